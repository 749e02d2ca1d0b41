namespace BatRush.Players;

/// <summary>
/// Starts the level on the runner's first touch. The welcome screen takes this over when it arrives: it
/// listens to the same first touch and starts the game itself, and this component goes.
/// </summary>
public class FirstTouchStarter : Component
{
    protected override void OnEnable() => Player.OnFirstMouseDown += OnFirstMouseDown;

    protected override void OnDisable() => Player.OnFirstMouseDown -= OnFirstMouseDown;

    private void OnFirstMouseDown()
    {
        if (GameManager.Instance.GameState == eGameState.Idle)
        {
            GameManager.Instance.StartGame();
        }
    }
}
