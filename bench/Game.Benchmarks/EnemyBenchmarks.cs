using BatRush.Config;
using BatRush.Enemies;
using BatRush.Hosting;
using BatRush.Levels;
using BenchmarkDotNet.Attributes;
using Engine.Characters;

namespace Game.Benchmarks;

/// <summary>
/// The busiest level: the first level's track with 24 enemy placements, half of them woken and chasing the
/// runner and six of those killed, their ragdolls thrown up again every second so that several are always
/// in flight. The runner stands at the start and cannot be hurt, so the scene stays as busy.
/// </summary>
[MemoryDiagnoser]
public class EnemyBenchmarks
{
    private const int k_Placements = 24;
    private const int k_Killed = 6;
    private const int k_RethrowFrames = 60;

    private readonly List<Enemy> m_Dead = new();
    private GameHost m_Game = null!;
    private string m_DataDir = "";
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_DataDir = Path.Combine(Path.GetTempPath(), "batrush-bench", Guid.NewGuid().ToString("N"));
        m_Game = new GameHost(new GameHostSettings { DataDir = m_DataDir });
        m_Game.RunFrames(120);
        var config = GameConfig.Instance!;
        // Dead bodies stay on the track and time runs at full speed, so every frame is as busy as the first.
        config.Enemy.DisablePhysicsOnKillDelay = 1e6f;
        config.GamePlay.SlowMotion.SlowMotionInValue = 1f;

        var level = GameManager.Instance.CurrentLevel!;
        level.SceneObject.FindChild(LevelBuilder.k_EnemiesName)?.DestroyImmediate();
        var parent = new SceneObject(m_Game.World, "Busy Enemies", level.SceneObject);
        var enemies = new List<Enemy>();
        for (int i = 0; i < k_Placements; i++)
        {
            // The first half stand within waking reach of the start, the rest further along.
            float distance = i < k_Placements / 2 ? 3f + i * 0.5f : 20f + i * 5f;
            float side = (i % 3 - 1) * 1.5f;
            var placement = new EnemyPlacement { Distance = distance, Side = side, Tier = (EnemyVariablesEditor.EnemyTypesData.eEnemyType)(i % 4) };
            enemies.Add(EnemyBuilder.Build(parent, level.TrackSpline!, placement).ActiveEnemy!);
        }

        GameManager.Instance.StartGame();
        var player = m_Game.Scene.Player;
        player.IsActive = false;
        player.m_SplineFollower!.Speed = 0f;
        m_Game.RunFrames(60);
        for (int i = 0; i < k_Killed; i++)
        {
            var enemy = enemies[i * 2];
            enemy.TakeDamage(1e6f);
            m_Dead.Add(enemy);
        }
        Rethrow();
        m_Game.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Game.Dispose();
        Directory.Delete(m_DataDir, recursive: true);
    }

    /// <summary>One physics step of the busy scene: the fixed-step hooks, then the simulation with its triggers and contacts.</summary>
    [Benchmark]
    public void PhysicsStep()
    {
        KeepThrowing();
        var world = m_Game.World;
        world.Scene.RunFixedUpdate();
        world.Physics.Step(world.Clock.FixedDeltaTime);
    }

    /// <summary>A whole frame of the busy scene at 60 frames per second (one physics step).</summary>
    [Benchmark]
    public void Frame()
    {
        KeepThrowing();
        m_Game.RunFrame();
    }

    private void KeepThrowing()
    {
        if (++m_Frame % k_RethrowFrames == 0)
        {
            Rethrow();
        }
    }

    private void Rethrow()
    {
        foreach (var enemy in m_Dead)
        {
            var hips = enemy.m_Puppet!.GetBody(HumanoidBone.Hips)!.WorldCenterOfMass;
            enemy.PushEnemyOnKill(hips - new Vector3(0f, 0.8f, 0.3f), Vector3.Normalize(new Vector3(0f, 1f, 0.3f)));
        }
    }
}
