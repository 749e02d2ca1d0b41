namespace BatRush.Enemies;

/// <summary>The tags the triggers filter by; each name is the tag string.</summary>
public enum eTags
{
    Player = 0,
    Destroyable = 1,
}
