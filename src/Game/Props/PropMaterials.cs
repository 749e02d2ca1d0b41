/*
 * Holds the colours of crates, barrels and exploding blocks; the builder fetches the set from the
 * world's slot, so a change to one material shows on the props of that world that use it.
 */
using Engine.Presentation;

namespace BatRush.Props;

/// <summary>The props' shared materials, one set per world.</summary>
public sealed class PropMaterials
{
    public Material Crate { get; } = new("Crate", Color.FromHex("#C8874A"));
    public Material CrateEdge { get; } = new("CrateEdge", Color.FromHex("#8A5A2B"));
    public Material Barrel { get; } = new("Barrel", Color.FromHex("#3A86FF"));
    public Material BarrelHoop { get; } = new("BarrelHoop", Color.FromHex("#2B2D42"));
    public Material Block { get; } = new("Block", Color.FromHex("#FFBE0B"));
    public Material BlockPiece { get; } = new("BlockPiece", Color.FromHex("#FB8500"));

    public static PropMaterials Of(World i_World) => i_World.Slot<PropMaterials>();
}
