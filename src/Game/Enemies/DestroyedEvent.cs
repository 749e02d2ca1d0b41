namespace BatRush.Enemies;

/// <summary>A kill announcement, carrying the killed object's target node.</summary>
public delegate void DestroyedEvent(Transform i_Target);
