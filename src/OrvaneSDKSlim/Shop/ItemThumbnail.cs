using System.Globalization;
using Engine.Tweens;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// One cell of a shop grid: the item's picture in its rarity's colours, with a level lock while the player
/// has not reached the item's level, a video counter while videos are still missing, a cover while the
/// item is hidden (level-locked, or only to be won by a draw) and a frame while it is highlighted or worn.
/// The cells of a tab wave in when the tab opens, a highlighted cell pops and a cell whose item was just
/// won or bought punches.
/// </summary>
/// <remarks>The shop gives the cell its item; while enabled the cell follows its shop's selection changes.</remarks>
public class ItemThumbnail : Component
{
    private const float k_RetryDelay = 1f;
    private const float k_FrameColorDuration = 0.1f;
    private const string k_LevelPrefix = "LVL ";

    public ItemData? m_Item;

    public Image? m_ItemSprite;
    public Image? m_BackgroundImage;
    public Image? m_ItemNotOwnedImage;
    public Image? m_ItemSelectedImage;
    public Image? m_ItemLockedImage;
    public Text? m_RequiredLevelText;
    public Text? m_WatchedAdsText;
    public SceneObject? m_ItemAdWatched;
    public SceneObject? m_ItemLockedLevel;

    public RarityColorSet m_ColorSet = new();
    public ThumbnailTweenSettings m_TweenSettingsOnTab = new();
    public ThumbnailTweenSettings m_TweenSettingsOnSelect = new();
    public PulseTweenSettings m_TweenSettingsOnOwned = new();

    private Shop? m_Shop;
    private bool m_IsEnabled;
    private bool m_IsSubscribed;
    private Action? m_OnSelectionChanged;
    private Action? m_OnTapped;
    private Action? m_InitializeItem;
    private Action? m_UpdateItem;

    /// <summary>The shop of the cell; the cell hears its selection changes while enabled.</summary>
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
            }
        }
    }

    public ItemData? DisplayItem => m_Item;

    /// <summary>Not owned, and the player's best level is below the item's level.</summary>
    public bool IsLevelLocked => m_Item is { } item && !item.IsOwned && StorageManager.Instance.HighScoreLevel < item.RequiredLevel;

    /// <summary>Not level-locked, not owned, unlocked by videos and some are still missing.</summary>
    public bool IsCountingVideos => m_Item is { UnlockMethod: eItemUnlockMethod.WatchAD } item && !IsLevelLocked && !item.IsOwned && item.WatchedAds < item.RequiredAdsToWatch;

    /// <summary>Level-locked, or not owned and only a draw gives it: the cover hides the picture and a tap does nothing.</summary>
    public bool IsHidden => IsLevelLocked || m_Item is { UnlockMethod: eItemUnlockMethod.Random, IsOwned: false };

    /// <summary>The shop's highlighted item or the worn one of its type.</summary>
    public bool IsFramed => m_Item is { } item && (item == m_Shop?.SelectedItem || item.IsSelected);

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(m_OnTapped ??= SelectItem);
        }
    }

    protected override void OnEnable()
    {
        m_IsEnabled = true;
        Subscribe();
    }

    protected override void OnDisable()
    {
        m_IsEnabled = false;
        Unsubscribe();
    }

    public void SetItem(ItemData i_Item)
    {
        m_Item = i_Item;
        initializeItem();
        updateItem();
    }

    /// <summary>The cell was tapped: a hidden item cannot be chosen.</summary>
    public void SelectItem()
    {
        if (m_Item is not null && !IsHidden)
        {
            m_Shop?.UpdateSelection(m_Item, false, false);
        }
    }

    public void ItemSelectedTween()
    {
        Transform.KillTweens();
        Transform.LocalScale = m_TweenSettingsOnSelect.StartScale;
        Transform.ScaleTo(Vector3.One, m_TweenSettingsOnSelect.Durration).SetEase(m_TweenSettingsOnSelect.EaseType);
    }

    /// <summary>The item has just become the player's: the frame turns the owned colour and the cell punches.</summary>
    public void ItemIsNowOwned()
    {
        if (m_ItemSelectedImage is not null && m_ItemSelectedImage.Color != FrameColor())
        {
            m_ItemSelectedImage.KillTweens();
            m_ItemSelectedImage.ColorTo(FrameColor(), k_FrameColorDuration);
        }
        var pulse = m_TweenSettingsOnOwned;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        Transform.PunchScale(new Vector3(pulse.PulseStrength), pulse.PulseDurration, pulse.PulseVibro, pulse.PulseElasticity).SetEase(pulse.EaseType);
    }

    public void selectionChangedCallback()
    {
        ShowMarkers();
        if (m_Item is not null)
        {
            WriteWatchedAds(m_Item);
        }
        initializeItem();
    }

    /// <summary>Picture, level caption and the colours of the item's rarity; tried again a second later while the cell has no item.</summary>
    public void initializeItem()
    {
        var item = m_Item;
        if (item is null)
        {
            Schedule(nameof(initializeItem), k_RetryDelay, m_InitializeItem ??= initializeItem);
            return;
        }
        if (m_ItemSprite is not null)
        {
            m_ItemSprite.Sprite = item.Sprite;
        }
        if (m_RequiredLevelText is not null)
        {
            m_RequiredLevelText.Content = k_LevelPrefix + item.RequiredLevel.ToString(CultureInfo.InvariantCulture);
        }
        m_ColorSet = GameConfig.Instance?.Shop.Data.GetColorSet(item.ItemRarity) ?? m_ColorSet;
        SetColor(m_BackgroundImage, m_ColorSet.ItemBackgroundColor);
        SetColor(m_ItemNotOwnedImage, m_ColorSet.ItemNotOwnedColor);
        SetColor(m_ItemSelectedImage, FrameColor());
        SetColor(m_ItemLockedImage, m_ColorSet.ItemLockedColor);
    }

    /// <summary>Markers, video count, frame colour and the wave-in of the tab; tried again a second later while the cell has no item.</summary>
    public void updateItem()
    {
        var item = m_Item;
        if (item is null)
        {
            Schedule(nameof(updateItem), k_RetryDelay, m_UpdateItem ??= updateItem);
            return;
        }
        ShowMarkers();
        WriteWatchedAds(item);
        SetColor(m_ItemSelectedImage, FrameColor());

        var wave = m_TweenSettingsOnTab;
        int position = Transform.GetSiblingIndex();
        Transform.KillTweens();
        Transform.LocalScale = wave.StartScale;
        Transform.ScaleTo(Vector3.One, wave.Durration * wave.WaveDurrationFactor * (position + 1))
            .SetEase(wave.EaseType)
            .SetDelay(wave.WaveDelayFactor * position);
    }

    private void ShowMarkers()
    {
        bool isCounting = IsCountingVideos;
        m_ItemAdWatched?.SetActive(isCounting);
        m_ItemNotOwnedImage?.SceneObject.SetActive(isCounting);
        m_ItemLockedLevel?.SetActive(IsLevelLocked);
        m_ItemLockedImage?.SceneObject.SetActive(IsHidden);
        m_ItemSelectedImage?.SceneObject.SetActive(IsFramed);
    }

    private void WriteWatchedAds(ItemData i_Item)
    {
        if (m_WatchedAdsText is not null)
        {
            m_WatchedAdsText.Content = string.Create(CultureInfo.InvariantCulture, $"{i_Item.WatchedAds}/{i_Item.RequiredAdsToWatch}");
        }
    }

    private Engine.Presentation.Color FrameColor() =>
        m_Item is { IsOwned: true } ? m_ColorSet.ItemSelectSquareColor : m_ColorSet.ItemSelectSquareNotOwnedColor;

    private static void SetColor(Image? i_Image, Engine.Presentation.Color i_Color)
    {
        if (i_Image is not null)
        {
            i_Image.Color = i_Color;
        }
    }

    private void Subscribe()
    {
        if (m_Shop is not null && !m_IsSubscribed)
        {
            m_Shop.SelectionChanged += m_OnSelectionChanged ??= selectionChangedCallback;
            m_IsSubscribed = true;
        }
    }

    private void Unsubscribe()
    {
        if (m_Shop is not null && m_IsSubscribed)
        {
            m_Shop.SelectionChanged -= m_OnSelectionChanged;
            m_IsSubscribed = false;
        }
    }
}
