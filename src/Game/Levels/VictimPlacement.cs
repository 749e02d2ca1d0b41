namespace BatRush.Levels;

/// <summary>
/// Where a level template places a victim, measured along its track: metres from the start (past the
/// track's length means on the stage beyond the finish), metres to the right of the centre line, and her
/// facing in degrees from the track's direction (180 faces the oncoming runner).
/// </summary>
public sealed class VictimPlacement
{
    public const float k_DefaultFacing = 180f;

    public required float Distance { get; init; }

    public float Side { get; init; }

    public float Facing { get; init; } = k_DefaultFacing;

    /// <summary>She dances when the level is won.</summary>
    public bool IsFinalDance { get; init; }
}
