/*
 * Turns one valid JSON text into a repeatable series of damaged copies. The constructor encodes
 * the text as UTF-8, and Index walks it once to note the byte ranges of scalar values and of
 * properties. Each call of Next draws one kind of damage and applies it to the raw bytes or,
 * through Splice, to a noted range. The original bytes are never changed, so damage does not pile
 * up from copy to copy.
 */
using System.Text;
using System.Text.Json;

namespace Game.Tests.Reliability;

/// <summary>
/// Seeded mutations of a valid JSON file, the kinds of damage a file meets on a device or under a designer's
/// hands: cut short, bytes flipped, spans deleted, values of the wrong type, huge numbers, keys given twice,
/// properties removed and values nested absurdly deep.
/// </summary>
internal sealed class JsonMutator
{
    private static readonly string[] s_WrongTypes = ["\"text\"", "-1", "0", "1.5", "true", "null", "[]", "{}", "[1,2]", "{\"x\":1}", "\"\""];
    /// <summary>
    /// 2147483648 is one above int.MaxValue, 9223372036854775808 one above long.MaxValue, 1e400 too
    /// large for a double and 1e-400 too small for one.
    /// </summary>
    private static readonly string[] s_HugeNumbers = ["1e400", "-1e400", "2147483648", "-2147483649", "9223372036854775808", "1e-400", "0.00000000000000000000001", "123456789012345678901234567890"];

    /// <summary>
    /// The seed and the order of draws fix the series, so adding or moving a draw changes the
    /// copies that follow it.
    /// </summary>
    private readonly Random m_Random;
    private readonly string m_Original;
    private readonly byte[] m_Bytes;
    private readonly List<(int Start, int Length, JsonTokenType Type)> m_Values = new();
    private readonly List<(int NameStart, int End)> m_Properties = new();

    public JsonMutator(string i_Original, int i_Seed)
    {
        m_Original = i_Original;
        m_Bytes = Encoding.UTF8.GetBytes(i_Original);
        m_Random = new Random(i_Seed);
        Index();
    }

    /// <summary>One damaged copy and a few words on what was done, for the failure message.</summary>
    public (string Text, string What) Next()
    {
        switch (m_Random.Next(9))
        {
            // The cut is below the length, so at least the last byte is lost; 0 leaves an empty
            // text.
            case 0:
                int cut = m_Random.Next(m_Bytes.Length);
                return (Decode(m_Bytes.AsSpan(0, cut)), $"cut at byte {cut}");
            case 1:
                var flipped = (byte[])m_Bytes.Clone();
                int at = m_Random.Next(flipped.Length);
                flipped[at] = (byte)m_Random.Next(256);
                return (Decode(flipped), $"byte {at} set to {flipped[at]}");
            case 2:
                int start = m_Random.Next(m_Bytes.Length);
                // Deletes 1 to 39 bytes, clamped at the end: with 10 bytes left, a draw of 25
                // deletes 10.
                int length = Math.Min(m_Random.Next(1, 40), m_Bytes.Length - start);
                return (Decode([.. m_Bytes.AsSpan(0, start), .. m_Bytes.AsSpan(start + length)]), $"{length} bytes deleted at {start}");
            case 3:
                return ReplaceValue(s_WrongTypes[m_Random.Next(s_WrongTypes.Length)]);
            case 4:
                return ReplaceValue(s_HugeNumbers[m_Random.Next(s_HugeNumbers.Length)]);
            case 5:
                return DuplicateProperty();
            case 6:
                return DeleteProperty();
            case 7:
                // System.Text.Json stops at depth 64 by default; 70 is just past that, 5000 far
                // past. Passing i_What keeps thousands of brackets out of the failure message.
                int depth = m_Random.Next(2) == 0 ? 70 : 5000;
                return ReplaceValue(new string('[', depth) + new string(']', depth), $"{depth} nested lists");
            default:
                return (m_Random.Next(3) switch { 0 => "", 1 => "   ", _ => "\uFEFF" + m_Original }, "blank or marked");
        }
    }

    private (string, string) ReplaceValue(string i_Replacement, string? i_What = null)
    {
        var (start, length, type) = m_Values[m_Random.Next(m_Values.Count)];
        return (Splice(start, length, i_Replacement), i_What ?? $"{type} at byte {start} replaced by {i_Replacement}");
    }

    private (string, string) DuplicateProperty()
    {
        var (nameStart, end) = m_Properties[m_Random.Next(m_Properties.Count)];
        string property = Encoding.UTF8.GetString(m_Bytes, nameStart, end - nameStart);
        // Inserted right after the value, so the text still parses: {"a":1} has the range 1 to 6
        // and becomes {"a":1,"a":1}.
        return (Splice(end, 0, "," + property), $"property at byte {nameStart} given twice");
    }

    private (string, string) DeleteProperty()
    {
        var (nameStart, end) = m_Properties[m_Random.Next(m_Properties.Count)];
        // Take the comma after it too, when there is one, so the rest stays valid JSON.
        int stop = end;
        // Looks past whitespace for the comma: deleting "a" from {"a":1,"b":2} leaves {"b":2}.
        // Without a comma end stays put, and the whitespace is kept.
        while (stop < m_Bytes.Length && m_Bytes[stop] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')
        {
            stop++;
        }
        if (stop < m_Bytes.Length && m_Bytes[stop] == (byte)',')
        {
            end = stop + 1;
        }
        return (Splice(nameStart, end - nameStart, ""), $"property at byte {nameStart} deleted");
    }

    private string Splice(int i_Start, int i_Length, string i_Insert) =>
        Decode([.. m_Bytes.AsSpan(0, i_Start), .. Encoding.UTF8.GetBytes(i_Insert), .. m_Bytes.AsSpan(i_Start + i_Length)]);

    /// <summary>
    /// Bytes that are no longer valid UTF-8, such as half a character after a cut, become U+FFFD
    /// instead of throwing.
    /// </summary>
    private static string Decode(ReadOnlySpan<byte> i_Bytes) => Encoding.UTF8.GetString(i_Bytes);

    /// <summary>Finds every value and every property (name through the end of its value) of the original.</summary>
    private void Index()
    {
        var reader = new Utf8JsonReader(m_Bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        var openProperties = new Stack<(int NameStart, int Depth)>();
        while (reader.Read())
        {
            int start = (int)reader.TokenStartIndex;
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    openProperties.Push((start, reader.CurrentDepth));
                    break;
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    CloseProperty(openProperties, reader.CurrentDepth, (int)reader.BytesConsumed);
                    break;
                default:
                    // Only scalars are noted as values; an object or array counts only through the
                    // property it ends.
                    m_Values.Add((start, (int)reader.BytesConsumed - start, reader.TokenType));
                    CloseProperty(openProperties, reader.CurrentDepth, (int)reader.BytesConsumed);
                    break;
            }
        }
    }

    /// <summary>
    /// A value ends the innermost open property only at that property's own depth. In {"a":[1,2]}
    /// the name is at depth 1 and the numbers at 2, so they leave it open; the closing bracket
    /// reports depth 1 and ends it.
    /// </summary>
    private void CloseProperty(Stack<(int NameStart, int Depth)> i_Open, int i_Depth, int i_End)
    {
        if (i_Open.Count > 0 && i_Open.Peek().Depth == i_Depth)
        {
            m_Properties.Add((i_Open.Pop().NameStart, i_End));
        }
    }
}
