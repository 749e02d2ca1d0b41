using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Which per-frame hooks each component class overrides, found once per class. A scene holds a few thousand
/// components and about a tenth of them do anything per frame; calling the empty hooks of the rest cost more
/// than the real ones.
/// </summary>
internal static class FrameHookTable
{
    // Worlds of parallel tests look classes up from several threads.
    private static readonly ConcurrentDictionary<Type, FrameHooks> s_Hooks = new();

    public static FrameHooks Of(Type i_Type) => s_Hooks.GetOrAdd(i_Type, static type => Component.FindFrameHooks(type));
}
