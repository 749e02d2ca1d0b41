namespace Engine.Storage;

/// <summary>The type a preference key holds. The numbers are written to the file: never renumber them.</summary>
public enum PreferenceKind
{
    /// <summary>No value: the key is missing or was just deleted.</summary>
    None = 0,
    Int = 1,
    Float = 2,
    String = 3,
}
