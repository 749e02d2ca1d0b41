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
    }

    protected override void OnEnable()
    {
        m_VibrationButton?.OnClick.AddListener(m_OnClick ??= OnClick);
        m_VibrationImageToggle?.Set(StorageManager.Instance.IsVibrationOn);
    }

    protected override void OnDisable() => m_VibrationButton?.OnClick.RemoveAllListeners();

    private void OnClick()
    {
        var storage = StorageManager.Instance;
        storage.IsVibrationOn = !storage.IsVibrationOn;
        m_VibrationImageToggle?.Set(storage.IsVibrationOn);
    }
}
