using BatRush.Cameras;
using BatRush.Hosting;
using BatRush.Players;
using BatRush.Victims;
using BenchmarkDotNet.Attributes;
using Engine.Physics;

namespace Game.Benchmarks;

/// <summary>
/// The camera's choice among sixteen candidates inside the runner's spheres, and a frame of the composed
/// game with the runner held still among those candidates and eight victims waiting by the track.
/// </summary>
[MemoryDiagnoser]
public class CameraVictimBenchmarks
{
    private const int k_Candidates = 16;
    private const int k_Victims = 8;

    private GameHost m_Game = null!;
    private CameraManager m_Camera = null!;
    private string m_DataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        m_DataDir = Path.Combine(Path.GetTempPath(), "batrush-bench", Guid.NewGuid().ToString("N"));
        m_Game = new GameHost(new GameHostSettings { DataDir = m_DataDir });
        m_Game.RunUntil(() => GameManager.Instance.CurrentLevel is not null, 600);
        GameManager.Instance.StartGame();
        m_Game.RunFrames(2);

        // The runner stays where he started, so the spheres keep the same company frame after frame.
        var player = m_Game.Scene.Player;
        player.IsActive = false;
        player.m_SplineFollower!.Speed = 0f;
        var world = m_Game.World;
        for (int i = 0; i < k_Candidates; i++)
        {
            var node = new SceneObject(world, "Candidate");
            float angle = i * MathF.Tau / k_Candidates;
            node.Transform.Position = player.Transform.Position + new Vector3(MathF.Cos(angle) * 2.5f, 1f, 3f + MathF.Sin(angle) * 2.5f);
            var sphere = node.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = 0.4f;
            node.AddComponent<LookAtTarget>();
        }
        for (int i = 0; i < k_Victims; i++)
        {
            // Beyond their start spheres, so they wait in their idle loops.
            VictimBuilder.Build(world, null, player.Transform.Position + new Vector3(i % 2 == 0 ? -2f : 2f, 0f, 20f + i * 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        }
        m_Game.RunFrames(120);
        m_Camera = CameraManager.Instance;
        if (m_Camera.CameraTargets.Count != k_Candidates)
        {
            throw new InvalidOperationException($"the camera holds {m_Camera.CameraTargets.Count} candidates, not {k_Candidates}");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Game.Dispose();
        Directory.Delete(m_DataDir, recursive: true);
    }

    [Benchmark]
    public void ClosestOfSixteenCandidates()
    {
        m_Game.World.MakeCurrent();
        m_Camera.UpdateClosestTarget();
    }

    [Benchmark]
    public void FrameAmongCandidatesAndWaitingVictims() => m_Game.RunFrame();
}
