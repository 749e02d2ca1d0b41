using BatRush.Players;

namespace BatRush.Cameras;

/// <summary>
/// Carries the main camera behind and above the runner, looking down the track ahead of him so that
/// enemies and victims show while they are still coming. The camera itself sits under the rig with an
/// identity local rotation, free for the camera manager's shakes.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.CameraBehaviour)]
public class CameraRig : Component
{
    /// <summary>A jump further than this (a level reload) is taken at once instead of smoothed.</summary>
    public const float k_SnapDistance = 15f;

    public Transform? Target;
    public float Distance = 6f;
    public float Height = 4.6f;
    public float LookAhead = 8f;
    public float LookHeight = 0.8f;

    /// <summary>Share of the way to the wanted pose closed each frame.</summary>
    public float Smoothing = 0.15f;

    private bool m_HasPlaced;

    protected override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }
        var forward = TrackForward();
        var anchor = Target.Position;
        var wantedPosition = anchor - forward * Distance + Vector3.UnitY * Height;
        var wantedRotation = MathUtil.LookRotation(anchor + forward * LookAhead + Vector3.UnitY * LookHeight - wantedPosition, Vector3.UnitY);

        if (!m_HasPlaced || Vector3.Distance(Transform.Position, wantedPosition) > k_SnapDistance)
        {
            m_HasPlaced = true;
            Transform.SetPositionAndRotation(wantedPosition, wantedRotation);
            return;
        }
        float share = MathUtil.Clamp01(Smoothing);
        Transform.SetPositionAndRotation(
            Vector3.Lerp(Transform.Position, wantedPosition, share),
            Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, wantedRotation, share)));
    }

    private static Vector3 TrackForward()
    {
        var direction = PlayerProjection.IsInstanceNull ? Vector3.UnitZ : PlayerProjection.Instance.Direction;
        direction.Y = 0f;
        return direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }
}
