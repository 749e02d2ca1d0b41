namespace BatRush.Feedback;

/// <summary>Spins its node by <see cref="RotationVector"/> × <see cref="Speed"/> degrees per second about its own axes, every frame.</summary>
public class SimpleRotatorV2 : Component
{
    public float Speed = 1f;
    public Vector3 RotationVector = Vector3.UnitY;

    protected override void Update()
    {
        var turn = MathUtil.FromEulerDegrees(RotationVector * (Speed * World.Clock.DeltaTime));
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
