/*
 * Carries one overlapping pair's phase out of TriggerTracker.Update.
 */
namespace Engine.Physics;

/// <summary>
/// Of two triggers, Trigger is the one with the lower Id.
/// </summary>
internal readonly record struct TriggerEvent(TriggerPhase Phase, Collider Trigger, Collider Other);
