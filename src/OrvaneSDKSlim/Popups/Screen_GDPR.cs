using Engine.Tweens;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// The consent screen: the terms of service and the privacy policy as two links, and an accept button
/// that stores the consent for good. It opens once the ad network has started, and only while the
/// consent is missing.
/// </summary>
/// <remarks>
/// A menu screen of the first kind, registered under its class name: the menu manager opens and closes it
/// by activating its own element, and its elements' show animations play on real time as it appears. The
/// button handlers are attached while it is enabled. The links go through the system's opener.
/// </remarks>
public class Screen_GDPR : MenuScreenBase
{
    public const string k_ScreenName = "Screen_GDPR";
    public const float k_ShowDuration = 0.3f;

    /// <summary>The ad network's consent-dialog state meaning consent does not apply to this player.</summary>
    public const int k_ConsentDoesNotApply = 2;

    public Button? m_TermsOfServiceButton;
    public Button? m_PrivacyPolicyButton;
    public Button? m_AcceptButton;
    public CanvasGroup? m_CanvasGroup;
    public Text? m_TitleText;
    public Text? m_TermsOfServiceLinkText;
    public Text? m_PrivacyPolicyLinkText;
    public Text? m_AgreeConditionText;
    public Text? m_AcceptButtonText;

    private static PopupsSlots Slots => World.Current.Slot<PopupsSlots>();

    /// <summary>The player accepted the terms.</summary>
    public static event Action OnAcceptButtonPressed
    {
        add => Slots.OnAcceptButtonPressed += value;
        remove => Slots.OnAcceptButtonPressed = Notification.Remove(Slots.OnAcceptButtonPressed, value);
    }

    /// <summary>The consent screen of the current world, once the scene has one.</summary>
    public static Screen_GDPR? Current
    {
        get => Slots.ConsentScreen is { IsDestroyed: false } screen ? screen : null;
        set => Slots.ConsentScreen = value;
    }

    private static GDPRData Settings => GameConfig.Instance?.Menus.GDPR ?? new GDPRData();

    /// <summary>
    /// Whether the screen must open once the ad network reports its start: consent is missing, and either
    /// the game asks for it and the network does not say it does not apply, or the game runs in the editor.
    /// </summary>
    public static bool ShouldOpen(GDPRData i_Settings, bool i_IsConsentGiven, int i_ConsentDialogState, bool i_IsEditor) =>
        !i_IsConsentGiven && ((i_Settings.IsGDPRRequired && i_ConsentDialogState != k_ConsentDoesNotApply) || i_IsEditor);

    /// <summary>
    /// The ad network's start callback: opens the screen by name through the menu manager when
    /// <see cref="ShouldOpen"/> says so; true when it opened.
    /// </summary>
    public static bool OpenIfNeeded(int i_ConsentDialogState)
    {
        if (Current is null || !ShouldOpen(Settings, StorageManager.Instance.IsGDPRConsentGiven, i_ConsentDialogState, false))
        {
            return false;
        }
        var menus = MenuManagerBase.Instance;
        menus.OpenMenuScreen(k_ScreenName);
        return menus.IsScreenOpened(k_ScreenName);
    }

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Finds the canvas group, the texts and the buttons below the screen by their element names.</summary>
    public override void SetRefs()
    {
        m_CanvasGroup = GetComponentInChildren<CanvasGroup>(true);
        m_TitleText = SceneObject.FindChildComponent<Text>("Title");
        m_TermsOfServiceLinkText = SceneObject.FindChildComponent<Text>("TermsOfService");
        m_PrivacyPolicyLinkText = SceneObject.FindChildComponent<Text>("PrivacyPolicy");
        m_AgreeConditionText = SceneObject.FindChildComponent<Text>("AgreeCondition");
        m_AcceptButtonText = SceneObject.FindChildComponent<Text>("Accept");
        m_TermsOfServiceButton = SceneObject.FindChildComponent<Button>("TermsOfServiceButton");
        m_PrivacyPolicyButton = SceneObject.FindChildComponent<Button>("PrivacyPolicyButton");
        m_AcceptButton = SceneObject.FindChildComponent<Button>("AcceptButton");
    }

    public override void Open()
    {
        base.Open();
        if (m_CanvasGroup is not null)
        {
            m_CanvasGroup.Alpha = 0f;
            m_CanvasGroup.FadeTo(1f, k_ShowDuration).SetEase(Ease.OutQuad).SetUpdate(true);
        }
        var text = Settings.Text;
        SetText(m_TitleText, text.TitleText);
        SetText(m_TermsOfServiceLinkText, text.TermsOfServiceLinkText);
        SetText(m_PrivacyPolicyLinkText, text.PrivacyPolicyLinkText);
        SetText(m_AgreeConditionText, text.AgreeConditionText);
        SetText(m_AcceptButtonText, text.AcceptButtonText);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_AcceptButton?.OnClick.AddListener(OnAcceptPressed);
        m_TermsOfServiceButton?.OnClick.AddListener(OnTermsOfServicePressed);
        m_PrivacyPolicyButton?.OnClick.AddListener(OnPrivacyPolicyPressed);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_AcceptButton?.OnClick.RemoveAllListeners();
        m_TermsOfServiceButton?.OnClick.RemoveAllListeners();
        m_PrivacyPolicyButton?.OnClick.RemoveAllListeners();
    }

    public void OnAcceptPressed()
    {
        StorageManager.Instance.IsGDPRConsentGiven = true;
        Close();
        Slots.OnAcceptButtonPressed();
    }

    public void OnTermsOfServicePressed() => SystemOpener.OpenURL(Settings.TermsOfServiceURL);

    public void OnPrivacyPolicyPressed() => SystemOpener.OpenURL(Settings.PrivacyPolicyURL);

    private static void SetText(Text? i_Text, string i_Content)
    {
        if (i_Text is not null)
        {
            i_Text.Content = i_Content;
        }
    }
}
