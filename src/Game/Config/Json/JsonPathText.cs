/*
 * Extends a parent path by one property or one array index, quoting keys that would be ambiguous
 * after a dot.
 */
namespace BatRush.Config.Json;

/// <summary>Builds the JSON paths that config messages show: "$", "$.Player", "$.Levels.LevelReferences[2]".</summary>
internal static class JsonPathText
{
    public const string Root = "$";

    /// <summary>
    /// Under "$", the key my-key gives $['my-key'], and an apostrophe inside a key gets a backslash
    /// before it.
    /// </summary>
    public static string Key(string i_Parent, string i_Key) =>
        IsPlainName(i_Key) ? i_Parent + "." + i_Key : i_Parent + "['" + i_Key.Replace("'", "\\'", StringComparison.Ordinal) + "']";

    public static string Index(string i_Parent, int i_Index) => $"{i_Parent}[{i_Index}]";

    private static bool IsPlainName(string i_Key)
    {
        // The loop would accept an empty key and leave a path ending in a bare dot.
        if (i_Key.Length == 0)
        {
            return false;
        }
        foreach (char c in i_Key)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }
        return true;
    }
}
