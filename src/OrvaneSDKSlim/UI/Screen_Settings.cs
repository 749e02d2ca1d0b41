using OrvaneSDKSlim.SoundManagerV1;

namespace OrvaneSDKSlim;

/// <summary>
/// The settings screen: switches for the music, the sound effects and vibration, and a close button.
/// It is a screen of the first kind, opened by name and shown by activating its own element.
/// </summary>
public class Screen_Settings : MenuScreenBase
{
    public List<ToggleButton> m_Toggles = new();
    public ExtendedButton? m_CloseButton;

    private Action? m_Close;
    private bool m_IsStarted;

    protected override void Awake()
    {
        base.Awake();
        SetRefs();
    }

    public override void SetRefs()
    {
        if (m_Toggles.Count == 0)
        {
            SceneObject.GetComponentsInChildren(m_Toggles, true);
        }
        m_CloseButton ??= SceneObject.FindChildComponent<ExtendedButton>("CloseButton");
    }

    // Each time the screen opens; the button keeps its one handler while it stays set up. From the second
    // open on, the switches show the stored settings again: the welcome screen's vibration button may have
    // changed one since, and a switch showing an old state would write it back.
    protected override void OnEnable()
    {
        base.OnEnable();
        m_CloseButton?.Setup(m_Close ??= Close);
        if (m_IsStarted)
        {
            ShowStoredSettings();
        }
    }

    // The first time the screen is shown, once the switches have found their parts.
    protected override void Start()
    {
        base.Start();
        m_IsStarted = true;
        ShowStoredSettings();
    }

    private void ShowStoredSettings()
    {
        var sound = SoundManagerBase.Instance;
        var storage = StorageManager.Instance;
        for (int i = 0; i < m_Toggles.Count; i++)
        {
            switch (i)
            {
                case 0:
                    m_Toggles[i].Set("Music", !sound.IsMusicMuted, static isOn => SoundManagerBase.Instance.SetMusicMute(!isOn));
                    break;
                case 1:
                    m_Toggles[i].Set("SFX", !sound.IsSFXMuted, static isOn => SoundManagerBase.Instance.SetSFXMute(!isOn));
                    break;
                case 2:
                    m_Toggles[i].Set("Vibration", storage.IsVibrationOn, static isOn => StorageManager.Instance.IsVibrationOn = isOn);
                    break;
            }
        }
    }
}
