using Engine.Presentation;
using Engine.Tweens;

namespace BatRush.Config;

/// <summary>
/// The screen-edge flash on a hit: three colour steps, the last one also the frame's resting colour.
/// The flash runs only for a hit strength below <see cref="RequiredPower"/>; the bat's strength is 1.
/// </summary>
public class SideEffectParameters
{
    public Color Color1Value;
    public float Color1Duration;
    public Ease Color1Ease;
    public Color Color2Value;
    public float Color2Duration;
    public Ease Color2Ease;
    public Color Color3Value;
    public float Color3Duration;
    public Ease Color3Ease;
    public float RequiredPower;
}
