namespace BatRush.Audio;

/// <summary>Per-world state of the game's sounds: the cue component that plays them, while it is enabled.</summary>
internal sealed class AudioSlots
{
    public GameplaySounds? Current;
}
