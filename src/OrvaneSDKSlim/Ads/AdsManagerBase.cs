namespace OrvaneSDKSlim;

/// <summary>
/// The ads manager. The game loop calls its level hooks directly, in a fixed order; what the hooks do
/// (interstitial pacing, counters) arrives with the mediation layer. Until then each hook only records
/// itself in the trace, so the order of the loop can be checked.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.AdsManager)]
public abstract class AdsManagerBase : Singleton<AdsManager>
{
    private static AdsSlots Slots => World.Current.Slot<AdsSlots>();

    /// <summary>Program-wide banner callbacks; every banner request reports here too.</summary>
    public static BannerEvents BannerEventsGlobal => Slots.BannerEventsGlobal;

    /// <summary>Program-wide interstitial callbacks; every interstitial request reports here too.</summary>
    public static InterstitialEvents InterstitialEventsGlobal => Slots.InterstitialEventsGlobal;

    /// <summary>Program-wide rewarded-video callbacks; every rewarded-video request reports here too.</summary>
    public static RewardVideoEvents RewardVideoEventsGlobal => Slots.RewardVideoEventsGlobal;

    public static event Action OnAdsMediationInitialized { add => Slots.OnAdsMediationInitialized += value; remove => Slots.OnAdsMediationInitialized = Notification.Remove(Slots.OnAdsMediationInitialized, value); }
    public static event Action OnBannerShown { add => Slots.OnBannerShown += value; remove => Slots.OnBannerShown = Notification.Remove(Slots.OnBannerShown, value); }
    public static event Action OnBannerHidden { add => Slots.OnBannerHidden += value; remove => Slots.OnBannerHidden = Notification.Remove(Slots.OnBannerHidden, value); }
    public static event Action<bool> OnRewardVideoAvailabilityChange { add => Slots.OnRewardVideoAvailabilityChange += value; remove => Slots.OnRewardVideoAvailabilityChange = Notification.Remove(Slots.OnRewardVideoAvailabilityChange, value); }

    public virtual void LevelLoaded() => TraceCall(nameof(LevelLoaded));

    public virtual void LevelCompleted() => TraceCall(nameof(LevelCompleted));

    public virtual void LevelFailed() => TraceCall(nameof(LevelFailed));

    /// <summary>A developer shortcut key was pressed.</summary>
    public virtual void ShortcutKeyPressed() => TraceCall(nameof(ShortcutKeyPressed));

    protected void TraceCall(string i_Call)
    {
        if (World.Trace.IsEnabled)
        {
            World.Trace.Begin("ad").WriteString("call", i_Call);
            World.Trace.End();
        }
    }
}
