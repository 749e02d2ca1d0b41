namespace OrvaneSDKSlim;

/// <summary>The moment of the level flow at which the rate-us popup may offer itself.</summary>
public enum ePopupMode
{
    LevelLoad = 1,
    LevelComplete = 2,
}
