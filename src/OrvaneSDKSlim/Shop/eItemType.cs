namespace OrvaneSDKSlim;

/// <summary>The kinds of shop item; the name is also the stored key of the selected item of that kind.</summary>
public enum eItemType
{
    Magnets = 0,
    Gloves = 1,
    Animations = 2,
}
