/*
 * Checks that GameConfigLoader reads the shipped config and refuses broken ones with a message
 * that leads to the fault. Most failing cases start from the shipped text, change one value
 * through ShippedConfig.With and parse the result, so that the change is the only fault. Malformed
 * JSON is written out by hand, because an edited document is serialised again and comes out well
 * formed. AssertNames holds the shared rule for messages: file, then JSON path, then what was
 * expected.
 */
using BatRush.Config;
using Engine.Presentation;
using Engine.Tweens;

namespace BatRush.Tests.Config;

public sealed class GameConfigLoaderTests
{
    /// <summary>
    /// Parse gets its text directly, so this name is never opened; it only has to come back in the
    /// exception.
    /// </summary>
    private const string k_File = "test/config.json";

    [Fact]
    public void The_shipped_config_loads_with_its_vectors_colours_and_enums_read()
    {
        var config = GameConfigLoader.Load(ShippedConfig.FilePath);

        // A lower bound, so adding levels does not break the test. LevelsNumber cannot be written
        // in the file: a case below has it refused as an unknown key.
        Assert.True(config.Levels.LevelsNumber >= 20);
        Assert.Equal("levels/level01.json", config.Levels.LevelReferences[0]);
        Assert.Equal(new Vector2(6f, 10f), config.Player.MinMaxDamagePerHit);
        Assert.Equal(new Vector3(0f, 60f, 0f), config.HUD.CoinUIAnimData.AnimData.MoveOffset);
        Assert.Equal(Color.White, config.ColorSchemeParameters.CollorPalettes[0].FloorBorder);
        // Alpha is checked on its own because a colour may be written with or without its last two
        // digits.
        Assert.Equal(0f, config.SideEffect.Color3Value.A);
        Assert.Equal(Ease.OutQuad, config.GamePlay.SlowMotion.SlowMotionInEase);
        Assert.Equal(HapticKind.Failure, config.Haptics.LevelFail);
        // One entry for each tier from Level1 to Level7; cases below refuse a Level8 and a missing
        // Level7.
        Assert.Equal(7, config.Enemy.EnemyTypes.EnemyTypes.Count);
        Assert.Equal(600, config.Shop.Data.ShopSettings.GetRandomItemPrice.GetPriceByRarity(eItemRarity.Common));
    }

    /// <summary>
    /// Each row gives the place to edit, the new JSON, the path the error must name and a piece of
    /// its message. A C# null removes the key, while the text "null" keeps the key with a JSON
    /// null, so the two reach different checks. The reported path can lie deeper than the edit: an
    /// AnimationSpeed without Imposter is reported at the missing Imposter key.
    /// </summary>
    [Theory]
    // Shape: unknown keys, wrong kinds, nulls, missing required keys.
    [InlineData("Colour", "1", "$.Colour", "found the unknown key \"Colour\"")]
    [InlineData("Player.MoveArmLerpp", "0.2", "$.Player.MoveArmLerpp", "expected one of the keys MoveSpeedOnEnterSlowMotion,")]
    [InlineData("Levels.LevelsNumber", "5", "$.Levels.LevelsNumber", "unknown key")]
    [InlineData("AdsMediation.IsAdsEnabled", "false", "$.AdsMediation.IsAdsEnabled", "unknown key")]
    // The network's per-build values live in the settings file now.
    [InlineData("AdsMediation.MAXBannerAdUnitIdAndroid", "\"banner\"", "$.AdsMediation.MAXBannerAdUnitIdAndroid", "expected one of the keys UseDummyAdsOnDevice, found the unknown key")]
    [InlineData("Player.MoveArmLerp", "\"fast\"", "$.Player.MoveArmLerp", "expected a number, found \"fast\"")]
    [InlineData("Levels.ChangeEnemySkinPeriod", "2.5", "$.Levels.ChangeEnemySkinPeriod", "expected a whole number, found 2.5")]
    [InlineData("Levels.LevelReferences[2]", "3", "$.Levels.LevelReferences[2]", "expected a string, found 3")]
    [InlineData("Haptics.LevelWin", "\"Buzz\"", "$.Haptics.LevelWin", "expected one of Selection, Success,")]
    [InlineData("Player.MoveArmLerpChangeEase", "\"outquad\"", "$.Player.MoveArmLerpChangeEase", "found \"outquad\"")]
    [InlineData("Player.MinMaxDamagePerHit", "[1, 2, 3]", "$.Player.MinMaxDamagePerHit", "expected an array of 2 numbers [x, y], found an array of 3 items")]
    [InlineData("SideEffect.Color1Value", "\"FF0000\"", "$.SideEffect.Color1Value", "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"")]
    [InlineData("Enemy.EnemyTypes.EnemyTypes.Level8", "{}", "$.Enemy.EnemyTypes.EnemyTypes.Level8", "expected a key that is one of Level1,")]
    [InlineData("Player", "null", "$.Player", "expected an object, found null")]
    [InlineData("Levels.LevelReferences", null, "$.Levels.LevelReferences", "this key is required")]
    [InlineData("Levels", null, "$.Levels", "this key is required")]
    [InlineData("HUD.CoinUIAnimData", null, "$.HUD.CoinUIAnimData", "expected an object (this key is required)")]
    // Values that cannot work.
    [InlineData("Levels.LevelReferences", "[]", "$.Levels.LevelReferences", "expected at least one level file, found an empty list")]
    [InlineData("Player.MinMaxDamagePerHit", "[10, 2]", "$.Player.MinMaxDamagePerHit", "expected a min (first) not greater than its max (second), found [10, 2]")]
    [InlineData("Camera.ShakeOnKillValue", "[3, 1]", "$.Camera.ShakeOnKillValue", "not greater than its max")]
    [InlineData("Player.MoveArmLerpChangeDuration", "-1", "$.Player.MoveArmLerpChangeDuration", "expected a duration of 0 or more seconds, found -1")]
    [InlineData("Player.MoveSpeedOnExitSlowMotion", "0", "$.Player.MoveSpeedOnExitSlowMotion", "expected a value above 0, found 0")]
    [InlineData("GamePlay.SlowMotion.SlowMotionInValue", "1.5", "$.GamePlay.SlowMotion.SlowMotionInValue", "a time scale above 0 and at most 1")]
    [InlineData("ColorSchemeParameters.CollorPalettes[1].Enemy2", "[\"#FF0000\", \"#00FF00\"]", "$.ColorSchemeParameters.CollorPalettes[1].Enemy2", "expected at least 3 colours (one per enemy colour variant), found 2")]
    [InlineData("ColorSchemeParameters.CollorPalettes", "[]", "$.ColorSchemeParameters.CollorPalettes", "at least one palette")]
    [InlineData("Enemy.EnemyTypes.EnemyTypes.Level7", null, "$.Enemy.EnemyTypes.EnemyTypes.Level7", "every enemy tier")]
    [InlineData("Enemy.EnemyTypes.EnemyTypes.Level3.AnimationSpeed", "{\"Stickman\": 1, \"Robot\": 1}", "$.Enemy.EnemyTypes.EnemyTypes.Level3.AnimationSpeed.Imposter", "every enemy look")]
    [InlineData("HUD.CoinUIAnimData.AmountCoins", "0", "$.HUD.CoinUIAnimData.AmountCoins", "at least 1 coin")]
    [InlineData("Combo.ComboAreas[0].Texts", "[]", "$.Combo.ComboAreas[0].Texts", "at least one cheer word")]
    [InlineData("Shop.Data.ShopItems.GloveList[3].ItemType", "\"Magnets\"", "$.Shop.Data.ShopItems.GloveList[3].ItemType", "expected \"Gloves\"")]
    [InlineData("Shop.Data.ElementNumber", "27", "$.Shop.Data.ElementNumber", "from 1 to the 15 in the glove list")]
    public void A_broken_value_names_the_file_the_path_and_what_was_expected(string i_Edit, string? i_Json, string i_Path, string i_Expected)
    {
        // The edit works on a parsed copy, so the shipped file stays as it is and rows cannot
        // affect each other.
        string json = ShippedConfig.With(i_Edit, i_Json);

        var exception = Assert.Throws<ConfigException>(() => GameConfigLoader.Parse(json, k_File));

        AssertNames(exception, i_Path, i_Expected);
    }

    /// <summary>
    /// The path names the innermost place known when reading stops. In the first row the comma is
    /// missing between two members, so the path is the enclosing $.Player, and column 32, counted
    /// from 1, is the opening quote of the second key. In the third row the bad word is the second
    /// array item, hence index 1. In the fourth the key was read but its value never came, so the
    /// path already includes that key.
    /// </summary>
    [Theory]
    [InlineData("{\"Player\": {\"MoveArmLerp\": 0.5 \"MoveArmLerpPhysical\": 0.3}}", "$.Player", "expected valid JSON, found an error at line 1, column 32")]
    [InlineData("{\"Player\": {\"MoveArmLerp\": 0.5,}}", "$.Player", "trailing comma")]
    [InlineData("{\"Levels\": {\"LevelReferences\": [\"a.json\", tru]}}", "$.Levels.LevelReferences[1]", "expected valid JSON")]
    [InlineData("{\"Player\": {\"MoveArmLerp\": 0.5, \"MoveArmLerpPhysical\": ", "$.Player.MoveArmLerpPhysical", "found the end of the file")]
    [InlineData("{\"Player\": {\"MoveArmLerp\": 0.5, \"MoveArmLerp\": 0.3}}", "$.Player.MoveArmLerp", "expected each key once")]
    [InlineData("{} {}", "$", "expected valid JSON")]
    [InlineData("  \n", "$", "found an empty file")]
    public void A_malformed_document_names_the_file_and_where_it_breaks(string i_Json, string i_Path, string i_Expected)
    {
        var exception = Assert.Throws<ConfigException>(() => GameConfigLoader.Parse(i_Json, k_File));

        AssertNames(exception, i_Path, i_Expected);
    }

    [Fact]
    public void A_config_cut_in_half_is_reported_as_cut_short()
    {
        string text = ShippedConfig.Text;

        // Where the cut falls depends on the shipped text, so no exact path can be expected, only
        // one below the root. Editing the config moves the cut and may change the path without
        // breaking this test.
        var exception = Assert.Throws<ConfigException>(() => GameConfigLoader.Parse(text[..(text.Length / 2)], k_File));

        Assert.StartsWith($"{k_File}: $.", exception.Message);
        Assert.Contains("found the end of the file", exception.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_name()
    {
        // Assert.Throws accepts only this exact type, so a plain file-not-found exception getting
        // through would fail the test.
        var exception = Assert.Throws<ConfigException>(() => GameConfigLoader.Load("no-such-folder/config.json"));

        Assert.Equal("no-such-folder/config.json", exception.FileName);
        // Nothing was read, so the path stays at the root.
        Assert.Equal("$", exception.JsonPath);
    }

    /// <summary>
    /// File and path must match exactly, both as properties and as the start of the message, such
    /// as "test/config.json: $.Player: ". The expectation may stand anywhere after that, which lets
    /// rows give only a fragment of a long list of keys.
    /// </summary>
    private static void AssertNames(ConfigException i_Exception, string i_Path, string i_Expected)
    {
        Assert.Equal(k_File, i_Exception.FileName);
        Assert.Equal(i_Path, i_Exception.JsonPath);
        Assert.StartsWith($"{k_File}: {i_Path}: ", i_Exception.Message);
        Assert.Contains(i_Expected, i_Exception.Message);
    }
}
