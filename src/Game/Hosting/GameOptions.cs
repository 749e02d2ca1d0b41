namespace BatRush.Hosting;

/// <summary>
/// Everything the command line can say about a run. The defaults are a plain start: play in a window,
/// seed 1, 1280x720, player data in the user's application-data folder.
/// </summary>
public sealed record GameOptions
{
    /// <summary>What <see cref="TracePath"/> holds to send the trace to standard output.</summary>
    public const string StandardOutput = "-";

    public const int DefaultSeed = 1;
    public const int DefaultDpi = 96;

    /// <summary>No window: a virtual clock (1/60 s per frame) and a virtual screen, as fast as the CPU allows.</summary>
    public bool Headless { get; init; }

    /// <summary>A JSON script that drives the game; already known to exist when it came from the command line.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>The bot plays from the start.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The bot watches the reward video after a won level; only set together with <see cref="Autoplay"/>.</summary>
    public bool ClaimVideos { get; init; }

    /// <summary>Stop after this many levels are over (won or lost).</summary>
    public int? Levels { get; init; }

    /// <summary>Stop after this many seconds of the host's real clock.</summary>
    public double? Seconds { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public long? Frames { get; init; }

    /// <summary>Where the trace goes: a file, or <see cref="StandardOutput"/>; null writes none.</summary>
    public string? TracePath { get; init; }

    public bool TraceToStandardOutput => TracePath == StandardOutput;

    /// <summary>Folder of the player data.</summary>
    public string DataDir { get; init; } = DefaultDataDir();

    public int Seed { get; init; } = DefaultSeed;

    /// <summary>The game's screen in pixels (the virtual screen when headless).</summary>
    public PixelSize Screen { get; init; } = PixelSize.Default;

    /// <summary>The desktop window's size; the game's screen is drawn into it.</summary>
    public PixelSize Window { get; init; } = PixelSize.Default;

    public int Dpi { get; init; } = DefaultDpi;

    /// <summary>Stored values written before start, in command-line order (a later one for the same key wins).</summary>
    public IReadOnlyList<PreferencePreset> Prefs { get; init; } = [];

    /// <summary>Where to save a picture of the window; never set together with <see cref="Headless"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Turns on the game's log lines.</summary>
    public bool Log { get; init; }

    /// <summary>A file standing in for the remote configuration service.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>Run the benchmarks and print their table instead of playing.</summary>
    public bool Benchmark { get; init; }

    /// <summary>The user's application-data folder for this game, or a folder beside the working directory when the system names none.</summary>
    public static string DefaultDataDir()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (string.IsNullOrEmpty(root))
        {
            root = Environment.CurrentDirectory;
        }
        return Path.Combine(root, "BatRush");
    }
}
