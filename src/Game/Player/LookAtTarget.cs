using BatRush.Cameras;

namespace BatRush.Players;

/// <summary>
/// Marks something the runner turns towards when the camera picks it: it sits on the target node of
/// every enemy and victim. The closer the target, the faster the runner turns, unless the object sets
/// its own turning share.
/// </summary>
public class LookAtTarget : Component
{
    public bool m_IsOverrideDefaults;
    public float m_RotateTowardsLerp;

    /// <summary>Per-frame share of the way the runner turns towards this target.</summary>
    public float RotateTowardsLerp
    {
        get
        {
            if (m_IsOverrideDefaults)
            {
                return m_RotateTowardsLerp;
            }
            var tuning = PlayerTuning.Player;
            float distance = CameraManager.IsInstanceNull ? 0f : CameraManager.Instance.DistanceToClosestTarget;
            float radius = tuning.CameraCloseTriggerRadius;
            float t = radius > 0f ? MathUtil.Clamp01(distance / radius) : 1f;
            var range = tuning.RotateLerpTowardsTargetRange;
            return range.X + (range.Y - range.X) * t;
        }
    }
}
