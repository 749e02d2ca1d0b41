namespace BatRush.Enemies;

/// <summary>
/// Something that can be killed. Kills are announced class-wide in two stages: early, at the moment of
/// the killing hit, and late, once the kill has played out. Damage and the kill itself arrive with the enemies.
/// </summary>
public class Destroyable : Component
{
    private static DestroyableSlots Slots => World.Current.Slot<DestroyableSlots>();

    public static event DestroyedEvent OnEarlyDestroyed { add => Slots.OnEarlyDestroyed += value; remove => Slots.OnEarlyDestroyed = Notification.Remove(Slots.OnEarlyDestroyed, value); }

    public static event DestroyedEvent OnDestroyed { add => Slots.OnDestroyed += value; remove => Slots.OnDestroyed = Notification.Remove(Slots.OnDestroyed, value); }

    /// <summary>The node that cameras and effects aim at when this object is killed.</summary>
    public Transform? Target;

    protected void RaiseEarlyDestroyed() => Slots.OnEarlyDestroyed(Target ?? Transform);

    protected void RaiseDestroyed() => Slots.OnDestroyed(Target ?? Transform);
}
