using Engine.Characters;
using Engine.Presentation;

namespace BatRush.Victims;

/// <summary>
/// What a victim looks like, on the shared humanoid skeleton with the girl's proportions: a dress with puffed
/// sleeves and a wide skirt to the knees, long hair falling down her back, bare arms and legs and small shoes.
/// </summary>
public static class VictimLook
{
    public const int k_SkinSlot = 0;
    public const int k_DressSlot = 1;
    public const int k_HairSlot = 2;
    public const int k_ShoesSlot = 3;

    public static HumanoidProportions Proportions() => HumanoidLooks.GirlProportions();

    public static HumanoidLook Create(VictimMaterials i_Materials)
    {
        var look = new HumanoidLook();
        look.Materials.Add(i_Materials.Skin);
        look.Materials.Add(i_Materials.Dress);
        look.Materials.Add(i_Materials.Hair);
        look.Materials.Add(i_Materials.Shoes);

        // The dress: bodice, waist and a skirt that flares from the hips to just above the knees.
        look.Add(new BoneShape(HumanoidBone.Chest, MeshKind.Capsule, 0.27f, 0.18f, 0f, k_DressSlot));
        look.Add(new BoneShape(HumanoidBone.Spine, MeshKind.Capsule, 0.21f, 0.15f, 0f, k_DressSlot));
        look.Add(new BoneShape(HumanoidBone.Hips, MeshKind.Cone, 0.5f, 0.42f, 0.56f, k_DressSlot) { Offset = new Vector3(0f, -0.3f, 0f) });
        look.Add(new BoneShape(HumanoidBone.LeftUpperArm, MeshKind.Sphere, 0.11f, 0.11f, 0.12f, k_DressSlot));
        look.Add(new BoneShape(HumanoidBone.RightUpperArm, MeshKind.Sphere, 0.11f, 0.11f, 0.12f, k_DressSlot));

        look.Add(MeshKind.Capsule, 0.06f, 0.06f, HumanoidBone.LeftUpperArm, HumanoidBone.RightUpperArm, HumanoidBone.LeftLowerArm, HumanoidBone.RightLowerArm);
        look.Add(MeshKind.Sphere, 0.06f, 0.06f, HumanoidBone.LeftHand, HumanoidBone.RightHand);
        look.Add(MeshKind.Capsule, 0.075f, 0.075f, HumanoidBone.LeftUpperLeg, HumanoidBone.RightUpperLeg, HumanoidBone.LeftLowerLeg, HumanoidBone.RightLowerLeg);
        look.Add(new BoneShape(HumanoidBone.Neck, MeshKind.Cylinder, 0.065f, 0.065f));
        look.Add(new BoneShape(HumanoidBone.Head, MeshKind.Sphere, 0.21f, 0.23f, 0.23f));

        // Hair: a cap over the crown and the back of the head, a fringe, and a long fall down to the shoulder blades.
        look.Add(new BoneShape(HumanoidBone.Head, MeshKind.Sphere, 0.235f, 0.23f, 0.21f, k_HairSlot) { Offset = new Vector3(0f, 0.035f, -0.025f) });
        look.Add(new BoneShape(HumanoidBone.Head, MeshKind.Box, 0.17f, 0.05f, 0.05f, k_HairSlot) { Offset = new Vector3(0f, 0.075f, 0.085f) });
        look.Add(new BoneShape(HumanoidBone.Head, MeshKind.Capsule, 0.22f, 0.07f, 0.42f, k_HairSlot) { Offset = new Vector3(0f, -0.2f, -0.09f) });

        look.Add(new BoneShape(HumanoidBone.LeftFoot, MeshKind.Capsule, 0.08f, 0.06f, 0f, k_ShoesSlot) { Offset = new Vector3(0f, -0.03f, 0f) });
        look.Add(new BoneShape(HumanoidBone.RightFoot, MeshKind.Capsule, 0.08f, 0.06f, 0f, k_ShoesSlot) { Offset = new Vector3(0f, -0.03f, 0f) });
        return look;
    }
}
