namespace OrvaneSDKSlim;

/// <summary>
/// The events that open and close the screens of the second kind; most are raised from the level events.
/// The values are stored in scenes, so they never change.
/// </summary>
public enum eMenuEvents
{
    LevelStart = 0,
    LevelCompleted = 1,
    LevelFailedNoContinue = 2,

    /// <summary>A level failed while a continue is still possible.</summary>
    LevelFailed = 3,

    /// <summary>The game reset, and once when a screen is enabled.</summary>
    GameReset = 4,

    /// <summary>Raised by nothing; it marks a close that must be animated whatever closed the screen before.</summary>
    Continue = 5,

    TapToPlay = 6,
    GameInitialStart = 7,
}
