/*
 * Checks what GameCommandLine.Parse makes of an argument list: options to run with, an error that
 * names the bad argument, or text to print before exiting with zero. Theory rows hold a whole
 * command line as one string and split it at spaces, so no value in them can contain a space.
 * Expected messages are matched as fragments, which leaves the rest of the wording free to change.
 * One test goes further and builds a GameHost from the parsed options, to see that a flag reaches
 * the running game.
 */
using BatRush.Hosting;
using BatRush.Hosting.CommandLine;

namespace BatRush.Tests.Hosting;

public sealed class GameCommandLineTests : IDisposable
{
    /// <summary>
    /// GetTempFileName also creates the file, which matters because the parser refuses a script or
    /// remote config path with no file behind it. xUnit builds a new instance for each test case,
    /// so each has its own file and Dispose removes it.
    /// </summary>
    private readonly string m_ScriptPath = Path.GetTempFileName();

    public void Dispose() => File.Delete(m_ScriptPath);

    [Fact]
    public void No_arguments_play_in_a_window_with_the_defaults()
    {
        // With no arguments both sizes fall back to 1280x720, the seed to 1 and the dpi to 96.
        var result = GameCommandLine.Parse([]);

        Assert.True(result.ShouldRun);
        GameOptions options = result.Options;
        Assert.False(options.Headless);
        Assert.Null(options.ScriptPath);
        Assert.Null(options.TracePath);
        Assert.Equal(1, options.Seed);
        Assert.Equal(new PixelSize(1280, 720), options.Screen);
        Assert.Equal(new PixelSize(1280, 720), options.Window);
        Assert.Equal(96, options.Dpi);
        Assert.Empty(options.Prefs);
        Assert.Equal(GameOptions.DefaultDataDir(), options.DataDir);
    }

    [Fact]
    public void Every_option_reaches_the_options()
    {
        // Several values are edge cases on purpose: "720X1280" has a capital X as separator, "-7"
        // starts with a dash yet is a value and not an option, "-" as the trace means standard
        // output, and "Skin=string:" has nothing after its kind and must give an empty string.
        var result = GameCommandLine.Parse([
            "--headless", "--script", m_ScriptPath, "--autoplay", "--claim-videos", "--levels", "3", "--seconds", "2.5",
            "--frames", "600", "--trace", "-", "--data-dir", "data", "--seed", "-7", "--screen", "720X1280",
            "--window", "800x600", "--dpi", "326", "--pref", "Coins=int:120", "--pref", "Volume=float:0.5",
            "--pref", "Skin=string:", "--log", "--remote-config", m_ScriptPath,
        ]);

        Assert.True(result.ShouldRun, result.Error);
        GameOptions o = result.Options;
        Assert.True(o.Headless && o.Autoplay && o.ClaimVideos && o.Log);
        Assert.Equal(m_ScriptPath, o.ScriptPath);
        Assert.Equal(m_ScriptPath, o.RemoteConfigPath);
        Assert.Equal((3, 2.5, 600L), (o.Levels, o.Seconds, o.Frames));
        Assert.True(o.TraceToStandardOutput);
        Assert.Equal("data", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(new PixelSize(720, 1280), o.Screen);
        Assert.Equal(new PixelSize(800, 600), o.Window);
        Assert.Equal(326, o.Dpi);
        Assert.Equal(
            [PreferencePreset.OfInt("Coins", 120), PreferencePreset.OfFloat("Volume", 0.5f), PreferencePreset.OfString("Skin", "")],
            o.Prefs);
    }

    [Fact]
    public void A_string_preference_keeps_everything_after_its_kind()
    {
        // The key ends at the first "=" and the kind at the first ":" after it. Here that gives
        // key "Name", kind "string" and value "a=b:c", so later separators belong to the value.
        var result = GameCommandLine.Parse(["--pref", "Name=string:a=b:c"]);

        Assert.Equal(PreferencePreset.OfString("Name", "a=b:c"), Assert.Single(result.Options!.Prefs));
    }

    /// <summary>
    /// Each row pairs a command line with a fragment its error must contain. Most rows quote the
    /// option and the value as typed, followed by the expected form. The last three cover an option
    /// without its value, an unknown option and one given twice, and look only for the quoted
    /// option name. Two rows hold options that are valid alone but clash or lack a partner, such as
    /// "--claim-videos" without "--autoplay".
    /// </summary>
    [Theory]
    [InlineData("--screen 12x", "--screen \"12x\": expected WIDTHxHEIGHT such as 1280x720")]
    [InlineData("--screen 1280", "--screen \"1280\": expected WIDTHxHEIGHT")]
    [InlineData("--screen 0x720", "--screen \"0x720\": expected WIDTHxHEIGHT with each side from 1")]
    [InlineData("--window 1280x-1", "--window \"1280x-1\"")]
    [InlineData("--screen 99999x720", "--screen \"99999x720\"")]
    [InlineData("--frames -1", "--frames \"-1\": expected a whole number of frames ≥ 0")]
    [InlineData("--levels -2", "--levels \"-2\": expected a whole number ≥ 0")]
    [InlineData("--levels two", "--levels \"two\"")]
    [InlineData("--seconds -0.5", "--seconds \"-0.5\": expected a number of seconds ≥ 0")]
    [InlineData("--seconds NaN", "--seconds \"NaN\"")]
    [InlineData("--seed 1.5", "--seed \"1.5\": expected a whole number")]
    [InlineData("--dpi 0", "--dpi \"0\": expected a whole number > 0")]
    [InlineData("--pref Coins", "--pref \"Coins\": expected KEY=int:VALUE")]
    [InlineData("--pref Coins=120", "--pref \"Coins=120\": no kind before the value")]
    [InlineData("--pref =int:1", "--pref \"=int:1\": the key is empty")]
    [InlineData("--pref Coins=bool:1", "--pref \"Coins=bool:1\": unknown kind \"bool\"; expected int, float or string")]
    [InlineData("--pref Coins=int:lots", "--pref \"Coins=int:lots\": \"lots\" is not an int")]
    [InlineData("--pref Volume=float:inf", "--pref \"Volume=float:inf\": \"inf\" is not a float")]
    [InlineData("--script no-such-script.json", "--script \"no-such-script.json\": no such file")]
    [InlineData("--remote-config no-such-config.json", "--remote-config \"no-such-config.json\": no such file")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs the window")]
    [InlineData("--headless --claim-videos", "--claim-videos tells the bot what to do: it needs --autoplay")]
    [InlineData("--levels", "'--levels'")]
    [InlineData("--nope", "'--nope'")]
    [InlineData("--frames 1 --frames 2", "'--frames'")]
    public void A_bad_command_line_is_refused_naming_the_argument(string i_Args, string i_Expected)
    {
        var result = GameCommandLine.Parse(i_Args.Split(' '));

        Assert.True(result.IsError);
        Assert.False(result.ShouldRun);
        // An error carries its own exit code, so a caller can tell bad usage from a normal exit.
        Assert.Equal(GameCommandLineResult.k_UsageErrorExitCode, result.ExitCode);
        Assert.Contains(i_Expected, result.Error);
    }

    [Fact]
    public void The_bot_of_a_run_told_to_claim_videos_claims_them()
    {
        // The data folder is replaced by a unique temporary one; otherwise the host would work in
        // the default data folder of whoever runs the tests.
        var options = GameCommandLine.Parse(["--headless", "--autoplay", "--claim-videos"]).Options! with
        {
            DataDir = Path.Combine(Path.GetTempPath(), "batrush-tests", Guid.NewGuid().ToString("N")),
        };
        try
        {
            // The host is scoped to the try block, so it is disposed before the finally block
            // deletes the folder it was given.
            using var host = new GameHost(GameHostSettings.From(options, []));
            // Autoplay is switched on here from the parsed option, since the next assertion needs
            // host.Autoplay to be non-null.
            host.SetAutoplay(options.Autoplay);

            Assert.True(host.Autoplay!.ClaimsVideos);
        }
        finally
        {
            Game.Tests.Support.TestGame.TryDelete(options.DataDir);
        }
    }

    [Fact]
    public void Every_bad_argument_is_reported_not_only_the_first()
    {
        // Two unrelated faults, a size without a height and a value that is not an int, must both
        // appear in the one error text.
        var result = GameCommandLine.Parse(["--screen", "12x", "--pref", "a=int:x"]);

        Assert.Contains("--screen", result.Error);
        Assert.Contains("--pref", result.Error);
    }

    /// <summary>
    /// The third row shows that help wins over a bad argument: "--screen 12x" alone is an error,
    /// but after "--help" the text is printed and the exit code stays 0. The version row looks only
    /// for a dot, so it does not depend on the number itself.
    /// </summary>
    [Theory]
    [InlineData("--help", "--pref")]
    [InlineData("-h", "--headless")]
    [InlineData("--help --screen 12x", "--screen")]
    [InlineData("--version", ".")]
    public void Help_and_version_print_and_exit_with_zero(string i_Args, string i_Expected)
    {
        var result = GameCommandLine.Parse(i_Args.Split(' '));

        Assert.True(result.ExitAfterPrinting);
        Assert.False(result.ShouldRun);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains(i_Expected, result.Output);
    }
}
