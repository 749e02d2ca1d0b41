/*
 * Compares two ways of asking whether a sphere touches a collider's shape: the closed-form
 * SphereOverlap.WithShape and the library's general NarrowPhase.Overlap. For each shape, AddShape
 * puts a collider on a turned, unevenly scaled node, a tick brings it into the simulation, and
 * 2000 spheres drawn through Next are put to both tests. They may disagree only where a sphere
 * barely touches the surface.
 */
using Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

public class SphereOverlapTests
{
    /// <summary>
    /// Public because the public theory method takes it as a parameter. The capsule has one entry
    /// per axis, since the uneven scale acts differently on its radius and height depending on the
    /// direction.
    /// </summary>
    public enum eShape
    {
        Sphere,
        CapsuleX,
        CapsuleY,
        CapsuleZ,
        Box,
    }

    /// <summary>
    /// The closed-form sphere test must agree with the general convex test of the library for shapes that are
    /// turned, scaled and offset, alone (static) or as a child of a turned body whose centre of mass lies elsewhere.
    /// </summary>
    [Theory]
    [InlineData(eShape.Sphere, false)]
    [InlineData(eShape.Sphere, true)]
    [InlineData(eShape.CapsuleX, false)]
    [InlineData(eShape.CapsuleY, true)]
    [InlineData(eShape.CapsuleZ, true)]
    [InlineData(eShape.Box, false)]
    [InlineData(eShape.Box, true)]
    public void The_closed_form_test_agrees_with_the_general_one(eShape i_Shape, bool i_OnBody)
    {
        using var world = World.Create();
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(1f, 2f, -3f);
        root.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.4f, 0.3f);
        var node = new SceneObject("Shape", root);
        node.Transform.LocalPosition = new Vector3(0.4f, -0.2f, 0.3f);
        node.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.9f, 0.2f);
        node.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1.5f);
        var collider = AddShape(node, i_Shape);
        collider.Center = new Vector3(0.1f, 0.2f, -0.1f);
        if (i_OnBody)
        {
            // A second collider moves the centre of mass away from the shape.
            var other = new SceneObject("Weight", root);
            other.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
            other.AddComponent<SphereCollider>().Radius = 0.5f;
            var body = root.AddComponent<Rigidbody>();
            // Kinematic, so that gravity does not move the shape during the tick.
            body.IsKinematic = true;
        }
        world.Tick(PhysicsScene.k_Step);
        // Read only after the tick, and from then on the world stands still, so shape and body
        // pose hold for the whole loop.
        var shape = collider.Shape!;

        // The fixed seed gives the same spheres on each run, so a failure can be repeated.
        var random = new Random(7);
        int overlaps = 0;
        for (int i = 0; i < 2000; i++)
        {
            var center = root.Transform.Position + new Vector3(Next(random), Next(random), Next(random)) * 1.2f;
            float radius = 0.05f + (float)random.NextDouble() * 0.6f;
            bool closedForm = SphereOverlap.WithShape(center, radius, shape, collider.SolidSupport);
            // The shape is placed by its body's pose, while the sphere needs no turn and gets the
            // identity.
            bool general = NarrowPhase.Overlap(ShapeSupport.Sphere(radius), shape, JQuaternion.Identity,
                shape.RigidBody.Orientation, center.ToJitter(), shape.RigidBody.Position);
            if (closedForm != general)
            {
                // Only a sphere that all but touches may come out either way.
                bool nearEdge = SphereOverlap.WithShape(center, radius + 1e-3f, shape, collider.SolidSupport)
                    != SphereOverlap.WithShape(center, radius - 1e-3f, shape, collider.SolidSupport);
                Assert.True(nearEdge, $"sphere at {center} radius {radius}: closed form {closedForm}, general {general}");
            }
            overlaps += general ? 1 : 0;
        }
        // Both answers come up often enough for the comparison to mean something.
        Assert.InRange(overlaps, 300, 1700);
    }

    private static Collider AddShape(SceneObject i_Node, eShape i_Shape)
    {
        switch (i_Shape)
        {
            case eShape.Sphere:
                var sphere = i_Node.AddComponent<SphereCollider>();
                sphere.Radius = 0.6f;
                return sphere;
            case eShape.Box:
                var box = i_Node.AddComponent<BoxCollider>();
                box.Size = new Vector3(1.4f, 0.5f, 0.9f);
                return box;
            // Takes the three capsule entries; a new enum member without its own case would also
            // land here and become a capsule along Y.
            default:
                var capsule = i_Node.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.8f;
                capsule.Direction = i_Shape switch
                {
                    eShape.CapsuleX => CapsuleDirection.X,
                    eShape.CapsuleZ => CapsuleDirection.Z,
                    _ => CapsuleDirection.Y,
                };
                return capsule;
        }
    }

    /// <summary>
    /// Maps the range 0 to 1 onto -1 to 1, so that after the factor 1.2 the centres fill a cube
    /// around the root.
    /// </summary>
    private static float Next(Random i_Random) => (float)(i_Random.NextDouble() * 2.0 - 1.0);
}
