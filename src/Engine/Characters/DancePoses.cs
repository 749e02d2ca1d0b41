/*
 * Turns a dance clip and a phase into bone rotations and a hips offset, written straight into the
 * caller's pose. Two signals are worked out first, a wave for the side-to-side movement and a beat
 * for the bobbing, and one switch case then maps them to degrees and metres. It keeps no state of
 * its own, so the caller drives the loop by advancing the phase.
 */
using static Engine.Characters.PoseMath;

namespace Engine.Characters;

/// <summary>The dance loops; <c>i_Phase</c> runs 0 to 1 over one loop, and each loop bobs on the beat.</summary>
internal static class DancePoses
{
    /// <summary>
    /// The pose is not cleared here: bones a case leaves out, such as the head in the sway and the
    /// bounce, keep the rotation they came in with.
    /// </summary>
    public static void Sample(PoseClip i_Clip, float i_Phase, HumanoidPose o_Pose)
    {
        float wave = Wave(i_Phase);
        // Taking the absolute value keeps the beat from going negative, so knees only bend further
        // and hips only dip.
        float beat = MathF.Abs(Wave(i_Phase * 2f));
        switch (i_Clip)
        {
            case PoseClip.DanceClap:
            {
                // Steps to the side and back; a clap on every beat.
                o_Pose.SetLeg(BodySide.Left, 0f, 5f + 12f * MathF.Max(0f, -wave), 10f + 10f * beat);
                o_Pose.SetLeg(BodySide.Right, 0f, 5f + 12f * MathF.Max(0f, wave), 10f + 10f * beat);
                o_Pose.HipsOffset = new Vector3(0.08f * wave, -0.02f * beat, 0f);
                float elbow = 60f + 40f * beat;
                o_Pose.SetArm(BodySide.Left, 65f, 10f, elbow);
                o_Pose.SetArm(BodySide.Right, 65f, 10f, elbow);
                o_Pose.SetEuler(HumanoidBone.Head, 10f * beat, 0f, 0f);
                break;
            }
            case PoseClip.DanceSway:
                o_Pose.SetStanding(8f);
                o_Pose.SetArm(BodySide.Left, 160f, 20f - 15f * wave, 15f);
                o_Pose.SetArm(BodySide.Right, 160f, 20f + 15f * wave, 15f);
                o_Pose.SetEuler(HumanoidBone.Hips, 0f, 0f, 10f * wave);
                // The chest inherits the hips' roll, so -14 against 10 leaves it leaning 4 degrees
                // the other way at full wave.
                o_Pose.SetEuler(HumanoidBone.Chest, 0f, 0f, -14f * wave);
                o_Pose.HipsOffset = new Vector3(-0.05f * wave, 0f, 0f);
                break;
            case PoseClip.DanceBounce:
            {
                // Jumping jacks: arms and legs out on the jump, in on the landing.
                float open = 0.5f - 0.5f * MathF.Cos(i_Phase * 2f * MathF.PI);
                o_Pose.SetLeg(BodySide.Left, 0f, Lerp(3f, 18f, open), 10f * (1f - open));
                o_Pose.SetLeg(BodySide.Right, 0f, Lerp(3f, 18f, open), 10f * (1f - open));
                o_Pose.SetArm(BodySide.Left, 0f, Lerp(10f, 160f, open), 10f);
                o_Pose.SetArm(BodySide.Right, 0f, Lerp(10f, 160f, open), 10f);
                // The lift peaks at 0.06 when the limbs are half open (phase 0.25 and 0.75) and is
                // zero when they are fully in or out.
                o_Pose.HipsOffset = new Vector3(0f, 0.06f * MathF.Sin(open * MathF.PI), 0f);
                break;
            }
            // Any clip without a case above also lands here.
            default:
            {
                // Disco point: up and out, then down across, the other hand on the hip.
                float point = 0.5f + 0.5f * wave;
                o_Pose.SetStanding(10f + 10f * beat);
                o_Pose.SetArm(BodySide.Right, Lerp(30f, 150f, point), Lerp(0f, 40f, point), 10f);
                StandPoses.HandOnHip(o_Pose, BodySide.Left);
                o_Pose.SetEuler(HumanoidBone.Hips, 0f, 0f, 8f * wave);
                o_Pose.SetEuler(HumanoidBone.Chest, 0f, 0f, -5f * wave);
                o_Pose.SetEuler(HumanoidBone.Head, 0f, 10f * wave, 0f);
                o_Pose.HipsOffset = new Vector3(0.04f * wave, -0.02f * beat, 0f);
                break;
            }
        }
    }
}
