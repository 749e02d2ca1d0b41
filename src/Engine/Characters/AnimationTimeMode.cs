namespace Engine.Characters;

/// <summary>Which clock an <see cref="AnimationController"/> runs on.</summary>
public enum AnimationTimeMode
{
    /// <summary>Game time: slow motion slows the animation.</summary>
    GameTime,

    /// <summary>Real time: the animation keeps its pace whatever the time scale.</summary>
    RealTime,
}
