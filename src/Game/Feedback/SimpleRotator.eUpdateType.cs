namespace BatRush.Feedback;

public partial class SimpleRotator
{
    /// <summary>When the rotator turns its node.</summary>
    public enum eUpdateType
    {
        Update = 0,
        FixedUpdate = 1,
        LateUpdate = 2,
    }
}
