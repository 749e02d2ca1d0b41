using Engine.Scheduling;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>
/// A short full-screen countdown before a real interstitial, so the ad does not appear without warning.
/// The ads manager hands it the action that shows the ad; the countdown runs it when the one has been
/// shown and closes after the zero. It counts in real time, so slow motion or a pause does not stretch it.
/// </summary>
public class AdsInterstitialPreview : Component
{
    public const string k_RootName = "Root";
    public const string k_CountName = "Count";

    /// <summary>When false, the ad shows at once without a countdown.</summary>
    public bool IsEnabled = true;

    /// <summary>The first number shown.</summary>
    public int StepCount = 3;

    /// <summary>Real seconds each number stays.</summary>
    public float DelayPerStep = 0.5f;

    public SceneObject? Root;
    public Text? CountText;

    /// <summary>Pops the number as it changes, when the count text has a pulse.</summary>
    public ScaleAnimator? CountPulse;

    private Action? m_ShowAdCallback;
    private Action? m_CloseCallback;
    private Sequence? m_Countdown;

    public bool IsCounting => m_Countdown is { IsRunning: true };

    protected override void Awake() => SetRefs();

    public void SetRefs()
    {
        Root ??= SceneObject.FindChild(k_RootName);
        CountText ??= SceneObject.FindChild(k_CountName)?.GetComponent<Text>();
        CountPulse ??= CountText?.GetComponent<ScaleAnimator>();
    }

    public void Show() => Show(null, null);

    /// <summary>Starts the countdown; a countdown already running is dropped with its actions.</summary>
    public void Show(Action? i_ShowAdCallback, Action? i_CloseCallback)
    {
        if (!IsEnabled)
        {
            i_ShowAdCallback?.Invoke();
            i_CloseCallback?.Invoke();
            return;
        }
        m_ShowAdCallback = i_ShowAdCallback;
        m_CloseCallback = i_CloseCallback;
        SetCount(StepCount);
        SetRootActive(true);
        StopSequence(m_Countdown);
        m_Countdown = StartSequence(CountDown());
    }

    /// <summary>Ends the countdown at once, running its close action.</summary>
    public void Close()
    {
        var close = m_CloseCallback;
        m_CloseCallback = null;
        close?.Invoke();
        SetRootActive(false);
        StopSequence(m_Countdown);
        m_Countdown = null;
    }

    private IEnumerator<SequenceStep> CountDown()
    {
        for (int step = StepCount; step >= 0; step--)
        {
            SetCount(step);
            CountPulse?.Play();
            yield return SequenceStep.RealSeconds(DelayPerStep);
            if (step == 1)
            {
                var showAd = m_ShowAdCallback;
                m_ShowAdCallback = null;
                showAd?.Invoke();
            }
        }
        Close();
    }

    // The countdown stands as a screen in the trace, one line per real change.
    private void SetRootActive(bool i_IsActive)
    {
        if (Root is null || Root.ActiveSelf == i_IsActive)
        {
            return;
        }
        Root.SetActive(i_IsActive);
        World.Trace.Screen(nameof(AdsInterstitialPreview), i_IsActive);
    }

    private void SetCount(int i_Step)
    {
        if (CountText is not null)
        {
            CountText.Content = i_Step.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
