namespace BatRush.Enemies;

internal sealed class DestroyableSlots
{
    public DestroyedEvent OnEarlyDestroyed = static _ => { };
    public DestroyedEvent OnDestroyed = static _ => { };

    /// <summary>Whether a tutorial is showing; objects marked for the tutorial take damage only then.</summary>
    public bool IsTutorialShowing;
}
