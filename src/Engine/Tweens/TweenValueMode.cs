namespace Engine.Tweens;

/// <summary>The math a value tween applies between its start and end values.</summary>
internal enum TweenValueMode
{
    /// <summary>Component-wise interpolation of floats and vectors.</summary>
    Lerp,

    /// <summary>Shortest-path interpolation of rotations.</summary>
    Slerp,

    /// <summary>Interpolation of Euler degrees, applied as a rotation.</summary>
    EulerLerp,

    /// <summary>The start rotation followed by a growing turn about its own axes.</summary>
    LocalAxisAdd,

    /// <summary>A growing turn about the world axes, applied after the start rotation.</summary>
    WorldAxisAdd,

    /// <summary>A decaying bounce around the start value.</summary>
    Punch,

    /// <summary>A fading random jitter around the start value.</summary>
    Shake,
}
