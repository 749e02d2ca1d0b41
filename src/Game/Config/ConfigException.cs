namespace BatRush.Config;

/// <summary>
/// A configuration file that cannot be used. The message is one line naming the file, the JSON path
/// inside it and what was expected, such as <c>assets/config.json: $.Player.MoveArmLerp: expected a number, found "fast"</c>.
/// </summary>
public sealed class ConfigException : Exception
{
    public ConfigException(string i_FileName, string i_JsonPath, string i_Problem, Exception? i_Inner = null)
        : base($"{i_FileName}: {i_JsonPath}: {i_Problem}", i_Inner)
    {
        FileName = i_FileName;
        JsonPath = i_JsonPath;
        Problem = i_Problem;
    }

    public string FileName { get; }

    /// <summary>Where in the document the problem is, from the root "$", such as "$.Levels.LevelReferences[2]".</summary>
    public string JsonPath { get; }

    /// <summary>What was expected and what was found.</summary>
    public string Problem { get; }
}
