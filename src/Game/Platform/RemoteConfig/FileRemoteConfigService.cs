using Engine.Scheduling;

namespace BatRush.Platform.RemoteConfig;

/// <summary>
/// A remote configuration service that serves the values of a file, so the whole fetch flow runs in a
/// build without a network: it reports ready after <see cref="ReadyDelaySeconds"/> and answers each
/// fetch after <see cref="FetchDelaySeconds"/>, both in real seconds, always on the game thread.
/// </summary>
public sealed class FileRemoteConfigService : Component, IRemoteConfigService
{
    public IReadOnlyDictionary<string, object> Values = new Dictionary<string, object>();

    public float ReadyDelaySeconds = RemoteConfigFile.k_DefaultReadyDelaySeconds;

    public float FetchDelaySeconds = RemoteConfigFile.k_DefaultFetchDelaySeconds;

    /// <summary>Run once when the service is ready; the host points it at the build's service-ready entry.</summary>
    public Action? OnReady;

    public bool IsReady { get; private set; }

    /// <summary>
    /// Reads <paramref name="i_Path"/> and attaches a service serving it to the remote values. A broken file
    /// is reported once as a warning naming the file and the problem, and no service is attached, so the
    /// game runs on its stored and default values.
    /// </summary>
    public static FileRemoteConfigService? Attach(SceneObject i_Parent, string i_Path, Action i_OnReady)
    {
        RemoteConfigFile file;
        try
        {
            file = RemoteConfigFile.Load(i_Path);
        }
        catch (RemoteConfigFileException exception)
        {
            i_Parent.World.Log.Warning(exception.Message + "; starting with the stored and default values");
            return null;
        }
        var service = new SceneObject(i_Parent.World, nameof(FileRemoteConfigService), i_Parent).AddComponent<FileRemoteConfigService>();
        service.Values = file.Values;
        service.ReadyDelaySeconds = file.ReadyDelaySeconds;
        service.FetchDelaySeconds = file.FetchDelaySeconds;
        service.OnReady = i_OnReady;
        RemoteSettingsManager.Instance.FirebaseRemoteConfig.Service = service;
        return service;
    }

    public void Fetch(IReadOnlyDictionary<string, object> i_Defaults, int i_FetchTimeSpanHours, Action<IReadOnlyDictionary<string, object>?> i_OnFetched) =>
        StartSequence(Answer(i_OnFetched));

    protected override void Start() => StartSequence(BecomeReady());

    private IEnumerator<SequenceStep> BecomeReady()
    {
        yield return SequenceStep.RealSeconds(ReadyDelaySeconds);
        IsReady = true;
        OnReady?.Invoke();
    }

    private IEnumerator<SequenceStep> Answer(Action<IReadOnlyDictionary<string, object>?> i_OnFetched)
    {
        yield return SequenceStep.RealSeconds(FetchDelaySeconds);
        i_OnFetched(Values);
    }
}
