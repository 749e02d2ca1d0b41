using Engine.Tweens;

namespace OrvaneSDKSlim;

/// <summary>The punch of a thumbnail whose item has just become the player's.</summary>
public class PulseTweenSettings
{
    public Ease EaseType = Ease.InOutCirc;
    public float PulseStrength = 0.5f;
    public float PulseDurration = 0.5f;
    public int PulseVibro = 1;
    public float PulseElasticity = 0.1f;
}
