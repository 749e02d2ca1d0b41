using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Presentation;

namespace BatRush.Config.Json;

/// <summary>Reads a colour from "#RRGGBB" or "#RRGGBBAA" (alpha 255 when left out) and writes "#RRGGBBAA".</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public static bool TryParse(string i_Text, out Color o_Color)
    {
        o_Color = default;
        // The '#' is required so that a colour reads as one in the file.
        return i_Text.StartsWith('#') && Color.TryParseHex(i_Text, out o_Color);
    }

    public override Color Read(ref Utf8JsonReader i_Reader, Type i_TypeToConvert, JsonSerializerOptions i_Options)
    {
        if (i_Reader.TokenType != JsonTokenType.String || !TryParse(i_Reader.GetString()!, out var color))
        {
            throw new JsonException("expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
        return color;
    }

    public override void Write(Utf8JsonWriter i_Writer, Color i_Value, JsonSerializerOptions i_Options) =>
        i_Writer.WriteStringValue(i_Value.ToHex());
}
