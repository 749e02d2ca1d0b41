namespace Engine.Tweens;

/// <summary>How the passes of a looping tween follow each other.</summary>
public enum LoopType
{
    /// <summary>Every pass starts again from the start value.</summary>
    Restart,

    /// <summary>Passes go forth and back: every second pass plays from the end value to the start value.</summary>
    Yoyo,

    /// <summary>Every pass starts where the previous one ended and moves by the same amount again.</summary>
    Incremental,
}
