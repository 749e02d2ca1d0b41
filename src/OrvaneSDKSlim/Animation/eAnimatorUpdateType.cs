namespace OrvaneSDKSlim;

/// <summary>When an animator's tween moves.</summary>
public enum eAnimatorUpdateType
{
    /// <summary>With the other tweens, after the per-frame hooks.</summary>
    Normal = 0,

    /// <summary>After all per-frame updates.</summary>
    Late = 1,

    /// <summary>Once per physics step, by the step's length.</summary>
    Fixed = 2,

    /// <summary>Only when its owner calls <see cref="Scaler.ManualUpdate"/>.</summary>
    Manual = 3,
}
