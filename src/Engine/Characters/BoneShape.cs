using Engine.Presentation;

namespace Engine.Characters;

/// <summary>
/// One visible part of a humanoid: a primitive on a bone, laid along the bone's segment (up the spine, out
/// along an arm, down a leg, forward along a foot) and starting at the bone's joint.
/// </summary>
public sealed class BoneShape
{
    public HumanoidBone Bone;

    public MeshKind Mesh = MeshKind.Capsule;

    /// <summary>Width and depth across the segment, in metres.</summary>
    public Vector2 Thickness = new(0.08f, 0.08f);

    /// <summary>Extent along the segment; 0 takes the segment's own length.</summary>
    public float Length;

    /// <summary>A shift of the shape's centre, along the character's axes in the standing pose.</summary>
    public Vector3 Offset;

    /// <summary>Which of the look's materials the part wears.</summary>
    public int MaterialSlot;

    public BoneShape()
    {
    }

    public BoneShape(HumanoidBone i_Bone, MeshKind i_Mesh, float i_Width, float i_Depth, float i_Length = 0f, int i_MaterialSlot = 0)
    {
        Bone = i_Bone;
        Mesh = i_Mesh;
        Thickness = new Vector2(i_Width, i_Depth);
        Length = i_Length;
        MaterialSlot = i_MaterialSlot;
    }
}
