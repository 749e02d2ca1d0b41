namespace BatRush.Feedback;

/// <summary>One hint trigger of a level template: where it stands across the track and which enemy, if any, waits for it.</summary>
public sealed class TutorialPlacement
{
    public TutorialTrigger.eTutorialType Type { get; init; }

    /// <summary>Distance along the track from its start.</summary>
    public float Distance { get; init; }

    /// <summary>Index into the level's enemy placements of the enemy tied to the hint, or -1 for none.</summary>
    public int EnemyIndex { get; init; } = -1;
}
