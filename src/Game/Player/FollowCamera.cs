namespace BatRush.Players;

/// <summary>
/// Keeps the main camera behind and above the runner, looking down the track. It stands in until the
/// camera manager takes over the framing, targeting and shakes.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.CameraBehaviour)]
public class FollowCamera : Component
{
    /// <summary>A jump further than this (a level reload) is taken at once instead of smoothed.</summary>
    public const float k_SnapDistance = 15f;

    public Transform? Target;
    public float Distance = 6.5f;
    public float Height = 4.2f;
    public float LookAhead = 7f;
    public float LookHeight = 1f;

    /// <summary>Share of the way to the wanted pose closed each frame.</summary>
    public float Smoothing = 0.18f;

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
            Quaternion.Lerp(Transform.Rotation, wantedRotation, share));
    }

    private static Vector3 TrackForward()
    {
        var direction = PlayerProjection.IsInstanceNull ? Vector3.UnitZ : PlayerProjection.Instance.Direction;
        direction.Y = 0f;
        return direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }
}
