using BatRush.Enemies;
using Engine.Physics;
using Engine.Tracks;

namespace BatRush.Feedback;

/// <summary>
/// Builds a level's hint triggers: boxes across the track that the runner cannot miss. An enemy tied to the
/// enemy hint is the look its placement shows, which after a few levels is no longer the first one.
/// </summary>
public static class TutorialTriggerBuilder
{
    public const string k_RootName = "Tutorials";
    public const float k_Height = 4f;
    public const float k_Depth = 1.5f;

    /// <summary>The box reaches this far past each edge of the floor.</summary>
    public const float k_ExtraWidth = 2f;

    /// <summary>
    /// Builds one trigger per placement under <paramref name="i_LevelRoot"/>. <paramref name="i_EnemySelectors"/>
    /// are the level's enemy placements in template order; call once the level is active, when each wears its look.
    /// </summary>
    public static void Build(SceneObject i_LevelRoot, TrackSpline i_Track, float i_TrackWidth, IReadOnlyList<TutorialPlacement> i_Placements, IReadOnlyList<ModelSelector> i_EnemySelectors)
    {
        if (i_Placements.Count == 0)
        {
            return;
        }
        var world = i_LevelRoot.World;
        var parent = new SceneObject(world, k_RootName, i_LevelRoot);
        foreach (var placement in i_Placements)
        {
            var point = i_Track.Evaluate(placement.Distance);
            var node = new SceneObject(world, placement.Type + " Tutorial Trigger", parent);
            node.Transform.SetPositionAndRotation(point.Offset(new Vector3(0f, k_Height / 2f, 0f)), point.Rotation);
            var box = node.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(i_TrackWidth + k_ExtraWidth * 2f, k_Height, k_Depth);
            var trigger = node.AddComponent<TutorialTrigger>();
            trigger.m_TutorialType = placement.Type;
            if (placement.EnemyIndex >= 0 && placement.EnemyIndex < i_EnemySelectors.Count && ShownSkin(i_EnemySelectors[placement.EnemyIndex]) is { } enemy)
            {
                enemy.IsForTutorial = true;
                trigger.m_Enemy = enemy;
            }
        }
    }

    /// <summary>
    /// The look the placement wears now. Not <see cref="ModelSelector.ActiveEnemy"/>: the level switches the look
    /// after the selector's set-up, and the trigger frees only the enemy it holds, so marking any other look would
    /// leave the one on the track unhurtable once the hint has been seen.
    /// </summary>
    private static Enemy? ShownSkin(ModelSelector i_Selector)
    {
        int index = (int)i_Selector.ModelType;
        return index < i_Selector.m_Skins.Length ? i_Selector.m_Skins[index] : null;
    }
}
