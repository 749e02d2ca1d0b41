using BatRush.Enemies;
using Engine.Physics;

namespace BatRush.Levels;

/// <summary>The finish at the end of the track: the runner entering it while playing completes the level, once.</summary>
public class LevelCompleteTrigger : Component
{
    // A name, not eTags.Player.ToString(), which would box the tag at every entry.
    private const string k_PlayerTag = nameof(eTags.Player);

    protected override void OnTriggerEnter(Collider i_Other)
    {
        if (GameManager.Instance.GameState == eGameState.Playing && i_Other.SceneObject.CompareTag(k_PlayerTag))
        {
            GameManager.Instance.LevelCompleted();
        }
    }
}
