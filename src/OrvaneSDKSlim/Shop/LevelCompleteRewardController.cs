using System.Globalization;
using Engine.Tweens;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// The progress towards the next reward glove on the level-completed screen: the glove's picture fills,
/// level by level, from the glove passed last to the next one in reward order. On the level whose number
/// is the next glove's level the bar reaches 100% and the glove is offered for a rewarded video; refusing
/// loses the offer, since the next level moves the reward on. Nothing is stored: the progress is worked
/// out from the current level each time.
/// </summary>
/// <remarks>
/// The controller sits beside the screen's content, on an element that stays active, and opens itself on the
/// level-completed event, while the stored level still holds the level just completed (the game manager
/// advances it right after). Its panel is part of the screen's content. Enabling shows the progress
/// objects; the offer objects show only at the end of a fill that reached 1 and go on either button.
/// </remarks>
public class LevelCompleteRewardController : Component
{
    public const string k_ClaimPlacement = "LevelCompleted_ClaimItem";
    public const string k_NextCaption = "NEXT GLOVE";
    public const string k_WonCaption = "NEW GLOVE";
    public const string k_WonText = "YOURS!";
    public const float k_FillDelay = 1f;

    // "0%" to "100%", made once: the fill writes its percentage every frame it runs.
    private static readonly string[] s_PercentTexts = MakePercentTexts();

    public SceneObject? m_SimplePanel;
    public Image? m_FillImage;
    public Image? m_OutlineImage;
    public Image? m_CompleteFillImage;
    public Image? m_CompleteOutlineImage;
    public Text? m_PercenteText;
    public SceneObject[] m_NewSkinItems = [];
    public SceneObject[] m_SimpleItems = [];
    /// <summary>The caption over the percent: the way to the next glove, or the glove just won.</summary>
    public Text? m_CaptionText;
    public Button? m_LoseNewSkinButton;
    public Button? m_GetNewSkinButton;
    public float m_FillDuration = 1f;

    /// <summary>The fill shown at the end of the animation, 0 to 1.</summary>
    public float m_Progress;

    public ItemData? m_PreviousItem;
    public ItemData? m_NextItem;

    private Tween m_FillTween;
    private float m_Shown;
    private bool m_IsWaitingForVideo;
    private GameManagerBase.LevelEvent? m_OnLevelCompleted;
    private Action? m_OnGet;
    private Action? m_OnLose;
    private Action? m_OnRewarded;
    private Action? m_OnNotRewarded;
    private Action? m_StartFill;
    private Action? m_FillDone;
    private Func<float>? m_GetShown;
    private Action<float>? m_SetShown;

    /// <summary>True while the glove is offered.</summary>
    public bool IsOffering => m_NewSkinItems.Length > 0 && m_NewSkinItems[0].ActiveSelf;

    private static ShopData? Data => GameConfig.Instance?.Shop.Data;

    protected override void OnEnable()
    {
        GameManagerBase.OnLevelCompleted += m_OnLevelCompleted ??= Open;
        m_GetNewSkinButton?.OnClick.AddListener(m_OnGet ??= OnGetClicked);
        m_LoseNewSkinButton?.OnClick.AddListener(m_OnLose ??= ShowSimpleObjects);
        ShowSimpleObjects();
    }

    protected override void OnDisable()
    {
        GameManagerBase.OnLevelCompleted -= m_OnLevelCompleted;
        if (m_OnGet is not null)
        {
            m_GetNewSkinButton?.OnClick.RemoveListener(m_OnGet);
        }
        if (m_OnLose is not null)
        {
            m_LoseNewSkinButton?.OnClick.RemoveListener(m_OnLose);
        }
        m_FillTween.Kill();
    }

    /// <summary>Works out the progress of the level just completed and fills the bar towards it a second later.</summary>
    public void Open()
    {
        m_FillTween.Kill();
        ShowSimpleObjects();
        if (m_CaptionText is not null)
        {
            m_CaptionText.Content = k_NextCaption;
        }
        var data = Data;
        m_PreviousItem = data?.GetPreviousUnlockableItem();
        m_NextItem = data?.GetNextUnlockableItem();
        if (data is null || m_PreviousItem is null || m_NextItem is null)
        {
            m_SimplePanel?.SetActive(false);
            return;
        }
        m_SimplePanel?.SetActive(true);
        UpdateGraphics();

        float fake = data.RewardSettings.FakePurcentage;
        m_Progress = fake + RawProgress(StorageManager.Instance.CurrentLevel, data.RewardSettings.EnableGetItemNow) * (1f - fake);
        SetShown(0f);
        m_FillTween = World.Tweens.DelayedCall(k_FillDelay, m_StartFill ??= StartFill).SetTarget(this);
    }

    /// <summary>Puts the next glove's reward pictures in place; with no glove left the panel hides.</summary>
    public void UpdateGraphics()
    {
        m_NextItem ??= Data?.GetNextUnlockableItem();
        if (m_NextItem is null)
        {
            m_SimplePanel?.SetActive(false);
            return;
        }
        var reward = m_NextItem.RewardData;
        SetSprite(m_FillImage, reward.RewardSprite);
        SetSprite(m_CompleteFillImage, reward.RewardSprite);
        SetSprite(m_OutlineImage, reward.RewardMaskSprite);
        SetSprite(m_CompleteOutlineImage, reward.RewardMaskSprite);
    }

    /// <summary>Grants the offered glove and puts it on the player's hand.</summary>
    public void SelectItem()
    {
        UpdateGraphics();
        var glove = m_NextItem;
        if (glove is null)
        {
            return;
        }
        glove.WatchedAds = glove.RequiredAdsToWatch;
        glove.SetOwned();
        glove.SelectItem();
        if (m_CompleteOutlineImage is not null)
        {
            var transform = m_CompleteOutlineImage.Transform;
            transform.KillTweens();
            transform.PunchScale(new Vector3(1.01f), 0.75f, 5, 0.1f);
        }
        ShopManager.Instance.OnSelectionChanged();
    }

    /// <summary>
    /// How far the level is from the previous glove to the next, 0 to 1. Two gloves of one level leave no
    /// distance between them: the bar is then full on that level and empty before it. A previous glove
    /// above the level (one bought before its time, so skipped as the reward) would make the share
    /// negative; the bar starts empty then.
    /// </summary>
    public float RawProgress(int i_Level, bool i_EnableGetItemNow)
    {
        if (m_NextItem is null || m_PreviousItem is null)
        {
            return 0f;
        }
        int next = m_NextItem.RequiredLevel;
        int previous = m_PreviousItem.RequiredLevel;
        bool fromStart = i_EnableGetItemNow || m_PreviousItem == m_NextItem;
        float span = fromStart ? next : next - previous;
        if (span <= 0f)
        {
            return i_Level >= next ? 1f : 0f;
        }
        return Math.Clamp((fromStart ? i_Level : i_Level - previous) / span, 0f, 1f);
    }

    private void StartFill()
    {
        m_FillTween = World.Tweens.To(m_GetShown ??= GetShown, m_SetShown ??= SetShown, m_Progress, m_FillDuration)
            .OnComplete(m_FillDone ??= FillDone)
            .SetTarget(this);
    }

    private void FillDone()
    {
        if (m_Progress >= 1f)
        {
            ShowNewSkinObjects();
        }
    }

    private float GetShown() => m_Shown;

    private void SetShown(float i_Value)
    {
        m_Shown = i_Value;
        if (m_FillImage is not null)
        {
            m_FillImage.FillAmount = i_Value;
        }
        if (m_PercenteText is not null)
        {
            m_PercenteText.Content = PercentText((int)(i_Value * 100f));
        }
    }

    private static string PercentText(int i_Percent) =>
        i_Percent >= 0 && i_Percent < s_PercentTexts.Length
            ? s_PercentTexts[i_Percent]
            : i_Percent.ToString(CultureInfo.InvariantCulture) + "%";

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }
        return texts;
    }

    private void OnGetClicked()
    {
        if (m_IsWaitingForVideo)
        {
            return;
        }
        var result = AdsManager.Instance.ShowRewardVideo(m_OnRewarded ??= OnRewarded, m_OnNotRewarded ??= OnNotRewarded, k_ClaimPlacement);
        m_IsWaitingForVideo = result == eRewardVideoCallResult.Success;
    }

    private void OnRewarded()
    {
        m_IsWaitingForVideo = false;
        SelectItem();
        ShowSimpleObjects();
        // The bar is full because the glove is now the player's: say so rather than "next glove 100%".
        if (m_CaptionText is not null)
        {
            m_CaptionText.Content = k_WonCaption;
        }
        if (m_PercenteText is not null)
        {
            m_PercenteText.Content = k_WonText;
        }
    }

    private void OnNotRewarded()
    {
        m_IsWaitingForVideo = false;
        ShowSimpleObjects();
    }

    private void ShowSimpleObjects() => ShowOffer(false);

    private void ShowNewSkinObjects()
    {
        ShowOffer(true);
        if (m_GetNewSkinButton is ExtendedButton get)
        {
            get.SetInteractable(AdsManager.Instance.IsRewardVideoLoaded);
        }
    }

    private void ShowOffer(bool i_IsOffered)
    {
        foreach (var element in m_SimpleItems)
        {
            element.SetActive(!i_IsOffered);
        }
        foreach (var element in m_NewSkinItems)
        {
            element.SetActive(i_IsOffered);
        }
    }

    private static void SetSprite(Image? i_Image, Sprite? i_Sprite)
    {
        if (i_Image is not null)
        {
            i_Image.Sprite = i_Sprite;
        }
    }
}
