using BatRush.Enemies;
using BatRush.Players;
using Engine.Presentation;
using Engine.Tweens;

namespace BatRush.Cameras;

/// <summary>
/// Owns the main camera's field of view and shakes, and picks the current look-at target: of the
/// killable objects inside the player's wide camera sphere, the one closest to the camera. The runner's
/// body turns towards that target. A killed victim locks the pick on her body until the next level load.
/// </summary>
/// <remarks>
/// The camera sits at rest with an identity local rotation under the rig that frames the runner, so a
/// shake only ever turns it about its rest and jumping a shake to its end puts it back.
/// </remarks>
public class CameraManager : Singleton<CameraManager>
{
    /// <summary>Aspect ratios (width over height) between which the field of view goes from <see cref="FOV"/>.x to .y.</summary>
    public const float k_NarrowAspect = 0.45f;
    public const float k_WideAspect = 0.8f;

    public Camera? MainCamera;

    /// <summary>Vertical field of view in degrees: x on narrow (tall) screens, y on wide ones.</summary>
    public Vector2 FOV = new(80f, 70f);

    // Room for the targets of a busy stretch, so the first one seen in play does not grow the list.
    private readonly List<LookAtTarget> m_CameraTargets = new(16);
    private Tween m_ShakeTween;
    private bool m_IsManuallySetTarget;
    private float m_FieldOfViewAspect = float.NaN;

    private static CameraSlots Events => World.Current.Slot<CameraSlots>();

    /// <summary>Raised when the chosen target changes, with the new one (or none).</summary>
    public static event CameraTargetChangedEvent OnCameraTargetChanged { add => Events.OnCameraTargetChanged += value; remove => Events.OnCameraTargetChanged = Notification.Remove(Events.OnCameraTargetChanged, value); }

    /// <summary>The current choice, or none.</summary>
    public LookAtTarget? ClosestTarget { get; private set; }

    /// <summary>Distance from the player to <see cref="ClosestTarget"/>, refreshed every frame while there is one.</summary>
    public float DistanceToClosestTarget { get; private set; }

    /// <summary>The candidates inside the wide sphere, in the order they entered.</summary>
    public IReadOnlyList<LookAtTarget> CameraTargets => m_CameraTargets;

    /// <summary>True once a victim's death locked the choice, until the next level load.</summary>
    public bool IsManuallySetTarget => m_IsManuallySetTarget;

    /// <summary>The running shake, or none.</summary>
    public Tween ShakeTween => m_ShakeTween;

    /// <summary>The vertical field of view for a screen of <paramref name="i_Aspect"/> (width over height).</summary>
    public static float FieldOfViewFor(float i_Aspect, Vector2 i_Fov)
    {
        float t = MathUtil.Clamp01(MathUtil.InverseLerp(k_NarrowAspect, k_WideAspect, i_Aspect));
        return i_Fov.X + (i_Fov.Y - i_Fov.X) * t;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnGameReset += OnLevelLoaded;
        GameManagerBase.OnLevelLoaded += OnLevelLoaded;
        GameManagerBase.OnLevelStarted += OnLevelLoaded;
        CameraTrigger.OnAddCameraTarget += AddCameraTarget;
        CameraTrigger.OnRemoveCameraTarget += RemoveCameraTarget;
        CameraCloseTrigger.OnCloseTarget += UpdateClosestTarget;
        Destroyable.OnDestroyed += OnDestroyed;
        Destroyable.OnEarlyDestroyed += RemoveTargetManually;
        SetFieldOfView();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnGameReset -= OnLevelLoaded;
        GameManagerBase.OnLevelLoaded -= OnLevelLoaded;
        GameManagerBase.OnLevelStarted -= OnLevelLoaded;
        CameraTrigger.OnAddCameraTarget -= AddCameraTarget;
        CameraTrigger.OnRemoveCameraTarget -= RemoveCameraTarget;
        CameraCloseTrigger.OnCloseTarget -= UpdateClosestTarget;
        Destroyable.OnDestroyed -= OnDestroyed;
        Destroyable.OnEarlyDestroyed -= RemoveTargetManually;
    }

    protected override void Update()
    {
        if (ClosestTarget is { IsDestroyed: false } target && !Player.IsInstanceNull)
        {
            DistanceToClosestTarget = Vector3.Distance(target.Transform.Position, Player.Instance.Transform.Position);
        }
    }

    protected override void LateUpdate()
    {
        // A window can change shape (a phone turned, a desktop window resized): follow it.
        if (MainCamera is not null && MainCamera.Aspect != m_FieldOfViewAspect)
        {
            SetFieldOfView();
        }
    }

    /// <summary>Picks the candidate closest to the camera; the earlier of two at the same distance wins. Does nothing while locked.</summary>
    public void UpdateClosestTarget()
    {
        if (m_IsManuallySetTarget)
        {
            return;
        }
        LookAtTarget? best = null;
        float bestDistance = float.MaxValue;
        var from = MainCamera is not null ? MainCamera.Transform.Position : Vector3.Zero;
        for (int i = 0; i < m_CameraTargets.Count; i++)
        {
            var candidate = m_CameraTargets[i];
            float distance = Vector3.Distance(from, candidate.Transform.Position);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        if (ClosestTarget is null || !ReferenceEquals(ClosestTarget, best))
        {
            Events.OnCameraTargetChanged(best);
        }
        ClosestTarget = best;
    }

    /// <summary>Locks the choice on <paramref name="i_LookAtTarget"/> and announces it; later adds, removes and choices are ignored until the next level load.</summary>
    public void ManuallySetTarget(LookAtTarget i_LookAtTarget)
    {
        ClosestTarget = i_LookAtTarget;
        m_IsManuallySetTarget = true;
        Events.OnCameraTargetChanged(i_LookAtTarget);
    }

    /// <summary>
    /// Drops the look-at target of a killed object's target node without choosing again, so the runner keeps
    /// facing the falling body until the next choice. The killed node is already inactive, so no trigger exit reports it.
    /// </summary>
    public void RemoveTargetManually(Transform i_Target)
    {
        if (m_IsManuallySetTarget || i_Target.SceneObject.IsDestroyed)
        {
            return;
        }
        if (i_Target.SceneObject.GetComponent<LookAtTarget>() is { } target)
        {
            m_CameraTargets.Remove(target);
        }
    }

    /// <summary>A bat hit: the strength goes from the low to the high end of the hit range with <paramref name="i_CollisionImpulseCoef"/> (0 to 1).</summary>
    public void ShakeCameraOnHit(float i_CollisionImpulseCoef)
    {
        var tuning = CameraTuning.Camera;
        float strength = tuning.ShakeOnHitValue.X + (tuning.ShakeOnHitValue.Y - tuning.ShakeOnHitValue.X) * MathUtil.Clamp01(i_CollisionImpulseCoef);
        Shake(strength, tuning.ShakeOnHitDuration, tuning.ShakeOnHitVibration, tuning.ShakeOnHitElasticity);
    }

    /// <summary>A bat kill: the strength is drawn from the kill range, whatever the coefficient.</summary>
    public void ShakeCameraOnKill(float i_CollisionImpulseCoef)
    {
        var tuning = CameraTuning.Camera;
        float strength = World.Random.Range(tuning.ShakeOnKillValue.X, tuning.ShakeOnKillValue.Y);
        Shake(strength, tuning.ShakeOnKillDuration, tuning.ShakeOnKillVibration, tuning.ShakeOnKillElasticity);
    }

    private void Shake(float i_Strength, float i_Duration, int i_Vibration, float i_Elasticity)
    {
        // Jumping the running shake to its end puts the camera back at rest before the new one starts from there.
        m_ShakeTween.Kill(i_Complete: true);
        if (MainCamera is null)
        {
            return;
        }
        m_ShakeTween = MainCamera.Transform.ShakeRotation(i_Duration, new Vector3(i_Strength), i_Vibration, i_Elasticity, i_FadeOut: true);
    }

    private void SetFieldOfView()
    {
        if (MainCamera is null)
        {
            return;
        }
        m_FieldOfViewAspect = MainCamera.Aspect;
        MainCamera.FieldOfView = FieldOfViewFor(MainCamera.Aspect, FOV);
    }

    private void AddCameraTarget(LookAtTarget i_CameraTarget)
    {
        if (m_IsManuallySetTarget || m_CameraTargets.Contains(i_CameraTarget))
        {
            return;
        }
        m_CameraTargets.Add(i_CameraTarget);
        UpdateClosestTarget();
    }

    private void RemoveCameraTarget(LookAtTarget i_CameraTarget)
    {
        if (m_IsManuallySetTarget || !m_CameraTargets.Remove(i_CameraTarget))
        {
            return;
        }
        UpdateClosestTarget();
    }

    private void OnDestroyed(Transform i_Target) => UpdateClosestTarget();

    /// <summary>A fresh level, a reset or the start of the run: no candidates, no choice, no lock, the camera at rest.</summary>
    private void OnLevelLoaded()
    {
        m_CameraTargets.Clear();
        ClosestTarget = null;
        m_IsManuallySetTarget = false;
        m_ShakeTween.Kill();
        if (MainCamera is not null)
        {
            MainCamera.Transform.LocalRotation = Quaternion.Identity;
        }
    }
}
