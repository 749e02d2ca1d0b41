using Engine.Input;

namespace BatRush.Hosting.Scripting;

/// <summary>
/// What a script needs from the game's host. The runner calls everything on the game thread, between
/// frames, and <see cref="RunFrame"/> once per <see cref="ScriptRunner.Step"/> that returns true.
/// </summary>
public interface IScriptHost
{
    /// <summary>Real seconds on the host's clock: virtual (1/60 s per frame) when headless, the wall clock in a window.</summary>
    double RealTime { get; }

    /// <summary>Runs one frame of the game.</summary>
    void RunFrame();

    /// <summary>Queues a pointer event in screen pixels (origin top left) for the next frame.</summary>
    void PushPointer(PointerPhase i_Phase, Vector2 i_Position);

    /// <summary>Presses the active, interactable button of that element name; false when there is none.</summary>
    bool Click(string i_ElementName);

    /// <summary>Runs a developer operation of the game loop; false when it cannot run now.</summary>
    bool Call(DeveloperOperation i_Operation);

    void SetAutoplay(bool i_IsOn);

    /// <summary>The script asked to end the run; the runner runs no further frame.</summary>
    void Quit();

    /// <summary>Starts handing every finished trace line to <paramref name="i_Sink"/> (a host passes it to <c>world.Trace.AddSink</c>).</summary>
    void AddTraceSink(Action<string> i_Sink);

    void RemoveTraceSink(Action<string> i_Sink);
}
