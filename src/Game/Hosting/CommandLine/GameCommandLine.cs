/*
 * Turns the program's arguments into a run, a text to print or a refusal. The constructor ties
 * each option to its parser or validator and puts them all under one root command. Read then
 * parses the arguments, looks first for a help or version request, then for errors, and only then
 * builds a GameOptions. Value parsers and validators report a problem by adding an error to the
 * parse result, so one pass can collect several of them. The conversion of text to numbers, sizes
 * and presets is left to CommandLineValues.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace BatRush.Hosting.CommandLine;

/// <summary>
/// The desktop executable's command line. Every value is checked here, before anything starts, and a
/// refusal names the argument and what was expected.
/// </summary>
public sealed class GameCommandLine
{
    private readonly Option<bool> m_Headless = new("--headless")
    {
        Description = "Run without a window, on a virtual clock, as fast as possible",
    };

    private readonly Option<string?> m_Script = new("--script")
    {
        Description = "Drive the game from a JSON script",
        HelpName = "FILE",
    };

    private readonly Option<bool> m_Autoplay = new("--autoplay")
    {
        Description = "Let the bot play",
    };

    private readonly Option<bool> m_ClaimVideos = new("--claim-videos")
    {
        Description = "With --autoplay: the bot watches the reward video after a won level instead of declining it",
    };

    /// <summary>
    /// Nullable so that an absent option stays apart from 0: null sets no level limit, while 0 is a
    /// limit that HeadlessRun has already reached before its first frame.
    /// </summary>
    private readonly Option<int?> m_Levels = new("--levels")
    {
        Description = "Stop after N levels",
        HelpName = "N",
    };

    private readonly Option<double?> m_Seconds = new("--seconds")
    {
        Description = "Stop after S seconds",
        HelpName = "S",
    };

    private readonly Option<long?> m_Frames = new("--frames")
    {
        Description = "Stop after N frames",
        HelpName = "N",
    };

    private readonly Option<string?> m_Trace = new("--trace")
    {
        Description = "Write the trace to FILE, or to standard output with -",
        HelpName = "FILE|-",
    };

    private readonly Option<string?> m_DataDir = new("--data-dir")
    {
        Description = "Folder of the player data (default: the application-data folder)",
        HelpName = "DIR",
    };

    private readonly Option<int?> m_Seed = new("--seed")
    {
        Description = $"Seed of the game's randomness (default {GameOptions.DefaultSeed})",
        HelpName = "N",
    };

    /// <summary>
    /// Null means not given, and Read then puts in PixelSize.Default. GameHostSettings.From takes
    /// this size only for a headless run; a run with a window uses the --window size instead.
    /// </summary>
    private readonly Option<PixelSize?> m_Screen = new("--screen")
    {
        Description = "Size of the game's screen (default 1280x720)",
        HelpName = "WxH",
    };

    private readonly Option<PixelSize?> m_Window = new("--window")
    {
        Description = "Size of the desktop window (default 1280x720)",
        HelpName = "WxH",
    };

    private readonly Option<int?> m_Dpi = new("--dpi")
    {
        Description = $"Dots per inch of the screen (default {GameOptions.DefaultDpi})",
        HelpName = "N",
    };

    /// <summary>
    /// Repeated uses are gathered into one argument result, so ReadPreferences sees all the values
    /// together in the order they were typed.
    /// </summary>
    private readonly Option<List<PreferencePreset>> m_Pref = new("--pref")
    {
        Description = "Store a value before start; repeatable",
        HelpName = "KEY=int:N|KEY=float:X|KEY=string:S",
    };

    private readonly Option<string?> m_Screenshot = new("--screenshot")
    {
        Description = "Save a picture of the window when the run ends (window only)",
        HelpName = "FILE",
    };

    private readonly Option<bool> m_Log = new("--log")
    {
        Description = "Print the game's log",
    };

    private readonly Option<string?> m_RemoteConfig = new("--remote-config")
    {
        Description = "Read the remote configuration from a JSON file",
        HelpName = "FILE",
    };

    private readonly Option<bool> m_Benchmark = new("--benchmark")
    {
        Description = "Measure frame, load, start-up and window times and print them against their budgets",
    };

    /// <summary>
    /// Parsers and validators must be attached before Root parses anything, because without them
    /// the library's own conversion and messages would apply.
    /// </summary>
    public GameCommandLine()
    {
        m_Levels.CustomParser = r => ReadInt(r, 0, "a whole number ≥ 0");
        m_Seconds.CustomParser = ReadSeconds;
        m_Frames.CustomParser = ReadFrames;
        // int.MinValue as the lower bound lets negative seeds through; only text that is not an
        // int is refused.
        m_Seed.CustomParser = r => ReadInt(r, int.MinValue, "a whole number");
        m_Dpi.CustomParser = r => ReadInt(r, 1, "a whole number > 0");
        m_Screen.CustomParser = ReadSize;
        m_Window.CustomParser = ReadSize;
        m_Pref.CustomParser = ReadPreferences;
        m_Script.Validators.Add(RequireExistingFile);
        m_RemoteConfig.Validators.Add(RequireExistingFile);
        m_Trace.Validators.Add(RequireText);
        m_DataDir.Validators.Add(RequireText);
        m_Screenshot.Validators.Add(RequireText);

        // An option is recognised only if it is listed here, so a new field needs an entry here as
        // well as a line in Read. RootCommand brings its own help and version options.
        Root = new RootCommand("BatRush: run down the track and bat the enemies away. With no options it plays in a window.")
        {
            m_Headless, m_Script, m_Autoplay, m_ClaimVideos, m_Levels, m_Seconds, m_Frames, m_Trace, m_DataDir, m_Seed,
            m_Screen, m_Window, m_Dpi, m_Pref, m_Screenshot, m_Log, m_RemoteConfig, m_Benchmark,
        };
        // These two rules compare options with each other, so they sit on the command, where both
        // results can be reached, and not on a single option.
        Root.Validators.Add(RefuseScreenshotWithoutWindow);
        Root.Validators.Add(RefuseClaimVideosWithoutAutoplay);
    }

    /// <summary>The command with every option, for a host that wants its help text.</summary>
    public RootCommand Root { get; }

    public static GameCommandLineResult Parse(string[] i_Args) => new GameCommandLine().Read(i_Args);

    /// <summary>
    /// Root has no action of its own, so a plain run leaves parse.Action null. Help is accepted
    /// even when there are errors. Any other action, such as version, counts only without errors,
    /// because a failed parse also supplies an action, which prints the errors in the library's own
    /// form.
    /// </summary>
    public GameCommandLineResult Read(string[] i_Args)
    {
        ParseResult parse = Root.Parse(i_Args);

        // Asking for help wins over mistakes elsewhere on the line; the help says how to fix them.
        if (parse.Action is HelpAction || (parse.Errors.Count == 0 && parse.Action is not null))
        {
            // Both streams are captured in one writer, so nothing reaches the console here and the
            // caller decides when to print.
            var output = new StringWriter();
            parse.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return GameCommandLineResult.Print(output.ToString());
        }
        if (parse.Errors.Count > 0)
        {
            var lines = new List<string>(parse.Errors.Count);
            foreach (ParseError error in parse.Errors)
            {
                lines.Add(error.Message);
            }
            return GameCommandLineResult.Refuse(string.Join(Environment.NewLine, lines));
        }

        // Reached only with no errors, so a null here means the option was absent, never that its
        // value was bad. Options with a default get it through ??; the limits and file paths stay
        // null.
        var options = new GameOptions
        {
            Headless = parse.GetValue(m_Headless),
            ScriptPath = parse.GetValue(m_Script),
            Autoplay = parse.GetValue(m_Autoplay),
            ClaimVideos = parse.GetValue(m_ClaimVideos),
            Levels = parse.GetValue(m_Levels),
            Seconds = parse.GetValue(m_Seconds),
            Frames = parse.GetValue(m_Frames),
            TracePath = parse.GetValue(m_Trace),
            DataDir = parse.GetValue(m_DataDir) ?? GameOptions.DefaultDataDir(),
            Seed = parse.GetValue(m_Seed) ?? GameOptions.DefaultSeed,
            Screen = parse.GetValue(m_Screen) ?? PixelSize.Default,
            Window = parse.GetValue(m_Window) ?? PixelSize.Default,
            Dpi = parse.GetValue(m_Dpi) ?? GameOptions.DefaultDpi,
            Prefs = parse.GetValue(m_Pref) ?? [],
            ScreenshotPath = parse.GetValue(m_Screenshot),
            Log = parse.GetValue(m_Log),
            RemoteConfigPath = parse.GetValue(m_RemoteConfig),
            Benchmark = parse.GetValue(m_Benchmark),
        };
        return GameCommandLineResult.Run(options);
    }

    /// <summary>
    /// Gives the parsed number, or records an error and returns null. That null is never taken for
    /// an absent option, since the error makes Read refuse the line. For example, --levels abc
    /// gives: --levels "abc": expected a whole number ≥ 0.
    /// </summary>
    private static int? ReadInt(ArgumentResult i_Result, int i_Min, string i_Expected)
    {
        string text = i_Result.Tokens[0].Value;
        if (CommandLineValues.TryReadInt(text, i_Min, out int value))
        {
            return value;
        }
        AddError(i_Result, text, "expected " + i_Expected);
        return null;
    }

    private static long? ReadFrames(ArgumentResult i_Result)
    {
        string text = i_Result.Tokens[0].Value;
        if (CommandLineValues.TryReadLong(text, 0, out long value))
        {
            return value;
        }
        AddError(i_Result, text, "expected a whole number of frames ≥ 0");
        return null;
    }

    private static double? ReadSeconds(ArgumentResult i_Result)
    {
        string text = i_Result.Tokens[0].Value;
        if (CommandLineValues.TryReadSeconds(text, out double value))
        {
            return value;
        }
        AddError(i_Result, text, "expected a number of seconds ≥ 0 such as 2.5");
        return null;
    }

    /// <summary>
    /// The reason for a refusal comes from CommandLineValues.ReadSize, unlike the number parsers,
    /// which word their own.
    /// </summary>
    private static PixelSize? ReadSize(ArgumentResult i_Result)
    {
        string text = i_Result.Tokens[0].Value;
        PixelSize? size = CommandLineValues.ReadSize(text, out string error);
        if (size is null)
        {
            AddError(i_Result, text, error);
        }
        return size;
    }

    /// <summary>
    /// Goes on after a bad entry so that each one gets its own error. The order is kept because
    /// GameHost stores the presets one after another, and a later value for the same key replaces
    /// the earlier one.
    /// </summary>
    private static List<PreferencePreset> ReadPreferences(ArgumentResult i_Result)
    {
        var presets = new List<PreferencePreset>(i_Result.Tokens.Count);
        foreach (Token token in i_Result.Tokens)
        {
            PreferencePreset? preset = CommandLineValues.ReadPreference(token.Value, out string error);
            if (preset is null)
            {
                AddError(i_Result, token.Value, error);
            }
            else
            {
                presets.Add(preset);
            }
        }
        return presets;
    }

    /// <summary>
    /// Looks at the value only when there is exactly one; a missing or repeated value is a matter
    /// for the parser's own count check. File.Exists is false for a folder, so a folder is refused
    /// too.
    /// </summary>
    private static void RequireExistingFile(OptionResult i_Result)
    {
        if (i_Result.Tokens.Count == 1 && !File.Exists(i_Result.Tokens[0].Value))
        {
            i_Result.AddError($"{OptionName(i_Result)} \"{i_Result.Tokens[0].Value}\": no such file");
        }
    }

    /// <summary>
    /// Refuses only blank text. The path need not exist yet, since these options name places to
    /// write to, and the "-" of --trace passes.
    /// </summary>
    private static void RequireText(OptionResult i_Result)
    {
        if (i_Result.Tokens.Count == 1 && string.IsNullOrWhiteSpace(i_Result.Tokens[0].Value))
        {
            i_Result.AddError($"{OptionName(i_Result)} \"{i_Result.Tokens[0].Value}\": expected a path");
        }
    }

    /// <summary>
    /// Tests whether --screenshot is present but reads the value of --headless, so --headless false
    /// together with --screenshot is accepted.
    /// </summary>
    private void RefuseScreenshotWithoutWindow(CommandResult i_Result)
    {
        if (i_Result.GetResult(m_Screenshot) is not null && i_Result.GetValue(m_Headless))
        {
            i_Result.AddError("--screenshot needs the window: it cannot be used with --headless");
        }
    }

    /// <summary>
    /// Upholds the promise in GameOptions that ClaimVideos is set only together with Autoplay.
    /// </summary>
    private void RefuseClaimVideosWithoutAutoplay(CommandResult i_Result)
    {
        if (i_Result.GetValue(m_ClaimVideos) && !i_Result.GetValue(m_Autoplay))
        {
            i_Result.AddError("--claim-videos tells the bot what to do: it needs --autoplay");
        }
    }

    private static void AddError(ArgumentResult i_Result, string i_Text, string i_Reason) =>
        i_Result.AddError($"{OptionName(i_Result)} \"{i_Text}\": {i_Reason}");

    /// <summary>
    /// Validators pass the option's own result, while value parsers pass an argument result whose
    /// parent is the option; both lead to the same name, dashes included.
    /// </summary>
    private static string OptionName(SymbolResult i_Result) => i_Result switch
    {
        OptionResult option => option.Option.Name,
        ArgumentResult { Parent: OptionResult option } => option.Option.Name,
        _ => "argument",
    };
}
