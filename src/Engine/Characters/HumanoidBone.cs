namespace Engine.Characters;

/// <summary>
/// The bones of the humanoid skeleton, parents before children. Hips is the root; spine, chest, neck and
/// head stack above it; the arms hang from the chest and the legs from the hips.
/// </summary>
public enum HumanoidBone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}
