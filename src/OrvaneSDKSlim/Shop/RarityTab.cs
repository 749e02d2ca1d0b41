using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// One rarity tab of a shop, in its rarity's colours: the open tab shows them inverted. Its badge says
/// that a draw of its rarity is affordable; the shop manager sets it.
/// </summary>
public partial class RarityTab : Component
{
    public eItemRarity TabRarity = eItemRarity.Common;
    public Text? m_RarityText;
    public Image? m_RarityBackground;
    public SceneObject? m_NotificationIcon;
    public RarityColorSet m_Colors = new();
    public ColorTweenSettings m_ColorTweenSettings = new();

    private Shop? m_Shop;
    private bool m_IsEnabled;
    private bool m_IsSubscribed;
    private Action? m_OnTabChanged;
    private Action? m_OnTapped;

    /// <summary>The shop of the tab; the tab hears its tab changes while enabled.</summary>
    public Shop? Shop
    {
        get => m_Shop;
        set
        {
            if (ReferenceEquals(m_Shop, value))
            {
                return;
            }
            Unsubscribe();
            m_Shop = value;
            if (m_IsEnabled)
            {
                Subscribe();
                Colorize(false);
            }
        }
    }

    /// <summary>True when the tab's shop shows this tab's rarity.</summary>
    public bool IsOpenTab => m_Shop is not null && m_Shop.SelectedRarity == TabRarity;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(m_OnTapped ??= SelectThisTab);
        }
    }

    protected override void OnEnable()
    {
        m_IsEnabled = true;
        m_Colors = GameConfig.Instance?.Shop.Data.GetColorSet(TabRarity) ?? m_Colors;
        if (m_RarityText is not null)
        {
            m_RarityText.Content = TabRarity.ToString();
        }
        if (m_Shop is not null)
        {
            Colorize(false);
            Subscribe();
        }
    }

    protected override void OnDisable()
    {
        m_IsEnabled = false;
        Unsubscribe();
    }

    public void SelectThisTab() => m_Shop?.SelectTab(TabRarity, false);

    public void ShowNotification() => m_NotificationIcon?.SetActive(true);

    public void HideNotification() => m_NotificationIcon?.SetActive(false);

    public void TabSelectionChangedCallback() => Colorize(true);

    /// <summary>The open tab shows the text colour on its background and the background colour on its text.</summary>
    private void Colorize(bool i_Animate)
    {
        bool isOpen = IsOpenTab;
        var background = isOpen ? m_Colors.TabTextColor : m_Colors.TabBackgroundColor;
        var text = isOpen ? m_Colors.TabBackgroundColor : m_Colors.TabTextColor;
        Paint(m_RarityBackground, background, i_Animate);
        Paint(m_RarityText, text, i_Animate);
    }

    private void Paint(Graphic? i_Graphic, Engine.Presentation.Color i_Color, bool i_Animate)
    {
        if (i_Graphic is null)
        {
            return;
        }
        i_Graphic.KillTweens();
        if (i_Animate)
        {
            i_Graphic.ColorTo(i_Color, m_ColorTweenSettings.Durration).SetEase(m_ColorTweenSettings.EaseType);
        }
        else
        {
            i_Graphic.Color = i_Color;
        }
    }

    private void Subscribe()
    {
        if (m_Shop is not null && !m_IsSubscribed)
        {
            m_Shop.ShopTabChanged += m_OnTabChanged ??= TabSelectionChangedCallback;
            m_IsSubscribed = true;
        }
    }

    private void Unsubscribe()
    {
        if (m_Shop is not null && m_IsSubscribed)
        {
            m_Shop.ShopTabChanged -= m_OnTabChanged;
            m_IsSubscribed = false;
        }
    }
}
