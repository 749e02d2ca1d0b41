namespace BatRush.Enemies;

/// <summary>
/// The physics layers the game puts things on. Everything starts on <see cref="k_Default"/>, where the
/// runner, his bat's trigger and his spheres stay; the running surface and the enemies have layers of their
/// own, so that the enemies' wide spheres test only what is on the default layer instead of every bone and
/// floor piece around them. The bat's solid body has a layer of its own too, one that passes through enemies.
/// </summary>
public static class PhysicsLayers
{
    public const int k_Default = 0;

    /// <summary>The running surface.</summary>
    public const int k_Ground = 8;

    /// <summary>Enemy placements: their walking bodies, ragdoll bones and target nodes.</summary>
    public const int k_Enemy = 9;

    /// <summary>
    /// The bat's solid body. It knocks props away but passes through enemies, living or dead: a wounded
    /// enemy shoved by it on a sudden turn ends out of reach, and enemies are hit and thrown by the bat's
    /// trigger alone.
    /// </summary>
    public const int k_BatBody = 10;

    /// <summary>A trigger mask that reports the default layer only.</summary>
    public const int k_DefaultMask = 1 << k_Default;
}
