namespace BatRush.Hosting;

/// <summary>The three kinds of value the player data holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
