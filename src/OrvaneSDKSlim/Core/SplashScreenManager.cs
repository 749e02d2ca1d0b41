namespace OrvaneSDKSlim;

/// <summary>
/// The start-up splash logo. With splashes switched off (the default here) it does nothing and stays
/// finished; the logo images arrive with the interface toolkit.
/// </summary>
public class SplashScreenManager : Singleton<SplashScreenManager>
{
    public Action OnSplashScreenShownStart = static () => { };
    public Action OnSplashScreenShownFinished = static () => { };
    public bool ShowSplash;
    public bool ShowSplashOnEditor;
    public bool IsFinished = true;
    public float LogoFadeDuration = 1.75f;
    public float LogoFadeDelay = 1f;
    public float BackgroundFadeDuration = 1.25f;
    public float BackgroundFadeDelay;

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        if (!ShowSplash)
        {
            return;
        }
        IsFinished = false;
        StartSequence(PlaySplash());
    }

    private IEnumerator<Engine.Scheduling.SequenceStep> PlaySplash()
    {
        yield return Engine.Scheduling.SequenceStep.Seconds(0.025f);
        OnSplashScreenShownStart();
        float finishAt = LogoFadeDelay + LogoFadeDuration + BackgroundFadeDelay + BackgroundFadeDuration * 0.5f;
        yield return Engine.Scheduling.SequenceStep.Seconds(finishAt - 0.025f);
        IsFinished = true;
        yield return Engine.Scheduling.SequenceStep.Seconds(BackgroundFadeDuration * 0.5f);
        OnSplashScreenShownFinished();
    }
}
