namespace Engine;

/// <summary>The per-frame hooks a component class overrides; the scene calls each hook only on the classes that have it.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
