using Engine.Physics;
using Engine.Tweens;

namespace BatRush.Players;

/// <summary>
/// Poses the arm by the joystick. Every frame while a finger is down it blends the two recorded poses
/// whose angles enclose the joystick's direction, blends that with the centre pose by the direction's
/// length, and moves each arm part a fixed share of the way there. The share ramps up over the first
/// moments of each touch, so a new touch starts gently and the swing then follows the finger closely.
/// </summary>
/// <remarks>
/// In physical mode the same poses go to the nodes of <see cref="m_ArmPartsPhysical"/> instead of
/// <see cref="m_ArmParts"/>, with the physical smoothing share. The share is per frame, not scaled by frame
/// time: the swing's feel is tuned for 60 frames per second.
/// </remarks>
public partial class ArmController : Component
{
    /// <summary>The arm's parts, shoulder to hand; poses are recorded from them and, in plain mode, applied to them.</summary>
    public Transform[] m_ArmParts = [];

    /// <summary>The same parts as physical bodies, same count and order, posed instead in physical mode.</summary>
    public Rigidbody[] m_ArmPartsPhysical = [];

    public bool m_IsPhysical;
    public FloatingJoystick? m_Joystick;

    /// <summary>The pose table, sorted by ascending angle.</summary>
    public List<ArmOrientation> m_Orientations = new();

    /// <summary>The pose for a joystick at rest (direction of length 0).</summary>
    public ArmOrientation m_CenterOrientation = new();

    /// <summary>The arm's rest pose, taken at each level load.</summary>
    public ArmOrientation m_DefaultOrientation = new();

    /// <summary>The joystick direction last read while a finger was down; kept after release.</summary>
    public Vector2 OffsetVector;

    private ArmOrientation? m_CurrentArmOrientation;
    private readonly ArmOrientation m_ArmOrientationDummy = new();
    private float m_LerpMultiplier = 1f;
    private Tween m_ChangeLerpTween;
    private Func<float>? m_GetLerpMultiplier;
    private Action<float>? m_SetLerpMultiplier;
    private bool m_HasReportedMismatch;

    /// <summary>Ramp factor of the smoothing, 0 right after a touch-down, 1 once the ramp is over.</summary>
    public float LerpMultiplier => m_LerpMultiplier;

    /// <summary>The blended target pose of the last frame that posed the arm, if any.</summary>
    public ArmOrientation? CurrentArmOrientation => m_CurrentArmOrientation;

    /// <summary>Parts posed in the current mode.</summary>
    public int PartCount => m_IsPhysical ? m_ArmPartsPhysical.Length : m_ArmParts.Length;

    protected override void Awake()
    {
        m_GetLerpMultiplier = () => m_LerpMultiplier;
        m_SetLerpMultiplier = i_Value => m_LerpMultiplier = i_Value;
    }

    protected override void OnEnable()
    {
        InputManager.OnMouseDown += OnMouseDown;
        InputManager.OnMouseUp += OnMouseUp;
        GameManagerBase.OnLevelLoaded += OnLevelLoaded;
    }

    protected override void OnDisable()
    {
        InputManager.OnMouseDown -= OnMouseDown;
        InputManager.OnMouseUp -= OnMouseUp;
        GameManagerBase.OnLevelLoaded -= OnLevelLoaded;
    }

    protected override void Update()
    {
        bool isInputDown = !InputManager.IsInstanceNull && InputManager.Instance.IsInputDown;
        if (isInputDown)
        {
            OffsetVector = m_Joystick?.Direction ?? Vector2.Zero;
            var tuning = PlayerTuning.Player;
            float lerp = (m_IsPhysical ? tuning.MoveArmLerpPhysical : tuning.MoveArmLerp) * m_LerpMultiplier;
            ApplyPose(ComputeTargetPose(OffsetVector), lerp);
        }
        else if (PlayerTuning.Player.IsRotateTowardsDefaultOrientation)
        {
            SnapToDefault();
        }
    }

    /// <summary>
    /// The target pose for a joystick direction: the enclosing pair of recorded poses blended by the angle,
    /// then the centre pose blended towards that by the direction's length (at most 1). The result lives in
    /// a scratch pose that the next call overwrites.
    /// </summary>
    public ArmOrientation ComputeTargetPose(Vector2 i_Direction)
    {
        int count = PartCount;
        var result = m_ArmOrientationDummy;
        if (result.ArmPartOrientations.Length != count)
        {
            result.ArmPartOrientations = new Orientation[count];
        }
        if (!HasPartsFor(m_CenterOrientation, count))
        {
            return result;
        }

        float angle = i_Direction == Vector2.Zero ? 0f : MathF.Atan2(i_Direction.Y, i_Direction.X) * MathUtil.k_Rad2Deg;
        if (angle < 0f)
        {
            angle += 360f;
        }
        result.Angle = angle;
        float length = MathF.Min(i_Direction.Length(), 1f);

        if (!FindEnclosingPair(angle, out var previous, out var next, out float fraction) || !HasPartsFor(previous, count) || !HasPartsFor(next, count))
        {
            // No usable table: the centre pose is all there is.
            Array.Copy(m_CenterOrientation.ArmPartOrientations, result.ArmPartOrientations, count);
            return result;
        }
        for (int j = 0; j < count; j++)
        {
            var middle = Orientation.Blend(previous.ArmPartOrientations[j], next.ArmPartOrientations[j], fraction);
            result.ArmPartOrientations[j] = Orientation.Blend(m_CenterOrientation.ArmPartOrientations[j], middle, length);
        }
        return result;
    }

    /// <summary>Moves every posed part the share <paramref name="i_Fraction"/> (clamped to 0..1) of the way to <paramref name="i_Target"/>.</summary>
    public void ApplyPose(ArmOrientation i_Target, float i_Fraction)
    {
        int count = PartCount;
        if (!HasPartsFor(i_Target, count))
        {
            return;
        }
        m_CurrentArmOrientation = i_Target;
        for (int i = 0; i < count; i++)
        {
            var node = PartNode(i);
            var current = Orientation.Of(node);
            Orientation.Blend(current, i_Target.ArmPartOrientations[i], i_Fraction).ApplyTo(node);
        }
    }

    /// <summary>Puts every posed part at once into the rest pose.</summary>
    public void SnapToDefault()
    {
        int count = PartCount;
        if (!HasPartsFor(m_DefaultOrientation, count))
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            m_DefaultOrientation.ArmPartOrientations[i].ApplyTo(PartNode(i));
        }
    }

    /// <summary>
    /// Records the current local pose of every plain part: as the centre pose, the rest pose, or the table
    /// entry of that angle (replacing one with exactly that angle, else appended; sort before play).
    /// </summary>
    public void SetOrientation(float i_Angle, bool i_IsCenter, bool i_IsDefault)
    {
        var orientation = new ArmOrientation { Angle = i_Angle, ArmPartOrientations = new Orientation[m_ArmParts.Length] };
        for (int i = 0; i < m_ArmParts.Length; i++)
        {
            orientation.ArmPartOrientations[i] = Orientation.Of(m_ArmParts[i]);
        }
        if (i_IsCenter)
        {
            m_CenterOrientation = orientation;
            return;
        }
        if (i_IsDefault)
        {
            m_DefaultOrientation = orientation;
            return;
        }
        int index = IndexOfAngle(i_Angle);
        if (index >= 0)
        {
            m_Orientations[index] = orientation;
        }
        else
        {
            m_Orientations.Add(orientation);
        }
    }

    /// <summary>Puts the plain parts into the centre pose, the rest pose or the table entry of exactly that angle (nothing when there is none).</summary>
    public void ShowOrientation(float i_Angle, bool i_IsCenter, bool i_IsDefault)
    {
        var orientation = i_IsCenter ? m_CenterOrientation
            : i_IsDefault ? m_DefaultOrientation
            : IndexOfAngle(i_Angle) is var index and >= 0 ? m_Orientations[index] : null;
        if (orientation is null || orientation.ArmPartOrientations.Length != m_ArmParts.Length)
        {
            return;
        }
        for (int i = 0; i < m_ArmParts.Length; i++)
        {
            orientation.ArmPartOrientations[i].ApplyTo(m_ArmParts[i]);
        }
    }

    /// <summary>Sorts the table by ascending angle, keeping the order of equal angles.</summary>
    public void SortOrientationsByAngle()
    {
        for (int i = 1; i < m_Orientations.Count; i++)
        {
            var item = m_Orientations[i];
            int j = i - 1;
            while (j >= 0 && m_Orientations[j].Angle > item.Angle)
            {
                m_Orientations[j + 1] = m_Orientations[j];
                j--;
            }
            m_Orientations[j + 1] = item;
        }
    }

    public void Clear() => m_Orientations.Clear();

    private void OnMouseDown()
    {
        // A ramp still running is finished first, so the new one always starts from a full share.
        if (m_ChangeLerpTween.IsActive)
        {
            m_ChangeLerpTween.Kill(true);
        }
        var tuning = PlayerTuning.Player;
        m_LerpMultiplier = 0f;
        m_ChangeLerpTween = World.Tweens.To(m_GetLerpMultiplier!, m_SetLerpMultiplier!, 1f, tuning.MoveArmLerpChangeDuration)
            .SetEase(tuning.MoveArmLerpChangeEase)
            .SetTarget(this);
    }

    private void OnMouseUp()
    {
        if (m_ChangeLerpTween.IsActive)
        {
            m_ChangeLerpTween.Kill(true);
        }
    }

    private void OnLevelLoaded() => SnapToDefault();

    /// <summary>
    /// The recorded pair around <paramref name="i_Angle"/> and how far between them it lies. Past the last
    /// entry the pair wraps from the last to the first, measured up to 360, so the first entry belongs at 0.
    /// </summary>
    private bool FindEnclosingPair(float i_Angle, out ArmOrientation o_Previous, out ArmOrientation o_Next, out float o_Fraction)
    {
        int count = m_Orientations.Count;
        if (count == 0)
        {
            o_Previous = m_CenterOrientation;
            o_Next = m_CenterOrientation;
            o_Fraction = 0f;
            return false;
        }
        for (int i = 0; i < count - 1; i++)
        {
            if (m_Orientations[i].Angle <= i_Angle && i_Angle < m_Orientations[i + 1].Angle)
            {
                o_Previous = m_Orientations[i];
                o_Next = m_Orientations[i + 1];
                o_Fraction = (i_Angle - o_Previous.Angle) / (o_Next.Angle - o_Previous.Angle);
                return true;
            }
        }
        o_Previous = m_Orientations[count - 1];
        o_Next = m_Orientations[0];
        float span = 360f - o_Previous.Angle;
        o_Fraction = span > 0f ? (i_Angle - o_Previous.Angle) / span : 0f;
        return true;
    }

    private int IndexOfAngle(float i_Angle)
    {
        for (int i = 0; i < m_Orientations.Count; i++)
        {
            if (m_Orientations[i].Angle == i_Angle)
            {
                return i;
            }
        }
        return -1;
    }

    private Transform PartNode(int i_Index) => m_IsPhysical ? m_ArmPartsPhysical[i_Index].Transform : m_ArmParts[i_Index];

    private bool HasPartsFor(ArmOrientation i_Orientation, int i_Count)
    {
        if (i_Orientation.ArmPartOrientations.Length == i_Count)
        {
            return true;
        }
        if (!m_HasReportedMismatch)
        {
            m_HasReportedMismatch = true;
            World.Log.Write(Name, nameof(ArmController), $"() a pose holds {i_Orientation.ArmPartOrientations.Length} parts but the arm poses {i_Count}");
        }
        return false;
    }
}
