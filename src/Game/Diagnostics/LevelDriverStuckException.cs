namespace BatRush.Diagnostics;

/// <summary>The driven game made no progress: a level did not load, start or end.</summary>
public sealed class LevelDriverStuckException : Exception
{
    public LevelDriverStuckException(string i_Message)
        : base(i_Message)
    {
    }
}
