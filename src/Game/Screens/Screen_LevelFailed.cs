/*
 * Shows the stored current level as text at each opening, for example "LEVEL 7", and turns a tap
 * into a game reset followed by its own close. The tap listener is attached only while the
 * component is enabled.
 */
using System.Globalization;
using Engine.UI;

namespace BatRush.Screens;

/// <summary>The final failure screen: it names the level and replays it on a tap.</summary>
public class Screen_LevelFailed : MenuScreenBaseV2
{
    public Button? m_TapToRestart;
    public Text? m_LevelText;

    private Action? m_Restart;

    public override void SetRefs()
    {
        // Found by child name unless already assigned; without the button the screen still opens
        // but no tap restarts the level.
        m_TapToRestart ??= SceneObject.FindChildComponent<Button>("Tap To Restart");
        m_LevelText ??= SceneObject.FindChildComponent<Text>("Failed Level Text");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_TapToRestart?.OnClick.AddListener(m_Restart ??= Restart);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_Restart is not null)
        {
            m_TapToRestart?.OnClick.RemoveListener(m_Restart);
        }
    }

    public override void Open()
    {
        base.Open();
        if (m_LevelText is not null)
        {
            m_LevelText.Content = "LEVEL " + StorageManager.Instance.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Restart()
    {
        GameManager.Instance.ResetGame();
        Close();
    }
}
