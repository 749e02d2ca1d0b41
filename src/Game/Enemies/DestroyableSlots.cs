namespace BatRush.Enemies;

internal sealed class DestroyableSlots
{
    public DestroyedEvent OnEarlyDestroyed = static _ => { };
    public DestroyedEvent OnDestroyed = static _ => { };
}
