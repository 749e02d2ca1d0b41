/*
 * Builds standing poses by writing bone angles and a hips offset into the caller's pose, keeping
 * no state between calls. Sample picks a pose by clip and SampleCry handles crying; both turn the
 * loop phase into a wave that drives the moving angles. Most cases lay down a whole-body base
 * first and then set single bones over it, so the order of calls matters. The helpers are shared:
 * StrikePoses starts from FightStance, and WalkPoses puts HandsToFace over its walking legs.
 */
using static Engine.Characters.PoseMath;

namespace Engine.Characters;

/// <summary>The standing loops and crying; <c>i_Phase</c> runs 0 to 1 over one loop.</summary>
internal static class StandPoses
{
    public static void Sample(PoseClip i_Clip, float i_Phase, HumanoidPose o_Pose)
    {
        float wave = Wave(i_Phase);
        switch (i_Clip)
        {
            case PoseClip.IdleLookAround:
                // Doubling the phase gives two breaths per head sweep. This goes first because
                // Relaxed also sets the head.
                Relaxed(o_Pose, Wave(i_Phase * 2f));
                o_Pose.SetEuler(HumanoidBone.Neck, 0f, 15f * wave, 0f);
                o_Pose.SetEuler(HumanoidBone.Head, 5f, 45f * wave, 0f);
                break;
            case PoseClip.IdleHandsOnHips:
                o_Pose.SetStanding();
                HandOnHip(o_Pose, BodySide.Left);
                HandOnHip(o_Pose, BodySide.Right);
                o_Pose.HipsOffset = new Vector3(0.025f * wave, 0f, 0f);
                o_Pose.SetEuler(HumanoidBone.Hips, 0f, 0f, -3f * wave);
                o_Pose.SetEuler(HumanoidBone.Chest, 0f, 0f, 4f * wave);
                break;
            case PoseClip.IdleFightStance:
                // Maps a wave of -1 to 1 onto the 0 to 1 bounce: -1 gives 0, 0 gives 0.5.
                FightStance(o_Pose, 0.5f + 0.5f * wave);
                break;
            case PoseClip.IdleTaunt:
                Relaxed(o_Pose, wave);
                // Replaces the right arm from Relaxed; the last angle swings between 25 and 85.
                o_Pose.SetArm(BodySide.Right, 80f, 10f, 25f + 60f * (0.5f + 0.5f * wave));
                HandOnHip(o_Pose, BodySide.Left);
                o_Pose.SetEuler(HumanoidBone.Head, 0f, 0f, 8f);
                break;
            default:
                Relaxed(o_Pose, wave);
                break;
        }
    }

    /// <summary>Both hands to the face, head bowed, shoulders shaking with sobs.</summary>
    public static void SampleCry(float i_Phase, HumanoidPose o_Pose)
    {
        float sob = Wave(i_Phase * 2f);
        o_Pose.SetStanding(8f);
        HandsToFace(o_Pose, sob);
    }

    /// <summary>Arms at the sides, a slow breath lifting the chest.</summary>
    public static void Relaxed(HumanoidPose o_Pose, float i_Breath)
    {
        o_Pose.SetStanding();
        o_Pose.SetArm(BodySide.Left, 3f, 8f, 10f);
        o_Pose.SetArm(BodySide.Right, 3f, 8f, 10f);
        o_Pose.SetEuler(HumanoidBone.Chest, 1.5f * i_Breath, 0f, 0f);
        // Cancels the chest's pitch, so the head stays level while breathing.
        o_Pose.SetEuler(HumanoidBone.Head, -1.5f * i_Breath, 0f, 0f);
    }

    /// <summary>Fists up in front of the chin, knees bent, left foot forward; <paramref name="i_Bounce"/> 0 to 1 dips the body.</summary>
    public static void FightStance(HumanoidPose o_Pose, float i_Bounce)
    {
        o_Pose.SetLeg(BodySide.Left, 22f, 6f, 30f, -8f);
        o_Pose.SetLeg(BodySide.Right, 5f, 8f, 25f, -18f);
        // Hips drop 0.05 at bounce 0 and 0.07 at bounce 1.
        o_Pose.HipsOffset = new Vector3(0f, -0.05f - 0.02f * i_Bounce, 0f);
        o_Pose.SetEuler(HumanoidBone.Spine, 6f, 0f, 0f);
        o_Pose.SetEuler(HumanoidBone.Chest, 6f, 0f, 0f);
        Guard(o_Pose, BodySide.Left);
        Guard(o_Pose, BodySide.Right);
        o_Pose.SetEuler(HumanoidBone.Head, -8f, 0f, 0f);
    }

    /// <summary>
    /// Keep these angles equal to s_Guard in StrikePoses, or arms will jump when a strike begins or
    /// ends.
    /// </summary>
    public static void Guard(HumanoidPose o_Pose, BodySide i_Side) => o_Pose.SetArm(i_Side, 45f, 20f, 120f);

    public static void HandOnHip(HumanoidPose o_Pose, BodySide i_Side) => o_Pose.SetArm(i_Side, -15f, 45f, 100f);

    /// <summary>
    /// Leaves legs and hips alone, so a walk can supply them.
    /// </summary>
    public static void HandsToFace(HumanoidPose o_Pose, float i_Sob)
    {
        o_Pose.SetEuler(HumanoidBone.Spine, 6f, 0f, 0f);
        o_Pose.SetEuler(HumanoidBone.Chest, 8f + 3f * i_Sob, 0f, 0f);
        o_Pose.SetEuler(HumanoidBone.Neck, 8f, 0f, 0f);
        o_Pose.SetEuler(HumanoidBone.Head, 14f + 4f * i_Sob, 0f, 0f);
        o_Pose.SetArm(BodySide.Left, 55f, 6f, 150f);
        o_Pose.SetArm(BodySide.Right, 55f, 6f, 150f);
    }
}
