namespace Engine;

/// <summary>The world's one seedable random source: integer ranges exclude the upper bound, float ranges include it.</summary>
public sealed class GameRandom(int i_Seed)
{
    private Random m_Random = new(i_Seed);

    public int Seed { get; private set; } = i_Seed;

    public void Reseed(int i_Seed)
    {
        Seed = i_Seed;
        m_Random = new Random(i_Seed);
    }

    /// <summary>An integer from <paramref name="i_Min"/> up to but not including <paramref name="i_MaxExclusive"/>; the minimum when the range is empty.</summary>
    public int Range(int i_Min, int i_MaxExclusive) => i_MaxExclusive <= i_Min ? i_Min : m_Random.Next(i_Min, i_MaxExclusive);

    /// <summary>A float from <paramref name="i_Min"/> to <paramref name="i_Max"/>, both included.</summary>
    public float Range(float i_Min, float i_Max) => i_Min + (i_Max - i_Min) * Value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (float)(m_Random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
}
