using BatRush.Enemies;
using Engine.Physics;

namespace BatRush.Levels;

/// <summary>The finish at the end of the track: the runner entering it while playing completes the level, once.</summary>
public class LevelCompleteTrigger : Component
{
    protected override void OnTriggerEnter(Collider i_Other)
    {
        if (GameManager.Instance.GameState == eGameState.Playing && i_Other.SceneObject.CompareTag(eTags.Player.ToString()))
        {
            GameManager.Instance.LevelCompleted();
        }
    }
}
