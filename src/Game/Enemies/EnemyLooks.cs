using Engine.Characters;
using Engine.Presentation;

namespace BatRush.Enemies;

/// <summary>
/// The three enemy looks on the shared humanoid skeleton: a stick figure with a headband, a boxy robot with
/// glowing eyes and an antenna, and a rounded imposter with a visor and a backpack. Slot 0 is the body and
/// slot 1 the accent, so every look takes its colours from one variant of the enemy materials.
/// </summary>
public static class EnemyLooks
{
    private static readonly HumanoidBone[] s_Limbs =
    [
        HumanoidBone.LeftUpperArm, HumanoidBone.LeftLowerArm, HumanoidBone.RightUpperArm, HumanoidBone.RightLowerArm,
        HumanoidBone.LeftUpperLeg, HumanoidBone.LeftLowerLeg, HumanoidBone.RightUpperLeg, HumanoidBone.RightLowerLeg,
    ];

    public static HumanoidProportions Proportions(ModelSelector.eModelType i_Type) => i_Type switch
    {
        ModelSelector.eModelType.Robot => HumanoidLooks.RobotProportions(),
        ModelSelector.eModelType.Imposter => HumanoidLooks.BeanProportions(),
        _ => HumanoidLooks.StickmanProportions(),
    };

    public static HumanoidLook Look(ModelSelector.eModelType i_Type, Material i_Body, Material i_Accent)
    {
        switch (i_Type)
        {
            case ModelSelector.eModelType.Robot:
                return HumanoidLooks.Robot(i_Body, i_Accent);
            case ModelSelector.eModelType.Imposter:
                return HumanoidLooks.Bean(i_Body, i_Accent);
            default:
                return Stickman(i_Body, i_Accent);
        }
    }

    /// <summary>
    /// A stick figure thick enough to keep its shape and colour from the far end of the track: rods for the
    /// body and limbs, a big ball for a head, and a headband, a belt and fists in the accent colour.
    /// </summary>
    private static HumanoidLook Stickman(Material i_Body, Material i_Accent)
    {
        var look = new HumanoidLook();
        look.Materials.Add(i_Body);
        look.Materials.Add(i_Accent);
        look.Add(MeshKind.Capsule, 0.15f, 0.12f, HumanoidBone.Spine, HumanoidBone.Chest);
        look.Add(MeshKind.Capsule, 0.1f, 0.1f, HumanoidBone.Neck);
        look.Add(MeshKind.Capsule, 0.11f, 0.11f, s_Limbs);
        look.Add(new BoneShape(HumanoidBone.Hips, MeshKind.Capsule, 0.12f, 0.12f, 0.24f) { Offset = new Vector3(0f, -0.06f, 0f) });
        look.Add(new BoneShape(HumanoidBone.Head, MeshKind.Sphere, 0.32f, 0.32f, 0.32f));
        look.Add(new BoneShape(HumanoidBone.Head, MeshKind.Cylinder, 0.34f, 0.34f, 0.07f, 1) { Offset = new Vector3(0f, 0.15f, 0f) });
        look.Add(new BoneShape(HumanoidBone.Hips, MeshKind.Cylinder, 0.2f, 0.16f, 0.07f, 1) { Offset = new Vector3(0f, 0.05f, 0f) });
        look.Add(new BoneShape(HumanoidBone.LeftHand, MeshKind.Sphere, 0.13f, 0.13f, 0.13f, 1));
        look.Add(new BoneShape(HumanoidBone.RightHand, MeshKind.Sphere, 0.13f, 0.13f, 0.13f, 1));
        return look;
    }

    /// <summary>The animation clips each look walks with, by walk variant number.</summary>
    public static PoseClip[] WalkClips(ModelSelector.eModelType i_Type) => i_Type switch
    {
        ModelSelector.eModelType.Robot => [PoseClip.WalkMarch, PoseClip.WalkZombie],
        ModelSelector.eModelType.Imposter => [PoseClip.Walk, PoseClip.WalkMarch],
        _ => [PoseClip.Walk, PoseClip.WalkZombie],
    };
}
