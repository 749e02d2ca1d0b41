namespace BatRush.Audio;

/// <summary>The plain waves the game's sounds are built from.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
