namespace Engine;

/// <summary>
/// The game's log. Lines read "object name : operation message". The game switches it off at start-up
/// (<see cref="Enabled"/>); platform warnings go through <see cref="Warning"/>, which is never switched off,
/// because they tell the player or developer that something outside the game went wrong.
/// </summary>
public sealed class GameLog(World i_World)
{
    private readonly World m_World = i_World;

    /// <summary>The global switch of game log lines.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Forces game log lines on even after the game switched them off (the --log option).</summary>
    public bool ForceEnabled { get; set; }

    /// <summary>Receives every line that passes the switch, and every warning.</summary>
    public event Action<string>? OnLine;

    /// <summary>Writes to standard error when set; hosts set it, tests usually do not.</summary>
    public TextWriter? Console { get; set; }

    public void Write(string i_ObjectName, string i_Operation, string i_Message)
    {
        if (!Enabled && !ForceEnabled)
        {
            return;
        }
        Emit(string.Concat(i_ObjectName, " : ", i_Operation, i_Message));
    }

    public void Write(string i_Line)
    {
        if (!Enabled && !ForceEnabled)
        {
            return;
        }
        Emit(i_Line);
    }

    /// <summary>A platform warning: always written, whatever the switch says.</summary>
    public void Warning(string i_Line)
    {
        Emit("warning: " + i_Line);
    }

    private void Emit(string i_Line)
    {
        Console?.WriteLine(i_Line);
        OnLine?.Invoke(i_Line);
        m_World.Trace.Log(i_Line);
    }
}
