namespace BatRush.Players;

/// <summary>A configuration holding only the code defaults, one per world.</summary>
internal sealed class DefaultTuning
{
    public GameConfig Config { get; } = new();
}
