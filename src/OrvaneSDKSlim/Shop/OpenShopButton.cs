using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// A menu button that opens the shop of its type. It shows an available look while the shop manager says a
/// draw of that type is affordable and a plain look otherwise. Only one shop opened this way is open at a
/// time: a press while one is open is ignored, and the shop clears the shared flag when it closes.
/// </summary>
public partial class OpenShopButton : Component
{
    public eShopType m_ShopType = eShopType.Gloves;
    public Button? m_Button;
    public SceneObject? m_NotAvailableRoot;
    public SceneObject? m_AvailableRoot;

    private Action? m_OnClick;
    private Action? m_SetAvailable;
    private Action? m_SetUnavailable;

    /// <summary>A shop opened by one of these buttons is open; shared by all of them.</summary>
    public static bool IsOpen
    {
        get => World.Current.Slot<ShopSlots>().IsShopOpen;
        set => World.Current.Slot<ShopSlots>().IsShopOpen = value;
    }

    protected override void Awake() => m_Button ??= GetComponent<Button>();

    protected override void OnEnable()
    {
        m_Button?.OnClick.AddListener(m_OnClick ??= onClick);
        m_SetAvailable ??= SetAvailable;
        m_SetUnavailable ??= SetUnavailable;
        if (m_ShopType == eShopType.Gloves)
        {
            ShopManager.SetGlovesButtonAvailable += m_SetAvailable;
            ShopManager.SetGlovesButtonUnavailable += m_SetUnavailable;
        }
        else if (m_ShopType == eShopType.Magnets)
        {
            ShopManager.SetMagnetButtonAvailable += m_SetAvailable;
            ShopManager.SetMagnetButtonUnavailable += m_SetUnavailable;
        }
    }

    protected override void OnDisable()
    {
        if (m_OnClick is not null)
        {
            m_Button?.OnClick.RemoveListener(m_OnClick);
        }
        ShopManager.SetGlovesButtonAvailable -= m_SetAvailable;
        ShopManager.SetGlovesButtonUnavailable -= m_SetUnavailable;
        ShopManager.SetMagnetButtonAvailable -= m_SetAvailable;
        ShopManager.SetMagnetButtonUnavailable -= m_SetUnavailable;
    }

    public void onClick()
    {
        if (IsOpen || m_ShopType == eShopType.Animations)
        {
            return;
        }
        IsOpen = true;
        ShopManager.Instance.Open((eItemType)m_ShopType);
    }

    public void SetAvailable()
    {
        m_AvailableRoot?.SetActive(true);
        m_NotAvailableRoot?.SetActive(false);
    }

    public void SetUnavailable()
    {
        m_AvailableRoot?.SetActive(false);
        m_NotAvailableRoot?.SetActive(true);
    }
}
