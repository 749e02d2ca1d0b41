using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Grows the library's world-wide tables once, when the world is made, instead of in the middle of a step the
/// first time play gets busier than ever before: the table of touching pairs with its pool of pair records,
/// the pool of islands, the broad phase's tree with its list of free nodes, and the deep-contact solver's
/// buffers, which the library keeps per thread (the world is made on the thread that steps it); the tables
/// of each step's solve order are sized too (<see cref="LibraryTables"/>). Bodies,
/// shapes and pairs are made and taken out again before any step, so nothing of them is left but the room
/// they made.
/// </summary>
internal static class SimulationWarmUp
{
    /// <summary>Pairs touching at once in the busiest levels, with a margin.</summary>
    public const int k_Pairs = 512;

    /// <summary>
    /// Bodies and shapes of the busiest levels, with a margin: each body has an island of its own until it
    /// touches another, and each shape two nodes of the tree.
    /// </summary>
    public const int k_Bodies = 640;

    // The warm-up shapes sit apart, far below the levels, so that the tree finds no pair among them.
    private const float k_Spacing = 10f;
    private const float k_Depth = -10000f;

    /// <summary>Bodies of a ragdoll or two, the most the library's island split has to search through at once.</summary>
    public const int k_ChainBodies = 32;

    public static void Run(JitterWorld i_Simulation)
    {
        var bodies = new RigidBody[k_Bodies];
        for (int i = 0; i < bodies.Length; i++)
        {
            var body = i_Simulation.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Position = new JVector(i * k_Spacing, k_Depth, 0f);
            body.AddShape(new SphereShape(0.1f));
            bodies[i] = body;
        }

        // Identifiers from the top of the range, far from the library's own shape numbers; all are gone before
        // the first step in any case.
        var pairs = new Arbiter[k_Pairs];
        for (int i = 0; i < pairs.Length; i++)
        {
            ulong id = ulong.MaxValue - 2UL * (ulong)i;
            i_Simulation.GetOrCreateArbiter(id - 1, id, bodies[0], bodies[1], out pairs[i]);
        }
        foreach (var pair in pairs)
        {
            i_Simulation.Remove(pair);
        }
        foreach (var body in bodies)
        {
            i_Simulation.Remove(body);
        }

        LibraryTables.ReserveSolveOrder(i_Simulation);
        SplitAChain(i_Simulation);

        // Two spheres in one place: the general contact test sets up its buffers on this thread.
        var sphere = new SphereShape(0.5f);
        NarrowPhase.Collision(sphere, sphere, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, JVector.Zero,
            out _, out _, out _, out _);
    }

    /// <summary>
    /// The library finds out whether an island falls apart with search queues it makes per thread, the first
    /// time a joint or touch between two moving bodies goes: one chain of joined bodies cut in the middle
    /// makes and widens them here.
    /// </summary>
    private static void SplitAChain(JitterWorld i_Simulation)
    {
        var links = new RigidBody[k_ChainBodies];
        for (int i = 0; i < links.Length; i++)
        {
            links[i] = i_Simulation.CreateRigidBody();
            links[i].Position = new JVector(i * k_Spacing, 2f * k_Depth, 0f);
        }
        var joints = new BallSocket[k_ChainBodies - 1];
        for (int i = 0; i < joints.Length; i++)
        {
            joints[i] = i_Simulation.CreateConstraint<BallSocket>(links[i], links[i + 1]);
        }
        int middle = joints.Length / 2;
        i_Simulation.Remove(joints[middle]);
        for (int i = 0; i < joints.Length; i++)
        {
            if (i != middle)
            {
                i_Simulation.Remove(joints[i]);
            }
        }
        foreach (var link in links)
        {
            i_Simulation.Remove(link);
        }
    }
}
