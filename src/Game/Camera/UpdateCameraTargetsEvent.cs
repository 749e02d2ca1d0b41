using BatRush.Players;

namespace BatRush.Cameras;

/// <summary>A look-at target entered or left the player's wide camera sphere.</summary>
public delegate void UpdateCameraTargetsEvent(LookAtTarget i_CameraTarget);
