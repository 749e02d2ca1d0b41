namespace BatRush.Enemies;

/// <summary>
/// Something the bat can kill: an enemy or a victim. It holds the health, decides when a hit kills, and
/// announces the kill class-wide in two stages: <see cref="OnEarlyDestroyed"/> at the moment of the killing
/// hit, and <see cref="OnDestroyed"/> at the late stage, which a subclass may postpone. Slow motion, the
/// camera, the tutorial and the level's kill counter listen to these and never to the subclasses.
/// </summary>
/// <remarks>
/// A kill runs inside <see cref="TakeDamage"/>, in this order: the target node is switched off (its trigger
/// and look-at target leave the scene at once, without a trigger exit), then <see cref="EarlyDestroyed"/>,
/// then <see cref="Destroyed"/>. Once destroyed, an object stays so; a replayed level is built afresh.
/// </remarks>
public class Destroyable : Component
{
    /// <summary>Remaining health; the kill happens when it reaches 0 or less.</summary>
    public float Health;

    /// <summary>
    /// The object's target node: a child with a trigger tagged "Destroyable" and a look-at target. The
    /// player's slow-motion and camera spheres find the object through it; every kill announcement carries it.
    /// </summary>
    public Transform? Target;

    /// <summary>The object can only be damaged while a tutorial is showing.</summary>
    public bool IsForTutorial;

    /// <summary>Called at the early stage of this object's kill.</summary>
    public readonly List<Action> OnDestroyedLocal = new();

    private static DestroyableSlots Slots => World.Current.Slot<DestroyableSlots>();

    /// <summary>Raised once per kill, at the moment of the killing hit, with the killed object's target node.</summary>
    public static event DestroyedEvent OnEarlyDestroyed { add => Slots.OnEarlyDestroyed += value; remove => Slots.OnEarlyDestroyed = Notification.Remove(Slots.OnEarlyDestroyed, value); }

    /// <summary>Raised once per kill, at the late stage, with the killed object's target node.</summary>
    public static event DestroyedEvent OnDestroyed { add => Slots.OnDestroyed += value; remove => Slots.OnDestroyed = Notification.Remove(Slots.OnDestroyed, value); }

    /// <summary>Set by the tutorial while it shows; objects marked <see cref="IsForTutorial"/> ignore damage otherwise.</summary>
    public static bool IsTutorialShowing
    {
        get => Slots.IsTutorialShowing;
        set => Slots.IsTutorialShowing = value;
    }

    /// <summary>Set at the early stage of the kill and never cleared.</summary>
    public new bool IsDestroyed { get; private set; }

    /// <summary>Applies damage; true exactly when this call killed the object.</summary>
    public virtual bool TakeDamage(float i_Damage)
    {
        if (IsDestroyed)
        {
            return false;
        }
        if (IsForTutorial && !IsTutorialShowing)
        {
            return false;
        }
        Health -= i_Damage;
        if (Health > 0f)
        {
            return false;
        }
        Target?.SceneObject.SetActive(false);
        EarlyDestroyed();
        Destroyed(this);
        return true;
    }

    /// <summary>The early stage of a kill: marks the object destroyed, runs the local callbacks and raises <see cref="OnEarlyDestroyed"/>.</summary>
    public virtual void EarlyDestroyed()
    {
        IsDestroyed = true;
        // A copy would allocate; the callbacks are not expected to change the list while it runs.
        for (int i = 0; i < OnDestroyedLocal.Count; i++)
        {
            OnDestroyedLocal[i]();
        }
        RaiseEarlyDestroyed();
    }

    /// <summary>The late stage of a kill, <paramref name="i_Destroyable"/> being the object itself: raises <see cref="OnDestroyed"/>.</summary>
    public virtual void Destroyed(Destroyable i_Destroyable) => RaiseDestroyed();

    protected void RaiseEarlyDestroyed()
    {
        World.Trace.Event(nameof(OnEarlyDestroyed));
        Slots.OnEarlyDestroyed(Target ?? Transform);
    }

    protected void RaiseDestroyed()
    {
        World.Trace.Event(nameof(OnDestroyed));
        Slots.OnDestroyed(Target ?? Transform);
    }
}
