namespace BatRush.Props;

/// <summary>One exploding object of a level template: a stack of blocks that can burst into its pieces.</summary>
public sealed class ExplodingPlacement
{
    /// <summary>Distance along the track from its start.</summary>
    public float Distance { get; init; }

    /// <summary>Offset to the right of the track's middle (negative: to the left).</summary>
    public float Side { get; init; }

    /// <summary>Edge of the whole block, in metres.</summary>
    public float Size { get; init; } = 1.2f;
}
