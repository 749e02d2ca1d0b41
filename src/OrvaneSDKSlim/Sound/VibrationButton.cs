using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>Flips the stored vibration setting and shows it on an on/off picture.</summary>
public class VibrationButton : Component
{
    public Button? m_VibrationButton;
    public ImageToggle? m_VibrationImageToggle;

    private Action? m_OnClick;

    protected override void Awake()
    {
        m_VibrationButton ??= SceneObject.GetComponentInChildren<Button>(true);
        m_VibrationImageToggle ??= SceneObject.GetComponentInChildren<ImageToggle>(true);
        // Listened to from creation to destruction: adding the listener each time the menu shows would copy the
        // button's listener array, and the welcome screen shows at every level load.
        m_OnClick = OnClick;
        m_VibrationButton?.OnClick.AddListener(m_OnClick);
    }

    protected override void OnEnable() => m_VibrationImageToggle?.Set(StorageManager.Instance.IsVibrationOn);

    // The settings screen switches the same stored value while this button stays on screen behind it.
    protected override void Update()
    {
        bool isOn = StorageManager.Instance.IsVibrationOn;
        if (m_VibrationImageToggle is not null && m_VibrationImageToggle.IsOn != isOn)
        {
            m_VibrationImageToggle.Set(isOn);
        }
    }

    protected override void OnDestroy()
    {
        if (m_OnClick is not null)
        {
            m_VibrationButton?.OnClick.RemoveListener(m_OnClick);
        }
    }

    private void OnClick()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        var storage = StorageManager.Instance;
        storage.IsVibrationOn = !storage.IsVibrationOn;
        m_VibrationImageToggle?.Set(storage.IsVibrationOn);
    }
}
