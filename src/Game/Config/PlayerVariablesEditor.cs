using Engine.Tweens;

namespace BatRush.Config;

/// <summary>Running, turning, arm, hit and kill-push values of the player, and the sizes of the player's spheres.</summary>
public class PlayerVariablesEditor : PlayerVariablesEditorBase
{
    /// <summary>Running speed while slow motion is on, in units per second.</summary>
    public float MoveSpeedOnEnterSlowMotion;
    public float MoveSpeedOnEnterSlowMotionDuration;
    public Ease MoveSpeedOnEnterSlowMotionEase = Ease.Unset;

    /// <summary>Normal running speed, in units per second.</summary>
    public float MoveSpeedOnExitSlowMotion;
    public float MoveSpeedOnExitSlowMotionDuration;
    public Ease MoveSpeedOnExitSlowMotionEase = Ease.Unset;

    /// <summary>Per-frame turning fractions towards a target, near (x) to far (y).</summary>
    public Vector2 RotateLerpTowardsTargetRange;

    /// <summary>Per-frame turning fraction along the track.</summary>
    public float RotateLerpTowardsMoveDirection;

    /// <summary>Not read by this game.</summary>
    public float RotateArmSensibility;

    /// <summary>Not read by this game.</summary>
    public float MoveArmSensibility;

    /// <summary>Not read by this game.</summary>
    public float MoveArmRadius;

    /// <summary>Per-frame arm smoothing fraction.</summary>
    public float MoveArmLerp = 0.2f;

    /// <summary>Per-frame arm smoothing fraction when the arm is driven through physical bodies.</summary>
    public float MoveArmLerpPhysical = 0.2f;

    /// <summary>Not read by this game.</summary>
    public float MoveArmLerpDefault = 0.1f;

    /// <summary>Length of the smoothing ramp at each touch, in seconds.</summary>
    public float MoveArmLerpChangeDuration = 1f;
    public Ease MoveArmLerpChangeEase = Ease.OutQuad;

    /// <summary>Return the arm to its rest pose while no finger is down.</summary>
    public bool IsRotateTowardsDefaultOrientation;

    /// <summary>Smallest change of the joystick direction per physics step for a bat contact to count.</summary>
    public float MinJoystickDistanceToHit;

    /// <summary>Damage range of a hit; a hit deals the upper value.</summary>
    public Vector2 MinMaxDamagePerHit;

    public Vector2 MinMaxBatCollisionImpulse;

    /// <summary>Range of the random factor of the kill push, drawn per body part.</summary>
    public Vector2 AdditionalImpulseOnKill;
    public Vector2 AdditionalImpulseOnKillToAllParts;
    public float AdditionalImpulseForwardImpulse;
    public float AdditionalImpulseUpImpulse;

    public float SlowMotionTriggerRadius = 3f;
    public float CameraTriggerRadius = 3f;
    public float CameraCloseTriggerRadius = 3f;
    public float EnemyMoveTriggerRadius = 3f;
}
