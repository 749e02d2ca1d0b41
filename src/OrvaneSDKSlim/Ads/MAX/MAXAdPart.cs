namespace OrvaneSDKSlim;

/// <summary>
/// What the three parts of the MAX adapter share: the adapter above them, their ad unit, and starting
/// once, when the SDK is up, by listening to the SDK's notifications for their kind of ad.
/// </summary>
public abstract class MAXAdPart : Component
{
    private MAXMediation? m_Mediation;
    private bool m_IsInitialized;

    protected MAXMediation Mediation => m_Mediation ??= GetComponentInParent<MAXMediation>()
        ?? throw new InvalidOperationException($"The MAX ad part on '{Name}' must sit below a {nameof(MAXMediation)}.");

    /// <summary>The ad unit of this part's kind from the build's settings.</summary>
    protected abstract string AdUnitId { get; }

    /// <summary>Starts listening to the SDK; nothing before the SDK is plugged in, and only the first time after.</summary>
    public void Initialize()
    {
        var sdk = Mediation.Sdk;
        if (sdk is null || m_IsInitialized)
        {
            return;
        }
        m_IsInitialized = true;
        Listen(sdk, Mediation.Dispatcher);
    }

    /// <summary>Subscribes to the SDK's notifications; each handler must only queue on <paramref name="i_Dispatcher"/>, as the SDK may call from its own thread.</summary>
    protected abstract void Listen(IMaxSdk i_Sdk, MainThreadDispatcher i_Dispatcher);
}
