namespace BatRush.Shops;

/// <summary>The outline of a magnet's picture.</summary>
public enum eMagnetShape
{
    /// <summary>A U with silver pole tips.</summary>
    Horseshoe,

    /// <summary>A bar of two coloured halves.</summary>
    Bar,

    /// <summary>A ring with a gap at the bottom and two pole tips.</summary>
    Round,
}
