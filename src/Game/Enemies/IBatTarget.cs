namespace BatRush.Enemies;

/// <summary>
/// A character the bat can hit: an enemy or a victim. The bat damages it through <see cref="Destroyable.TakeDamage"/>,
/// spawns its effects at <see cref="EffectPoint"/> and throws it away with <see cref="PushEnemyOnKill"/> when the hit kills.
/// </summary>
public interface IBatTarget
{
    /// <summary>Where the bat's hit and kill effects appear.</summary>
    Transform? EffectPoint { get; }

    /// <summary>The kill push: <paramref name="i_Position"/> is the bat's centre point, <paramref name="i_Direction"/> the unit vector from it to the character.</summary>
    void PushEnemyOnKill(Vector3 i_Position, Vector3 i_Direction);
}
