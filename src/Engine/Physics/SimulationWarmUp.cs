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
/// buffers and island-split queues, which the library keeps per thread (the world is made on the thread that
/// steps it); the tables it reaches only by name are sized too (<see cref="LibraryTables"/>). Bodies, shapes,
/// joints and pairs are made and taken out again before any step, so nothing of them is left but the room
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

    /// <summary>Bodies of a few ragdolls, the most the library's island split queues at once.</summary>
    public const int k_StarArms = 64;

    // The warm-up shapes sit apart, far below the levels, so that the tree finds no pair among them.
    private const float k_Spacing = 10f;
    private const float k_Depth = -10000f;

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
        LibraryTables.ShrinkPairTable(i_Simulation);
        SplitTwoStars(i_Simulation);

        // Two spheres in one place: the general contact test sets up its buffers on this thread.
        var sphere = new SphereShape(0.5f);
        NarrowPhase.Collision(sphere, sphere, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, JVector.Zero,
            out _, out _, out _, out _);
    }

    /// <summary>
    /// The library finds out whether an island falls apart with two search queues and lists it makes per
    /// thread, the first time a joint or touch between two moving bodies goes, one searching from each side.
    /// Two stars of joined bodies, taken apart arm by arm, make and widen both sides here: a hub's side queues
    /// all of its arms at once.
    /// </summary>
    private static void SplitTwoStars(JitterWorld i_Simulation)
    {
        SplitStar(i_Simulation, i_HubFirst: true);
        SplitStar(i_Simulation, i_HubFirst: false);
    }

    private static void SplitStar(JitterWorld i_Simulation, bool i_HubFirst)
    {
        var hub = i_Simulation.CreateRigidBody();
        hub.Position = new JVector(0f, 2f * k_Depth, i_HubFirst ? 0f : k_Spacing);
        var arms = new RigidBody[k_StarArms];
        var joints = new BallSocket[k_StarArms];
        for (int i = 0; i < arms.Length; i++)
        {
            arms[i] = i_Simulation.CreateRigidBody();
            arms[i].Position = hub.Position + new JVector((i + 1) * k_Spacing, 0f, 0f);
            joints[i] = i_HubFirst
                ? i_Simulation.CreateConstraint<BallSocket>(hub, arms[i])
                : i_Simulation.CreateConstraint<BallSocket>(arms[i], hub);
        }
        foreach (var joint in joints)
        {
            i_Simulation.Remove(joint);
        }
        foreach (var arm in arms)
        {
            i_Simulation.Remove(arm);
        }
        i_Simulation.Remove(hub);
    }
}
