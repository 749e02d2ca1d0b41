using System.Text.Json.Serialization;

namespace BatRush.Config;

/// <summary>How enemies turn, strike and die, and the strength of each enemy tier.</summary>
public partial class EnemyVariablesEditor : EnemyVariablesEditorBase
{
    /// <summary>Fraction of the way to the facing rotation covered per physics step.</summary>
    public float RotationLerpValue = 0.3f;

    /// <summary>Seconds from the start of a strike to the player being hit.</summary>
    public float HitDelay = 1f;

    public float HitAnimationSpeed = 2f;
    public float MoveTriggerRadius = 2f;

    /// <summary>Radius of the strike sphere (the name is spelled so).</summary>
    public float HItTriggerRadius = 2f;

    /// <summary>Real-time seconds from the kill to the late kill announcement.</summary>
    public float KillDelay;

    /// <summary>Real-time seconds from the kill to the start of the shrink.</summary>
    public float DisablePhysicsOnKillDelay;

    // Every tier must be authored: there is no sensible strength to fall back on.
    [JsonRequired]
    public EnemyTypesData EnemyTypes = new();

    public AnimationData Animation = new();
}
