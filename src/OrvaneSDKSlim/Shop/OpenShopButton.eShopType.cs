namespace OrvaneSDKSlim;

public partial class OpenShopButton
{
    /// <summary>The shop a button opens; the numbers are those of <see cref="eItemType"/>.</summary>
    public enum eShopType
    {
        Magnets = 0,
        Gloves = 1,
        Animations = 2,
    }
}
