namespace BatRush.Feedback;

/// <summary>Spins its node by <see cref="RotationVector"/> × <see cref="Speed"/> degrees per second about its own axes, at the chosen moment of the frame.</summary>
public partial class SimpleRotator : Component
{
    public eUpdateType UpdateType = eUpdateType.Update;
    public float Speed = 1f;
    public Vector3 RotationVector = Vector3.UnitY;

    protected override void Update()
    {
        if (UpdateType == eUpdateType.Update)
        {
            Rotate(World.Clock.DeltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (UpdateType == eUpdateType.FixedUpdate)
        {
            Rotate(World.Clock.FixedDeltaTime);
        }
    }

    protected override void LateUpdate()
    {
        if (UpdateType == eUpdateType.LateUpdate)
        {
            Rotate(World.Clock.DeltaTime);
        }
    }

    private void Rotate(float i_DeltaTime)
    {
        var turn = MathUtil.FromEulerDegrees(RotationVector * (Speed * i_DeltaTime));
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
