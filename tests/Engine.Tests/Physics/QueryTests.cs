/*
 * Checks raycasts, sphere overlaps and collider sizes against distances worked out by hand. The
 * scenes are queried straight after being built, with no tick in between, so colliders and later
 * changes to them must already be visible to queries. Walls are boxes placed along the X axis and
 * rays start at or aim for the origin, which keeps the expected numbers simple.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The size is left at its default; the tests count on a face half a unit from the centre.
    /// </summary>
    private static BoxCollider Wall(string i_Name, float i_X, int i_Layer = 0)
    {
        var wall = new SceneObject(i_Name) { Layer = i_Layer };
        wall.Transform.Position = new Vector3(i_X, 0f, 0f);
        return wall.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Near's face is at 4.5 and Far's at 9.5. A reach of 4 stops short of both, mask 1 &lt;&lt; 5
    /// passes through Near to Far, and 1 &lt;&lt; 6 matches neither wall.
    /// </summary>
    [Theory]
    // layer mask, max distance, expected wall (null: no hit)
    [InlineData(PhysicsWorld.AllLayers, 100f, "Near")]
    [InlineData(1 << 5, 100f, "Far")]
    [InlineData(1 << 6, 100f, null)]
    [InlineData(PhysicsWorld.AllLayers, 4f, null)]
    public void A_ray_hits_the_first_collider_on_its_layers_within_reach(int i_Mask, float i_MaxDistance, string? i_Expected)
    {
        using var world = World.Create();
        Wall("Near", 5f);
        Wall("Far", 10f, i_Layer: 5);

        // The direction has length 3 on purpose: distances must still come back in world units,
        // 4.5 for Near and not 1.5.
        bool hit = world.Physics.Raycast(Vector3.Zero, new Vector3(3f, 0f, 0f), i_MaxDistance, i_Mask, out var result);

        Assert.Equal(i_Expected is not null, hit);
        if (hit)
        {
            Assert.Equal(i_Expected, result.Collider.Name);
            float face = result.Collider.Transform.Position.X - 0.5f;
            Assert.Equal(face, result.Distance, 1e-3f);
            Assert.Equal(face, result.Point.X, 1e-3f);
            // The normal points back towards the ray's start.
            Assert.Equal(-1f, result.Normal.X, 1e-3f);
        }
    }

    [Fact]
    public void A_ray_skips_the_collider_it_starts_in_and_colliders_taken_out()
    {
        using var world = World.Create();
        // Centred on the ray's start, so the ray begins inside it.
        var inside = Wall("Inside", 0f);
        var gone = Wall("Gone", 3f);
        Wall("Last", 6f);
        // Removed at once, so the ray must pass its place without a tick in between.
        gone.SceneObject.DestroyImmediate();

        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("Last", hit.Collider.Name);
        Assert.NotSame(inside, hit.Collider);
    }

    [Fact]
    public void A_sphere_overlap_lists_colliders_exactly_and_triggers_only_when_asked()
    {
        using var world = World.Create();
        // Its near face is at 1.9, just inside the radius of 2; Apart's is at 5.1, well outside.
        var touching = Wall("Touching", 2.4f);
        Wall("Apart", 2.6f + 3f);
        // Unturned, its near face would lie at -2, exactly on the sphere's edge. Turned, the
        // corner reaches about -1.79, so the hit depends on the rotation being used.
        var rotated = Wall("Rotated", -2.5f);
        // Turned 45 degrees its corner reaches 0.707 from its centre, past the sphere's edge at -2.
        rotated.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var sensor = new SceneObject("Sensor");
        sensor.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var trigger = sensor.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        var results = new List<Collider>();

        int count = world.Physics.OverlapSphere(Vector3.Zero, 2f, PhysicsWorld.AllLayers, results);
        Assert.Equal(2, count);
        // Sorting on a bool puts false first, so Touching comes before Rotated whatever order the
        // query returned.
        Assert.Equal([touching, rotated], results.OrderBy(c => c.Name == "Rotated"));

        world.Physics.OverlapSphere(Vector3.Zero, 2f, PhysicsWorld.AllLayers, results, i_IncludeTriggers: true);
        Assert.Contains(trigger, results);
        // No object here is on layer 7, so the mask excludes triggers and solids alike.
        Assert.Equal(0, world.Physics.OverlapSphere(Vector3.Zero, 2f, 1 << 7, results, i_IncludeTriggers: true));
    }

    /// <summary>
    /// Each distance is 10 minus the half extent along the axis. The capsule scaled by 2 has half
    /// length 3 and radius 1, giving 7 and 9. The raised box spans 0 to 2 in Y, so the upward ray
    /// meets it at 10. The sphere's 8.5 means a radius of 1.5: the largest scale component applies
    /// in all directions.
    /// </summary>
    [Theory]
    // collider, ray axis (from -10 towards the origin), distance to the scaled surface
    [InlineData("capsule along x, scale 2", 0, 7f)]
    [InlineData("capsule along x, scale 2", 1, 9f)]
    [InlineData("capsule along z", 2, 8.5f)]
    [InlineData("capsule along z", 0, 9.5f)]
    [InlineData("box 1x2x3 raised by 1, scale 2x1x1", 0, 9f)]
    [InlineData("box 1x2x3 raised by 1, scale 2x1x1", 1, 10f)]
    [InlineData("box 1x2x3 raised by 1, scale 2x1x1", 2, 8.5f)]
    [InlineData("sphere 0.5, scale 1x3x1", 0, 8.5f)]
    public void Collider_sizes_follow_their_axis_centre_and_scale(string i_Collider, int i_Axis, float i_Distance)
    {
        using var world = World.Create();
        var node = new SceneObject("Shape");
        switch (i_Collider)
        {
            case "capsule along x, scale 2":
                node.Transform.LocalScale = new Vector3(2f);
                AddCapsule(node, CapsuleDirection.X);
                break;
            case "capsule along z":
                AddCapsule(node, CapsuleDirection.Z);
                break;
            case "box 1x2x3 raised by 1, scale 2x1x1":
                node.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                var box = node.AddComponent<BoxCollider>();
                box.Size = new Vector3(1f, 2f, 3f);
                box.Center = new Vector3(0f, 1f, 0f);
                break;
            // Takes any label not listed above, which in the data is only the sphere.
            default:
                node.Transform.LocalScale = new Vector3(1f, 3f, 1f);
                node.AddComponent<SphereCollider>();
                break;
        }
        var axis = i_Axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

        Assert.True(world.Physics.Raycast(-10f * axis, axis, out var hit));
        Assert.Equal(i_Distance, hit.Distance, 1e-3f);
        // The reported box agrees with the shape the ray met.
        Assert.Equal(10f - i_Distance, -Vector3.Dot(hit.Collider.Bounds.Min, axis), 1e-3f);
    }

    /// <summary>
    /// Height is the full length including the round ends, so 3 gives a half length of 1.5 before
    /// scaling.
    /// </summary>
    private static void AddCapsule(SceneObject i_Node, CapsuleDirection i_Direction)
    {
        var capsule = i_Node.AddComponent<CapsuleCollider>();
        capsule.Direction = i_Direction;
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
    }
}
