/*
 * Each case plants one damaged file or passes one odd preference, runs the game to its end through
 * Run, then checks the exit code and standard error. Script errors must end the run with code 2,
 * while a bad remote configuration or store is reported and the game still exits with 0.
 */
using BatRush.Hosting;
using Desktop.Tests.Support;

namespace Desktop.Tests.Reliability;

/// <summary>
/// The real executable, headless, given damaged files and values: each case ends with the expected exit code
/// and one clear message on standard error, never a stack trace; a damaged player file is kept aside.
/// </summary>
public sealed class BadInputTests : IDisposable
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(60);

    private readonly ScratchFolder m_Folder = new(Path.Combine("batrush-tests", "bad-input-"));

    public BadInputTests()
    {
        // Made in advance because the store cases write their damaged file here before the game
        // starts.
        Directory.CreateDirectory(Path.Combine(m_Folder.Path, "data"));
    }

    public void Dispose() => m_Folder.Dispose();

    /// <summary>
    /// The first script is valid JSON whose second step has a tap with one number, so the message
    /// must name step 2; the next two fail as JSON.
    /// </summary>
    [Theory]
    [InlineData("script", "{\"steps\":[{\"wait\":1},{\"tap\":[1]}]}", 2, "step 2")]
    [InlineData("script", "{\"steps\":[{\"wait\":1}", 2, "not valid JSON")]
    [InlineData("script", "\u0000\u00ff garbage", 2, "not valid JSON")]
    [InlineData("remote", "{\"InterstitialCoolDown\":\"soon\"}", 0, "\"InterstitialCoolDown\" expects")]
    [InlineData("remote", "{\"IsInterstitialEnabled\":tr", 0, "is not valid JSON")]
    [InlineData("store", "this is not a database, only text", 0, "could not be read")]
    [InlineData("store", "SQLite format 3\u0000 cut short", 0, "could not be read")]
    public void A_damaged_file_gives_one_clear_message(string i_Kind, string i_Content, int i_ExitCode, string i_Message)
    {
        // A store goes under its real name into the data folder, where --data-dir leads the game
        // to it; the other kinds become script.json or remote.json and need their own option
        // below.
        string file = Path.Combine(m_Folder.Path, i_Kind == "store" ? Path.Combine("data", GameHost.k_StoreFileName) : i_Kind + ".json");
        File.WriteAllText(file, i_Content);
        var arguments = new List<string> { "--headless", "--frames", "120", "--data-dir", Path.Combine(m_Folder.Path, "data") };
        if (i_Kind != "store")
        {
            arguments.Add(i_Kind == "script" ? "--script" : "--remote-config");
            arguments.Add(file);
        }

        var (exitCode, errors) = Run(arguments);

        Assert.Equal(i_ExitCode, exitCode);
        Assert.Contains(i_Message, errors, StringComparison.Ordinal);
        // The message must also name the damaged file, so the player knows which one to look at.
        Assert.Contains(Path.GetFileName(file), errors, StringComparison.Ordinal);
        AssertNoStackTrace(errors);
        if (i_Kind == "store")
        {
            // Single demands exactly one copy set aside.
            Assert.Single(Directory.GetFiles(Path.Combine(m_Folder.Path, "data"), GameHost.k_StoreFileName + ".corrupt-*"));
        }
    }

    /// <summary>
    /// Covers a wrong type, a negative level and both ends of the int range, where adding one to
    /// 2147483647 or negating -2147483648 would overflow.
    /// </summary>
    [Theory]
    [InlineData("CoinsAmount=string:lots")]
    [InlineData("HighScoreLevel=float:2.5")]
    [InlineData("HighScoreLevel=int:-7")]
    [InlineData("HighScoreLevel=int:2147483647")]
    [InlineData("CoinsAmount=int:-2147483648")]
    public void Wrong_typed_or_impossible_stored_values_do_not_stop_the_game(string i_Preset)
    {
        var (exitCode, errors) = Run(["--headless", "--frames", "240", "--data-dir", Path.Combine(m_Folder.Path, "data"), "--pref", i_Preset]);

        // True rather than Equal, so a failure also shows what the game printed.
        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        AssertNoStackTrace(errors);
    }

    private static (int ExitCode, string Errors) Run(IReadOnlyList<string> i_Arguments)
    {
        using var game = GameProcess.Start("", [.. i_Arguments]);
        // Wait first, so the error text is read after the process has ended.
        int exitCode = game.WaitForExit(s_Timeout);
        return (exitCode, game.StandardError);
    }

    /// <summary>
    /// .NET indents each stack frame with three spaces before "at", so an ordinary "at" within a
    /// sentence does not match.
    /// </summary>
    private static void AssertNoStackTrace(string i_Errors) =>
        Assert.False(i_Errors.Contains("   at ", StringComparison.Ordinal) || i_Errors.Contains("Unhandled exception", StringComparison.Ordinal), "a stack trace reached the player:\n" + i_Errors);
}
