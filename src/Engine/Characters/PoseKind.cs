namespace Engine.Characters;

/// <summary>The kinds of <see cref="PoseClip"/>: they decide whether a clip loops and whether it has a hit moment.</summary>
public enum PoseKind
{
    Stand,
    Walk,
    Strike,
    Dance,
    Cry,
    Fall,
}
