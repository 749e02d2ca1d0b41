using Raylib_cs;

namespace BatRush.Desktop.Audio;

/// <summary>
/// The sound of one clip on the device, plus aliases that share its samples, so the same clip can be heard
/// several times at once (many hits in a row) without restarting itself.
/// </summary>
internal sealed class ClipVoices
{
    public const int k_MaxVoices = 4;

    private readonly Sound[] m_Voices = new Sound[k_MaxVoices];
    private int m_Count;
    private int m_Next;

    public ClipVoices(Sound i_Source)
    {
        m_Voices[0] = i_Source;
        m_Count = 1;
    }

    /// <summary>A voice that is not playing, a new alias while there is room, else the one used longest ago.</summary>
    public Sound Take()
    {
        for (int i = 0; i < m_Count; i++)
        {
            if (!Raylib.IsSoundPlaying(m_Voices[i]))
            {
                return m_Voices[i];
            }
        }
        if (m_Count < k_MaxVoices)
        {
            var alias = Raylib.LoadSoundAlias(m_Voices[0]);
            m_Voices[m_Count++] = alias;
            return alias;
        }
        var oldest = m_Voices[m_Next];
        m_Next = (m_Next + 1) % m_Count;
        Raylib.StopSound(oldest);
        return oldest;
    }

    public void Unload()
    {
        for (int i = m_Count - 1; i >= 1; i--)
        {
            Raylib.UnloadSoundAlias(m_Voices[i]);
        }
        Raylib.UnloadSound(m_Voices[0]);
        m_Count = 0;
    }
}
