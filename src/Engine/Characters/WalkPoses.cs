using static Engine.Characters.PoseMath;

namespace Engine.Characters;

/// <summary>The walking loops; <c>i_Phase</c> runs 0 to 1 over two steps, the right foot forward at a quarter.</summary>
internal static class WalkPoses
{
    public static void Sample(PoseClip i_Clip, float i_Phase, HumanoidPose o_Pose)
    {
        float swing = Wave(i_Phase);
        float lift = Wave(i_Phase, 0.25f);
        switch (i_Clip)
        {
            case PoseClip.WalkMarch:
                Legs(o_Pose, swing, lift, 30f, 8f);
                o_Pose.SetArm(BodySide.Left, 35f * swing, 6f, 0f);
                o_Pose.SetArm(BodySide.Right, -35f * swing, 6f, 0f);
                o_Pose.SetEuler(HumanoidBone.Chest, -3f, 0f, 0f);
                break;
            case PoseClip.WalkZombie:
                Legs(o_Pose, swing, lift, 15f, 25f);
                o_Pose.SetArm(BodySide.Left, 85f + 5f * swing, 8f, 5f);
                o_Pose.SetArm(BodySide.Right, 85f - 5f * swing, 8f, 5f);
                o_Pose.SetEuler(HumanoidBone.Chest, 10f, 0f, 0f);
                o_Pose.SetEuler(HumanoidBone.Head, 15f, 0f, 10f);
                break;
            case PoseClip.WalkCry:
                Legs(o_Pose, swing, lift, 18f, 30f);
                StandPoses.HandsToFace(o_Pose, Wave(i_Phase * 2f));
                break;
            default:
                Legs(o_Pose, swing, lift, 25f, 40f);
                o_Pose.SetArm(BodySide.Left, 20f * swing, 8f, 20f);
                o_Pose.SetArm(BodySide.Right, -20f * swing, 8f, 20f);
                o_Pose.SetEuler(HumanoidBone.Spine, 3f, 0f, 0f);
                o_Pose.SetEuler(HumanoidBone.Chest, 0f, 8f * swing, 0f);
                break;
        }
    }

    /// <summary>
    /// Legs swinging opposite each other; a knee bends while its leg travels forward. The hips sit lowest when
    /// both feet are apart and turn with the leading leg.
    /// </summary>
    private static void Legs(HumanoidPose o_Pose, float i_Swing, float i_Lift, float i_Stride, float i_KneeBend)
    {
        o_Pose.SetLeg(BodySide.Right, i_Stride * i_Swing, 3f, 5f + i_KneeBend * MathF.Max(0f, i_Lift), 8f * i_Swing);
        o_Pose.SetLeg(BodySide.Left, -i_Stride * i_Swing, 3f, 5f + i_KneeBend * MathF.Max(0f, -i_Lift), -8f * i_Swing);
        o_Pose.HipsOffset = new Vector3(0f, -0.03f * i_Swing * i_Swing, 0f);
        // A negative yaw brings the right hip forward.
        o_Pose.SetEuler(HumanoidBone.Hips, 0f, -6f * i_Swing, 0f);
    }
}
