namespace BatRush.Config;

public class InputVariablesEditor : InputVariablesEditorBase
{
    /// <summary>Side length, in canvas units, given to the joystick ring on every touch.</summary>
    public float InputRadius = 512f;
}
