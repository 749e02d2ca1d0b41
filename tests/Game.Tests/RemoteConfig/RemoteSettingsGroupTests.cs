/*
 * Checks how a settings group merges JSON text into its fields and writes them back. SpeedGroup
 * supplies the three overrides its base class calls: one loads 3 and 2, one reads JSON and one
 * writes it. Init loads those numbers first and lays the given text over them, so a field the text
 * leaves out keeps its loaded value.
 */
using System.Text.Json;

namespace BatRush.Tests.RemoteConfig;

public sealed class RemoteSettingsGroupTests
{
    [Fact]
    public void A_remote_text_overwrites_what_it_names_and_a_broken_one_changes_nothing()
    {
        var group = new SpeedGroup();
        int changes = 0;

        group.Init("""{"Speed": 7}""", () => changes++);
        Assert.Equal((7, 2, 1), (group.Speed, group.Lives, changes));

        // The text stops before its value, so Parse throws before either field is assigned. The
        // callback must not run for it, which is why the count ends at 2, not 3.
        group.SetJson("""{"Speed": """);
        group.SettingsJsonParsedPretty = """{"Lives": 5}""";

        Assert.Equal((7, 5, 2), (group.Speed, group.Lives, changes));
        Assert.Equal("""{"Speed":7,"Lives":5}""", group.SettingsJsonParsedNonPretty);
    }

    /// <summary>A settings group with two numbers, loaded as 3 and 2 from "the configuration".</summary>
    private sealed class SpeedGroup : GameDataRemoteSettingsBase
    {
        public int Speed;
        public int Lives;

        protected override void LoadFromGameConfiguration() => (Speed, Lives) = (3, 2);

        protected override void ReadJson(string i_JsonString)
        {
            using var document = JsonDocument.Parse(i_JsonString);
            var root = document.RootElement;
            // An absent property leaves its field alone: {"Lives": 5} keeps Speed at 7.
            if (root.TryGetProperty(nameof(Speed), out var speed))
            {
                Speed = speed.GetInt32();
            }
            if (root.TryGetProperty(nameof(Lives), out var lives))
            {
                Lives = lives.GetInt32();
            }
        }

        protected override string WriteJson(bool i_IsIndented) =>
            i_IsIndented ? $"{{\n  \"Speed\": {Speed},\n  \"Lives\": {Lives}\n}}" : $"{{\"Speed\":{Speed},\"Lives\":{Lives}}}";
    }
}
