/*
 * Converts a Vector2 through JsonNumberArray, which checks the array's length and item types.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace BatRush.Config.Json;

/// <summary>Reads and writes a 2-vector as the array [x, y].</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader i_Reader, Type i_TypeToConvert, JsonSerializerOptions i_Options)
    {
        // The span's length sets how many numbers are required, so [1, 2] is read and [1] throws a
        // JsonException.
        Span<float> values = stackalloc float[2];
        JsonNumberArray.Read(ref i_Reader, values);
        return new Vector2(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter i_Writer, Vector2 i_Value, JsonSerializerOptions i_Options)
    {
        i_Writer.WriteStartArray();
        // X goes first because Read takes the components by position.
        i_Writer.WriteNumberValue(i_Value.X);
        i_Writer.WriteNumberValue(i_Value.Y);
        i_Writer.WriteEndArray();
    }
}
