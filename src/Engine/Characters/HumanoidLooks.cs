/*
 * Supplies matched pairs of body proportions and primitive-built looks, made afresh on each call
 * so a caller may alter its own copy. The two halves of a pair are not linked in code: the caller
 * passes both to HumanoidBuilder.Build, which places the joints from the proportions and hangs the
 * look's shapes on them. A shape given no length stretches to its bone's segment and follows the
 * proportions, while explicit lengths, thicknesses and offsets are fixed metres. Changing a
 * proportion can therefore pull fixed parts out of line with the body.
 */
using Engine.Presentation;

namespace Engine.Characters;

/// <summary>
/// Starting points for the game's characters, each a look with the proportions it was made for: a stick
/// figure, a boxy robot, a rounded bean with a visor, and a girl with hair and a skirt. Slot 0 of each is
/// the main body material, slot 1 the accent.
/// </summary>
public static class HumanoidLooks
{
    /// <summary>
    /// Hands and feet are left out because each look shapes them separately or not at all. The
    /// shapes made from this list have no length of their own, so each one reaches exactly to the
    /// next joint.
    /// </summary>
    private static readonly HumanoidBone[] s_Limbs =
    [
        HumanoidBone.LeftUpperArm, HumanoidBone.LeftLowerArm, HumanoidBone.RightUpperArm, HumanoidBone.RightLowerArm,
        HumanoidBone.LeftUpperLeg, HumanoidBone.LeftLowerLeg, HumanoidBone.RightUpperLeg, HumanoidBone.RightLowerLeg,
    ];

    /// <summary>
    /// Proportions not set here keep the defaults of HumanoidProportions. HumanoidBuilder does not
    /// read the radii or torso sizes when it places joints and shapes, so changing them leaves the
    /// drawn rods as they are.
    /// </summary>
    public static HumanoidProportions StickmanProportions() => new()
    {
        ArmRadius = 0.04f,
        LegRadius = 0.05f,
        TorsoWidth = 0.26f,
        TorsoDepth = 0.16f,
    };

    /// <summary>Thin rods for a body and limbs, a ball for a head.</summary>
    public static HumanoidLook Stickman(Material i_Body, Material? i_Accent = null)
    {
        // The head's explicit length of 0.26 equals its width and depth, which keeps it a round
        // ball whatever HeadSize is.
        var look = Look(i_Body, i_Accent)
            .Add(MeshKind.Capsule, 0.07f, 0.07f, HumanoidBone.Spine, HumanoidBone.Chest, HumanoidBone.Neck)
            .Add(MeshKind.Capsule, 0.07f, 0.07f, s_Limbs)
            .Add(MeshKind.Sphere, 0.06f, 0.06f, HumanoidBone.LeftHand, HumanoidBone.RightHand)
            .Add(new BoneShape(HumanoidBone.Head, MeshKind.Sphere, 0.26f, 0.26f, 0.26f));
        // Half the length less the offset puts the centre 0.05 above the hip joint, so the rod
        // runs from 0.06 below the joint to 0.16 above it.
        look.Add(new BoneShape(HumanoidBone.Hips, MeshKind.Capsule, 0.07f, 0.07f, 0.22f) { Offset = new Vector3(0f, -0.06f, 0f) });
        return look;
    }

    /// <summary>
    /// The eyes and antenna in Robot are placed by fixed offsets that fit this HeadSize of 0.26, so
    /// change them together.
    /// </summary>
    public static HumanoidProportions RobotProportions() => new()
    {
        ShoulderWidth = 0.44f,
        HipWidth = 0.22f,
        ArmRadius = 0.06f,
        LegRadius = 0.07f,
        TorsoWidth = 0.42f,
        TorsoDepth = 0.26f,
        HeadSize = 0.26f,
        NeckLength = 0.06f,
        Mass = 80f,
    };

    /// <summary>Boxes everywhere, with two accent eyes and an antenna.</summary>
    public static HumanoidLook Robot(Material i_Body, Material i_Accent)
    {
        // A foot's segment runs forward, so its second thickness, 0.08, becomes its height.
        // Lowering it by 0.04 puts the top of the box level with the ankle joint, and moving it
        // back by 0.04 lets the heel stand out behind.
        var look = Look(i_Body, i_Accent)
            .Add(new BoneShape(HumanoidBone.Hips, MeshKind.Box, 0.36f, 0.24f, 0.16f) { Offset = new Vector3(0f, -0.04f, 0f) })
            .Add(new BoneShape(HumanoidBone.Spine, MeshKind.Box, 0.3f, 0.22f))
            .Add(new BoneShape(HumanoidBone.Chest, MeshKind.Box, 0.44f, 0.28f))
            .Add(new BoneShape(HumanoidBone.Neck, MeshKind.Cylinder, 0.1f, 0.1f))
            .Add(new BoneShape(HumanoidBone.Head, MeshKind.Box, 0.28f, 0.26f))
            .Add(MeshKind.Box, 0.11f, 0.11f, s_Limbs)
            .Add(MeshKind.Box, 0.1f, 0.12f, HumanoidBone.LeftHand, HumanoidBone.RightHand)
            .Add(new BoneShape(HumanoidBone.LeftFoot, MeshKind.Box, 0.13f, 0.08f) { Offset = new Vector3(0f, -0.04f, -0.04f) })
            .Add(new BoneShape(HumanoidBone.RightFoot, MeshKind.Box, 0.13f, 0.08f) { Offset = new Vector3(0f, -0.04f, -0.04f) });
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The head box is 0.26 deep, so its face lies at 0.13; an eye 0.02 thick centred there
            // is half sunk and stands out by 0.01.
            look.Add(new BoneShape(HumanoidBone.Head, MeshKind.Box, 0.06f, 0.02f, 0.04f, 1) { Offset = new Vector3(side * 0.065f, 0.04f, 0.13f) });
        }
        // The centre is at 0.06 + 0.26 = 0.32, so the rod spans 0.26 to 0.38 above the head joint
        // and starts right on top of the head box.
        look.Add(new BoneShape(HumanoidBone.Head, MeshKind.Cylinder, 0.02f, 0.02f, 0.12f) { Offset = new Vector3(0f, 0.26f, 0f) });
        // Centred at 0.025 + 0.33 = 0.355, the ball ends at 0.38, level with the tip of the rod.
        look.Add(new BoneShape(HumanoidBone.Head, MeshKind.Sphere, 0.05f, 0.05f, 0.05f, 1) { Offset = new Vector3(0f, 0.33f, 0f) });
        return look;
    }

    /// <summary>
    /// These lengths put the crown 0.12 + 0.2 + 0.3 + 0.02 + 0.3 = 0.94 above the hip joint. Bean's
    /// single body capsule, fixed at 0.98 long, covers that from 0.02 below the joint to 0.96 above
    /// it, so keep the two in step. The capsule hangs on the spine bone alone, so chest and head
    /// rotations do not move it.
    /// </summary>
    public static HumanoidProportions BeanProportions() => new()
    {
        FootHeight = 0.06f,
        FootLength = 0.2f,
        LowerLegLength = 0.2f,
        UpperLegLength = 0.22f,
        HipWidth = 0.24f,
        PelvisLength = 0.12f,
        SpineLength = 0.2f,
        ChestLength = 0.3f,
        NeckLength = 0.02f,
        HeadSize = 0.3f,
        ShoulderWidth = 0.5f,
        ShoulderDrop = 0.1f,
        UpperArmLength = 0.16f,
        LowerArmLength = 0.14f,
        HandLength = 0.06f,
        ArmRadius = 0.07f,
        LegRadius = 0.09f,
        TorsoWidth = 0.52f,
        TorsoDepth = 0.44f,
        Mass = 70f,
    };

    /// <summary>One rounded body from hips to crown, a wide visor, a backpack and stubby limbs.</summary>
    public static HumanoidLook Bean(Material i_Body, Material i_Visor) => Look(i_Body, i_Visor)
        .Add(new BoneShape(HumanoidBone.Spine, MeshKind.Capsule, 0.56f, 0.48f, 0.98f) { Offset = new Vector3(0f, -0.14f, 0f) })
        .Add(new BoneShape(HumanoidBone.Chest, MeshKind.Box, 0.34f, 0.16f, 0.36f) { Offset = new Vector3(0f, -0.02f, -0.28f) })
        .Add(new BoneShape(HumanoidBone.Head, MeshKind.Sphere, 0.34f, 0.14f, 0.18f, 1) { Offset = new Vector3(0f, -0.04f, 0.21f) })
        .Add(MeshKind.Capsule, 0.15f, 0.15f, s_Limbs)
        .Add(MeshKind.Sphere, 0.12f, 0.12f, HumanoidBone.LeftHand, HumanoidBone.RightHand);

    /// <summary>
    /// The values are written at the size before Scaled is applied. That factor does not reach the
    /// fixed sizes and offsets in Girl, such as the skirt and hair, so a new factor calls for
    /// checking those by eye.
    /// </summary>
    public static HumanoidProportions GirlProportions() => new HumanoidProportions
    {
        HipWidth = 0.18f,
        ShoulderWidth = 0.32f,
        ArmRadius = 0.04f,
        LegRadius = 0.055f,
        TorsoWidth = 0.28f,
        TorsoDepth = 0.18f,
        HeadSize = 0.24f,
        Mass = 50f,
    }.Scaled(0.92f);

    /// <summary>Slender limbs, a skirt and a ponytail; the accent slot dresses the hair and the skirt.</summary>
    public static HumanoidLook Girl(Material i_Body, Material i_Accent) => Look(i_Body, i_Accent)
        .Add(new BoneShape(HumanoidBone.Hips, MeshKind.Cone, 0.42f, 0.36f, 0.34f, 1) { Offset = new Vector3(0f, -0.12f, 0f) })
        .Add(new BoneShape(HumanoidBone.Spine, MeshKind.Capsule, 0.22f, 0.16f))
        .Add(new BoneShape(HumanoidBone.Chest, MeshKind.Capsule, 0.28f, 0.18f))
        .Add(new BoneShape(HumanoidBone.Neck, MeshKind.Cylinder, 0.07f, 0.07f))
        .Add(new BoneShape(HumanoidBone.Head, MeshKind.Sphere, 0.22f, 0.24f, 0.24f))
        .Add(new BoneShape(HumanoidBone.Head, MeshKind.Sphere, 0.24f, 0.22f, 0.2f, 1) { Offset = new Vector3(0f, 0.04f, -0.03f) })
        .Add(new BoneShape(HumanoidBone.Head, MeshKind.Capsule, 0.08f, 0.08f, 0.24f, 1) { Offset = new Vector3(0f, -0.08f, -0.13f) })
        .Add(MeshKind.Capsule, 0.07f, 0.07f, s_Limbs)
        .Add(MeshKind.Sphere, 0.06f, 0.06f, HumanoidBone.LeftHand, HumanoidBone.RightHand);

    /// <summary>
    /// The order of the two adds matters, because a shape's MaterialSlot is an index into this
    /// list.
    /// </summary>
    private static HumanoidLook Look(Material i_Body, Material? i_Accent)
    {
        var look = new HumanoidLook();
        look.Materials.Add(i_Body);
        // Without an accent the body material fills slot 1 too, so a shape that asks for the
        // accent still finds a material.
        look.Materials.Add(i_Accent ?? i_Body);
        return look;
    }
}
