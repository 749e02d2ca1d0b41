using System.Globalization;
using BatRush.Ads;
using Engine.UI;

namespace BatRush.Platform.Mediation;

/// <summary>
/// A full-screen ad of the stand-in network, drawn over the game. An interstitial closes by itself after
/// its time; a rewarded video counts down to its reward, then closes a moment later. The close button
/// ends either at once; a rewarded video closed before its countdown ends earns nothing. Time is real
/// time, so slow motion does not stretch an ad.
/// </summary>
internal sealed class FakeAdScreen : Component
{
    public const string k_CloseButtonName = "CloseButton";
    public const string k_CountdownName = "Ad Countdown";

    /// <summary>Above every screen of the game.</summary>
    private const int k_SortOrder = 10000;

    private FakeAdKind m_Kind;
    private float m_RewardSeconds;
    private float m_CloseSeconds;
    private float m_Elapsed;
    private int m_ShownSeconds = int.MinValue;
    private bool m_IsRewarded;
    private bool m_IsClosed;
    private Text? m_Countdown;
    private Action? m_OnRewardEarned;
    private Action? m_OnClosed;

    public FakeAdKind Kind => m_Kind;

    public bool IsRewarded => m_IsRewarded;

    public Button? CloseButton { get; private set; }

    /// <summary>The placement that asked for the ad; kept for the trace and tests, never shown.</summary>
    public string Placement { get; private set; } = "";

    public static FakeAdScreen Open(SceneObject i_Parent, FakeAdKind i_Kind, string i_Placement, FakeMediationSettings i_Settings, Action i_OnRewardEarned, Action i_OnClicked, Action i_OnClosed)
    {
        bool isRewarded = i_Kind == FakeAdKind.Rewarded;
        var canvas = AdsUI.Screen(i_Parent.World, isRewarded ? "Fake Rewarded Ad" : "Fake Interstitial Ad", k_SortOrder, i_Parent);
        var screen = canvas.SceneObject.AddComponent<FakeAdScreen>();
        screen.m_Kind = i_Kind;
        screen.m_RewardSeconds = i_Settings.RewardSeconds;
        screen.m_CloseSeconds = isRewarded ? i_Settings.RewardSeconds + i_Settings.RewardedCloseDelaySeconds : i_Settings.InterstitialSeconds;
        screen.m_OnRewardEarned = i_OnRewardEarned;
        screen.m_OnClosed = i_OnClosed;

        var panel = AdsUI.Panel(canvas.RectTransform, "Ad Backdrop", AdsUI.Backdrop);
        // A tap on the ad itself is a click through, as on a real ad.
        panel.SceneObject.AddComponent<Button>().OnClick.AddListener(i_OnClicked);
        AdsUI.Label(panel, "Ad Title", isRewarded ? "Rewarded video" : "Advertisement", new Vector2(0.5f, 0.62f), new Vector2(900f, 90f), 64f);
        // The placement is the game's own name for the request; the player reads what the ad is for instead.
        screen.Placement = i_Placement;
        AdsUI.Label(panel, "Ad Message", isRewarded ? "Watch to the end to get your reward" : "Thanks for playing", new Vector2(0.5f, 0.52f), new Vector2(900f, 50f), 32f);
        // The time left sits in the corner facing the close button, where video ads keep it.
        screen.m_Countdown = AdsUI.Label(panel, k_CountdownName, "", new Vector2(0.14f, 0.92f), new Vector2(320f, 50f), 32f);
        screen.CloseButton = AdsUI.Button(panel, k_CloseButtonName, "Close", new Vector2(0.9f, 0.92f), new Vector2(160f, 70f));
        screen.CloseButton.OnClick.AddListener(screen.Close);
        screen.ShowCountdown();
        return screen;
    }

    /// <summary>Dismisses the ad: the network reports it hidden.</summary>
    public void Close()
    {
        if (m_IsClosed)
        {
            return;
        }
        m_IsClosed = true;
        m_OnClosed?.Invoke();
        SceneObject.Destroy();
    }

    protected override void Update()
    {
        if (m_IsClosed)
        {
            return;
        }
        m_Elapsed += World.Clock.UnscaledDeltaTime;
        if (m_Kind == FakeAdKind.Rewarded && !m_IsRewarded && m_Elapsed >= m_RewardSeconds)
        {
            m_IsRewarded = true;
            m_OnRewardEarned?.Invoke();
        }
        if (m_Elapsed >= m_CloseSeconds)
        {
            Close();
            return;
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        float target = m_Kind == FakeAdKind.Rewarded ? m_RewardSeconds : m_CloseSeconds;
        int seconds = (int)MathF.Ceiling(MathF.Max(0f, target - m_Elapsed));
        // After the reward only the message shows; a new number is the only other change, so a playing
        // ad does not build a string every frame.
        int shown = m_IsRewarded ? -1 : seconds;
        if (shown == m_ShownSeconds)
        {
            return;
        }
        m_ShownSeconds = shown;
        string count = seconds.ToString(CultureInfo.InvariantCulture);
        m_Countdown!.Content = m_IsRewarded ? "Reward earned"
            : m_Kind == FakeAdKind.Rewarded ? "Reward in " + count
            : "Closes in " + count;
    }
}
