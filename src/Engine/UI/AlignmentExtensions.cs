namespace Engine.UI;

public static class AlignmentExtensions
{
    /// <summary>The place as fractions from the left and from the top: 0, 0.5 or 1 on each axis.</summary>
    public static Vector2 FromTopLeft(this Alignment i_Alignment)
    {
        int index = (int)i_Alignment;
        return new Vector2(index % 3 * 0.5f, index / 3 * 0.5f);
    }
}
