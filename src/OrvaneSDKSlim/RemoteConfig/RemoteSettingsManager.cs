namespace OrvaneSDKSlim;

/// <summary>
/// Owns the remote values and the one fetch of a run: when the remote service reports ready it asks for
/// fresh values, waits at most <see cref="FirebaseRemoteConfigTimeout"/> seconds, and then tells its
/// subscribers exactly once whether the values were updated.
/// </summary>
/// <remarks>
/// Lifecycle: waiting for the service, then fetch requested (timeout running), then notified; there is
/// no way back. A service answer that comes after the timeout still writes its values but raises
/// nothing. Created right after the storage manager, so the values, the defaults map and the flush are
/// ready before analytics and ads read them.
/// </remarks>
[ExecutionOrder(eExecutionOrderBase.AnalyticsManager - 1)]
public class RemoteSettingsManager : Singleton<RemoteSettingsManager>
{
    public const int k_ProductionFetchTimeSpanHours = 6;
    public const int k_TestFetchTimeSpanHours = 0;

    private const string k_CompletionDelayed = nameof(onFirebaseRemotConfigUpdatedCompletionDelayed);

    public FirebaseRemoteConfig FirebaseRemoteConfig = new();

    /// <summary>Longest wait for the service's answer, in seconds of game time.</summary>
    public float FirebaseRemoteConfigTimeout = 3f;

    private bool m_IsFirebaseRemoteCalled;
    private bool m_IsStartedUp;

    private static RemoteSettingsSlots Slots => World.Current.Slot<RemoteSettingsSlots>();

    public static event FirebaseRemoteConfigUpdatedEvent OnFirebaseRemotConfigUpdated
    {
        add => Slots.OnFirebaseRemotConfigUpdated += value;
        remove => Slots.OnFirebaseRemotConfigUpdated = Notification.Remove(Slots.OnFirebaseRemotConfigUpdated, value);
    }

    /// <summary>True once subscribers were told; never cleared.</summary>
    public bool IsFirebaseRemoteCalled => m_IsFirebaseRemoteCalled;

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        EnsureStartedUp();
    }

    /// <summary>Runs the values' start-up once; other managers may need the values before this manager wakes.</summary>
    public void EnsureStartedUp()
    {
        if (m_IsStartedUp)
        {
            return;
        }
        m_IsStartedUp = true;
        FirebaseRemoteConfig.Startup();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AnalyticsManagerBase.OnFirebaseInitializedEvent += OnFirebaseInitialized;
    }

    protected override void OnDisable()
    {
        AnalyticsManagerBase.OnFirebaseInitializedEvent -= OnFirebaseInitialized;
        base.OnDisable();
    }

    /// <summary>The remote service is ready: fetch, and start the timeout whatever the fetch does.</summary>
    public void OnFirebaseInitialized()
    {
        FirebaseRemoteConfig.OnFirebaseInitialized();
        FirebaseRemoteConfig.Fetch(onFirebaseRemotConfigUpdatedCompletion);
        if (!m_IsFirebaseRemoteCalled)
        {
            Schedule(k_CompletionDelayed, FirebaseRemoteConfigTimeout, onFirebaseRemotConfigUpdatedCompletionDelayed);
        }
    }

    /// <summary>Developer operation: fetch with the production interval.</summary>
    public void SetProductionMode() => FirebaseRemoteConfig.FetchTimeSpanHours = k_ProductionFetchTimeSpanHours;

    /// <summary>Developer operation: fetch without caching.</summary>
    public void SetTestMode() => FirebaseRemoteConfig.FetchTimeSpanHours = k_TestFetchTimeSpanHours;

    /// <summary>Developer operation: forget everything the device stored.</summary>
    public void DeleteAllDeviceData() => World.Preferences.DeleteAll();

    private void onFirebaseRemotConfigUpdatedCompletion(bool i_IsUpdated)
    {
        if (m_IsFirebaseRemoteCalled || IsDestroyed)
        {
            return;
        }
        m_IsFirebaseRemoteCalled = true;
        CancelScheduled(k_CompletionDelayed);
        Slots.OnFirebaseRemotConfigUpdated(i_IsUpdated);
    }

    private void onFirebaseRemotConfigUpdatedCompletionDelayed() => onFirebaseRemotConfigUpdatedCompletion(false);
}
