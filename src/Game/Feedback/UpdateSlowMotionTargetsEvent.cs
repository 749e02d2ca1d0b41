namespace BatRush.Feedback;

/// <summary>A killable object's target node entered or left the player's slow-motion sphere.</summary>
public delegate void UpdateSlowMotionTargetsEvent(Transform i_DestroyableTarget);
