namespace Engine.Presentation;

/// <summary>A value drawn evenly between <see cref="Min"/> and <see cref="Max"/>; equal ends give a constant.</summary>
public readonly struct FloatRange(float i_Min, float i_Max)
{
    public float Min { get; } = i_Min;

    public float Max { get; } = i_Max;

    public FloatRange(float i_Constant) : this(i_Constant, i_Constant)
    {
    }

    /// <summary>The value at <paramref name="i_T"/> (0 gives the minimum, 1 the maximum).</summary>
    public float At(float i_T) => Min + (Max - Min) * i_T;

    public static implicit operator FloatRange(float i_Constant) => new(i_Constant);
}
