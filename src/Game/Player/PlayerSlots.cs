namespace BatRush.Players;

/// <summary>The handlers of the runner's class-wide notification in one world; it starts with one empty handler.</summary>
internal sealed class PlayerSlots
{
    public Player.FirstMouseDownEvent OnFirstMouseDown = static () => { };
}
