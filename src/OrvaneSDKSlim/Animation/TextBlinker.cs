using Engine.Presentation;
using Engine.Tweens;
using Engine.UI;

namespace OrvaneSDKSlim;

/// <summary>Blinks a text's colour from <see cref="Initial"/> to <see cref="Final"/>; with yoyo loops it pulses between them.</summary>
public class TextBlinker : AnimatorBase
{
    public Color Initial = Color.White;
    public Color Final = Color.White;

    /// <summary>The text to colour; the one on the same element when left empty.</summary>
    public Text? Text;

    protected override void CaptureRestingValue() => Text ??= GetComponent<Text>();

    protected override void RestoreRestingValue()
    {
        if (Text is not null)
        {
            Text.Color = Initial;
        }
    }

    protected override Tween CreateTween() => Text is null ? Tween.None : Text.ColorTo(Final, Duration).SetEase(Ease);
}
