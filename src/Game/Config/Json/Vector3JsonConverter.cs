/*
 * Converts a Vector3 through JsonNumberArray, which checks the array's length and item types.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace BatRush.Config.Json;

/// <summary>Reads and writes a 3-vector as the array [x, y, z].</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader i_Reader, Type i_TypeToConvert, JsonSerializerOptions i_Options)
    {
        // The span's length sets how many numbers are required, so [1, 2, 3] is read, while [1, 2]
        // throws a JsonException.
        Span<float> values = stackalloc float[3];
        JsonNumberArray.Read(ref i_Reader, values);
        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter i_Writer, Vector3 i_Value, JsonSerializerOptions i_Options)
    {
        i_Writer.WriteStartArray();
        // The order X, Y, Z must match Read, which takes the components by position.
        i_Writer.WriteNumberValue(i_Value.X);
        i_Writer.WriteNumberValue(i_Value.Y);
        i_Writer.WriteNumberValue(i_Value.Z);
        i_Writer.WriteEndArray();
    }
}
