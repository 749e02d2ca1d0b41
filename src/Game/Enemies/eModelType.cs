namespace BatRush.Enemies;

/// <summary>The three looks of an enemy; the value is also the skin's index under its model selector and the stored enemy skin.</summary>
public enum eModelType
{
    Stickman = 0,
    Robot = 1,
    Imposter = 2,
}
