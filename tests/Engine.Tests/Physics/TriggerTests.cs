/*
 * Checks when trigger colliders report enter, stay and exit, which objects hear of it and which
 * layers count. A test creates its world first, because the scene objects made after it are given
 * no world of their own to join. It then sets up colliders and poses and puts a ContactRecorder on
 * the objects whose events it will read. Only PhysicsScene.Run or MovePlayer advances the
 * simulation, so a change made between two runs shows in the events of the later one. The expected
 * counts, frames and colliders are worked out from the geometry rather than read back from the
 * engine.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    private const float k_Speed = 6f; // 0.1 m per step

    /// <summary>A 2 m trigger box at the origin and a kinematic 0.5 m player sphere that starts at x = -5.05.</summary>
    private static (ContactRecorder Trigger, ContactRecorder Player, BoxCollider Box, SphereCollider Sphere) PlayerAndBox(World i_World)
    {
        var box = new SceneObject("Finish");
        var boxCollider = box.AddComponent<BoxCollider>();
        boxCollider.Size = new Vector3(2f);
        boxCollider.IsTrigger = true;
        var triggerLog = box.AddComponent<ContactRecorder>();

        // The odd 0.05 keeps the sphere from ever landing on the touching distance of 1.5: the
        // nearest positions are 1.45 and 1.55, so rounding cannot shift the enter or exit step.
        var player = PhysicsScene.Body<SphereCollider>("Player", new Vector3(-5.05f, 0f, 0f), i_IsKinematic: true);
        var playerLog = player.SceneObject.AddComponent<ContactRecorder>();
        return (triggerLog, playerLog, boxCollider, player.GetComponent<SphereCollider>()!);
    }

    /// <summary>
    /// Moves the body before each tick, so step k already sees the position after k moves. The
    /// test's frame numbers depend on this order.
    /// </summary>
    private static void MovePlayer(World i_World, Transform i_Player, int i_Steps)
    {
        for (int i = 0; i < i_Steps; i++)
        {
            i_Player.Position += new Vector3(k_Speed * PhysicsScene.k_Step, 0f, 0f);
            i_World.Tick(PhysicsScene.k_Step);
        }
    }

    [Fact]
    public void Kinematic_sphere_through_static_box_enters_stays_and_exits_at_the_analytic_steps()
    {
        using var world = World.Create();
        var (trigger, player, box, sphere) = PlayerAndBox(world);

        // 80 steps end at x = 2.95, well past the exit at step 66, so a repeated enter or exit
        // would still be recorded.
        MovePlayer(world, player.Transform, 80);

        // Overlap while |x| < 1 + 0.5, with x = -5.05 + 0.1 k after step k: steps 36 to 65.
        foreach (var (log, other) in new[] { (trigger, (Collider)sphere), (player, box) })
        {
            // Distinct keeps the order of first appearance, so this checks the sequence of the
            // three kinds as well as their presence.
            Assert.Equal(["enter", "stay", "exit"], log.Events.Select(e => e.Kind).Distinct());
            Assert.All(log.Events, e => Assert.Same(other, e.Other));
            Assert.Equal(1, log.Count("enter"));
            Assert.Equal(1, log.Count("exit"));
            // The entering step reports only an enter, so stays cover steps 37 to 65, which is 29.
            // At step 36 x is -1.45 and at step 66 it is 1.55, the first position outside again.
            Assert.Equal(29, log.Count("stay"));
            Assert.Equal(36, log.FirstFrame("enter"));
            Assert.Equal(66, log.FirstFrame("exit"));
        }
        Assert.Equal(0, world.Physics.TriggerPairCount);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_stays_inside()
    {
        using var world = World.Create();
        PhysicsScene.Floor();
        var zone = new SceneObject("Zone");
        // Centred at y = 1 with a height of 2, the zone spans y = 0 to 2, so the crate starts
        // inside it and is still inside when it comes to rest.
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        var zoneCollider = zone.AddComponent<BoxCollider>();
        zoneCollider.Size = new Vector3(4f, 2f, 4f);
        zoneCollider.IsTrigger = true;
        var log = zone.AddComponent<ContactRecorder>();
        var crate = PhysicsScene.Body<BoxCollider>("Crate", new Vector3(0f, 0.6f, 0f));

        PhysicsScene.Run(world, 240);

        Assert.True(crate.IsSleeping);
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(0, log.Count("exit"));
        // One enter on the first step and a stay on each of the other 239 make up the 240 steps.
        // Stays therefore go on after the crate has fallen asleep.
        Assert.Equal(239, log.Count("stay"));
    }

    /// <summary>
    /// The sensor sits on layer 2. A mask of 1 &lt;&lt; 3 admits layer 3 alone, so layer 4 is
    /// refused whether or not the other collider is a trigger. In the fourth case the mask admits
    /// layer 4 but the matrix refuses the pair, which shows that both must agree.
    /// </summary>
    [Theory]
    // trigger mask (layers), other layer, layers ignored by the matrix, other is a trigger too, reported
    [InlineData(PhysicsWorld.AllLayers, 0, false, false, true)]
    [InlineData(1 << 3, 3, false, false, true)]
    [InlineData(1 << 3, 4, false, false, false)]
    [InlineData(PhysicsWorld.AllLayers, 4, true, false, false)]
    [InlineData(PhysicsWorld.AllLayers, 0, false, true, true)]
    [InlineData(1 << 3, 4, false, true, false)]
    public void Triggers_report_only_layers_in_their_mask_that_the_matrix_lets_collide(int i_Mask, int i_OtherLayer, bool i_IgnoreLayers, bool i_OtherIsTrigger, bool i_Reported)
    {
        using var world = World.Create();
        var sensor = new SceneObject("Sensor") { Layer = 2 };
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.Radius = 2f;
        sphere.IsTrigger = true;
        sphere.TriggerLayerMask = i_Mask;
        var log = sensor.AddComponent<ContactRecorder>();
        var prop = new SceneObject("Prop") { Layer = i_OtherLayer };
        prop.AddComponent<BoxCollider>().IsTrigger = i_OtherIsTrigger;
        var propLog = prop.AddComponent<ContactRecorder>();
        if (i_IgnoreLayers)
        {
            // Has to come before the first step, or the pair would already have been reported as
            // entering.
            world.Physics.IgnoreLayerCollision(2, i_OtherLayer);
        }

        // Both shapes sit at the origin and overlap from the first step. Running three steps shows
        // that the enter is not repeated.
        PhysicsScene.Run(world, 3);

        Assert.Equal(i_Reported ? 1 : 0, log.Count("enter"));
        // The prop hears the same enter as the sensor even when it is solid, and a pair refused by
        // the sensor's mask is silent on both sides.
        Assert.Equal(i_Reported ? 1 : 0, propLog.Count("enter"));
    }

    /// <summary>
    /// A sphere trigger tests a few colliders on its layers one by one and many through the broad phase; either
    /// way it finds exactly those it overlaps, a layer moved onto or off its mask included, and tells them in the
    /// order they were added.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(60)]
    public void A_sphere_trigger_finds_what_it_overlaps_on_its_layers_in_the_order_they_were_added(int i_Count)
    {
        using var world = World.Create();
        var sensor = new SceneObject("Sensor");
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.Radius = 2f;
        sphere.IsTrigger = true;
        sphere.TriggerLayerMask = 1 << 3;
        var log = sensor.AddComponent<ContactRecorder>();
        // A ring of posts, outside-in, so the closer ones (those inside) are added last.
        var inside = new List<Collider>();
        for (int i = 0; i < i_Count; i++)
        {
            // The distance shrinks from 4 towards 1. With 12 posts it goes 4, 3.75 and so on down
            // to 1.25, so some posts lie outside the radius of 2 and the last ones inside.
            float distance = 4f - 3f * i / i_Count;
            float angle = i * 2.4f;
            var post = new SceneObject("Post " + i) { Layer = 3 };
            post.Transform.Position = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            var box = post.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.2f, 3f, 0.2f);
            // Works out the overlap independently of the engine: the gap on each axis from the
            // sphere's centre to the post, whose half width is 0.1. The posts span y = -1.5 to
            // 1.5, so height adds no gap. The first post, at x = 4, has a gap of 3.9, and 15.21 is
            // more than the squared radius of 4, so it is outside.
            float gapX = MathF.Max(MathF.Abs(post.Transform.Position.X) - 0.1f, 0f);
            float gapZ = MathF.Max(MathF.Abs(post.Transform.Position.Z) - 0.1f, 0f);
            if (gapX * gapX + gapZ * gapZ <= 4f)
            {
                inside.Add(box);
            }
        }
        // Lies at the sensor's centre, so only its layer keeps it from being reported in the first
        // step.
        var stranger = new SceneObject("Elsewhere") { Layer = 4 };
        stranger.AddComponent<SphereCollider>();

        PhysicsScene.Run(world, 1);
        // Compares sequences, so the order of the enters must match the order in which the posts
        // were added, not their distance.
        Assert.Equal(inside, log.Events.Where(e => e.Kind == "enter").Select(e => e.Other));

        // Nothing moves here. One collider comes onto the mask and another leaves it, so the next
        // step must give exactly one enter and one exit.
        stranger.Layer = 3;
        inside[0].SceneObject.Layer = 4;
        PhysicsScene.Run(world, 1);
        // Skips the enters of the first step, which number as many as the posts inside.
        Assert.Equal([stranger.GetComponent<SphereCollider>()], log.Events.Where(e => e.Kind == "enter").Skip(inside.Count).Select(e => e.Other));
        Assert.Equal([inside[0]], log.Events.Where(e => e.Kind == "exit").Select(e => e.Other));
    }

    /// <summary>A sensor that ignores triggers still meets a solid body, but neither it nor an overlapping trigger hears of the other.</summary>
    [Fact]
    public void A_trigger_that_ignores_triggers_meets_solids_only()
    {
        using var world = World.Create();
        var sensor = new SceneObject("Sensor");
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.Radius = 2f;
        sphere.IsTrigger = true;
        sphere.IgnoresTriggers = true;
        var sensorLog = sensor.AddComponent<ContactRecorder>();
        var zone = new SceneObject("Zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var body = new SceneObject("Body");
        body.AddComponent<BoxCollider>();

        PhysicsScene.Run(world, 3);

        // All three shapes overlap at the origin. The zone does not ignore triggers itself, yet it
        // hears only of the body too, so the setting on one side is enough to drop the pair for
        // both.
        Assert.Equal([body.GetComponent<BoxCollider>()], sensorLog.Events.Where(e => e.Kind == "enter").Select(e => e.Other));
        Assert.Equal([body.GetComponent<BoxCollider>()], zoneLog.Events.Where(e => e.Kind == "enter").Select(e => e.Other));
    }

    /// <summary>A trigger that sits still keeps its pose from step to step, yet a new size or a move of an object above it is seen at once.</summary>
    [Fact]
    public void A_still_trigger_sees_its_new_size_and_a_move_of_its_grandparent()
    {
        using var world = World.Create();
        var root = new SceneObject("Root");
        var arm = new SceneObject("Arm", root);
        var sensor = new SceneObject("Sensor", arm);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        var log = sensor.AddComponent<ContactRecorder>();
        var post = new SceneObject("Post");
        post.Transform.Position = new Vector3(2f, 0f, 0f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.2f);

        // Several steps without a change give the trigger time to settle on a kept pose before its
        // size changes.
        PhysicsScene.Run(world, 3);
        Assert.Equal(0, log.Count("enter"));

        // The post's near face is at x = 1.9, out of reach for a radius of 0.5 but within 2.
        sphere.Radius = 2f;
        PhysicsScene.Run(world, 1);
        Assert.Equal(1, log.Count("enter"));

        // Moves the sensor only through its grandparent. Its centre goes to x = -5, 6.9 from the
        // post's near face, so the overlap ends.
        root.Transform.Position = new Vector3(-5f, 0f, 0f);
        PhysicsScene.Run(world, 1);
        Assert.Equal(1, log.Count("exit"));
    }

    /// <summary>
    /// The ways to take a collider out of the simulation. The test's switch handles DestroyNow in
    /// its default branch, so a new value needs a case of its own or it would be destroyed
    /// immediately.
    /// </summary>
    public enum eRemoval
    {
        DeactivateObject,
        DisableCollider,
        DestroyAtEndOfFrame,
        DestroyNow,
    }

    [Theory]
    [InlineData(eRemoval.DeactivateObject)]
    [InlineData(eRemoval.DisableCollider)]
    [InlineData(eRemoval.DestroyAtEndOfFrame)]
    [InlineData(eRemoval.DestroyNow)]
    public void A_collider_taken_out_while_inside_is_reported_leaving_once(eRemoval i_Removal)
    {
        using var world = World.Create();
        var (trigger, _, _, sphere) = PlayerAndBox(world);
        // Jumps straight into the box, so the first step reports the enter.
        sphere.Transform.Position = Vector3.Zero;
        PhysicsScene.Run(world, 3);
        Assert.Equal(1, trigger.Count("enter"));

        switch (i_Removal)
        {
            case eRemoval.DeactivateObject:
                sphere.SceneObject.SetActive(false);
                break;
            case eRemoval.DisableCollider:
                sphere.Enabled = false;
                break;
            case eRemoval.DestroyAtEndOfFrame:
                sphere.SceneObject.Destroy();
                break;
            default:
                sphere.SceneObject.DestroyImmediate();
                break;
        }
        // Several steps, so that a second exit for the same removal would be counted.
        PhysicsScene.Run(world, 5);

        Assert.Equal(1, trigger.Count("exit"));
        // The exit still names the same collider instance, even after its object has been
        // destroyed.
        Assert.Same(sphere, trigger.Events.Single(e => e.Kind == "exit").Other);
        Assert.Equal(0, world.Physics.TriggerPairCount);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_moves_with_it_and_reports_other_triggers_but_not_its_own_body()
    {
        using var world = World.Create();
        var target = new SceneObject("Target") { Tag = "Destroyable" };
        target.Transform.Position = new Vector3(0f, 0f, 3f);
        var targetSphere = target.AddComponent<SphereCollider>();
        targetSphere.IsTrigger = true;

        var player = PhysicsScene.Body<SphereCollider>("Player", Vector3.Zero, i_IsKinematic: true);
        var sensor = new SceneObject("SlowMotionTrigger", player.SceneObject);
        var sensorSphere = sensor.AddComponent<SphereCollider>();
        sensorSphere.Radius = 1f;
        sensorSphere.IsTrigger = true;
        var sensorLog = sensor.AddComponent<ContactRecorder>();
        var playerLog = player.SceneObject.AddComponent<ContactRecorder>();

        PhysicsScene.Run(world, 2);
        // The sensor encloses its own body's sphere, yet no event comes, and the target is still
        // out of reach.
        Assert.Empty(sensorLog.Events);

        // The target's near side is at z = 2.5. The sensor now reaches 2.8, the player's sphere
        // only 2.3.
        player.Transform.Position = new Vector3(0f, 0f, 1.8f); // the sensor reaches the target, the player's own sphere does not
        PhysicsScene.Run(world, 1);

        Assert.Equal([("enter", (Collider)targetSphere)], sensorLog.Events.Select(e => (e.Kind, e.Other)));
        // The body's own object hears about its child's trigger too.
        Assert.Equal(1, playerLog.Count("enter"));
    }
}
