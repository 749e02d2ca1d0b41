namespace Engine.Characters;

/// <summary>
/// One pose of the skeleton: a rotation per bone relative to its bind pose, and how far the hips are moved
/// from their bind position. The posing helpers take degrees and read as a body moves: an arm swung forward
/// and raised outward with its elbow bent, a leg swung forward with its knee bent.
/// </summary>
public sealed class HumanoidPose
{
    private readonly Quaternion[] m_Rotations = new Quaternion[HumanoidSkeleton.k_BoneCount];

    public HumanoidPose()
    {
        Clear();
    }

    /// <summary>Movement of the hips from their bind position, in the character root's axes.</summary>
    public Vector3 HipsOffset { get; set; }

    public Quaternion this[HumanoidBone i_Bone]
    {
        get => m_Rotations[(int)i_Bone];
        set => m_Rotations[(int)i_Bone] = value;
    }

    /// <summary>Back to the bind pose: arms straight out, legs straight down.</summary>
    public void Clear()
    {
        Array.Fill(m_Rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(HumanoidPose i_Other)
    {
        Array.Copy(i_Other.m_Rotations, m_Rotations, m_Rotations.Length);
        HipsOffset = i_Other.HipsOffset;
    }

    /// <summary>This pose becomes the blend of <paramref name="i_From"/> and <paramref name="i_To"/> at weight <paramref name="i_T"/> (0 to 1).</summary>
    public void Blend(HumanoidPose i_From, HumanoidPose i_To, float i_T)
    {
        for (int i = 0; i < m_Rotations.Length; i++)
        {
            m_Rotations[i] = Quaternion.Slerp(i_From.m_Rotations[i], i_To.m_Rotations[i], i_T);
        }
        HipsOffset = Vector3.Lerp(i_From.HipsOffset, i_To.HipsOffset, i_T);
    }

    /// <summary>Turns a bone by pitch (about X: positive bends the spine and head forward), yaw (about Y: positive turns right) and roll (about Z: positive leans left).</summary>
    public void SetEuler(HumanoidBone i_Bone, float i_Pitch, float i_Yaw, float i_Roll) =>
        m_Rotations[(int)i_Bone] = MathUtil.FromEulerDegrees(i_Pitch, i_Yaw, i_Roll);

    /// <summary>
    /// Poses an arm. <paramref name="i_Forward"/> swings it from hanging down towards the front (90 points it
    /// forward, 180 overhead, negative behind); <paramref name="i_Outward"/> then raises it out to the side
    /// (90 with no forward swing holds it straight out). The elbow bends the forearm forward from straight (0);
    /// <paramref name="i_Twist"/> turns the arm about itself first.
    /// </summary>
    public void SetArm(BodySide i_Side, float i_Forward, float i_Outward, float i_Elbow, float i_Twist = 0f)
    {
        float side = (float)i_Side;
        var restAxis = new Vector3(side, 0f, 0f);
        var direction = ArmDirection(side, i_Forward, i_Outward);
        var upper = PoseMath.FromTo(restAxis, direction) * PoseMath.AxisAngle(restAxis, i_Twist);
        m_Rotations[(int)(i_Side == BodySide.Left ? HumanoidBone.LeftUpperArm : HumanoidBone.RightUpperArm)] = upper;
        // About -Y on the right and +Y on the left, a positive bend takes the straight-out forearm forward.
        m_Rotations[(int)(i_Side == BodySide.Left ? HumanoidBone.LeftLowerArm : HumanoidBone.RightLowerArm)] =
            PoseMath.AxisAngle(new Vector3(0f, -side, 0f), i_Elbow);
    }

    /// <summary>
    /// Poses a leg: <paramref name="i_Forward"/> swings it forward from straight down (negative behind),
    /// <paramref name="i_Outward"/> spreads it to the side, the knee bends the shin backward and the foot
    /// tips its toes up (positive) or down.
    /// </summary>
    public void SetLeg(BodySide i_Side, float i_Forward, float i_Outward, float i_Knee, float i_Foot = 0f)
    {
        bool left = i_Side == BodySide.Left;
        m_Rotations[(int)(left ? HumanoidBone.LeftUpperLeg : HumanoidBone.RightUpperLeg)] =
            PoseMath.AxisAngle(Vector3.UnitZ, (float)i_Side * i_Outward) * PoseMath.AxisAngle(Vector3.UnitX, -i_Forward);
        m_Rotations[(int)(left ? HumanoidBone.LeftLowerLeg : HumanoidBone.RightLowerLeg)] = PoseMath.AxisAngle(Vector3.UnitX, i_Knee);
        m_Rotations[(int)(left ? HumanoidBone.LeftFoot : HumanoidBone.RightFoot)] = PoseMath.AxisAngle(Vector3.UnitX, -i_Foot);
    }

    /// <summary>Both legs straight with the feet a little apart.</summary>
    public void SetStanding(float i_Knees = 0f)
    {
        SetLeg(BodySide.Left, i_Knees * 0.5f, 3f, i_Knees, -i_Knees * 0.5f);
        SetLeg(BodySide.Right, i_Knees * 0.5f, 3f, i_Knees, -i_Knees * 0.5f);
    }

    /// <summary>Hanging down swung forward by <paramref name="i_Forward"/> degrees, then tilted out to the side by <paramref name="i_Outward"/>.</summary>
    private static Vector3 ArmDirection(float i_Side, float i_Forward, float i_Outward)
    {
        float forward = i_Forward * (MathF.PI / 180f);
        float outward = i_Outward * (MathF.PI / 180f);
        float across = MathF.Cos(outward);
        return new Vector3(i_Side * MathF.Sin(outward), -MathF.Cos(forward) * across, MathF.Sin(forward) * across);
    }
}
