/*
 * Turns a failed value test into a ConfigException that carries the file name, the JSON path and a
 * text of the form "expected ..., found ...". A rule returns quietly when its value holds, so a
 * caller can run rules one after another and stop at the first failure. The file name is set once
 * in the constructor, and nothing else is kept between calls.
 */
using System.Globalization;

namespace BatRush.Config;

/// <summary>The value rules that config validation applies, each failing with one message that names the file and the path.</summary>
internal sealed class ConfigRules
{
    private readonly string m_FileName;

    public ConfigRules(string i_FileName)
    {
        m_FileName = i_FileName;
    }

    public void Duration(string i_Path, float i_Seconds) => NotNegative(i_Path, i_Seconds, "a duration of 0 or more seconds");

    public void NotNegative(string i_Path, float i_Value, string i_Expected)
    {
        if (i_Value < 0f)
        {
            throw Fail(i_Path, i_Expected, Show(i_Value));
        }
    }

    public void Positive(string i_Path, float i_Value)
    {
        if (i_Value <= 0f)
        {
            throw Fail(i_Path, "a value above 0", Show(i_Value));
        }
    }

    public void Fraction(string i_Path, float i_Value)
    {
        if (!IsFraction(i_Value))
        {
            throw Fail(i_Path, "a fraction from 0 to 1", Show(i_Value));
        }
    }

    public void Fractions(string i_Path, Vector2 i_Values)
    {
        if (!IsFraction(i_Values.X) || !IsFraction(i_Values.Y))
        {
            throw Fail(i_Path, "two fractions from 0 to 1", Show(i_Values));
        }
    }

    public void AtLeast(string i_Path, int i_Value, int i_Minimum, string i_Expected)
    {
        if (i_Value < i_Minimum)
        {
            throw Fail(i_Path, i_Expected, Show(i_Value));
        }
    }

    /// <summary>
    /// Equal ends pass, so [2, 2] is a valid fixed value; only [3, 2] fails.
    /// </summary>
    public void MinMax(string i_Path, Vector2 i_Range)
    {
        if (i_Range.X > i_Range.Y)
        {
            throw Fail(i_Path, "a min (first) not greater than its max (second)", Show(i_Range));
        }
    }

    public void NotEmpty(string i_Path, string i_Value, string i_Expected)
    {
        if (string.IsNullOrWhiteSpace(i_Value))
        {
            throw Fail(i_Path, i_Expected, $"\"{i_Value}\"");
        }
    }

    /// <summary>
    /// Builds the exception without throwing it: the caller writes the throw, so the compiler knows
    /// that its branch ends there.
    /// </summary>
    public ConfigException Fail(string i_Path, string i_Expected, string i_Found) =>
        new(m_FileName, i_Path, $"expected {i_Expected}, found {i_Found}");

    /// <summary>
    /// The invariant culture keeps the decimal point, so 0.5 reads as it does in JSON even on a
    /// machine set to write 0,5.
    /// </summary>
    public static string Show(float i_Value) => i_Value.ToString(CultureInfo.InvariantCulture);

    public static string Show(int i_Value) => i_Value.ToString(CultureInfo.InvariantCulture);

    public static string Show(Vector2 i_Value) => $"[{Show(i_Value.X)}, {Show(i_Value.Y)}]";

    private static bool IsFraction(float i_Value) => i_Value is >= 0f and <= 1f;
}
