using BatRush.Enemies;
using BatRush.Props;

namespace BatRush.Levels;

/// <summary>
/// One level as the designers wrote it: the track, the finish and what stands along the track. Building
/// it creates the level's object tree with its <see cref="Level"/> component at the root.
/// </summary>
public sealed class LevelTemplate : ISceneTemplate
{
    public required string Name { get; init; }

    /// <summary>The file the template came from, relative to the assets folder.</summary>
    public required string Reference { get; init; }

    /// <summary>The level number of the template's position in the level list, from 1.</summary>
    public required int LevelNumber { get; init; }

    /// <summary>Control points of the track, in order, at least two.</summary>
    public required IReadOnlyList<Vector3> TrackPoints { get; init; }

    /// <summary>Width of the running surface.</summary>
    public float TrackWidth { get; init; } = 5f;

    /// <summary>Size of the finish trigger box at the end of the track.</summary>
    public Vector3 FinishSize { get; init; } = new(6f, 4f, 1.5f);

    /// <summary>The victims standing along the track and at the finish.</summary>
    public IReadOnlyList<VictimPlacement> Victims { get; init; } = [];

    /// <summary>The enemy placements along the track.</summary>
    public IReadOnlyList<EnemyPlacement> Enemies { get; init; } = [];

    /// <summary>The loose props on the track.</summary>
    public IReadOnlyList<PropPlacement> Props { get; init; } = [];

    /// <summary>The blocks that can burst into pieces.</summary>
    public IReadOnlyList<ExplodingPlacement> ExplodingObjects { get; init; } = [];

    /// <summary>The one-time hint triggers across the track.</summary>
    public IReadOnlyList<Feedback.TutorialPlacement> Tutorials { get; init; } = [];

    string ISceneTemplate.Name => Name;

    public SceneObject Instantiate(SceneObject? i_Parent) => LevelBuilder.Build(this, i_Parent);
}
