using static BatRush.Config.EnemyVariablesEditor;

namespace BatRush.Enemies;

/// <summary>One enemy placement of a level template: where it stands along the track, how strong it is and how it behaves.</summary>
public sealed class EnemyPlacement
{
    /// <summary>Distance along the track from its start.</summary>
    public float Distance { get; init; }

    /// <summary>Offset to the right of the track's middle (negative: to the left).</summary>
    public float Side { get; init; }

    /// <summary>The usual facing: back down the track, at the oncoming runner.</summary>
    public const float k_DefaultFacing = 180f;

    /// <summary>Turn in degrees about the up axis from looking along the track.</summary>
    public float Facing { get; init; } = k_DefaultFacing;

    public EnemyTypesData.eEnemyType Tier { get; init; } = EnemyTypesData.eEnemyType.Level1;

    /// <summary>The look shown until the level hands out the stored enemy skin.</summary>
    public ModelSelector.eModelType Look { get; init; } = ModelSelector.eModelType.Stickman;

    /// <summary>Faces the runner once woken but never walks.</summary>
    public bool IsDormant { get; init; }
}
