namespace BatRush.Config;

/// <summary>How victims walk to the player, and how long a killed victim waits before the level fails.</summary>
public partial class VictimVariablesEditor : VictimVariablesEditorBase
{
    /// <summary>Fraction of the way to the facing rotation covered per physics step.</summary>
    public float RotationLerpValue = 0.3f;

    /// <summary>Real-time seconds from the victim's death to the level failure.</summary>
    public float DelayBeforeGameOver = 1f;

    /// <summary>Walking force per physics step.</summary>
    public float Speed;

    public float AnimationSpeed;

    /// <summary>Radius of the sphere in which the player makes the victim start walking.</summary>
    public float StartMoveRadius;

    public AnimationData Animation = new();
}
