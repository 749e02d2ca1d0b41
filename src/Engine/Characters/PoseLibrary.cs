namespace Engine.Characters;

/// <summary>
/// The procedural clips: each turns a time into a pose. Loops repeat every <see cref="PoseClipInfo.Duration"/>
/// seconds of clip time; strikes wind up slowly, swing fast, hit at <see cref="PoseClipInfo.HitTime"/> and
/// recover; falls hold their last pose.
/// </summary>
/// <remarks>
/// A strike's hit comes 2 s into the clip, so at playback speed 2 it lands 1 s after the strike starts:
/// the enemy's default hit delay with its default strike speed.
/// </remarks>
public static class PoseLibrary
{
    public const float k_StrikeSwingStart = 1.6f;
    public const float k_StrikeHit = 2f;

    private static readonly PoseClipInfo[] s_Infos =
    [
        new(PoseKind.Stand, 3f, true, -1f),
        new(PoseKind.Stand, 4f, true, -1f),
        new(PoseKind.Stand, 3f, true, -1f),
        new(PoseKind.Stand, 0.8f, true, -1f),
        new(PoseKind.Stand, 1.6f, true, -1f),
        new(PoseKind.Walk, 1f, true, -1f),
        new(PoseKind.Walk, 1f, true, -1f),
        new(PoseKind.Walk, 1.6f, true, -1f),
        new(PoseKind.Walk, 1.1f, true, -1f),
        new(PoseKind.Strike, 2.5f, false, k_StrikeHit),
        new(PoseKind.Strike, 2.5f, false, k_StrikeHit),
        new(PoseKind.Strike, 2.5f, false, k_StrikeHit),
        new(PoseKind.Dance, 2f, true, -1f),
        new(PoseKind.Dance, 1.6f, true, -1f),
        new(PoseKind.Dance, 2.4f, true, -1f),
        new(PoseKind.Dance, 1.2f, true, -1f),
        new(PoseKind.Cry, 1.6f, true, -1f),
        new(PoseKind.Fall, 0.8f, false, -1f),
        new(PoseKind.Fall, 0.8f, false, -1f),
    ];

    public static PoseClipInfo GetInfo(PoseClip i_Clip) => s_Infos[(int)i_Clip];

    /// <summary>Writes the pose of <paramref name="i_Clip"/> at <paramref name="i_Time"/> seconds of clip time into <paramref name="o_Pose"/>.</summary>
    public static void Sample(PoseClip i_Clip, float i_Time, HumanoidPose o_Pose)
    {
        var info = s_Infos[(int)i_Clip];
        float time = info.Loops ? Repeat(i_Time, info.Duration) : Math.Clamp(i_Time, 0f, info.Duration);
        float phase = time / info.Duration;
        o_Pose.Clear();
        switch (info.Kind)
        {
            case PoseKind.Stand:
                StandPoses.Sample(i_Clip, phase, o_Pose);
                break;
            case PoseKind.Walk:
                WalkPoses.Sample(i_Clip, phase, o_Pose);
                break;
            case PoseKind.Strike:
                StrikePoses.Sample(i_Clip, time, o_Pose);
                break;
            case PoseKind.Dance:
                DancePoses.Sample(i_Clip, phase, o_Pose);
                break;
            case PoseKind.Cry:
                StandPoses.SampleCry(phase, o_Pose);
                break;
            default:
                StrikePoses.SampleFall(i_Clip, phase, o_Pose);
                break;
        }
    }

    private static float Repeat(float i_Time, float i_Length)
    {
        float wrapped = i_Time % i_Length;
        return wrapped < 0f ? wrapped + i_Length : wrapped;
    }
}
