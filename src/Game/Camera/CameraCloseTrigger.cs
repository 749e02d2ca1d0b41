using BatRush.Players;
using Engine.Physics;

namespace BatRush.Cameras;

/// <summary>
/// The player's close camera sphere: while anything is inside it during a level, it asks the camera to
/// choose its target again on every physics step, so the choice keeps up as enemies close in.
/// </summary>
public class CameraCloseTrigger : LevelSphereTrigger
{
    private static CameraSlots Events => World.Current.Slot<CameraSlots>();

    public static event CloseTargetEvent OnCloseTarget { add => Events.OnCloseTarget += value; remove => Events.OnCloseTarget = Notification.Remove(Events.OnCloseTarget, value); }

    protected override float Radius => CameraTuning.Player.CameraCloseTriggerRadius;

    protected override void OnTriggerStay(Collider i_Other)
    {
        // The runner's own bat is always inside; only what comes near counts.
        if (IsActive && !IsPartOfOwnCharacter(i_Other))
        {
            Events.OnCloseTarget();
        }
    }

    private bool IsPartOfOwnCharacter(Collider i_Other)
    {
        var character = Transform.Parent ?? Transform;
        for (var node = i_Other.Transform; node is not null; node = node.Parent)
        {
            if (node == character)
            {
                return true;
            }
        }
        return false;
    }
}
