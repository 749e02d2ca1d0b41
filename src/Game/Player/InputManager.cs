using Engine.Input;

namespace BatRush.Players;

/// <summary>
/// Knows whether a finger is down and tells the game when one touches and lifts. The HUD's full-screen
/// input surface calls <see cref="InputDown()"/> and <see cref="InputUp"/>; pointer events that no
/// interface element took reach it directly, so the game plays with or without that surface.
/// </summary>
/// <remarks>
/// Positions kept here are pixels from the bottom left of the screen with y up, so that a drag upwards
/// is positive. The drag vectors are measured every physics step while a finger is down.
/// </remarks>
[ExecutionOrder(eExecutionOrderBase.InputManager)]
public class InputManager : Singleton<InputManager>
{
    public delegate void InputEvent();

    /// <summary>Passed to the metrics computation; it only writes them to the log.</summary>
    public bool LogScreenData;

    private ScreenData m_ScreenData;
    private bool m_IsInputDown;
    private Vector3 m_InputDownPos;
    private Vector3 m_LastInputPos;
    private Vector2 m_Drag;
    private Vector2 m_DeltaDrag;
    private Vector2 m_PointerScreenPosition;

    private static InputSlots Events => World.Current.Slot<InputSlots>();

    public static event InputEvent OnMouseDown { add => Events.OnMouseDown += value; remove => Events.OnMouseDown = Notification.Remove(Events.OnMouseDown, value); }
    public static event InputEvent OnMouseUp { add => Events.OnMouseUp += value; remove => Events.OnMouseUp = Notification.Remove(Events.OnMouseUp, value); }

    public ScreenData ScreenData => m_ScreenData;

    public bool IsInputDown => m_IsInputDown;

    /// <summary>Where the finger is, in screen pixels from the top left like the pointer's own events.</summary>
    public Vector2 PointerScreenPosition => m_PointerScreenPosition;

    /// <summary>Finger travel since touch-down, in inches times the drag sensitivity.</summary>
    public Vector2 Drag => ToInches(m_Drag);

    /// <summary>Finger travel over the last physics step, in inches times the drag sensitivity.</summary>
    public Vector2 DeltaDrag => ToInches(m_DeltaDrag);

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        m_ScreenData = ScreenData.Compute(World.Input.ScreenSize, World.Input.Dpi);
        if (LogScreenData)
        {
            World.Log.Write(Name, nameof(OnAwakeEvent), "() " + m_ScreenData);
        }
    }

    /// <summary>A finger touched at the pointer's current position.</summary>
    public void InputDown() => InputDown(World.Input.Position);

    /// <summary>A finger touched at <paramref name="i_ScreenPosition"/> (pixels from the top left). A second touch restarts the drag.</summary>
    public void InputDown(Vector2 i_ScreenPosition)
    {
        m_IsInputDown = true;
        m_PointerScreenPosition = i_ScreenPosition;
        var position = ScaledPointerPosition();
        m_InputDownPos = position;
        m_LastInputPos = position;
        ResetValues();
        Events.OnMouseDown();
    }

    public void InputUp()
    {
        m_IsInputDown = false;
        ResetValues();
        Events.OnMouseUp();
    }

    public void ResetValues()
    {
        m_Drag = Vector2.Zero;
        m_DeltaDrag = Vector2.Zero;
    }

    protected override void Update()
    {
        var events = World.Input.FrameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var pointerEvent = events[i];
            if (pointerEvent.IsHandled)
            {
                continue;
            }
            if (pointerEvent.Phase == PointerPhase.Down)
            {
                InputDown(pointerEvent.Position);
            }
            else if (pointerEvent.Phase == PointerPhase.Up && m_IsInputDown)
            {
                InputUp();
            }
        }
        if (m_IsInputDown)
        {
            m_PointerScreenPosition = World.Input.Position;
        }
    }

    protected override void FixedUpdate()
    {
        if (!m_IsInputDown)
        {
            return;
        }
        var position = ScaledPointerPosition();
        m_Drag = new Vector2(position.X - m_InputDownPos.X, position.Y - m_InputDownPos.Y);
        m_DeltaDrag = new Vector2(position.X - m_LastInputPos.X, position.Y - m_LastInputPos.Y);
        m_LastInputPos = position;
    }

    private Vector3 ScaledPointerPosition()
    {
        var upwards = new Vector2(m_PointerScreenPosition.X, World.Input.ScreenSize.Y - m_PointerScreenPosition.Y);
        return new Vector3(upwards * m_ScreenData.Scaling, 0f);
    }

    private Vector2 ToInches(Vector2 i_Raw)
    {
        float dpi = m_ScreenData.FinalDPI > 0f ? m_ScreenData.FinalDPI : ScreenData.k_FallbackDpi;
        return i_Raw * PlayerTuning.Input.DragSensitivity / dpi * m_ScreenData.Scaling;
    }
}
