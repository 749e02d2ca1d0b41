/*
 * Times physics steps and queries on a scene built the same way each time by CreateScene. Falling
 * needs bodies in motion, so it gets a fresh world before each iteration and drops it afterwards.
 * Settled, Raycast and OverlapSphere use a world that has been stepped for ten simulated seconds
 * first. The steps call the physics world directly, so the rest of a world tick is not part of the
 * figures.
 */
using BenchmarkDotNet.Attributes;
using Engine.Physics;

namespace Engine.Benchmarks.Physics;

/// <summary>
/// One physics step of a level-sized scene: three 10-bone ragdolls, 20 static colliders and 5 triggers.
/// "Falling" measures the first two seconds of a drop (bodies awake, contacts starting); "Settled" the same
/// scene once everything has come to rest; the queries run against the settled scene.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float k_Step = 1f / 60f;
    /// <summary>
    /// Two seconds at 60 steps a second. It is also Falling's invocation count, so one iteration
    /// covers the drop from its first step to its 120th; a larger count would mix in more of the
    /// resting phase.
    /// </summary>
    private const int k_FallSteps = 120;

    private readonly List<Collider> m_Overlaps = new();
    private World m_Falling = null!;
    private World m_Settled = null!;
    private int m_Ray;

    [IterationSetup(Target = nameof(Falling))]
    public void SetupFalling()
    {
        // Null before the first iteration and after each cleanup, hence the conditional call.
        m_Falling?.Dispose();
        m_Falling = CreateScene();
    }

    [IterationCleanup(Target = nameof(Falling))]
    public void CleanupFalling()
    {
        m_Falling.Dispose();
        m_Falling = null!;
    }

    [GlobalSetup(Targets = [nameof(Settled), nameof(Raycast), nameof(OverlapSphere)])]
    public void SetupSettled()
    {
        m_Settled = CreateScene();
        // 600 steps of 1/60 s are ten seconds, time for the ragdolls to land and come to rest.
        for (int i = 0; i < 600; i++)
        {
            m_Settled.Physics.Step(k_Step);
        }
    }

    [GlobalCleanup(Targets = [nameof(Settled), nameof(Raycast), nameof(OverlapSphere)])]
    public void CleanupSettled() => m_Settled.Dispose();

    [Benchmark(Description = "Step: 3 ragdolls falling"), InvocationCount(k_FallSteps)]
    public void Falling() => m_Falling.Physics.Step(k_Step);

    [Benchmark(Description = "Step: 3 ragdolls at rest")]
    public void Settled() => m_Settled.Physics.Step(k_Step);

    [Benchmark(Description = "Raycast down through the scene")]
    public bool Raycast()
    {
        // Walks an 8 by 8 grid of start points, one unit apart from -4 to 3 in x and z, so
        // successive rays meet different things. m_Ray = 10 gives x = 2 - 4 = -2 and z = 1 - 4 =
        // -3; after 63 it wraps to 0. From y = 5 a length of 20 reaches well past the floor.
        m_Ray = (m_Ray + 1) % 64;
        var origin = new Vector3(m_Ray % 8 - 4f, 5f, m_Ray / 8 - 4f);
        return m_Settled.Physics.Raycast(origin, -Vector3.UnitY, 20f, PhysicsWorld.AllLayers, out _);
    }

    [Benchmark(Description = "OverlapSphere r = 1.5")]
    public int OverlapSphere() => m_Settled.Physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 1.5f, PhysicsWorld.AllLayers, m_Overlaps, i_IncludeTriggers: true);

    private static World CreateScene()
    {
        var world = World.Create();
        var floor = new SceneObject(world, "Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        // With the floor these make the 20 static colliders: they get no Rigidbody. Half their
        // height of 0.5 is 0.25, so they stand on the floor's top at y = 0.
        for (int i = 0; i < 19; i++)
        {
            var prop = new SceneObject(world, "Prop");
            prop.Transform.Position = new Vector3((i % 5 - 2) * 2.5f, 0.25f, (i / 5 - 2) * 2.5f);
            prop.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.4f);
            prop.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 0.6f);
        }
        for (int i = 0; i < 5; i++)
        {
            var zone = new SceneObject(world, "Trigger");
            zone.Transform.Position = new Vector3((i - 2) * 3f, 1f, 0f);
            var sphere = zone.AddComponent<SphereCollider>();
            sphere.Radius = 1.5f;
            sphere.IsTrigger = true;
        }
        // The feet start at heights 1.5, 2.5 and 3.5, so the three ragdolls land at different
        // moments and not all in one step.
        for (int i = 0; i < 3; i++)
        {
            AddRagdoll(world, new Vector3((i - 1) * 3f, 1.5f + i, 0.5f * i));
        }
        return world;
    }

    /// <summary>
    /// Builds ten bones and nine joints around i_Feet, the point between the soles. Positions,
    /// sizes and joint anchors are tied together: the upper arm is centred at 0.34 and 0.3 long, so
    /// its ends lie at 0.19 (shoulder) and 0.49 (elbow). Change a length or a centre and the
    /// anchors must move with it, or the joints no longer sit at the bone ends.
    /// </summary>
    private static void AddRagdoll(World i_World, Vector3 i_Feet)
    {
        var torso = Bone(i_World, i_Feet + new Vector3(0f, 1.2f, 0f), 20f, node => node.AddComponent<BoxCollider>().Size = new Vector3(0.36f, 0.6f, 0.22f));
        var head = Bone(i_World, i_Feet + new Vector3(0f, 1.65f, 0f), 5f, node => node.AddComponent<SphereCollider>().Radius = 0.12f);
        var builder = new RagdollBuilder(i_World.Physics)
            .AddBone(torso)
            .AddJoint(RagdollJointKind.Neck, torso, head, i_Feet + new Vector3(0f, 1.52f, 0f), Vector3.UnitY);
        // Mirrors the limbs: side scales the x offsets and turns the shoulder and elbow axes,
        // while the hip and knee axes are the same for both.
        foreach (float side in new[] { -1f, 1f })
        {
            var upperArm = Bone(i_World, i_Feet + new Vector3(side * 0.34f, 1.42f, 0f), 2f, Limb(CapsuleDirection.X, 0.05f));
            var forearm = Bone(i_World, i_Feet + new Vector3(side * 0.64f, 1.42f, 0f), 1.5f, Limb(CapsuleDirection.X, 0.045f));
            var thigh = Bone(i_World, i_Feet + new Vector3(side * 0.1f, 0.675f, 0f), 7f, Limb(CapsuleDirection.Y, 0.07f, 0.45f));
            var shin = Bone(i_World, i_Feet + new Vector3(side * 0.1f, 0.225f, 0f), 4f, Limb(CapsuleDirection.Y, 0.06f, 0.45f));
            builder
                .AddJoint(RagdollJointKind.Shoulder, torso, upperArm, i_Feet + new Vector3(side * 0.19f, 1.42f, 0f), new Vector3(side, 0f, 0f))
                .AddJoint(RagdollJointKind.Elbow, upperArm, forearm, i_Feet + new Vector3(side * 0.49f, 1.42f, 0f), new Vector3(0f, side, 0f))
                .AddJoint(RagdollJointKind.Hip, torso, thigh, i_Feet + new Vector3(side * 0.1f, 0.9f, 0f), -Vector3.UnitY)
                .AddJoint(RagdollJointKind.Knee, thigh, shin, i_Feet + new Vector3(side * 0.1f, 0.45f, 0f), -Vector3.UnitX);
        }
        builder.Build();
        // Only the torso is pushed, so the limbs are dragged along through their joints.
        torso.AddForce(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);
    }

    /// <summary>
    /// Returns a callback that Bone runs on its new node. The default height of 0.3 is the arms'
    /// length; the legs pass 0.45.
    /// </summary>
    private static Action<SceneObject> Limb(CapsuleDirection i_Direction, float i_Radius, float i_Height = 0.3f) => node =>
    {
        var capsule = node.AddComponent<CapsuleCollider>();
        capsule.Direction = i_Direction;
        capsule.Radius = i_Radius;
        capsule.Height = i_Height;
    };

    /// <summary>
    /// The node is placed and given its collider before the Rigidbody is added, so the body joins a
    /// node that already has its position and shape.
    /// </summary>
    private static Rigidbody Bone(World i_World, Vector3 i_Position, float i_Mass, Action<SceneObject> i_AddCollider)
    {
        var node = new SceneObject(i_World, "Bone");
        node.Transform.Position = i_Position;
        i_AddCollider(node);
        var body = node.AddComponent<Rigidbody>();
        body.Mass = i_Mass;
        return body;
    }
}
