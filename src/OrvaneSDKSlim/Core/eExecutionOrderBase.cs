namespace OrvaneSDKSlim;

/// <summary>
/// Execution orders of the SDK's managers: storage before analytics before ads before input before the
/// game manager, which comes before menus and sound. Lower runs first; unmarked classes run at 0.
/// </summary>
public class eExecutionOrderBase
{
    public const int StorageManager = -300;
    public const int AnalyticsManager = -200;
    public const int AdsManager = -80;
    public const int InputManager = -75;
    public const int GameManager = -70;
    public const int LevelManager = -65;
    public const int MenuManager = -60;
    public const int MenuScreenRef = -55;
    public const int SoundManager = -50;
    public const int Animator = -10;
    public const int CameraBehaviour = 100;
}
