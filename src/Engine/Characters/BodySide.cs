namespace Engine.Characters;

/// <summary>A side of the body, valued as the sign of its X axis (the character's right is +X).</summary>
public enum BodySide
{
    Left = -1,
    Right = 1,
}
