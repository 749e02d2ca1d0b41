/*
 * Checks the enemies, props and exploding blocks of a level file in two stages. Parse wraps a
 * fragment of JSON in a minimal level with a straight track, and the reader either returns a
 * template or throws a LevelLoadException naming the place of the mistake. The build tests then
 * pass a template to LevelBuilder and inspect the Level component on the root, which needs an
 * EnemyWorld created first and alive throughout.
 */
using BatRush.Enemies;
using BatRush.Levels;
using BatRush.Props;
using static BatRush.Config.EnemyVariablesEditor;

namespace Game.Tests.Enemies;

public class EnemyLevelFormatTests
{
    /// <summary>
    /// The track runs 50 units along +Z and is 4 wide. The limits in the expected messages follow
    /// from that: distances go from 0 to 50, and side reaches at most 4 / 2 = 2.
    /// </summary>
    private const string k_Track = "\"track\":{\"points\":[[0,0,0],[0,0,50]],\"width\":4}";

    [Fact]
    public void Enemies_props_and_blocks_read_with_their_defaults()
    {
        var template = Parse("""
            "enemies":[{"distance":10},{"distance":20,"side":-1.5,"facing":90,"tier":3,"look":"Robot","dormant":true}],
            "props":[{"kind":"Barrel","distance":30,"side":1,"size":1.1}],
            "exploding":[{"distance":40}]
            """);

        // Only the distance is written for this enemy, so each other value compared here is a
        // default.
        var plain = template.Enemies[0];
        Assert.Equal((10f, 0f, EnemyPlacement.k_DefaultFacing), (plain.Distance, plain.Side, plain.Facing));
        Assert.Equal((EnemyTypesData.eEnemyType.Level1, ModelSelector.eModelType.Stickman, false), (plain.Tier, plain.Look, plain.IsDormant));
        // The written tier counts from 1 and matches the number in the enum name: 3 reads as
        // Level3.
        var watcher = template.Enemies[1];
        Assert.Equal((20f, -1.5f, 90f), (watcher.Distance, watcher.Side, watcher.Facing));
        Assert.Equal((EnemyTypesData.eEnemyType.Level3, ModelSelector.eModelType.Robot, true), (watcher.Tier, watcher.Look, watcher.IsDormant));
        var barrel = Assert.Single(template.Props);
        Assert.Equal((PropKind.Barrel, 30f, 1f, 1.1f), (barrel.Kind, barrel.Distance, barrel.Side, barrel.Size));
        Assert.Equal(40f, Assert.Single(template.ExplodingObjects).Distance);
    }

    /// <summary>
    /// Each row breaks one rule and pairs it with the JSON path of the culprit. Unknown keys are
    /// refused, not skipped, and a look must be given by name: "1" fails although .NET's own enum
    /// parsing would accept a number.
    /// </summary>
    [Theory]
    [InlineData("\"enemies\":{}", "$.enemies: expected an array of enemies")]
    [InlineData("\"enemies\":[{\"side\":1}]", "$.enemies[0].distance: missing")]
    [InlineData("\"enemies\":[{\"distance\":10},{\"distance\":60}]", "$.enemies[1].distance: expected a distance from 0 to 50")]
    [InlineData("\"enemies\":[{\"distance\":10,\"side\":2.5}]", "$.enemies[0].side: expected at most 2")]
    [InlineData("\"enemies\":[{\"distance\":10,\"tier\":8}]", "$.enemies[0].tier: expected a whole number from 1 to 7")]
    [InlineData("\"enemies\":[{\"distance\":10,\"tier\":1.5}]", "$.enemies[0].tier: expected a whole number")]
    [InlineData("\"enemies\":[{\"distance\":10,\"look\":\"Zombie\"}]", "$.enemies[0].look: expected one of Stickman, Robot, Imposter")]
    [InlineData("\"enemies\":[{\"distance\":10,\"look\":\"1\"}]", "$.enemies[0].look: expected one of")]
    [InlineData("\"enemies\":[{\"distance\":10,\"dormant\":1}]", "$.enemies[0].dormant: expected true or false")]
    [InlineData("\"enemies\":[{\"distance\":10,\"speed\":1}]", "$.enemies[0].speed: unknown key")]
    [InlineData("\"props\":[{\"distance\":10}]", "$.props[0].kind: missing")]
    [InlineData("\"props\":[{\"kind\":\"Piano\",\"distance\":10}]", "$.props[0].kind: expected one of Crate, Barrel")]
    [InlineData("\"props\":[{\"kind\":\"Crate\",\"distance\":10,\"size\":0}]", "$.props[0].size: expected a number above 0")]
    [InlineData("\"props\":[{\"kind\":\"Crate\",\"distance\":10,\"size\":9}]", "$.props[0].size: expected a size up to 4")]
    [InlineData("\"exploding\":[{\"distance\":-1}]", "$.exploding[0].distance: expected a distance")]
    public void Broken_placements_are_refused_with_the_path_and_what_was_expected(string i_Placements, string i_Message)
    {
        // The message must open with the source name handed to Parse. The rest is matched as a
        // fragment, so a row may give only the beginning of the expectation.
        var error = Assert.Throws<LevelLoadException>(() => Parse(i_Placements));
        Assert.StartsWith("levels/x.json: ", error.Message);
        Assert.Contains(i_Message, error.Message);
    }

    [Fact]
    public void A_built_level_holds_each_placement_on_its_track_with_the_shown_enemies_collected()
    {
        using var world = new EnemyWorld();
        var template = Parse("""
            "enemies":[{"distance":10,"side":1},{"distance":20,"look":"Imposter"}],
            "props":[{"kind":"Crate","distance":30}],
            "exploding":[{"distance":40,"side":-1}]
            """);
        var root = LevelBuilder.Build(template, null);
        var level = root.GetComponent<Level>()!;

        Assert.Equal(2, level.m_ModelSelectors.Length);
        // The level's enemies are in selector order, and each is the skin found at the index of
        // its selector's ModelType.
        Assert.Equal(level.m_ModelSelectors.Select(s => s.m_Skins[(int)s.ModelType]), level.m_Enemies);
        // The track starts at the origin and runs along +Z, so distance 10 becomes Z = 10 and side
        // 1 becomes X = 1.
        Assert.Equal(new Vector3(1f, 0f, 10f), level.m_ModelSelectors[0].Transform.Position);
        // Facing back down the track, at the oncoming runner.
        Assert.True(Vector3.Dot(level.m_ModelSelectors[0].Transform.Forward, -Vector3.UnitZ) > 0.999f);
        Assert.NotNull(root.GetComponentInChildren<PropObject>());
        Assert.NotNull(root.GetComponentInChildren<ExplodingObject>());
    }

    [Fact]
    public void After_the_enemy_skin_rotates_the_level_lists_the_looks_on_the_track()
    {
        using var world = new EnemyWorld();
        var storage = StorageManager.Instance;
        // The storage is filled before Build, since building the level is what moves the skin on
        // from Stickman.
        storage.CurrentLevel = 10;
        storage.ChangeEnemySkinLevel = 0;
        storage.CurrentEnemySkin = (int)ModelSelector.eModelType.Stickman;
        var root = LevelBuilder.Build(Parse("""
            "enemies":[{"distance":10},{"distance":20,"look":"Imposter"},{"distance":30,"look":"Robot"}]
            """), null);
        var level = root.GetComponent<Level>()!;

        // The selectors took their placement's look at set-up; the level then put the rotated skin on all of them.
        var skin = (ModelSelector.eModelType)storage.CurrentEnemySkin;
        // Guards the checks below: had the skin not rotated, they would say nothing about a change
        // of look.
        Assert.NotEqual(ModelSelector.eModelType.Stickman, skin);
        Assert.Equal(3, level.m_Enemies.Length);
        Assert.All(level.m_Enemies, enemy =>
        {
            // Each listed enemy must have the new skin and also be the one switched on in the
            // scene.
            Assert.Equal(skin, enemy.ModelType);
            Assert.True(enemy.SceneObject.ActiveInHierarchy);
        });
        // Three different looks were placed, so whatever the new skin is, some selector began with
        // another one. ActiveEnemy still points at that first look, which is why code that wants
        // the enemy on the track has to read m_Enemies.
        Assert.Contains(level.m_ModelSelectors, s => s.ActiveEnemy!.ModelType != skin);
    }

    /// <summary>
    /// The fragment comes without outer braces, because the track is put in front of it inside the
    /// same object.
    /// </summary>
    private static LevelTemplate Parse(string i_Placements) =>
        LevelTemplateReader.Parse("{" + k_Track + "," + i_Placements + "}", "levels/x.json", 1);
}
