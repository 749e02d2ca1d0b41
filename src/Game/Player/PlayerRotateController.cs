namespace BatRush.Players;

/// <summary>
/// Turns the runner's body smoothly along the track, by a fixed share per frame: all the way at a level
/// load, so the body faces down the track from the first frame, and by the running share once the level
/// starts. It turns after every per-frame update, once the track projection has moved.
/// </summary>
/// <remarks>
/// Turning towards a look-at target picked by the camera plugs in here with the camera targeting: while a
/// target is set the body turns towards it instead.
/// </remarks>
public class PlayerRotateController : Component
{
    public Transform? m_RotateBody;

    private float m_RotateTowardsDirectionLerp = 1f;

    /// <summary>Per-frame turning share towards the track direction.</summary>
    public float RotateTowardsDirectionLerp => m_RotateTowardsDirectionLerp;

    protected override void OnEnable()
    {
        GameManagerBase.OnLevelLoaded += OnLevelLoaded;
        GameManagerBase.OnLevelStarted += OnLevelStarted;
    }

    protected override void OnDisable()
    {
        GameManagerBase.OnLevelLoaded -= OnLevelLoaded;
        GameManagerBase.OnLevelStarted -= OnLevelStarted;
    }

    protected override void LateUpdate()
    {
        if (m_RotateBody is null || PlayerProjection.IsInstanceNull)
        {
            return;
        }
        var desired = MathUtil.LookRotation(PlayerProjection.Instance.Direction, Vector3.UnitY);
        m_RotateBody.Rotation = Quaternion.Lerp(m_RotateBody.Rotation, desired, MathUtil.Clamp01(m_RotateTowardsDirectionLerp));
    }

    private void OnLevelLoaded() => m_RotateTowardsDirectionLerp = 1f;

    private void OnLevelStarted() => m_RotateTowardsDirectionLerp = PlayerTuning.Player.RotateLerpTowardsMoveDirection;
}
