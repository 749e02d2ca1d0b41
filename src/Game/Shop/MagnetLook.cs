using Engine.Presentation;

namespace BatRush.Shops;

/// <summary>How one magnet of the shop is pictured: its shape, body and pole colours and how many sparks fly round it.</summary>
public sealed record MagnetLook(string Name, eMagnetShape Shape, Color Body, Color Poles, Color Accent, int Sparks);
