using BatRush.Cameras;

namespace BatRush.Players;

/// <summary>
/// Turns the runner's body smoothly, by a fixed share per frame: towards the look-at target the camera
/// picked while there is one, otherwise along the track. At a level load the share is 1, so the body
/// faces down the track from the first frame; once the level starts it is the running share. It turns
/// after every per-frame update, once the track projection has moved.
/// </summary>
public class PlayerRotateController : Component
{
    public Transform? m_RotateBody;

    /// <summary>The target the camera announced last, or none.</summary>
    public LookAtTarget? m_LookAtTraget;

    private float m_RotateTowardsDirectionLerp = 1f;

    /// <summary>Per-frame turning share towards the track direction.</summary>
    public float RotateTowardsDirectionLerp => m_RotateTowardsDirectionLerp;

    protected override void OnEnable()
    {
        GameManagerBase.OnGameReset += OnGameReset;
        GameManagerBase.OnLevelLoaded += OnLevelLoaded;
        GameManagerBase.OnLevelStarted += OnLevelStarted;
        CameraManager.OnCameraTargetChanged += OnCameraTargetChanged;
    }

    protected override void OnDisable()
    {
        GameManagerBase.OnGameReset -= OnGameReset;
        GameManagerBase.OnLevelLoaded -= OnLevelLoaded;
        GameManagerBase.OnLevelStarted -= OnLevelStarted;
        CameraManager.OnCameraTargetChanged -= OnCameraTargetChanged;
    }

    protected override void LateUpdate()
    {
        if (m_RotateBody is null)
        {
            return;
        }
        if (m_LookAtTraget is { IsDestroyed: false } target)
        {
            // Level with the body's own height, so the runner stays upright whatever the target's height.
            var toTarget = target.Transform.Position - m_RotateBody.Position;
            toTarget.Y = 0f;
            if (toTarget.LengthSquared() > 1e-6f)
            {
                var towards = MathUtil.LookRotation(toTarget, Vector3.UnitY);
                m_RotateBody.Rotation = Quaternion.Normalize(Quaternion.Lerp(m_RotateBody.Rotation, towards, MathUtil.Clamp01(target.RotateTowardsLerp)));
            }
            return;
        }
        if (PlayerProjection.IsInstanceNull)
        {
            return;
        }
        var desired = MathUtil.LookRotation(PlayerProjection.Instance.Direction, Vector3.UnitY);
        m_RotateBody.Rotation = Quaternion.Lerp(m_RotateBody.Rotation, desired, MathUtil.Clamp01(m_RotateTowardsDirectionLerp));
    }

    private void OnGameReset() => m_LookAtTraget = null;

    private void OnLevelLoaded()
    {
        m_LookAtTraget = null;
        m_RotateTowardsDirectionLerp = 1f;
    }

    private void OnLevelStarted() => m_RotateTowardsDirectionLerp = PlayerTuning.Player.RotateLerpTowardsMoveDirection;

    private void OnCameraTargetChanged(LookAtTarget? i_CameraTarget) => m_LookAtTraget = i_CameraTarget;
}
