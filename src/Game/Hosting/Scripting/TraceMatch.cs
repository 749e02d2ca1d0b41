/*
 * Checks a trace line against a fixed set of top-level JSON fields, keeping score in one integer
 * with a bit for each wanted field. The constructor copies the fields and works out the full mask.
 * Matches then walks the line once, looks up each property with FindField, compares its value with
 * ValueEquals and succeeds when the mask is full.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace BatRush.Hosting.Scripting;

/// <summary>
/// The record an "until" step waits for: every field it names must be present in a trace line with the
/// same value; fields it does not name are free. Matching reads the line in place and allocates nothing.
/// </summary>
public sealed class TraceMatch
{
    /// <summary>The record kinds the game writes to its trace.</summary>
    public static readonly IReadOnlyList<string> KnownKinds =
        ["state", "event", "store", "screen", "analytics", "ad", "haptic", "sound", "log"];

    /// <summary>
    /// The matched fields are bits of one int, so this limit must stay below 32 for the shifts to
    /// give distinct bits.
    /// </summary>
    public const int k_MaxFields = 16;

    private readonly TraceMatchField[] m_Fields;
    private readonly int m_AllMatched;

    public TraceMatch(IReadOnlyList<TraceMatchField> i_Fields)
    {
        if (i_Fields.Count is 0 or > k_MaxFields)
        {
            throw new ArgumentException($"A trace match names 1 to {k_MaxFields} fields.", nameof(i_Fields));
        }
        m_Fields = [.. i_Fields];
        // Sets one low bit per field: 3 fields give (1 << 3) - 1 = 7, binary 111.
        m_AllMatched = (1 << m_Fields.Length) - 1;
        Description = Describe(m_Fields);
    }

    public IReadOnlyList<TraceMatchField> Fields => m_Fields;

    /// <summary>The condition as compact JSON, for messages.</summary>
    public string Description { get; }

    /// <summary>True when the UTF-8 JSON object <paramref name="i_Line"/> carries every field of this match.</summary>
    public bool Matches(ReadOnlySpan<byte> i_Line)
    {
        try
        {
            var reader = new Utf8JsonReader(i_Line);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }
            int matched = 0;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                // The name has to be looked up while the reader still stands on it; the next Read
                // moves on to the value.
                int field = FindField(ref reader);
                reader.Read();
                if (field >= 0 && ValueEquals(ref reader, m_Fields[field]))
                {
                    matched |= 1 << field;
                }
                // Jumps over a nested object or array, so names inside it are not taken for
                // top-level fields; on a plain value it does nothing.
                reader.Skip();
            }
            return matched == m_AllMatched;
        }
        catch (JsonException)
        {
            // A malformed or cut-off line counts as no match instead of stopping the caller.
            return false;
        }
    }

    private int FindField(ref Utf8JsonReader i_Reader)
    {
        for (int i = 0; i < m_Fields.Length; i++)
        {
            if (i_Reader.ValueTextEquals(m_Fields[i].Name))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Numbers compare as doubles, so 1 equals 1.0, but the string "1" does not match the number 1.
    /// </summary>
    private static bool ValueEquals(ref Utf8JsonReader i_Reader, in TraceMatchField i_Field) => i_Field.ValueKind switch
    {
        JsonValueKind.String => i_Reader.TokenType == JsonTokenType.String && i_Reader.ValueTextEquals(i_Field.Text),
        JsonValueKind.Number => i_Reader.TokenType == JsonTokenType.Number && i_Reader.TryGetDouble(out double d) && d == i_Field.Number,
        JsonValueKind.True => i_Reader.TokenType == JsonTokenType.True,
        JsonValueKind.False => i_Reader.TokenType == JsonTokenType.False,
        _ => false,
    };

    private static string Describe(TraceMatchField[] i_Fields)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it into the stream, so this block must end before the
        // stream is read.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var field in i_Fields)
            {
                switch (field.ValueKind)
                {
                    case JsonValueKind.String:
                        writer.WriteString(field.Name, field.Text);
                        break;
                    case JsonValueKind.Number:
                        writer.WriteNumber(field.Name, field.Number);
                        break;
                    default:
                        writer.WriteBoolean(field.Name, field.ValueKind == JsonValueKind.True);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
