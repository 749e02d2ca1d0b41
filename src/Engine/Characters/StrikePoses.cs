using static Engine.Characters.PoseMath;

namespace Engine.Characters;

/// <summary>
/// Strikes and falls. A strike (times in clip seconds) winds up over the first 1.2 s and holds, swings from
/// 1.6 s, hits at 2 s and recovers by its end; the body works from the fight stance throughout.
/// </summary>
internal static class StrikePoses
{
    private static readonly ArmKey s_Guard = new(45f, 20f, 120f);

    public static void Sample(PoseClip i_Clip, float i_Time, HumanoidPose o_Pose)
    {
        float windUp = Ramp(i_Time, 0f, 1.2f);
        float swing = Ramp(i_Time, PoseLibrary.k_StrikeSwingStart, PoseLibrary.k_StrikeHit);
        float recover = Ramp(i_Time, PoseLibrary.k_StrikeHit + 0.1f, 2.5f);
        // A small tremble while the wind-up is held makes the waiting read as effort.
        float tremble = windUp * (1f - swing) * 1.5f * Wave(i_Time * 6f);
        StandPoses.FightStance(o_Pose, 0f);
        switch (i_Clip)
        {
            case PoseClip.StrikeSmash:
            {
                var arm = ArmKey.Strike(s_Guard, new ArmKey(190f, 15f, 25f), new ArmKey(70f, 10f, 5f), windUp, swing, recover);
                arm.Apply(o_Pose, BodySide.Left);
                arm.Apply(o_Pose, BodySide.Right);
                float pitch = Strike(6f, -15f + tremble, 35f, windUp, swing, recover);
                o_Pose.SetEuler(HumanoidBone.Chest, pitch, 0f, 0f);
                o_Pose.SetEuler(HumanoidBone.Head, -pitch * 0.4f, 0f, 0f);
                float crouch = swing * (1f - recover);
                o_Pose.SetLeg(BodySide.Left, 22f + 15f * crouch, 6f, 30f + 25f * crouch, -8f);
                o_Pose.SetLeg(BodySide.Right, 5f + 15f * crouch, 8f, 25f + 25f * crouch, -18f);
                o_Pose.HipsOffset = new Vector3(0f, -0.05f - 0.06f * crouch, 0.03f * crouch);
                break;
            }
            case PoseClip.StrikeHook:
            {
                var arm = ArmKey.Strike(s_Guard, new ArmKey(30f, 80f, 90f), new ArmKey(90f, 0f, 60f), windUp, swing, recover);
                arm.Apply(o_Pose, BodySide.Left);
                StandPoses.Guard(o_Pose, BodySide.Right);
                // A negative yaw takes the left shoulder back for the wind-up; the hook turns through to the right.
                float yaw = Strike(0f, -30f + tremble, 35f, windUp, swing, recover);
                o_Pose.SetEuler(HumanoidBone.Chest, 6f, yaw, 0f);
                o_Pose.SetEuler(HumanoidBone.Head, -8f, -yaw * 0.5f, 0f);
                break;
            }
            default:
            {
                // The arm rises past level to make up for the lean, so the fist lands at shoulder height.
                var arm = ArmKey.Strike(s_Guard, new ArmKey(20f, 40f, 140f), new ArmKey(108f, 5f, 0f), windUp, swing, recover);
                arm.Apply(o_Pose, BodySide.Right);
                StandPoses.Guard(o_Pose, BodySide.Left);
                float yaw = Strike(0f, 25f + tremble, -25f, windUp, swing, recover);
                float lean = Strike(6f, 0f, 15f, windUp, swing, recover);
                o_Pose.SetEuler(HumanoidBone.Chest, lean, yaw, 0f);
                o_Pose.SetEuler(HumanoidBone.Head, -8f, -yaw * 0.5f, 0f);
                o_Pose.HipsOffset += new Vector3(0f, 0f, 0.06f * swing * (1f - recover));
                break;
            }
        }
    }

    /// <summary>Falling over, arms thrown out; <c>i_Phase</c> runs 0 to 1 and the pose holds at 1.</summary>
    public static void SampleFall(PoseClip i_Clip, float i_Phase, HumanoidPose o_Pose)
    {
        float k = Smooth(i_Phase);
        bool backward = i_Clip == PoseClip.FallBackward;
        o_Pose.SetLeg(BodySide.Left, 20f * k, 8f, 35f * k);
        o_Pose.SetLeg(BodySide.Right, 10f * k, 8f, 25f * k);
        if (backward)
        {
            var arm = ArmKey.Lerp(new ArmKey(5f, 10f, 15f), new ArmKey(150f, 50f, 20f), k);
            arm.Apply(o_Pose, BodySide.Left);
            arm.Apply(o_Pose, BodySide.Right);
            o_Pose.SetEuler(HumanoidBone.Spine, -15f * k, 0f, 0f);
            o_Pose.SetEuler(HumanoidBone.Chest, -20f * k, 0f, 0f);
            o_Pose.SetEuler(HumanoidBone.Head, -25f * k, 0f, 0f);
            o_Pose.HipsOffset = new Vector3(0f, -0.12f * k, -0.08f * k);
        }
        else
        {
            var arm = ArmKey.Lerp(new ArmKey(5f, 10f, 15f), new ArmKey(100f, 30f, 10f), k);
            arm.Apply(o_Pose, BodySide.Left);
            arm.Apply(o_Pose, BodySide.Right);
            o_Pose.SetEuler(HumanoidBone.Spine, 20f * k, 0f, 0f);
            o_Pose.SetEuler(HumanoidBone.Chest, 25f * k, 0f, 0f);
            o_Pose.SetEuler(HumanoidBone.Head, -15f * k, 0f, 0f);
            o_Pose.HipsOffset = new Vector3(0f, -0.1f * k, 0.08f * k);
        }
    }

    /// <summary>A single angle through rest, wind-up, hit and back.</summary>
    private static float Strike(float i_Rest, float i_WindUp, float i_Hit, float i_WindUpT, float i_SwingT, float i_RecoverT) =>
        Lerp(Lerp(Lerp(i_Rest, i_WindUp, i_WindUpT), i_Hit, i_SwingT), i_Rest, i_RecoverT);
}
