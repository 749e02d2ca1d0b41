namespace Engine.Physics;

/// <summary>Which of the 32 layers collide with which; all do at first. Triggers follow the same matrix.</summary>
internal sealed class CollisionMatrix
{
    public const int k_LayerCount = 32;

    private readonly uint[] m_Masks = new uint[k_LayerCount];

    public CollisionMatrix()
    {
        Array.Fill(m_Masks, uint.MaxValue);
    }

    public void SetIgnored(int i_LayerA, int i_LayerB, bool i_Ignore)
    {
        int a = CheckLayer(i_LayerA);
        int b = CheckLayer(i_LayerB);
        if (i_Ignore)
        {
            m_Masks[a] &= ~(1u << b);
            m_Masks[b] &= ~(1u << a);
        }
        else
        {
            m_Masks[a] |= 1u << b;
            m_Masks[b] |= 1u << a;
        }
    }

    public bool Collide(int i_LayerA, int i_LayerB) => (m_Masks[i_LayerA & 31] & (1u << (i_LayerB & 31))) != 0;

    /// <summary>The layers one layer collides with, a bit each.</summary>
    public int MaskOf(int i_Layer) => (int)m_Masks[i_Layer & 31];

    public static int CheckLayer(int i_Layer)
    {
        if (i_Layer < 0 || i_Layer >= k_LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(i_Layer), i_Layer, "Layers run from 0 to 31.");
        }
        return i_Layer;
    }
}
