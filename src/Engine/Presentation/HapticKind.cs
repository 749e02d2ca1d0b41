namespace Engine.Presentation;

/// <summary>The seven haptic kinds of the haptics layer, by value.</summary>
public enum HapticKind
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
}
