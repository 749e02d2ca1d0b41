namespace BatRush.Diagnostics;

/// <summary>Where a <see cref="LevelDriver"/> is in a level's road.</summary>
public enum LevelDriverPhase
{
    /// <summary>Waiting for the level to load.</summary>
    Loading,

    /// <summary>Loaded; tapping until the run starts.</summary>
    Starting,

    /// <summary>The run is on.</summary>
    Playing,

    /// <summary>Won or lost; waiting on the end screen before the reload.</summary>
    Over,
}
