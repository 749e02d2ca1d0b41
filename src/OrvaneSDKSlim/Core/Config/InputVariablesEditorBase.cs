namespace OrvaneSDKSlim;

/// <summary>The SDK's share of the input group of the configuration asset.</summary>
public abstract class InputVariablesEditorBase
{
    /// <summary>Multiplier of the drag vectors.</summary>
    public Vector2 DragSensitivity = Vector2.One;
}
