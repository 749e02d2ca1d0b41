namespace OrvaneSDKSlim;

/// <summary>Opens the settings screen from any menu.</summary>
public class SettingsButton : Component
{
    public const string k_SettingsScreen = "Screen_Settings";

    public ExtendedButton? m_SettingsButton;

    private Action? m_OnClick;

    protected override void Awake() => m_SettingsButton ??= SceneObject.GetComponentInChildren<ExtendedButton>(true);

    protected override void OnEnable() => m_SettingsButton?.OnClick.AddListener(m_OnClick ??= OpenSettings);

    protected override void OnDisable()
    {
        if (m_OnClick is not null)
        {
            m_SettingsButton?.OnClick.RemoveListener(m_OnClick);
        }
    }

    private static void OpenSettings() => MenuManagerBase.Instance.OpenMenuScreen(k_SettingsScreen);
}
