namespace Game.Tests.Diagnostics;

/// <summary>
/// Tests that count the bytes their thread allocates run after all others and one at a time: other tests'
/// threads contending for the same locks or runtime caches would add allocations that are not the game's.
/// </summary>
[CollectionDefinition(k_Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string k_Name = "Alone";
}
