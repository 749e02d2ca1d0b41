namespace Engine.Characters;

/// <summary>An arm's pose as <see cref="HumanoidPose.SetArm"/> takes it, so key poses can be blended.</summary>
internal readonly record struct ArmKey(float Forward, float Outward, float Elbow)
{
    public static ArmKey Lerp(ArmKey i_A, ArmKey i_B, float i_T) => new(
        PoseMath.Lerp(i_A.Forward, i_B.Forward, i_T),
        PoseMath.Lerp(i_A.Outward, i_B.Outward, i_T),
        PoseMath.Lerp(i_A.Elbow, i_B.Elbow, i_T));

    /// <summary>From <paramref name="i_Rest"/> to the wind-up, on to the hit, then back to rest as the strike recovers.</summary>
    public static ArmKey Strike(ArmKey i_Rest, ArmKey i_WindUp, ArmKey i_Hit, float i_WindUpT, float i_SwingT, float i_RecoverT) =>
        Lerp(Lerp(Lerp(i_Rest, i_WindUp, i_WindUpT), i_Hit, i_SwingT), i_Rest, i_RecoverT);

    public void Apply(HumanoidPose o_Pose, BodySide i_Side) => o_Pose.SetArm(i_Side, Forward, Outward, Elbow);
}
