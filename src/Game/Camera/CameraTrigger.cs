using BatRush.Players;
using Engine.Physics;

namespace BatRush.Cameras;

/// <summary>
/// The player's wide camera sphere: reports look-at targets entering and leaving it while a level runs.
/// Only target nodes carry a look-at target, so every other collider it meets reports nothing.
/// </summary>
public class CameraTrigger : LevelSphereTrigger
{
    private static CameraSlots Events => World.Current.Slot<CameraSlots>();

    public static event UpdateCameraTargetsEvent OnAddCameraTarget { add => Events.OnAddCameraTarget += value; remove => Events.OnAddCameraTarget = Notification.Remove(Events.OnAddCameraTarget, value); }

    public static event UpdateCameraTargetsEvent OnRemoveCameraTarget { add => Events.OnRemoveCameraTarget += value; remove => Events.OnRemoveCameraTarget = Notification.Remove(Events.OnRemoveCameraTarget, value); }

    protected override float Radius => CameraTuning.Player.CameraTriggerRadius;

    protected override void OnTriggerEnter(Collider i_Other)
    {
        if (IsActive && i_Other.GetComponent<LookAtTarget>() is { } target)
        {
            Events.OnAddCameraTarget(target);
        }
    }

    protected override void OnTriggerExit(Collider i_Other)
    {
        if (IsActive && i_Other.GetComponent<LookAtTarget>() is { } target)
        {
            Events.OnRemoveCameraTarget(target);
        }
    }
}
