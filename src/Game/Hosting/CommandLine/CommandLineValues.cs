/*
 * Turns option text into numbers, a pixel size or a preference preset, reporting malformed text
 * through the result and not by an exception. The TryRead methods answer only true or false, while
 * ReadSize and ReadPreference return null with a message in o_Error, which is empty on success.
 * Parsing uses the invariant culture, so the decimal mark is a point whatever the machine's
 * locale.
 */
using System.Globalization;

namespace BatRush.Hosting.CommandLine;

/// <summary>
/// Reads the values of the command line's options. Each reader returns null and a reason, phrased as
/// "expected ...", when the text is not a value of its kind.
/// </summary>
public static class CommandLineValues
{
    public const int k_MaxPixels = 16384;

    private const string k_SizeExpected = "expected WIDTHxHEIGHT such as 1280x720";
    private const string k_PrefExpected = "expected KEY=int:VALUE, KEY=float:VALUE or KEY=string:VALUE";

    /// <summary>
    /// A number below i_Min gives false but still lands in o_Value: "3" with a minimum of 5 leaves
    /// 3 there. Use the value only after true.
    /// </summary>
    public static bool TryReadInt(string i_Text, int i_Min, out int o_Value) =>
        int.TryParse(i_Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out o_Value) && o_Value >= i_Min;

    public static bool TryReadLong(string i_Text, long i_Min, out long o_Value) =>
        long.TryParse(i_Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out o_Value) && o_Value >= i_Min;

    /// <summary>
    /// Exponents are accepted, so "1e3" is 1000; the finite check turns away NaN and infinity,
    /// which would otherwise slip through as durations.
    /// </summary>
    public static bool TryReadSeconds(string i_Text, out double o_Value) =>
        double.TryParse(i_Text, NumberStyles.Float, CultureInfo.InvariantCulture, out o_Value)
        && double.IsFinite(o_Value) && o_Value >= 0;

    /// <summary>Reads "WIDTHxHEIGHT"; each side is 1 to <see cref="k_MaxPixels"/>.</summary>
    public static PixelSize? ReadSize(string i_Text, out string o_Error)
    {
        o_Error = k_SizeExpected;
        // The first x splits the text, so in "1280x720x2" the height reads "720x2" and fails to
        // parse.
        int x = i_Text.IndexOfAny(['x', 'X']);
        // NumberStyles.None takes digits only, so a sign, a space or an empty side fails here, as
        // does a number too large for an int.
        if (x < 0
            || !int.TryParse(i_Text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(i_Text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            return null;
        }
        // "0x720" parses, so it is refused here, with the message about the range and not the one
        // about the format.
        if (width < 1 || height < 1 || width > k_MaxPixels || height > k_MaxPixels)
        {
            o_Error = $"expected WIDTHxHEIGHT with each side from 1 to {k_MaxPixels} pixels";
            return null;
        }
        o_Error = "";
        return new PixelSize(width, height);
    }

    /// <summary>Reads "KEY=kind:value" with kind int, float or string; a string value may be empty.</summary>
    public static PreferencePreset? ReadPreference(string i_Text, out string o_Error)
    {
        // Only the first equals sign splits, so a key cannot contain one but a value can:
        // "name=string:a=b:c" gives the key "name" and the value "a=b:c".
        int equals = i_Text.IndexOf('=');
        if (equals < 0)
        {
            o_Error = k_PrefExpected;
            return null;
        }
        string key = i_Text[..equals];
        if (string.IsNullOrWhiteSpace(key))
        {
            o_Error = "the key is empty; " + k_PrefExpected;
            return null;
        }
        // The search starts after the equals sign, so a colon inside the key stays part of the
        // key.
        int colon = i_Text.IndexOf(':', equals + 1);
        if (colon < 0)
        {
            o_Error = $"no kind before the value; {k_PrefExpected}";
            return null;
        }
        string kind = i_Text[(equals + 1)..colon];
        string value = i_Text[(colon + 1)..];
        // Kinds match exactly, including case, so "Int" ends in the default branch.
        switch (kind)
        {
            case "int":
                if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                {
                    o_Error = "";
                    return PreferencePreset.OfInt(key, i);
                }
                o_Error = $"\"{value}\" is not an int (a whole number such as 3)";
                return null;
            case "float":
                // A number too large for a float can parse as infinity, so the finite check is
                // what refuses it.
                if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
                {
                    o_Error = "";
                    return PreferencePreset.OfFloat(key, f);
                }
                o_Error = $"\"{value}\" is not a float (a finite number such as 0.5)";
                return null;
            case "string":
                o_Error = "";
                return PreferencePreset.OfString(key, value);
            default:
                o_Error = $"unknown kind \"{kind}\"; expected int, float or string";
                return null;
        }
    }
}
