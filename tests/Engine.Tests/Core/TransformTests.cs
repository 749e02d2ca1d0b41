/*
 * Checks transform composition, reparenting and the rotation helpers against poses worked out by
 * hand. Scene objects are created after the world, and comparisons allow a small tolerance because
 * the results are floating point.
 */
namespace Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void World_pose_composes_parent_rotation_scale_and_position()
    {
        using var world = World.Create();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent);
        // The offset is scaled, then rotated, then moved: (0,0,1) becomes (0,0,2), yaw turns it to
        // (2,0,0), and the parent's position makes it (12,0,0).
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw +90 turns forward (+Z) to the right (+X).
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        AssertClose(Vector3.UnitX, child.Transform.Forward);

        // Moving the parent after the child's pose was read shows that the child follows and does
        // not keep a stale result.
        parent.Transform.LocalPosition = Vector3.Zero;
        AssertClose(new Vector3(2, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        using var world = World.Create();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(-5, 0, 0);
        b.Transform.Rotation = MathUtil.FromEulerDegrees(0, 45, 0);

        a.Transform.SetParent(b.Transform);
        AssertClose(new Vector3(1, 2, 3), a.Transform.Position);
        // b is now a's parent, so this would close a loop and must throw.
        Assert.Throws<InvalidOperationException>(() => b.Transform.SetParent(a.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(-20, 270, 5)]
    [InlineData(0, 180, 0)]
    public void Euler_angles_round_trip(float i_X, float i_Y, float i_Z)
    {
        var rotation = MathUtil.FromEulerDegrees(i_X, i_Y, i_Z);
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(rotation));
        // A quaternion and its negation describe the same rotation, so the sign of the dot product
        // is ignored. Angles are not compared, since different triples can give one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, back)) > 0.9999f);
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target()
    {
        var rotation = MathUtil.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        AssertClose(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, rotation));
        // The target direction is horizontal, so up must stay exactly vertical.
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, rotation));
    }

    private static void AssertClose(Vector3 i_Expected, Vector3 i_Actual)
    {
        Assert.True(Vector3.Distance(i_Expected, i_Actual) < 1e-4f, $"expected {i_Expected}, got {i_Actual}");
    }
}
