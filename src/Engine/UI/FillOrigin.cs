namespace Engine.UI;

/// <summary>
/// Where a fill starts. A horizontal fill grows from the left or the right edge, a vertical one from the
/// bottom or the top (a side origin means the bottom); a radial sweep starts at that side of the centre.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
