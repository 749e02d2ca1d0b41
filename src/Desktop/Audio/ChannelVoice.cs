using Raylib_cs;

namespace BatRush.Desktop.Audio;

/// <summary>What one audio channel of the game is sounding on the device: its own clip and its one-shots.</summary>
internal sealed class ChannelVoice
{
    public readonly List<Sound> OneShots = new(4);

    public Sound Main;

    public bool HasMain;

    public bool Loop;
}
