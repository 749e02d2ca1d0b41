/*
 * Measures the cost of a crowd of animated humanoids with physics bodies. Setup builds one world
 * with a floor and 23 figures, throws the last three into the air and runs 120 frames to leave the
 * start-up behind; both benchmarks then go on with that same world. Frame throws fallen bodies up
 * again before it ticks the world, while Animation advances the controllers directly, without a
 * world tick.
 */
using BenchmarkDotNet.Attributes;
using Engine.Characters;
using Engine.Physics;
using Engine.Presentation;

namespace Engine.Benchmarks.Characters;

/// <summary>
/// A busy stretch of track: 20 walking enemies whose ragdolls follow their animation, and 3 dead ones
/// tumbling through the air (thrown up again whenever they land). "Frame" is a whole world frame (physics
/// step, animation, transforms); "Animation" poses the 23 skeletons alone.
/// </summary>
[MemoryDiagnoser]
public class CharacterBenchmarks
{
    private const float k_Frame = 1f / 60f;
    private const int k_Alive = 20;
    private const int k_Dead = 3;

    private readonly List<AnimationController> m_Controllers = new();
    private readonly List<RagdollPuppet> m_Flying = new();
    private World m_World = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_World = World.Create();
        var floor = new SceneObject(m_World, "Floor");
        // A centre at -0.5 and a thickness of 1 put the floor's top at y = 0, where the roots
        // stand; along z it runs from -20 to 100.
        floor.Transform.Position = new Vector3(0f, -0.5f, 40f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 120f);

        var material = new Material("Enemy");
        var look = new HumanoidLook { Materials = [material] }
            .Add(MeshKind.Capsule, 0.07f, 0.07f, HumanoidBone.Spine, HumanoidBone.Chest, HumanoidBone.Neck,
                HumanoidBone.LeftUpperArm, HumanoidBone.LeftLowerArm, HumanoidBone.RightUpperArm, HumanoidBone.RightLowerArm,
                HumanoidBone.LeftUpperLeg, HumanoidBone.LeftLowerLeg, HumanoidBone.RightUpperLeg, HumanoidBone.RightLowerLeg)
            .Add(MeshKind.Sphere, 0.24f, 0.24f, HumanoidBone.Head);
        for (int i = 0; i < k_Alive + k_Dead; i++)
        {
            var root = new SceneObject(m_World, "Enemy " + i);
            // Inactive while it is assembled, so the walk rule and the puppet mode are set before
            // the figure goes live.
            root.SetActive(false);
            // Rows of five: i = 22 gives column 2 and row 4, so x = 0 and z = 24.
            root.Transform.Position = new Vector3((i % 5) * 2.5f - 5f, 0f, (i / 5) * 6f);
            HumanoidBuilder.Build(root, new HumanoidProportions(), look);
            var controller = root.AddComponent<AnimationController>();
            controller.AddRule(AnimationRule.Loop("IsWalk", "WalkType", PoseClip.Walk, PoseClip.WalkZombie, PoseClip.WalkMarch));
            controller.SetBool("IsWalk", true);
            controller.SetInteger("WalkType", i);
            controller.Speed = 1f + (i % 3) * 0.25f;
            var puppet = root.AddComponent<RagdollPuppet>();
            puppet.Mode = PuppetMode.Active;
            root.SetActive(true);
            m_Controllers.Add(controller);
            // Indices 20 to 22 are the dead ones. They are in m_Controllers too, so Animation
            // poses all 23.
            if (i >= k_Alive)
            {
                m_Flying.Add(puppet);
            }
        }
        m_World.Tick(k_Frame);
        foreach (var puppet in m_Flying)
        {
            Throw(puppet);
        }
        // Past the first frames, so the steady state is measured.
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_World.Dispose();

    [Benchmark(Description = "Frame: 20 alive ragdolls walking, 3 dead flying")]
    public void Frame()
    {
        foreach (var puppet in m_Flying)
        {
            var hips = puppet.GetBody(HumanoidBone.Hips)!;
            // A body just thrown may still be below 0.4 while it rises; without the velocity test
            // it would be thrown again on the next frame.
            if (hips.Position.Y < 0.4f && hips.Velocity.Y <= 0f)
            {
                Throw(puppet);
            }
        }
        m_World.Tick(k_Frame);
    }

    [Benchmark(Description = "Animation: 23 skeletons posed")]
    public void Animation()
    {
        foreach (var controller in m_Controllers)
        {
            controller.Advance(k_Frame);
        }
    }

    /// <summary>
    /// Launches a puppet afresh. The state passes through Alive so that setting Dead is a change
    /// even for one already dead; the bodies then get the same push up and forward, and the head a
    /// spin on top.
    /// </summary>
    private static void Throw(RagdollPuppet i_Puppet)
    {
        i_Puppet.PuppetState = PuppetState.Alive;
        i_Puppet.PuppetState = PuppetState.Dead;
        foreach (var body in i_Puppet.Bodies)
        {
            body.AddForce(new Vector3(0f, 6f, 2f), ForceMode.VelocityChange);
        }
        i_Puppet.GetBody(HumanoidBone.Head)!.AddTorque(new Vector3(2f, 0f, 1f), ForceMode.VelocityChange);
    }
}
