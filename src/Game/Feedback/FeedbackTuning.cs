namespace BatRush.Feedback;

/// <summary>
/// The feedback groups of the configuration, read at the moment of use. A world without a loaded
/// configuration (a small test world) reads the code defaults instead.
/// </summary>
internal static class FeedbackTuning
{
    public static GameConfig Config => GameConfig.Instance ?? World.Current.Slot<Defaults>().Config;

    public static GamePlayVariablesEditor.SlowMotionData SlowMotion => Config.GamePlay.SlowMotion;

    public static ComboParametersEditor Combo => Config.Combo;

    public static CheerTextParametersEditor CheerText => Config.CheerText;

    public static SideEffectParameters SideEffect => Config.SideEffect;

    public static ColorSchemeParametersEditor ColorSchemes => Config.ColorSchemeParameters;

    private sealed class Defaults
    {
        public GameConfig Config { get; } = new();
    }
}
