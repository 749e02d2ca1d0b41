namespace Engine.Presentation;

/// <summary>A colour drawn between two colours; equal ends give a constant.</summary>
public readonly struct ColorRange(Color i_From, Color i_To)
{
    public Color From { get; } = i_From;

    public Color To { get; } = i_To;

    public ColorRange(Color i_Constant) : this(i_Constant, i_Constant)
    {
    }

    public Color At(float i_T) => Color.Lerp(From, To, i_T);

    public static implicit operator ColorRange(Color i_Constant) => new(i_Constant);
}
