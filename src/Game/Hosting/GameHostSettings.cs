namespace BatRush.Hosting;

/// <summary>What a host needs to build a world with the whole game.</summary>
public sealed record GameHostSettings
{
    /// <summary>Folder of the player data; created when missing.</summary>
    public required string DataDir { get; init; }

    public int Seed { get; init; } = GameOptions.DefaultSeed;

    public PixelSize Screen { get; init; } = PixelSize.Default;

    public int Dpi { get; init; } = GameOptions.DefaultDpi;

    /// <summary>The shipped assets; the folder beside the executable by default.</summary>
    public string AssetsFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public IReadOnlyList<PreferencePreset> Prefs { get; init; } = [];

    /// <summary>Receivers of trace lines, attached before anything runs so that start-up is traced.</summary>
    public IReadOnlyList<Action<string>> TraceSinks { get; init; } = [];

    /// <summary>Game log lines go to standard error, even after the game switched its log off.</summary>
    public bool Log { get; init; }

    /// <summary>A JSON file served by a stand-in remote configuration service; none attaches no service.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>Frames a level template load takes; tests raise it to overlap loads.</summary>
    public int LoadLatencyFrames { get; init; } = 1;

    /// <summary>Web links and the store page open in the system's browser; otherwise they are only recorded.</summary>
    public bool OpensSystemBrowser { get; init; }

    /// <summary>The bot, once switched on, watches the reward video after a won level instead of declining it.</summary>
    public bool AutoplayClaimsVideos { get; init; }

    public static GameHostSettings From(GameOptions i_Options, IReadOnlyList<Action<string>> i_TraceSinks) => new()
    {
        DataDir = i_Options.DataDir,
        Seed = i_Options.Seed,
        Screen = i_Options.Headless ? i_Options.Screen : i_Options.Window,
        Dpi = i_Options.Dpi,
        Prefs = i_Options.Prefs,
        TraceSinks = i_TraceSinks,
        Log = i_Options.Log,
        OpensSystemBrowser = !i_Options.Headless,
        RemoteConfigPath = i_Options.RemoteConfigPath,
        AutoplayClaimsVideos = i_Options.ClaimVideos,
    };
}
