namespace BatRush.Players.HandSkins;

/// <summary>Marks the root of one look of the runner's hand and bat; the hands selector shows one of them.</summary>
public sealed class HandSkin : Component
{
}
