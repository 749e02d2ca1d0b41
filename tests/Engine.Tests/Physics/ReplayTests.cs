using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The library finds contact pairs in an order set by the process's random hash seed. Colliders added
/// first, far from the scene, move every pair to other slots of its hash table: the same pile, built after
/// them, must still move bit for bit alike and tell its contact begins in the same order.
/// </summary>
public class ReplayTests
{
    private const int k_Steps = 150;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void A_pile_moves_alike_whatever_the_order_in_which_its_contacts_are_found(int i_FarColliders)
    {
        var (plainPoses, plainBegins) = RunPile(0);
        var (shiftedPoses, shiftedBegins) = RunPile(i_FarColliders);

        Assert.Equal(plainBegins, shiftedBegins);
        Assert.Equal(plainPoses.Count, shiftedPoses.Count);
        for (int i = 0; i < plainPoses.Count; i++)
        {
            // Exact: a replay that is only close drifts apart a few levels later.
            Assert.True(plainPoses[i] == shiftedPoses[i], $"body {i}: {plainPoses[i]} against {shiftedPoses[i]}");
        }
    }

    /// <summary>
    /// A leaning stack of boxes, each a little into the one below so that many contacts begin in the same step,
    /// falling across the seams of a floor in pieces; their poses after the run and the begins in the order told.
    /// </summary>
    private static (List<(Vector3 Position, Quaternion Rotation)> Poses, List<string> Begins) RunPile(int i_FarColliders)
    {
        using var world = World.Create();
        for (int i = 0; i < i_FarColliders; i++)
        {
            var far = new SceneObject("Far");
            far.Transform.Position = new Vector3(500f + i * 10f, 0f, 500f);
            far.AddComponent<BoxCollider>();
        }

        for (int i = 0; i < 4; i++)
        {
            var piece = new SceneObject($"Floor{i}");
            piece.Transform.Position = new Vector3(0f, -0.5f, i * 2f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, 2.1f);
        }

        var begins = new List<string>();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            var body = PhysicsScene.Body<BoxCollider>($"Box{i}", new Vector3(0.3f * (i % 3) - 0.3f, 0.6f + i * 0.9f, 1f + 0.8f * (i % 4)));
            body.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, 0.1f * i, 0.05f * i);
            body.SceneObject.AddComponent<BeginLog>().Lines = begins;
            bodies.Add(body);
        }

        PhysicsScene.Run(world, k_Steps);

        var poses = new List<(Vector3, Quaternion)>();
        foreach (var body in bodies)
        {
            poses.Add((body.Transform.Position, body.Transform.Rotation));
        }
        return (poses, begins);
    }
}
