using System.Text.Json;

namespace BatRush.Config.Json;

/// <summary>
/// Reads a document token by token only to say where it stops being valid JSON: the reader's own
/// errors give a line and a column, but not the path that a designer looks for.
/// </summary>
internal static class JsonSyntaxChecker
{
    public static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    /// <summary>Throws a <see cref="ConfigException"/> at the first place where <paramref name="i_Utf8"/> is not one complete JSON document.</summary>
    public static void Check(ReadOnlySpan<byte> i_Utf8, string i_FileName)
    {
        if (IsOnlyWhitespace(i_Utf8))
        {
            throw new ConfigException(i_FileName, JsonPathText.Root, "expected a JSON document, found an empty file");
        }
        var reader = new Utf8JsonReader(i_Utf8, ReaderOptions);
        var path = new List<Frame>();
        try
        {
            while (reader.Read())
            {
                Follow(ref reader, path);
            }
        }
        catch (JsonException exception)
        {
            string where = PathOf(path);
            if (IsAtEnd(i_Utf8, exception))
            {
                throw new ConfigException(i_FileName, where, "expected the rest of the document, found the end of the file (is it cut short?)", exception);
            }
            string position = $"line {exception.LineNumber + 1}, column {exception.BytePositionInLine + 1}";
            throw new ConfigException(i_FileName, where, $"expected valid JSON, found an error at {position}: {ReasonOf(exception)}", exception);
        }
    }

    private static void Follow(ref Utf8JsonReader i_Reader, List<Frame> i_Path)
    {
        switch (i_Reader.TokenType)
        {
            case JsonTokenType.PropertyName:
                i_Path[^1] = i_Path[^1] with { Key = i_Reader.GetString() };
                break;
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                BeginValue(i_Path);
                i_Path.Add(new Frame(i_Reader.TokenType == JsonTokenType.StartArray, -1, null, false));
                break;
            case JsonTokenType.EndObject:
            case JsonTokenType.EndArray:
                i_Path.RemoveAt(i_Path.Count - 1);
                EndValue(i_Path);
                break;
            default:
                BeginValue(i_Path);
                EndValue(i_Path);
                break;
        }
    }

    private static void BeginValue(List<Frame> i_Path)
    {
        if (i_Path.Count > 0 && i_Path[^1].IsArray)
        {
            i_Path[^1] = i_Path[^1] with { Index = i_Path[^1].Index + 1, IsItemOpen = true };
        }
    }

    // Once a value is complete, an error belongs to the object around it, or to the array's next item.
    private static void EndValue(List<Frame> i_Path)
    {
        if (i_Path.Count > 0)
        {
            i_Path[^1] = i_Path[^1] with { Key = null, IsItemOpen = false };
        }
    }

    private static string PathOf(List<Frame> i_Path)
    {
        string path = JsonPathText.Root;
        foreach (var frame in i_Path)
        {
            if (frame.IsArray)
            {
                path = JsonPathText.Index(path, frame.IsItemOpen ? frame.Index : frame.Index + 1);
            }
            else if (!frame.IsArray && frame.Key is not null)
            {
                path = JsonPathText.Key(path, frame.Key);
            }
        }
        return path;
    }

    // The reader's text ends with its own position, which the message already gives as line and column.
    private static string ReasonOf(JsonException i_Exception)
    {
        string message = i_Exception.Message;
        int positionPart = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return positionPart > 0 ? message[..positionPart] : message;
    }

    // A reader that fails exactly at the end of the input ran out of text: the file was cut short.
    private static bool IsAtEnd(ReadOnlySpan<byte> i_Utf8, JsonException i_Exception)
    {
        int lastNewLine = i_Utf8.LastIndexOf((byte)'\n');
        long endLine = i_Utf8.Count((byte)'\n');
        long endColumn = i_Utf8.Length - (lastNewLine + 1);
        return i_Exception.LineNumber == endLine && i_Exception.BytePositionInLine == endColumn;
    }

    private static bool IsOnlyWhitespace(ReadOnlySpan<byte> i_Bytes)
    {
        foreach (byte b in i_Bytes)
        {
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n'))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>One open object or array: the key being read, or the index of the item being read.</summary>
    private readonly record struct Frame(bool IsArray, int Index, string? Key, bool IsItemOpen);
}
