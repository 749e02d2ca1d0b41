using BatRush.Players;

namespace BatRush.Cameras;

/// <summary>The camera's chosen look-at target changed; none when nothing near is targeted.</summary>
public delegate void CameraTargetChangedEvent(LookAtTarget? i_CameraTarget);
