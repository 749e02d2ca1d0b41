namespace BatRush.Props;

/// <summary>The loose props a level can place.</summary>
public enum PropKind
{
    Crate,
    Barrel,
}
