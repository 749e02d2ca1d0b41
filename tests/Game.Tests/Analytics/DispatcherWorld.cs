using System.Text.Json;
using BatRush.Platform.Analytics;

namespace Game.Tests.Analytics;

/// <summary>One call an analytics service received, as its trace line tells it.</summary>
internal sealed record ServiceCall(string Service, string Call, string Name, JsonElement Params, double T)
{
    public override string ToString() => $"{Service}:{Name}";

    /// <summary>The parameter names of an object parameter, in the order they were sent.</summary>
    public List<string> Keys() => Params.EnumerateObject().Select(p => p.Name).ToList();

    public string Text(string i_Key) => Params.GetProperty(i_Key).ToString();
}

/// <summary>
/// The least world that runs the dispatcher: storage, remote values and the analytics manager under one
/// root, the recording services installed and the trace kept. The manager's flags can be set before it
/// wakes, and the settings and configuration assets can be given.
/// </summary>
internal sealed class DispatcherWorld : IDisposable
{
    public DispatcherWorld(Action<AnalyticsManager>? i_Setup = null, GameSettings? i_Settings = null, GameConfig? i_Config = null)
    {
        World = World.Create();
        World.Trace.AddSink(Lines.Add);
        World.Assets.AddResource(i_Settings ?? new GameSettings());
        if (i_Config is not null)
        {
            World.Assets.AddResource(i_Config);
        }
        Recorders = AnalyticsRecorders.Install(World, null);

        var root = new SceneObject(World, "Managers");
        root.SetActive(false);
        new SceneObject(World, "StorageManager", root).AddComponent<StorageManager>();
        new SceneObject(World, "RemoteSettingsManager", root).AddComponent<RemoteSettingsManager>();
        Analytics = new SceneObject(World, "AnalyticsManager", root).AddComponent<AnalyticsManager>();
        i_Setup?.Invoke(Analytics);
        root.SetActive(true);
    }

    public World World { get; }

    public AnalyticsManager Analytics { get; }

    public AnalyticsRecorders Recorders { get; }

    public StorageManager Storage => StorageManager.Instance;

    public List<string> Lines { get; } = new();

    public void RunFrames(int i_Count)
    {
        for (int i = 0; i < i_Count; i++)
        {
            World.Tick(1f / 60f);
        }
    }

    public void RunSeconds(float i_Seconds) => RunFrames((int)MathF.Ceiling(i_Seconds * 60f));

    /// <summary>The service calls from line <paramref name="i_From"/> on.</summary>
    public List<ServiceCall> Calls(int i_From = 0) => CallsIn(Lines, i_From);

    public List<ServiceCall> Calls(string i_Service, int i_From = 0) => Calls(i_From).Where(c => c.Service == i_Service).ToList();

    /// <summary>The calls made while <paramref name="i_Action"/> ran.</summary>
    public List<ServiceCall> During(Action i_Action)
    {
        int from = Lines.Count;
        i_Action();
        return Calls(from);
    }

    /// <summary>The service calls among trace lines.</summary>
    public static List<ServiceCall> CallsIn(IReadOnlyList<string> i_Lines, int i_From = 0) => Parse(i_Lines, i_From, true);

    /// <summary>The calls of a service's own file, whose lines carry no kind.</summary>
    public static List<ServiceCall> CallsInFile(IReadOnlyList<string> i_Lines) => Parse(i_Lines, 0, false);

    private static List<ServiceCall> Parse(IReadOnlyList<string> i_Lines, int i_From, bool i_IsTrace)
    {
        var calls = new List<ServiceCall>();
        for (int i = i_From; i < i_Lines.Count; i++)
        {
            using var document = JsonDocument.Parse(i_Lines[i]);
            var root = document.RootElement;
            bool isCall = !i_IsTrace || root.GetProperty("kind").GetString() == "analytics";
            if (isCall && root.TryGetProperty("call", out var call))
            {
                calls.Add(new ServiceCall(
                    root.GetProperty("service").GetString()!,
                    call.GetString()!,
                    root.GetProperty("name").GetString()!,
                    root.GetProperty("params").Clone(),
                    root.GetProperty("t").GetDouble()));
            }
        }
        return calls;
    }

    public void Dispose()
    {
        World.Dispose();
        Recorders.Dispose();
    }
}
