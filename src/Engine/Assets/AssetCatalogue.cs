namespace Engine.Assets;

/// <summary>
/// Loads assets asynchronously by reference and releases them. A load is read and parsed on the game
/// thread when it falls due, <see cref="LoadLatencyFrames"/> frames after it was asked for, so that runs
/// stay reproducible; its task completes then, and awaiting code resumes on the game thread.
/// </summary>
public sealed class AssetCatalogue
{
    private readonly World m_World;
    private readonly List<PendingLoad> m_Pending = new();
    private readonly Dictionary<string, int> m_LoadCounts = new();
    private readonly List<object> m_Resources = new();
    private readonly Dictionary<Type, Func<object?>> m_ResourceLoaders = new();

    internal AssetCatalogue(World i_World)
    {
        m_World = i_World;
    }

    /// <summary>The folder that asset references are relative to: the game's shipped assets by default.</summary>
    public string RootFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Frames between asking for an asset and receiving it (at least 1: loads never complete synchronously).</summary>
    public int LoadLatencyFrames { get; set; } = 1;

    /// <summary>Loads started so far, over all references.</summary>
    public int TotalLoads { get; private set; }

    /// <summary>Releases so far.</summary>
    public int TotalReleases { get; private set; }

    /// <summary>Loads started for one reference.</summary>
    public int LoadsOf(string i_Reference) => m_LoadCounts.GetValueOrDefault(i_Reference);

    /// <summary>Starts loading <paramref name="i_Reference"/> with <paramref name="i_Load"/>; the task fails with the loader's exception.</summary>
    public Task<T> LoadAsync<T>(string i_Reference, Func<string, T> i_Load)
    {
        TotalLoads++;
        m_LoadCounts[i_Reference] = LoadsOf(i_Reference) + 1;
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        long due = m_World.Clock.FrameCount + Math.Max(1, LoadLatencyFrames);
        m_Pending.Add(new PendingLoad(due, () =>
        {
            try
            {
                completion.SetResult(i_Load(i_Reference));
            }
            catch (Exception exception)
            {
                completion.SetException(exception);
            }
        }));
        return completion.Task;
    }

    /// <summary>Forgets an asset; a later load reads it again.</summary>
    public void Release(string i_Reference)
    {
        TotalReleases++;
    }

    /// <summary>Adds a loaded data asset (the configuration, the settings) that asset lookups can find.</summary>
    public void AddResource(object i_Asset) => m_Resources.Add(i_Asset);

    /// <summary>Names how to load the packaged assets of type T when none is loaded yet.</summary>
    public void SetResourceLoader<T>(Func<T?> i_Load) where T : class => m_ResourceLoaders[typeof(T)] = i_Load;

    /// <summary>The first loaded asset of type T; when none is loaded, loads the packaged ones through the registered loader; null when there is none.</summary>
    public T? FindResource<T>() where T : class
    {
        foreach (var asset in m_Resources)
        {
            if (asset is T match)
            {
                return match;
            }
        }
        if (m_ResourceLoaders.TryGetValue(typeof(T), out var load) && load() is T loaded)
        {
            m_Resources.Add(loaded);
            return loaded;
        }
        return null;
    }

    internal void CompleteDueLoads()
    {
        if (m_Pending.Count == 0)
        {
            return;
        }
        long frame = m_World.Clock.FrameCount;
        for (int i = 0; i < m_Pending.Count; i++)
        {
            if (m_Pending[i].Due <= frame)
            {
                var load = m_Pending[i];
                m_Pending.RemoveAt(i);
                i--;
                load.Complete();
            }
        }
    }

    private readonly record struct PendingLoad(long Due, Action Complete);
}
