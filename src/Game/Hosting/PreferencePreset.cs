namespace BatRush.Hosting;

/// <summary>
/// One stored value to write before the game starts (from <c>--pref KEY=kind:value</c>). Only the field
/// of <see cref="Kind"/> carries the value.
/// </summary>
public sealed record PreferencePreset(string Key, PreferenceKind Kind, int IntValue, float FloatValue, string StringValue)
{
    public static PreferencePreset OfInt(string i_Key, int i_Value) => new(i_Key, PreferenceKind.Int, i_Value, 0f, "");

    public static PreferencePreset OfFloat(string i_Key, float i_Value) => new(i_Key, PreferenceKind.Float, 0, i_Value, "");

    public static PreferencePreset OfString(string i_Key, string i_Value) => new(i_Key, PreferenceKind.String, 0, 0f, i_Value);
}
