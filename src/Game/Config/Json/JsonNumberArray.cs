/*
 * Fills the caller's span from a JSON array and leaves the reader on the closing bracket, where a
 * JsonConverter has to stop.
 */
using System.Text.Json;

namespace BatRush.Config.Json;

/// <summary>Reads a JSON array of exactly as many numbers as the destination holds.</summary>
internal static class JsonNumberArray
{
    public static void Read(ref Utf8JsonReader i_Reader, scoped Span<float> i_Values)
    {
        if (i_Reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"expected an array of {i_Values.Length} numbers");
        }
        for (int i = 0; i < i_Values.Length; i++)
        {
            // A short array fails here: [1] read into two slots meets EndArray where the second
            // number should be.
            if (!i_Reader.Read() || i_Reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException($"expected an array of {i_Values.Length} numbers");
            }
            i_Values[i] = i_Reader.GetSingle();
        }
        // Refuses extra items, so [1, 2, 3] read into two slots throws instead of losing the 3.
        if (!i_Reader.Read() || i_Reader.TokenType != JsonTokenType.EndArray)
        {
            throw new JsonException($"expected an array of {i_Values.Length} numbers");
        }
    }
}
