namespace OrvaneSDKSlim;

/// <summary>A decimal amount kept to two places, halves rounded away from zero. The coin economy counts whole coins and does not use it.</summary>
public readonly struct Money
{
    public Money(decimal i_Value)
    {
        Value = Math.Round(i_Value, 2, MidpointRounding.AwayFromZero);
    }

    public Money(Money i_Other)
    {
        Value = i_Other.Value;
    }

    public decimal Value { get; }

    public static implicit operator Money(decimal i_Value) => new(i_Value);

    public static implicit operator decimal(Money i_Money) => i_Money.Value;

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
