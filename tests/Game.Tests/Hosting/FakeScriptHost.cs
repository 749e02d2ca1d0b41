using BatRush.Hosting.Scripting;
using Engine.Input;

namespace BatRush.Tests.Hosting;

/// <summary>A host on a virtual clock that records what the script sent and emits trace lines on given frames.</summary>
internal sealed class FakeScriptHost : IScriptHost
{
    private readonly List<Action<string>> m_Sinks = new();
    private readonly Dictionary<long, string> m_LinesByFrame = new();

    public long Frame { get; private set; }

    public double RealTime => Frame / 60.0;

    /// <summary>Every pointer event, with the frame that will read it.</summary>
    public List<(long Frame, PointerPhase Phase, Vector2 Position)> Pointer { get; } = new();

    public HashSet<string> ActiveButtons { get; } = new();

    public List<string> Clicked { get; } = new();

    public List<DeveloperOperation> Called { get; } = new();

    public bool CanCall { get; set; } = true;

    public bool? Autoplay { get; private set; }

    public bool HasQuit { get; private set; }

    public int SinkCount => m_Sinks.Count;

    /// <summary>Writes <paramref name="i_Line"/> to the trace during frame <paramref name="i_Frame"/> (the first frame is 1).</summary>
    public void EmitOnFrame(long i_Frame, string i_Line) => m_LinesByFrame[i_Frame] = i_Line;

    public void Emit(string i_Line)
    {
        foreach (var sink in m_Sinks.ToArray())
        {
            sink(i_Line);
        }
    }

    public void RunFrame()
    {
        Frame++;
        if (m_LinesByFrame.TryGetValue(Frame, out string? line))
        {
            Emit(line);
        }
    }

    public void PushPointer(PointerPhase i_Phase, Vector2 i_Position) => Pointer.Add((Frame + 1, i_Phase, i_Position));

    public bool Click(string i_ElementName)
    {
        Clicked.Add(i_ElementName);
        return ActiveButtons.Contains(i_ElementName);
    }

    public bool Call(DeveloperOperation i_Operation)
    {
        Called.Add(i_Operation);
        return CanCall;
    }

    public void SetAutoplay(bool i_IsOn) => Autoplay = i_IsOn;

    public void Quit() => HasQuit = true;

    public void AddTraceSink(Action<string> i_Sink) => m_Sinks.Add(i_Sink);

    public void RemoveTraceSink(Action<string> i_Sink) => m_Sinks.Remove(i_Sink);
}
