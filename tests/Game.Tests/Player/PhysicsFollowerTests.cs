/*
 * Lets a PhysicsFollower pull a rigidbody towards a fixed target for one world tick, then measures
 * how much of the position and rotation gap was closed at full and at half strength.
 */
using BatRush.Players;
using Engine.Physics;

namespace Game.Tests.Players;

public class PhysicsFollowerTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_body_closes_the_gap_to_its_target_in_one_step_at_full_strength(float i_Strength)
    {
        using var world = World.Create();
        var target = new SceneObject(world, "Target").Transform;
        target.Position = new Vector3(0.6f, 0.3f, 0f);
        target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        var bodyObject = new SceneObject(world, "Body");
        bodyObject.AddComponent<Rigidbody>();
        bodyObject.AddComponent<SphereCollider>().Radius = 0.1f;
        var follower = bodyObject.AddComponent<PhysicsFollower>();
        follower.Target = target;
        follower.PositionStrength = i_Strength;
        follower.RotationStrength = i_Strength;

        world.Tick(1f / 60f);

        // A 1/60 s step closes strength^(90/60) of the gap.
        float share = MathF.Pow(i_Strength, 1.5f);
        Assert.False(follower.Body!.UseGravity);
        // At strength 0.5 the share is 0.5^1.5, about 0.354, so x reaches about 0.212 of 0.6.
        Assert.Equal(0.6f * share, bodyObject.Transform.Position.X, 3);
        Assert.Equal(0.3f * share, bodyObject.Transform.Position.Y, 3);
        // The body starts unrotated, so W is the cosine of half the angle turned. The clamp keeps
        // rounding from handing Acos a value above 1, which would give NaN.
        float turned = 2f * MathF.Acos(Math.Clamp(bodyObject.Transform.Rotation.W, -1f, 1f));
        Assert.Equal(0.4f * share, turned, 2);
    }
}
