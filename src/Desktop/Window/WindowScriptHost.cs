using BatRush.Hosting;
using BatRush.Hosting.Scripting;
using Engine.Input;

namespace BatRush.Desktop.Window;

/// <summary>Lets a script drive the game in the window: its frames run on the window's real frame time.</summary>
internal sealed class WindowScriptHost : IScriptHost
{
    private readonly GameHost m_Host;

    public WindowScriptHost(GameHost i_Host)
    {
        m_Host = i_Host;
    }

    /// <summary>The real seconds the next frame advances by; the window sets it before each step.</summary>
    public float FrameSeconds { get; set; } = GameHost.k_VirtualFrameSeconds;

    public double RealTime => m_Host.RealTime;

    public void RunFrame() => m_Host.RunFrame(FrameSeconds);

    public void PushPointer(PointerPhase i_Phase, Vector2 i_Position) => m_Host.PushPointer(i_Phase, i_Position);

    public bool Click(string i_ElementName) => m_Host.Click(i_ElementName);

    public bool Call(DeveloperOperation i_Operation) => m_Host.Call(i_Operation);

    public void SetAutoplay(bool i_IsOn) => m_Host.SetAutoplay(i_IsOn);

    public void Quit() => m_Host.Quit();

    public void AddTraceSink(Action<string> i_Sink) => m_Host.AddTraceSink(i_Sink);

    public void RemoveTraceSink(Action<string> i_Sink) => m_Host.RemoveTraceSink(i_Sink);
}
