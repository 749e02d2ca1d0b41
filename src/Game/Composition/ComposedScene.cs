using BatRush.Players;

namespace BatRush.Composition;

/// <summary>The main objects the composition root built, for hosts and tests to reach without lookups.</summary>
public sealed class ComposedScene
{
    public required SceneObject ManagersRoot { get; init; }
    public required Managers Managers { get; init; }
    public required Player Player { get; init; }
}
