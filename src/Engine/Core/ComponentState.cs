namespace Engine;

/// <summary>Where a component is in its lifecycle.</summary>
public enum ComponentState
{
    /// <summary>Added, but its object has not been active yet.</summary>
    Created,

    /// <summary>The creation hook has run.</summary>
    Awake,

    /// <summary>The first-frame hook has run.</summary>
    Started,

    /// <summary>The destroy hook has run; the component must not be used again.</summary>
    Destroyed,
}
