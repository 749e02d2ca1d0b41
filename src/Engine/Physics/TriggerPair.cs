namespace Engine.Physics;

/// <summary>A trigger and a collider overlapping it. Two triggers are kept in registration order, so the pair has one key.</summary>
internal readonly record struct TriggerPair(Collider Trigger, Collider Other);
