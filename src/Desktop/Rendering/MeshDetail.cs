namespace BatRush.Desktop.Rendering;

/// <summary>
/// How finely a round mesh is cut, chosen from how big it shows on screen. A circle cut into n slices misses
/// the true outline by at most r (1 − cos π/n); each level is used only while that gap stays under half a
/// pixel, so a far head or a thin limb gets four or six slices and a near one all of them, and the outline never
/// visibly changes when the level does.
/// </summary>
internal static class MeshDetail
{
    /// <summary>The widest gap between the cut outline and the true one, in pixels.</summary>
    public const float k_MaxOutlineGap = 0.5f;

    // Coarsest first; the finest is the look of a shape close to the camera.
    private static readonly int[] s_Slices = [4, 6, 8, 12, 16, 24];

    public static int LevelCount => s_Slices.Length;

    public static int Finest => s_Slices.Length - 1;

    /// <summary>Slices around the axis at that level; see <see cref="RoundMeshes"/> for the rings.</summary>
    public static int Slices(int i_Level) => s_Slices[i_Level];

    /// <summary>How far the outline of a circle of that radius in pixels, cut into that many slices, falls inside the circle.</summary>
    public static float OutlineGap(float i_PixelRadius, int i_Slices) => i_PixelRadius * (1f - MathF.Cos(MathF.PI / i_Slices));

    /// <summary>The coarsest level whose outline gap stays under <see cref="k_MaxOutlineGap"/>; the finest when none does.</summary>
    public static int LevelFor(float i_PixelRadius)
    {
        for (int level = 0; level < Finest; level++)
        {
            if (OutlineGap(i_PixelRadius, s_Slices[level]) <= k_MaxOutlineGap)
            {
                return level;
            }
        }
        return Finest;
    }
}
