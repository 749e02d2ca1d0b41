using System.Globalization;
using System.Text;
using Engine.Input;

namespace BatRush.Hosting.Scripting;

/// <summary>
/// Plays a script against a host, one frame per <see cref="Step"/>, so the host's loop can draw between
/// frames. Steps that only send something (down, move, up, click, call, autoplay) happen at once and
/// the next step follows in the same frame; wait, frames, until, tap and drag take frames.
/// </summary>
/// <remarks>
/// An "until" step sees only trace records written after it began; a record raised by the step before
/// it, in the same frame, is already past. A failed click, call or until ends the run with
/// <see cref="ScriptRunStatus.Failed"/> and a message naming the step.
/// </remarks>
public sealed class ScriptRunner : IDisposable
{
    // Real time is a sum of 1/60 s frames, so "one second" can land a hair short of 1.0.
    private const double k_TimeEpsilon = 1e-6;

    // A drag presses at "from" for a frame, moves once per frame until it reaches "to", then lifts.
    private const int k_DragPress = 0;
    private const int k_DragMove = 1;
    private const int k_DragLift = 2;

    private readonly Script m_Script;
    private readonly IScriptHost m_Host;
    private readonly Action<string> m_OnTraceLine;
    private byte[] m_LineBuffer = new byte[1024];

    private int m_Index;
    private bool m_IsStepStarted;
    private bool m_IsStepDone;
    private double m_StepStartTime;
    private long m_FramesLeft;
    private int m_Phase;
    private bool m_IsDragAtEnd;
    private bool m_IsObservingTrace;
    private bool m_IsMatched;

    public ScriptRunner(Script i_Script, IScriptHost i_Host)
    {
        m_Script = i_Script;
        m_Host = i_Host;
        m_OnTraceLine = OnTraceLine;
    }

    public ScriptRunStatus Status { get; private set; } = ScriptRunStatus.Running;

    /// <summary>Why the run failed, as "file: step n: reason"; null unless <see cref="Status"/> is Failed.</summary>
    public string? FailureMessage { get; private set; }

    /// <summary>The step being played; null once the run has ended.</summary>
    public ScriptStep? CurrentStep => Status == ScriptRunStatus.Running ? m_Script.Steps[m_Index] : null;

    /// <summary>
    /// Plays the script up to the next frame and runs that frame on the host. Returns true when a frame
    /// ran; false, without running one, once the script has ended (see <see cref="Status"/>).
    /// </summary>
    public bool Step()
    {
        if (Status != ScriptRunStatus.Running)
        {
            return false;
        }
        while (m_Index < m_Script.Steps.Count)
        {
            ScriptStep step = m_Script.Steps[m_Index];
            if (!m_IsStepStarted)
            {
                m_IsStepStarted = true;
                Begin(step);
                if (Status != ScriptRunStatus.Running)
                {
                    return false;
                }
            }
            if (!m_IsStepDone)
            {
                break;
            }
            Advance();
        }

        if (m_Index == m_Script.Steps.Count)
        {
            // The script ended on steps that only sent something: one frame lets the game take them.
            m_Host.RunFrame();
            Finish(ScriptRunStatus.Completed);
            return true;
        }

        ScriptStep current = m_Script.Steps[m_Index];
        BeforeFrame(current);
        m_Host.RunFrame();
        AfterFrame(current);
        if (m_IsStepDone && Status == ScriptRunStatus.Running)
        {
            Advance();
            if (m_Index == m_Script.Steps.Count)
            {
                Finish(ScriptRunStatus.Completed);
            }
        }
        return true;
    }

    /// <summary>Stops listening to the trace; for a host that ends the run before the script does.</summary>
    public void Dispose() => StopObservingTrace();

    private void Begin(ScriptStep i_Step)
    {
        m_StepStartTime = m_Host.RealTime;
        m_Phase = 0;
        m_IsDragAtEnd = false;
        m_IsStepDone = false;
        switch (i_Step.Kind)
        {
            case ScriptStepKind.Wait:
                m_IsStepDone = i_Step.Seconds <= 0;
                break;
            case ScriptStepKind.Frames:
                m_FramesLeft = i_Step.FrameCount;
                m_IsStepDone = m_FramesLeft == 0;
                break;
            case ScriptStepKind.Until:
                m_IsMatched = false;
                m_IsObservingTrace = true;
                m_Host.AddTraceSink(m_OnTraceLine);
                break;
            case ScriptStepKind.Down:
                Send(PointerPhase.Down, i_Step.Point);
                break;
            case ScriptStepKind.Move:
                Send(PointerPhase.Move, i_Step.Point);
                break;
            case ScriptStepKind.Up:
                Send(PointerPhase.Up, i_Step.Point);
                break;
            case ScriptStepKind.Tap:
            case ScriptStepKind.Drag:
                break;
            case ScriptStepKind.Click:
                m_IsStepDone = true;
                if (!m_Host.Click(i_Step.ElementName))
                {
                    Fail(i_Step, $"\"click\": no active button named \"{i_Step.ElementName}\"");
                }
                break;
            case ScriptStepKind.Call:
                m_IsStepDone = true;
                if (!m_Host.Call(i_Step.Operation))
                {
                    Fail(i_Step, $"\"call\": {i_Step.Operation} could not run");
                }
                break;
            case ScriptStepKind.Autoplay:
                m_Host.SetAutoplay(i_Step.IsOn);
                m_IsStepDone = true;
                break;
            case ScriptStepKind.Quit:
                m_Host.Quit();
                Finish(ScriptRunStatus.Quit);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(i_Step), i_Step.Kind, null);
        }
    }

    private void BeforeFrame(ScriptStep i_Step)
    {
        if (i_Step.Kind == ScriptStepKind.Tap)
        {
            m_Host.PushPointer(m_Phase == 0 ? PointerPhase.Down : PointerPhase.Up, i_Step.Point);
        }
        else if (i_Step.Kind == ScriptStepKind.Drag)
        {
            switch (m_Phase)
            {
                case k_DragPress:
                    m_Host.PushPointer(PointerPhase.Down, i_Step.Point);
                    break;
                case k_DragMove:
                    double elapsed = m_Host.RealTime - m_StepStartTime;
                    m_IsDragAtEnd = elapsed >= i_Step.Seconds - k_TimeEpsilon;
                    Vector2 position = m_IsDragAtEnd
                        ? i_Step.To
                        : Vector2.Lerp(i_Step.Point, i_Step.To, (float)(elapsed / i_Step.Seconds));
                    m_Host.PushPointer(PointerPhase.Move, position);
                    break;
                default:
                    m_Host.PushPointer(PointerPhase.Up, i_Step.To);
                    break;
            }
        }
    }

    private void AfterFrame(ScriptStep i_Step)
    {
        double elapsed = m_Host.RealTime - m_StepStartTime;
        switch (i_Step.Kind)
        {
            case ScriptStepKind.Wait:
                m_IsStepDone = elapsed >= i_Step.Seconds - k_TimeEpsilon;
                break;
            case ScriptStepKind.Frames:
                m_IsStepDone = --m_FramesLeft == 0;
                break;
            case ScriptStepKind.Until:
                if (m_IsMatched)
                {
                    StopObservingTrace();
                    m_IsStepDone = true;
                }
                else if (elapsed >= i_Step.Seconds - k_TimeEpsilon)
                {
                    Fail(i_Step, $"\"until\" {i_Step.Match!.Description}: not seen within {i_Step.Seconds.ToString("0.###", CultureInfo.InvariantCulture)} s");
                }
                break;
            case ScriptStepKind.Tap:
                m_IsStepDone = ++m_Phase == 2;
                break;
            case ScriptStepKind.Drag:
                if (m_Phase == k_DragPress || (m_Phase == k_DragMove && m_IsDragAtEnd))
                {
                    m_Phase++;
                }
                else if (m_Phase == k_DragLift)
                {
                    m_IsStepDone = true;
                }
                break;
        }
    }

    private void Send(PointerPhase i_Phase, Vector2 i_Point)
    {
        m_Host.PushPointer(i_Phase, i_Point);
        m_IsStepDone = true;
    }

    private void Advance()
    {
        m_Index++;
        m_IsStepStarted = false;
        m_IsStepDone = false;
    }

    private void Fail(ScriptStep i_Step, string i_Reason)
    {
        FailureMessage = ScriptException.Describe(m_Script.FileName, i_Step.Number, i_Reason);
        Finish(ScriptRunStatus.Failed);
    }

    private void Finish(ScriptRunStatus i_Status)
    {
        StopObservingTrace();
        Status = i_Status;
    }

    private void StopObservingTrace()
    {
        if (m_IsObservingTrace)
        {
            m_IsObservingTrace = false;
            m_Host.RemoveTraceSink(m_OnTraceLine);
        }
    }

    private void OnTraceLine(string i_Line)
    {
        if (m_IsMatched || Status != ScriptRunStatus.Running || m_Script.Steps[m_Index].Match is not { } match)
        {
            return;
        }
        int needed = Encoding.UTF8.GetMaxByteCount(i_Line.Length);
        if (m_LineBuffer.Length < needed)
        {
            m_LineBuffer = new byte[needed];
        }
        int length = Encoding.UTF8.GetBytes(i_Line, m_LineBuffer);
        m_IsMatched = match.Matches(m_LineBuffer.AsSpan(0, length));
    }
}
