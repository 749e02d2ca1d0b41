using BatRush.Players;
using Engine.UI;

namespace BatRush.Screens;

/// <summary>
/// The welcome screen: it waits for the first touch of a level (or a press of its start button), then
/// starts the game and closes. Touches elsewhere pass through it to the game's input surface, so the
/// finger that starts the run can go straight on to swing.
/// </summary>
public class Screen_Welcome : MenuScreenBaseV2
{
    public Button? m_TapToStart;

    private Player.FirstMouseDownEvent? m_OnFirstMouseDown;
    private Action? m_OnTapToStart;

    public override void SetRefs() => m_TapToStart ??= SceneObject.FindChildComponent<Button>("Tap To Start");

    protected override void OnEnable()
    {
        base.OnEnable();
        Player.OnFirstMouseDown += m_OnFirstMouseDown ??= StartLevel;
        m_TapToStart?.OnClick.AddListener(m_OnTapToStart ??= StartLevel);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Player.OnFirstMouseDown -= m_OnFirstMouseDown;
        if (m_OnTapToStart is not null)
        {
            m_TapToStart?.OnClick.RemoveListener(m_OnTapToStart);
        }
    }

    /// <summary>Opens, then refreshes the shop's affordability so its badges are right whenever the player arrives here.</summary>
    public override void Open()
    {
        base.Open();
        var shop = ShopManager.Instance;
        shop.onMoneyChanged(shop.PlayerMoney);
    }

    public void OnSettingsButtonDown() => MenuManagerBase.Instance.OpenMenuScreen(SettingsButton.k_SettingsScreen);

    private void StartLevel()
    {
        GameManager.Instance.StartGame();
        Close();
    }
}
