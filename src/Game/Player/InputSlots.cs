namespace BatRush.Players;

/// <summary>The handlers of the input manager's class-wide notifications in one world; each starts with one empty handler.</summary>
internal sealed class InputSlots
{
    public InputManager.InputEvent OnMouseDown = static () => { };
    public InputManager.InputEvent OnMouseUp = static () => { };
}
