using Engine.Presentation;

namespace BatRush.Players.HandSkins;

/// <summary>
/// How one glove of the shop looks on the runner's hand and in its pictures: the shapes of glove and bat
/// and their colours. The hand skin and the shop's pictures are both made from it, so they always match.
/// </summary>
public sealed record GloveLook(
    string Name,
    eGloveShape GloveShape,
    eBatShape BatShape,
    Color Glove,
    Color Cuff,
    Color Barrel,
    Color Grip,
    Color Accent);
