using Engine.Presentation;

namespace Engine.Characters;

/// <summary>
/// What a humanoid looks like: its parts and the materials they wear. Slot 0 is the main body; further
/// slots are accents (a visor, hair), so a whole look can be recoloured slot by slot.
/// </summary>
public sealed class HumanoidLook
{
    public List<BoneShape> Shapes = new();

    public List<Material> Materials = new();

    public HumanoidLook Add(BoneShape i_Shape)
    {
        Shapes.Add(i_Shape);
        return this;
    }

    /// <summary>The same primitive on several bones.</summary>
    public HumanoidLook Add(MeshKind i_Mesh, float i_Width, float i_Depth, params ReadOnlySpan<HumanoidBone> i_Bones)
    {
        foreach (var bone in i_Bones)
        {
            Shapes.Add(new BoneShape(bone, i_Mesh, i_Width, i_Depth));
        }
        return this;
    }
}
