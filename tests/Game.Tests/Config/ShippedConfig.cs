using System.Text.Json.Nodes;
using BatRush.Config;

namespace BatRush.Tests.Config;

/// <summary>The shipped config file, and copies of it with one value changed, for the loader tests.</summary>
internal static class ShippedConfig
{
    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "assets", GameConfigLoader.FileName);

    public static string Text => File.ReadAllText(FilePath);

    /// <summary>
    /// The shipped document with the value at <paramref name="i_Path"/> (such as "Player.MoveArmLerp" or
    /// "ColorSchemeParameters.CollorPalettes[1].Enemy2") replaced by the JSON <paramref name="i_Json"/>,
    /// or removed when it is null. A key that does not exist yet is added.
    /// </summary>
    public static string With(string i_Path, string? i_Json)
    {
        var root = JsonNode.Parse(Text)!;
        string[] segments = i_Path.Split('.');
        JsonNode parent = root;
        for (int i = 0; i < segments.Length - 1; i++)
        {
            parent = Step(parent, segments[i]);
        }
        string last = segments[^1];
        var value = i_Json is null ? null : JsonNode.Parse(i_Json);
        int bracket = last.IndexOf('[');
        if (bracket >= 0)
        {
            var array = Step(parent, last[..bracket]).AsArray();
            int index = int.Parse(last[(bracket + 1)..^1]);
            array[index] = value;
        }
        else if (i_Json is null)
        {
            parent.AsObject().Remove(last);
        }
        else
        {
            parent[last] = value;
        }
        return root.ToJsonString();
    }

    private static JsonNode Step(JsonNode i_Node, string i_Segment)
    {
        int bracket = i_Segment.IndexOf('[');
        if (bracket < 0)
        {
            return i_Node[i_Segment]!;
        }
        var array = i_Node[i_Segment[..bracket]]!;
        return array[int.Parse(i_Segment[(bracket + 1)..^1])]!;
    }
}
