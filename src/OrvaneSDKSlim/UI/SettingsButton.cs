namespace OrvaneSDKSlim;

/// <summary>Opens the settings screen from any menu.</summary>
public class SettingsButton : Component
{
    public const string k_SettingsScreen = "Screen_Settings";

    public ExtendedButton? m_SettingsButton;

    private Action? m_OnClick;

    protected override void Awake()
    {
        m_SettingsButton ??= SceneObject.GetComponentInChildren<ExtendedButton>(true);
        // Listened to from creation to destruction: adding and removing the listener each time the menu shows
        // and hides would allocate, and the welcome screen hides at every level start.
        m_OnClick = OnClick;
        m_SettingsButton?.OnClick.AddListener(m_OnClick);
    }

    protected override void OnDestroy()
    {
        if (m_OnClick is not null)
        {
            m_SettingsButton?.OnClick.RemoveListener(m_OnClick);
        }
    }

    private void OnClick()
    {
        if (IsActiveAndEnabled)
        {
            MenuManagerBase.Instance.OpenMenuScreen(k_SettingsScreen);
        }
    }
}
