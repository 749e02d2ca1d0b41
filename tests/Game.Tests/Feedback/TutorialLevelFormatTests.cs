/*
 * Checks hint triggers from level text to built scene. Parse wraps a tutorials value in a small
 * valid level, so the reader's result or error depends on that value alone. The last test also
 * instantiates the template and follows the tie from trigger to enemy look.
 */
using BatRush.Enemies;
using BatRush.Feedback;
using BatRush.Levels;
using static BatRush.Feedback.TutorialTrigger;

namespace Game.Tests.Feedback;

public sealed class TutorialLevelFormatTests
{
    /// <summary>
    /// The track is 100 long, which sets the upper bound for a trigger's distance; 120 is therefore
    /// refused.
    /// </summary>
    private const string k_Track = "\"track\": { \"points\": [[0, 0, 0], [0, 0, 100]] }";
    /// <summary>
    /// Two enemies make 0 and 1 the valid indices, so 2 is the first one refused.
    /// </summary>
    private const string k_Enemies = "\"enemies\": [{ \"distance\": 40 }, { \"distance\": 70 }]";

    private static LevelTemplate Parse(string i_Tutorials) =>
        LevelTemplateReader.Parse($"{{ {k_Track}, {k_Enemies}, \"tutorials\": {i_Tutorials} }}", "levels/x.json", 1);

    [Fact]
    public void Hint_triggers_are_read_with_their_tied_enemy()
    {
        var template = Parse("[{ \"type\": \"Enemy\", \"distance\": 36, \"enemy\": 1 }, { \"type\": \"Girl\", \"distance\": 60 }]");

        // A trigger that names no enemy reads as index -1, which keeps it apart from enemy 0.
        Assert.Collection(template.Tutorials,
            i_Enemy => Assert.Equal((eTutorialType.Enemy, 36f, 1), (i_Enemy.Type, i_Enemy.Distance, i_Enemy.EnemyIndex)),
            i_Girl => Assert.Equal((eTutorialType.Girl, 60f, -1), (i_Girl.Type, i_Girl.Distance, i_Girl.EnemyIndex)));
    }

    [Theory]
    [InlineData("3", "$.tutorials: expected an array of hint triggers")]
    [InlineData("[{ \"distance\": 10 }]", "$.tutorials[0].type: missing")]
    [InlineData("[{ \"type\": \"Boss\", \"distance\": 10 }]", "$.tutorials[0].type: expected one of Enemy, Girl")]
    [InlineData("[{ \"type\": \"Enemy\", \"distance\": 120 }]", "$.tutorials[0].distance: expected a distance from 0 to 100")]
    [InlineData("[{ \"type\": \"Enemy\", \"distance\": 10, \"enemy\": 2 }]", "$.tutorials[0].enemy: expected the index of one of the level's 2 enemies")]
    [InlineData("[{ \"type\": \"Girl\", \"distance\": 10, \"enemy\": 0 }]", "$.tutorials[0].enemy: expected no enemy")]
    [InlineData("[{ \"type\": \"Girl\", \"distance\": 10, \"size\": 3 }]", "$.tutorials[0].size: unknown key")]
    public void A_broken_hint_trigger_stops_the_load_naming_the_place(string i_Tutorials, string i_Message)
    {
        var error = Assert.Throws<LevelLoadException>(() => Parse(i_Tutorials));

        // The message joins the path given to Parse with the place inside the document, so a
        // level's author can find the broken entry.
        Assert.Contains("levels/x.json: " + i_Message, error.Message);
    }

    [Fact]
    public void A_built_level_ties_only_the_look_its_enemy_wears_to_the_trigger()
    {
        using var world = World.Create(2);
        world.Assets.AddResource(GameConfigLoader.Load(BatRush.Tests.Config.ShippedConfig.FilePath));
        var template = Parse("[{ \"type\": \"Enemy\", \"distance\": 36, \"enemy\": 1 }, { \"type\": \"Girl\", \"distance\": 60 }]");

        var root = template.Instantiate(null);

        var triggers = root.GetComponentsInChildren<TutorialTrigger>();
        Assert.Equal([eTutorialType.Enemy, eTutorialType.Girl], triggers.Select(i_Trigger => i_Trigger.m_TutorialType));
        var selectors = root.GetComponentsInChildren<ModelSelector>(i_IncludeInactive: true);
        // Enemy 1 in the text is the second selector, and the skin it wears sits at the index
        // given by its model type.
        var worn = selectors[1].m_Skins[(int)selectors[1].ModelType];
        Assert.Same(worn, triggers[0].m_Enemy);
        // The flag goes to the worn look only; the enemy's other looks and the untied enemy stay
        // unmarked.
        Assert.All(selectors[1].m_Skins, i_Skin => Assert.Equal(i_Skin == worn, i_Skin.IsForTutorial));
        Assert.All(selectors[0].m_Skins, i_Skin => Assert.False(i_Skin.IsForTutorial));
        Assert.Null(triggers[1].m_Enemy);
        // The track runs straight along Z, so a distance of 36 along it lands at Z 36.
        Assert.InRange(triggers[0].Transform.Position.Z, 35.9f, 36.1f);
    }
}
