using System.Globalization;

namespace Engine.Storage;

/// <summary>One stored value with its kind. The default value is <see cref="None"/>.</summary>
public readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly int m_Int;
    private readonly float m_Float;
    private readonly string? m_String;

    private PreferenceValue(PreferenceKind i_Kind, int i_Int, float i_Float, string? i_String)
    {
        Kind = i_Kind;
        m_Int = i_Int;
        m_Float = i_Float;
        m_String = i_String;
    }

    public static PreferenceValue None => default;

    public PreferenceKind Kind { get; }

    /// <summary>The integer, or 0 when the value is not an integer.</summary>
    public int IntValue => Kind == PreferenceKind.Int ? m_Int : 0;

    /// <summary>The float, or 0 when the value is not a float.</summary>
    public float FloatValue => Kind == PreferenceKind.Float ? m_Float : 0f;

    /// <summary>The string, or null when the value is not a string.</summary>
    public string? StringValue => Kind == PreferenceKind.String ? m_String : null;

    public static PreferenceValue FromInt(int i_Value) => new(PreferenceKind.Int, i_Value, 0f, null);

    public static PreferenceValue FromFloat(float i_Value) => new(PreferenceKind.Float, 0, i_Value, null);

    public static PreferenceValue FromString(string i_Value)
    {
        ArgumentNullException.ThrowIfNull(i_Value);
        return new PreferenceValue(PreferenceKind.String, 0, 0f, i_Value);
    }

    /// <summary>
    /// Same kind and same value. Floats compare by their bits, so NaN equals NaN and 0 differs from -0:
    /// what matters here is whether the stored value would change.
    /// </summary>
    public bool Equals(PreferenceValue i_Other)
    {
        if (Kind != i_Other.Kind)
        {
            return false;
        }
        return Kind switch
        {
            PreferenceKind.Int => m_Int == i_Other.m_Int,
            PreferenceKind.Float => BitConverter.SingleToInt32Bits(m_Float) == BitConverter.SingleToInt32Bits(i_Other.m_Float),
            PreferenceKind.String => string.Equals(m_String, i_Other.m_String, StringComparison.Ordinal),
            _ => true,
        };
    }

    public override bool Equals(object? i_Other) => i_Other is PreferenceValue other && Equals(other);

    public override int GetHashCode() => Kind switch
    {
        PreferenceKind.Int => HashCode.Combine(Kind, m_Int),
        PreferenceKind.Float => HashCode.Combine(Kind, BitConverter.SingleToInt32Bits(m_Float)),
        PreferenceKind.String => HashCode.Combine(Kind, StringComparer.Ordinal.GetHashCode(m_String!)),
        _ => 0,
    };

    public static bool operator ==(PreferenceValue i_Left, PreferenceValue i_Right) => i_Left.Equals(i_Right);

    public static bool operator !=(PreferenceValue i_Left, PreferenceValue i_Right) => !i_Left.Equals(i_Right);

    /// <summary>"int:5", "float:0.5", "string:abc" or "none", for logs and traces.</summary>
    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => "int:" + m_Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => "float:" + m_Float.ToString("R", CultureInfo.InvariantCulture),
        PreferenceKind.String => "string:" + m_String,
        _ => "none",
    };
}
