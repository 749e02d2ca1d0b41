namespace Engine.UI;

/// <summary>What a sprite shows: a shape the renderer draws from primitives, a named icon, or pixels.</summary>
public enum SpriteKind
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Icon,
    Picture,
}
