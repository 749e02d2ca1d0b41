namespace OrvaneSDKSlim;

/// <summary>The punch of a money display's number and icon each time the number is rewritten.</summary>
public class MoneyPulseTweenSettings
{
    public float PulseStrength = 0.5f;
    public float PulseDurration = 0.2f;
    public int PulseVibro = 1;
    public float PulseElasticity = 0.1f;
}
