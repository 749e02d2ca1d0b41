/*
 * Checks how victims get from level JSON into a running level. Small in-memory documents test the
 * parser's defaults and error messages, then the shipped level files are loaded and instantiated.
 * The JSON tests share one track fragment, so the limits in their expected messages depend on its
 * numbers. The last test needs a started game, whose asset folder supplies the level files.
 */
using BatRush.Levels;
using BatRush.Victims;
using Game.Tests.Support;

namespace Game.Tests.Victims;

public class VictimPlacementTests
{
    /// <summary>
    /// Has no outer braces, so it can be spliced into a larger object. It fixes the limits expected
    /// below: width 5 allows a side of 2.5, and length 100 allows distances up to 108.
    /// </summary>
    private const string k_Track = """ "track": {"points": [[0,0,0],[0,0,100]], "width": 5} """;

    [Fact]
    public void Victims_are_read_with_their_defaults()
    {
        var template = LevelTemplateReader.Parse($$"""
            { {{k_Track}}, "victims": [
              {"distance": 40},
              {"distance": 105, "side": -1.5, "facing": 90, "finalDance": true}
            ] }
            """, "test.json", 1);

        // Also fails unless there are exactly two victims, in the order of the JSON array.
        Assert.Collection(template.Victims,
            i_Victim =>
            {
                Assert.Equal(40f, i_Victim.Distance);
                Assert.Equal(0f, i_Victim.Side);
                Assert.Equal(180f, i_Victim.Facing);
                Assert.False(i_Victim.IsFinalDance);
            },
            i_Victim =>
            {
                Assert.Equal(-1.5f, i_Victim.Side);
                Assert.Equal(90f, i_Victim.Facing);
                Assert.True(i_Victim.IsFinalDance);
            });
    }

    [Theory]
    [InlineData("""{"victims": {}}""", "$.victims: expected an array")]
    [InlineData("""{"victims": [{"side": 1}]}""", "$.victims[0].distance: missing")]
    [InlineData("""{"victims": [{"distance": 10, "height": 1}]}""", "$.victims[0].height: unknown key")]
    [InlineData("""{"victims": [{"distance": -1}]}""", "$.victims[0].distance: expected a distance from 0 to 108")]
    [InlineData("""{"victims": [{"distance": 109}]}""", "$.victims[0].distance: expected a distance from 0 to 108")]
    [InlineData("""{"victims": [{"distance": 10, "side": 2.6}]}""", "$.victims[0].side: expected at most 2.5")]
    [InlineData("""{"victims": [{"distance": 10}, {"distance": 10, "finalDance": 1}]}""", "$.victims[1].finalDance: expected true or false")]
    [InlineData("""{"victims": [{"distance": "far"}]}""", "$.victims[0].distance: expected a number")]
    public void A_broken_victim_stops_the_load_with_the_path_and_what_was_expected(string i_Victims, string i_Message)
    {
        // Drops the case's opening brace so the track can go in front: {"victims": {}} becomes {
        // "track": ..., "victims": {}}.
        string json = "{" + k_Track + "," + i_Victims.TrimStart('{');
        var exception = Assert.Throws<LevelLoadException>(() => LevelTemplateReader.Parse(json, "test.json", 1));
        Assert.Contains("test.json: " + i_Message, exception.Message);
    }

    [Fact]
    public void Every_shipped_level_has_two_dancers_on_the_stage_past_its_finish_and_the_first_two_have_victims_along_the_track()
    {
        using var game = new TestGame().Started();
        var folder = game.World.Assets.RootFolder;
        for (int number = 1; number <= 5; number++)
        {
            var template = LevelTemplateReader.Load(folder, $"levels/level{number:00}.json", number);
            var root = template.Instantiate(null);
            var level = root.GetComponent<Level>()!;
            var track = level.TrackSpline!;
            var end = track.Evaluate(track.Length);
            var victims = root.GetComponentsInChildren<Victim>();

            Assert.Equal(2, level.m_FinalDanceVictims.Length);
            foreach (var dancer in level.m_FinalDanceVictims)
            {
                // Projecting onto the end's forward direction ignores any sideways offset; a
                // positive value lies past the finish.
                float beyond = Vector3.Dot(dancer.Transform.Position - end.Position, end.Forward);
                Assert.InRange(beyond, 4.5f, LevelBuilder.k_StageLength - 1f);
            }
            // Levels 1 and 2 must hold more victims than the two dancers, levels 3 to 5 must not.
            Assert.Equal(number <= 2, victims.Count > level.m_FinalDanceVictims.Length);
            // Clears this level before the next one is built in the same game.
            root.DestroyImmediate();
        }
    }
}
