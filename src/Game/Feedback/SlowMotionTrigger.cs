/*
 * Turns the physics callbacks of a sphere around the player into two static events that carry the
 * Transform of the collider that came in or went out. The handler lists are kept in the current
 * world's FeedbackSlots, so a subscription belongs to the world that was current when it was made.
 */
using BatRush.Players;
using BatRush.Enemies;
using Engine.Physics;

namespace BatRush.Feedback;

/// <summary>
/// The player's slow-motion sphere: while a level runs it reports the target nodes of killable objects
/// (colliders tagged "Destroyable") entering and leaving it.
/// </summary>
public class SlowMotionTrigger : LevelSphereTrigger
{
    private static readonly string s_DestroyableTag = nameof(eTags.Destroyable);

    private static FeedbackSlots Events => World.Current.Slot<FeedbackSlots>();

    /// <summary>
    /// The raising code below has no null check, and a plain -= leaves null once the last handler
    /// is gone, so removal goes through Notification.Remove.
    /// </summary>
    public static event UpdateSlowMotionTargetsEvent OnAddSlowMotionTarget { add => Events.OnAddSlowMotionTarget += value; remove => Events.OnAddSlowMotionTarget = Notification.Remove(Events.OnAddSlowMotionTarget, value); }

    public static event UpdateSlowMotionTargetsEvent OnRemoveSlowMotionTarget { add => Events.OnRemoveSlowMotionTarget += value; remove => Events.OnRemoveSlowMotionTarget = Notification.Remove(Events.OnRemoveSlowMotionTarget, value); }

    protected override float Radius => FeedbackTuning.Config.Player.SlowMotionTriggerRadius;

    protected override void OnTriggerEnter(Collider i_Other)
    {
        if (IsActive && i_Other.SceneObject.CompareTag(s_DestroyableTag))
        {
            Events.OnAddSlowMotionTarget(i_Other.Transform);
        }
    }

    protected override void OnTriggerExit(Collider i_Other)
    {
        // An exit while IsActive is false raises nothing, so a listener cannot count on one
        // removal for each addition.
        if (IsActive && i_Other.SceneObject.CompareTag(s_DestroyableTag))
        {
            Events.OnRemoveSlowMotionTarget(i_Other.Transform);
        }
    }
}
