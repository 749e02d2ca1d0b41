namespace BatRush.Props;

/// <summary>One loose prop of a level template.</summary>
public sealed class PropPlacement
{
    public PropKind Kind { get; init; }

    /// <summary>Distance along the track from its start.</summary>
    public float Distance { get; init; }

    /// <summary>Offset to the right of the track's middle (negative: to the left).</summary>
    public float Side { get; init; }

    /// <summary>Edge of a crate, or height of a barrel, in metres.</summary>
    public float Size { get; init; } = 0.8f;
}
