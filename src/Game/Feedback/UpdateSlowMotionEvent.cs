namespace BatRush.Feedback;

/// <summary>Slow motion turned on or off.</summary>
public delegate void UpdateSlowMotionEvent();
