namespace BatRush.Cameras;

/// <summary>Something is inside the player's close camera sphere this physics step.</summary>
public delegate void CloseTargetEvent();
