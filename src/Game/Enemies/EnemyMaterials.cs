using Engine.Presentation;

namespace BatRush.Enemies;

/// <summary>
/// The enemies' shared materials, one set per world: the body (<see cref="Enemy"/>) and accent
/// (<see cref="Enemy2"/>) material of each colour variant, and the grey that a dead enemy turns to. Every
/// enemy wears these, so recolouring a variant recolours every enemy that wears it at once.
/// </summary>
public sealed class EnemyMaterials
{
    // Used when the configuration has no palette to take the variants from.
    private static readonly Color[] s_FallbackBodies = [Color.FromHex("#E63946"), Color.FromHex("#7B2CBF"), Color.FromHex("#1D3557")];
    private static readonly Color[] s_FallbackAccents = [Color.FromHex("#FFB703"), Color.FromHex("#C77DFF"), Color.FromHex("#457B9D")];

    public EnemyMaterials()
    {
        var palette = GameConfig.Instance?.ColorSchemeParameters.CollorPalettes.FirstOrDefault();
        var bodies = palette is { Enemy.Length: > 0 } ? palette.Enemy : s_FallbackBodies;
        var accents = palette is { Enemy2.Length: > 0 } ? palette.Enemy2 : s_FallbackAccents;
        Enemy = new Material[bodies.Length];
        Enemy2 = new Material[bodies.Length];
        for (int i = 0; i < bodies.Length; i++)
        {
            Enemy[i] = new Material("Enemy " + i, bodies[i]);
            Enemy2[i] = new Material("Enemy2 " + i, accents[Math.Min(i, accents.Length - 1)]);
        }
    }

    /// <summary>The body material of each colour variant.</summary>
    public Material[] Enemy { get; }

    /// <summary>The accent material of each variant, same order and length as <see cref="Enemy"/>.</summary>
    public Material[] Enemy2 { get; }

    /// <summary>What a dead enemy wears in every slot.</summary>
    public Material Inactive { get; } = new("EnemyInactive", Color.FromHex("#8D8F94"));

    public static EnemyMaterials Of(World i_World) => i_World.Slot<EnemyMaterials>();
}
