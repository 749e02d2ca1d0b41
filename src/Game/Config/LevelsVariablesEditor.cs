using System.Text.Json.Serialization;

namespace BatRush.Config;

public class LevelsVariablesEditor : LevelsVariablesEditorBase
{
    /// <summary>The level template files in play order, relative to the assets folder (such as "levels/level01.json").</summary>
    [JsonRequired]
    public List<string> LevelReferences = [];

    /// <summary>Minimum number of levels between two changes of the enemy skin.</summary>
    public int ChangeEnemySkinPeriod = 3;

    /// <summary>Levels up to this number never change the enemy skin.</summary>
    public int DontTouchLevelNumber = 3;

    public int LevelsNumber => LevelReferences.Count;
}
