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
    private Action? m_OnGlovesAvailable;
    private Action? m_OnGlovesUnavailable;
    private Action? m_OnMagnetAvailable;
    private Action? m_OnMagnetUnavailable;

    /// <summary>A shop opened by one of these buttons is open; shared by all of them.</summary>
    public static bool IsOpen
    {
        get => World.Current.Slot<ShopSlots>().IsShopOpen;
        set => World.Current.Slot<ShopSlots>().IsShopOpen = value;
    }

    protected override void Awake()
    {
        m_Button ??= GetComponent<Button>();
        // Heard from creation to destruction through handlers made here, which answer only while the button is
        // enabled and for its own type: adding and removing them each time the menu shows and hides would
        // allocate, and the welcome screen hides at every level start.
        m_OnClick = OnClickWhileEnabled;
        m_OnGlovesAvailable = OnGlovesAvailable;
        m_OnGlovesUnavailable = OnGlovesUnavailable;
        m_OnMagnetAvailable = OnMagnetAvailable;
        m_OnMagnetUnavailable = OnMagnetUnavailable;
        m_Button?.OnClick.AddListener(m_OnClick);
        ShopManager.SetGlovesButtonAvailable += m_OnGlovesAvailable;
        ShopManager.SetGlovesButtonUnavailable += m_OnGlovesUnavailable;
        ShopManager.SetMagnetButtonAvailable += m_OnMagnetAvailable;
        ShopManager.SetMagnetButtonUnavailable += m_OnMagnetUnavailable;
    }

    protected override void OnDestroy()
    {
        if (m_OnClick is not null)
        {
            m_Button?.OnClick.RemoveListener(m_OnClick);
        }
        ShopManager.SetGlovesButtonAvailable -= m_OnGlovesAvailable;
        ShopManager.SetGlovesButtonUnavailable -= m_OnGlovesUnavailable;
        ShopManager.SetMagnetButtonAvailable -= m_OnMagnetAvailable;
        ShopManager.SetMagnetButtonUnavailable -= m_OnMagnetUnavailable;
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

    private void OnClickWhileEnabled()
    {
        if (IsActiveAndEnabled)
        {
            onClick();
        }
    }

    private void OnGlovesAvailable() => SetLookIfMine(eShopType.Gloves, true);

    private void OnGlovesUnavailable() => SetLookIfMine(eShopType.Gloves, false);

    private void OnMagnetAvailable() => SetLookIfMine(eShopType.Magnets, true);

    private void OnMagnetUnavailable() => SetLookIfMine(eShopType.Magnets, false);

    private void SetLookIfMine(eShopType i_Type, bool i_IsAvailable)
    {
        if (m_ShopType != i_Type || !IsActiveAndEnabled)
        {
            return;
        }
        if (i_IsAvailable)
        {
            SetAvailable();
        }
        else
        {
            SetUnavailable();
        }
    }
}
