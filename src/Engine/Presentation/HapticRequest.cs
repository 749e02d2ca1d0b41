namespace Engine.Presentation;

/// <summary>One vibration the game asked for, with the frame it was asked in.</summary>
public readonly record struct HapticRequest(HapticKind Kind, bool DefaultToRegularVibrate, bool AllowOnLegacyDevices, long Frame);
