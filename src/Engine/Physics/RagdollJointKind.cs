namespace Engine.Physics;

/// <summary>
/// The joints of a humanoid ragdoll. Spine, neck, shoulder and hip are ball joints that swing inside a cone
/// and twist within limits about their axis; elbow and knee are hinges.
/// </summary>
public enum RagdollJointKind
{
    Spine,
    Neck,
    Shoulder,
    Hip,
    Elbow,
    Knee,
}
