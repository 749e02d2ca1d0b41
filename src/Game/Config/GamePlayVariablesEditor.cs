/*
 * Adds slow-motion settings to the inherited gameplay variables, starting from a non-null
 * instance.
 */
namespace BatRush.Config;

public partial class GamePlayVariablesEditor : GamePlayVariablesEditorBase
{
    public SlowMotionData SlowMotion = new();
}
