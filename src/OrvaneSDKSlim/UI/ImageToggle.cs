using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>An on/off picture: one image shows for on, the other for off.</summary>
public class ImageToggle : Component
{
    public bool m_State;
    public Image? OnImage;
    public Image? OffImage;

    public bool IsOn => m_State;

    public void Set(bool i_State)
    {
        m_State = i_State;
        OnImage?.SceneObject.SetActive(i_State);
        OffImage?.SceneObject.SetActive(!i_State);
    }

    public void Toggle() => Set(!m_State);
}
