/*
 * Feeds damaged JSON to the game's parsers and sorts what comes back. Each test pairs a valid text
 * with a Parse call and the exception type that parser may refuse with, then hands them to
 * AssertOnlyClearRefusals. That method loads the intact text, draws copies from a JsonMutator
 * seeded by the file name, and counts each as loaded, refused or crashed. The same name and text
 * give the same copies, so a failure can be repeated.
 */
using BatRush.Hosting.Scripting;
using BatRush.Levels;
using BatRush.Platform.RemoteConfig;

namespace Game.Tests.Reliability;

/// <summary>
/// Every JSON loader over seeded mutations of a valid file: each copy either loads or is refused with the
/// loader's own exception, whose message names the file. Anything else (a stray exception type, a stack
/// overflow from deep nesting, a refusal that does not say which file) is what a player would see as a crash.
/// </summary>
public sealed class LoaderFuzzTests
{
    private const int k_Mutations = 400;

    private const string k_Script = """
        {"steps":[
          {"wait":1.5},
          {"frames":30},
          {"tap":[640,430]},
          {"drag":{"from":[600,500],"to":[700,300],"seconds":0.25}},
          {"down":[10,20]},{"move":[30,40]},{"up":[30,40]},
          {"until":{"kind":"event","name":"OnLevelCompleted"},"timeout":30},
          {"click":"No Thanks Button"},
          {"call":"SimulateLevelCompleted"},
          {"autoplay":true},
          {"quit":true}
        ]}
        """;

    private const string k_RemoteConfig = """
        {"IsInterstitialEnabled": true, "InterstitialCoolDown": 30, "MaxContinueAmount": 1, "ConfigVersion": "0.2",
         "ReadyDelaySeconds": 0.25, "FetchDelaySeconds": 1.5}
        """;

    public static TheoryData<string> ShippedFiles => new() { "config.json", "settings.json", "levels/level01.json", "levels/level02.json", "levels/level03.json", "levels/level04.json", "levels/level05.json" };

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Damaged_shipped_files_load_or_are_refused_naming_the_file(string i_File)
    {
        string original = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", i_File));
        Action<string> load = i_File switch
        {
            "config.json" => i_Text => GameConfigLoader.Parse(i_Text, i_File),
            "settings.json" => i_Text => GameSettingsLoader.Parse(i_Text, i_File),
            _ => i_Text => LevelTemplateReader.Parse(i_Text, i_File, 1),
        };
        // The parser is chosen by exact name and the exception by folder, so the two must agree
        // when a file is added: a new name outside levels/ would go to the level parser yet be
        // expected to throw ConfigException.
        Type refusal = i_File.StartsWith("levels/", StringComparison.Ordinal) ? typeof(LevelLoadException) : typeof(ConfigException);
        AssertOnlyClearRefusals(original, i_File, load, refusal);
    }

    [Fact]
    public void Damaged_scripts_load_or_are_refused_naming_the_file() =>
        AssertOnlyClearRefusals(k_Script, "play.json", i_Text => ScriptReader.Parse(i_Text, "play.json"), typeof(ScriptException));

    [Fact]
    public void Damaged_remote_config_files_load_or_are_refused_naming_the_file() =>
        AssertOnlyClearRefusals(k_RemoteConfig, "remote.json", i_Text => RemoteConfigFile.Parse(i_Text, "remote.json"), typeof(RemoteConfigFileException));

    // string.GetHashCode changes from run to run; the seed must not.
    private static int StableSeed(string i_Name)
    {
        int seed = 17;
        foreach (char letter in i_Name)
        {
            // Depends on letter order: "ab" gives 17 * 31 + 97 = 624, then 624 * 31 + 98 = 19442.
            seed = seed * 31 + letter;
        }
        return seed;
    }

    private static void AssertOnlyClearRefusals(string i_Original, string i_File, Action<string> i_Load, Type i_Refusal)
    {
        // The intact text must load first; otherwise refusals of its copies would say nothing
        // about the damage.
        i_Load(i_Original);
        var mutator = new JsonMutator(i_Original, StableSeed(i_File));
        var crashes = new List<string>();
        int refused = 0;
        for (int i = 0; i < k_Mutations && crashes.Count < 5; i++)
        {
            var (text, what) = mutator.Next();
            try
            {
                // A stack overflow cannot be caught in .NET: it ends the test process instead of
                // reaching the list of crashes.
                i_Load(text);
            }
            catch (Exception exception) when (exception.GetType() == i_Refusal && exception.Message.Contains(i_File, StringComparison.Ordinal))
            {
                refused++;
            }
            catch (Exception exception)
            {
                crashes.Add($"{what}: {exception.GetType().Name}: {exception.Message}");
            }
        }
        // Checked before the refusals because five crashes end the loop early; past this line all
        // 400 copies have run.
        Assert.True(crashes.Count == 0, $"{i_File}: {string.Join(Environment.NewLine, crashes)}");
        // At least 101 of the 400 must be refused, so a parser that accepts nearly everything
        // fails too.
        Assert.True(refused > k_Mutations / 4, $"{i_File}: only {refused} of {k_Mutations} damaged copies were refused; the mutations are too mild");
    }
}
