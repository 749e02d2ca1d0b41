namespace BatRush.Platform.SystemServices;

/// <summary>
/// The opener of tests and headless runs: it keeps the addresses that would have been opened and writes
/// each to the trace, and opens nothing.
/// </summary>
public sealed class RecordingSystemOpener(World i_World) : SystemOpenerBase(i_World)
{
    private readonly List<string> m_Opened = new();

    public IReadOnlyList<string> Opened => m_Opened;

    protected override bool Launch(string i_Address)
    {
        m_Opened.Add(i_Address);
        World.Trace.Log("system : OpenURL " + i_Address);
        return true;
    }
}
