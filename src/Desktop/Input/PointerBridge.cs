using Engine.Input;
using Raylib_cs;

namespace BatRush.Desktop.Input;

/// <summary>
/// Turns the window's mouse (or first touch point) into the game's pointer events, in window pixels with
/// the origin at the top left. Each event also goes to the trace as an <c>input</c> line.
/// </summary>
/// <remarks>
/// raylib reports button states once per frame, so edges are found by comparing with the state this bridge
/// last sent, never with raylib's pressed/released flags: a press always gets its release, even if the
/// window lost the button while unfocused. Events go into the game's pointer queue and are handed out at the
/// start of the next frame, so a press and a release seen in the same frame both reach the game. A click
/// shorter than one frame happens entirely between two polls and raylib never shows it; hold for a frame.
/// </remarks>
internal sealed class PointerBridge
{
    public const string k_TraceKind = "input";

    private bool m_IsDown;
    private Vector2 m_LastPosition;

    /// <summary>Reads the pointer once and pushes what changed since the last call.</summary>
    public void Update(World i_World)
    {
        bool isTouch = Raylib.GetTouchPointCount() > 0;
        bool isDown = isTouch || Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = isTouch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

        if (isDown && !m_IsDown)
        {
            Send(i_World, PointerPhase.Down, position);
        }
        else if (isDown && position != m_LastPosition)
        {
            Send(i_World, PointerPhase.Move, position);
        }
        else if (!isDown && m_IsDown)
        {
            // The release lands where the pointer is now; a move that came with it is folded in.
            if (position != m_LastPosition)
            {
                Send(i_World, PointerPhase.Move, position);
            }
            Send(i_World, PointerPhase.Up, position);
        }
        m_IsDown = isDown;
        m_LastPosition = position;
    }

    /// <summary>Lifts a held pointer, for when the window loses focus and would never see the release.</summary>
    public void Release(World i_World)
    {
        if (m_IsDown)
        {
            Send(i_World, PointerPhase.Up, m_LastPosition);
            m_IsDown = false;
        }
    }

    private static void Send(World i_World, PointerPhase i_Phase, Vector2 i_Position)
    {
        i_World.Input.Push(i_Phase, i_Position);
        if (i_World.Trace.IsEnabled)
        {
            var line = i_World.Trace.Begin(k_TraceKind);
            line.WriteString("phase", PhaseName(i_Phase));
            line.WriteNumber("x", MathF.Round(i_Position.X, 1));
            line.WriteNumber("y", MathF.Round(i_Position.Y, 1));
            i_World.Trace.End();
        }
    }

    private static string PhaseName(PointerPhase i_Phase) => i_Phase switch
    {
        PointerPhase.Down => "down",
        PointerPhase.Move => "move",
        _ => "up",
    };
}
