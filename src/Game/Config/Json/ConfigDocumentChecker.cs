/*
 * Walks a parsed JSON tree and the serializer's type metadata side by side, throwing a
 * ConfigException at the first mismatch. Check is the recursive entry: it refuses null, then hands
 * the element to the object, array, dictionary or plain value routine according to the kind the
 * metadata gives its type. The container routines call Check again for their children, extending
 * the path on the way, so a message points at the exact spot. The Describe methods word what was
 * expected and Fail joins that to what was found. Nothing is bound or changed here, and returning
 * normally is the only sign of success.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine.Presentation;

namespace BatRush.Config.Json;

/// <summary>
/// Checks a parsed document against the shape of the config types before anything is bound, so that the
/// first unknown key, duplicate key, missing required key or value of the wrong kind is reported with
/// its path and with what was expected there. The shape comes from the serializer's own metadata, so the
/// check and the binding cannot disagree about names.
/// </summary>
internal sealed class ConfigDocumentChecker
{
    /// <summary>
    /// Counts characters of raw JSON text, so a string's quotes and escapes use up part of the
    /// limit.
    /// </summary>
    private const int k_MaxShownTextLength = 60;

    /// <summary>
    /// Its resolver and converters decide each type's kind and key names, so these should be the
    /// same options that the binding uses.
    /// </summary>
    private readonly JsonSerializerOptions m_Options;
    private readonly string m_FileName;

    public ConfigDocumentChecker(JsonSerializerOptions i_Options, string i_FileName)
    {
        m_Options = i_Options;
        m_FileName = i_FileName;
    }

    /// <summary>
    /// Checks one element and everything beneath it; the first call takes the root element, the
    /// root type and the root's path.
    /// </summary>
    public void Check(JsonElement i_Element, Type i_Type, string i_Path)
    {
        var info = m_Options.GetTypeInfo(i_Type);
        // Null is refused for every type, strings and lists included, so the routines below never
        // meet it. A null where a float belongs gives "expected a number, found null".
        if (i_Element.ValueKind == JsonValueKind.Null)
        {
            throw Fail(i_Path, Describe(info), i_Element);
        }
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                CheckObject(i_Element, info, i_Path);
                break;
            case JsonTypeInfoKind.Enumerable:
                CheckArray(i_Element, info, i_Path);
                break;
            case JsonTypeInfoKind.Dictionary:
                CheckDictionary(i_Element, info, i_Path);
                break;
            // Types read by a custom converter, such as the vectors and Color, have no object or
            // array kind in the metadata and so arrive here with the primitives and enums.
            default:
                CheckValue(i_Element, i_Type, i_Path);
                break;
        }
    }

    private void CheckObject(JsonElement i_Element, JsonTypeInfo i_Info, string i_Path)
    {
        if (i_Element.ValueKind != JsonValueKind.Object)
        {
            throw Fail(i_Path, Describe(i_Info), i_Element);
        }
        // Ordinal comparison makes keys that differ only in case count as different keys.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in i_Element.EnumerateObject())
        {
            string path = JsonPathText.Key(i_Path, member.Name);
            // Tested before the lookup and the value, so a repeated key is reported as repeated
            // even if its second value is also wrong. EnumerateObject yields both occurrences.
            if (!seen.Add(member.Name))
            {
                throw new ConfigException(m_FileName, path, "expected each key once, found it again");
            }
            var property = FindWritable(i_Info, member.Name)
                ?? throw new ConfigException(m_FileName, path, $"expected one of the keys {KeysOf(i_Info)}, found the unknown key \"{member.Name}\"");
            Check(member.Value, property.PropertyType, path);
        }
        // Runs after the members present were checked, so a misspelt required key is reported as
        // unknown, with the list of valid keys, rather than as missing.
        foreach (var property in i_Info.Properties)
        {
            if (property.IsRequired && !seen.Contains(property.Name))
            {
                string path = JsonPathText.Key(i_Path, property.Name);
                throw new ConfigException(m_FileName, path, $"expected {Describe(m_Options.GetTypeInfo(property.PropertyType))} (this key is required), found no such key");
            }
        }
    }

    private void CheckArray(JsonElement i_Element, JsonTypeInfo i_Info, string i_Path)
    {
        if (i_Element.ValueKind != JsonValueKind.Array)
        {
            throw Fail(i_Path, Describe(i_Info), i_Element);
        }
        var elementType = i_Info.ElementType!;
        int index = 0;
        foreach (var item in i_Element.EnumerateArray())
        {
            Check(item, elementType, JsonPathText.Index(i_Path, index));
            index++;
        }
    }

    private void CheckDictionary(JsonElement i_Element, JsonTypeInfo i_Info, string i_Path)
    {
        if (i_Element.ValueKind != JsonValueKind.Object)
        {
            throw Fail(i_Path, Describe(i_Info), i_Element);
        }
        var keyType = i_Info.KeyType!;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in i_Element.EnumerateObject())
        {
            string path = JsonPathText.Key(i_Path, member.Name);
            if (!seen.Add(member.Name))
            {
                throw new ConfigException(m_FileName, path, "expected each key once, found it again");
            }
            // The match is case-sensitive and by name, so a numeric key such as "1" is refused.
            // Keys of a non-enum type get no check here beyond being unique.
            if (keyType.IsEnum && !Enum.IsDefined(keyType, member.Name))
            {
                throw new ConfigException(m_FileName, path, $"expected a key that is one of {NamesOf(keyType)}, found \"{member.Name}\"");
            }
            // For a dictionary, the metadata's ElementType is the type of the values, not of the
            // key and value pairs.
            Check(member.Value, i_Info.ElementType!, path);
        }
    }

    /// <summary>
    /// Handles the leaves of the walk. The kind is tested before each TryGet call because those
    /// throw, rather than return false, on an element that is not a number.
    /// </summary>
    private void CheckValue(JsonElement i_Element, Type i_Type, string i_Path)
    {
        bool isValid;
        if (i_Type == typeof(float))
        {
            // A number too large for a float, such as 1e39, can parse successfully as infinity, so
            // the finite test is what refuses it.
            isValid = i_Element.ValueKind == JsonValueKind.Number && i_Element.TryGetSingle(out float value) && float.IsFinite(value);
        }
        else if (i_Type == typeof(int))
        {
            // Refuses fractions and values beyond the int range, such as 1.5 or 3000000000.
            isValid = i_Element.ValueKind == JsonValueKind.Number && i_Element.TryGetInt32(out _);
        }
        else if (i_Type == typeof(bool))
        {
            isValid = i_Element.ValueKind is JsonValueKind.True or JsonValueKind.False;
        }
        else if (i_Type == typeof(string))
        {
            isValid = i_Element.ValueKind == JsonValueKind.String;
        }
        else if (i_Type.IsEnum)
        {
            // Only one exact name passes; numbers, other casing and comma-separated combinations
            // are refused.
            isValid = i_Element.ValueKind == JsonValueKind.String && Enum.IsDefined(i_Type, i_Element.GetString()!);
        }
        else if (i_Type == typeof(Vector2))
        {
            isValid = IsNumberArray(i_Element, 2);
        }
        else if (i_Type == typeof(Vector3))
        {
            isValid = IsNumberArray(i_Element, 3);
        }
        else if (i_Type == typeof(Color))
        {
            isValid = i_Element.ValueKind == JsonValueKind.String && ColorJsonConverter.TryParse(i_Element.GetString()!, out _);
        }
        else
        {
            // A new kind of value in the config types needs its own rule here; the config tests load every group.
            throw new NotSupportedException($"The config checker has no rule for values of type {i_Type}.");
        }
        if (!isValid)
        {
            throw Fail(i_Path, DescribeValue(i_Type), i_Element);
        }
    }

    /// <summary>
    /// The length must match exactly: [1, 2] passes for a Vector2 but fails for a Vector3.
    /// GetArrayLength throws on anything but an array, hence the kind test first.
    /// </summary>
    private static bool IsNumberArray(JsonElement i_Element, int i_Length)
    {
        if (i_Element.ValueKind != JsonValueKind.Array || i_Element.GetArrayLength() != i_Length)
        {
            return false;
        }
        foreach (var item in i_Element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float value) || !float.IsFinite(value))
            {
                return false;
            }
        }
        return true;
    }

    // Read-only members (computed helpers such as LevelsNumber) are not keys of the document.
    private static JsonPropertyInfo? FindWritable(JsonTypeInfo i_Info, string i_Name)
    {
        foreach (var property in i_Info.Properties)
        {
            // The name must match exactly, including case. A member without a setter is treated as
            // unknown, and KeysOf applies the same filter so that messages never offer such a key.
            if (property.Set is not null && property.Name == i_Name)
            {
                return property;
            }
        }
        return null;
    }

    private static string KeysOf(JsonTypeInfo i_Info)
    {
        var names = new List<string>();
        foreach (var property in i_Info.Properties)
        {
            if (property.Set is not null)
            {
                names.Add(property.Name);
            }
        }
        return string.Join(", ", names);
    }

    private static string NamesOf(Type i_EnumType) => string.Join(", ", Enum.GetNames(i_EnumType));

    /// <summary>
    /// Works from the type alone, so it can also word the message for a required key that has no
    /// element.
    /// </summary>
    private static string Describe(JsonTypeInfo i_Info) => i_Info.Kind switch
    {
        JsonTypeInfoKind.Object => "an object",
        JsonTypeInfoKind.Enumerable => "an array",
        JsonTypeInfoKind.Dictionary => "an object",
        _ => DescribeValue(i_Info.Type),
    };

    /// <summary>
    /// Mirrors the type tests in CheckValue; a type given a rule there needs its wording here too,
    /// or messages fall back to the bare type name.
    /// </summary>
    private static string DescribeValue(Type i_Type)
    {
        if (i_Type == typeof(float))
        {
            return "a number";
        }
        if (i_Type == typeof(int))
        {
            return "a whole number";
        }
        if (i_Type == typeof(bool))
        {
            return "true or false";
        }
        if (i_Type == typeof(string))
        {
            return "a string";
        }
        if (i_Type.IsEnum)
        {
            return "one of " + NamesOf(i_Type);
        }
        if (i_Type == typeof(Vector2))
        {
            return "an array of 2 numbers [x, y]";
        }
        if (i_Type == typeof(Vector3))
        {
            return "an array of 3 numbers [x, y, z]";
        }
        if (i_Type == typeof(Color))
        {
            return "a colour \"#RRGGBB\" or \"#RRGGBBAA\"";
        }
        return "a value of type " + i_Type.Name;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers write the throw and the
    /// compiler sees that the path ends there.
    /// </summary>
    private ConfigException Fail(string i_Path, string i_Expected, JsonElement i_Found) =>
        new(m_FileName, i_Path, $"expected {i_Expected}, found {DescribeFound(i_Found)}");

    /// <summary>
    /// Containers are summarised rather than quoted, since their raw text could run to many lines.
    /// </summary>
    private static string DescribeFound(JsonElement i_Element) => i_Element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => string.Create(CultureInfo.InvariantCulture, $"an array of {i_Element.GetArrayLength()} items"),
        _ => Shorten(i_Element.GetRawText()),
    };

    /// <summary>
    /// A text of 60 characters is shown whole; one of 61 is cut to its first 60 plus three dots.
    /// </summary>
    private static string Shorten(string i_Text) =>
        i_Text.Length <= k_MaxShownTextLength ? i_Text : i_Text[..k_MaxShownTextLength] + "...";
}
