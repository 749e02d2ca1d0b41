using BatRush.Config;
using BatRush.Players;
using BenchmarkDotNet.Attributes;
using Engine.Input;

namespace Game.Benchmarks;

/// <summary>
/// The player's per-frame paths: blending and applying the arm pose, the input path alone (input manager
/// and joystick with a finger dragging), and a whole frame of the runner with the finger dragging.
/// </summary>
[MemoryDiagnoser]
public class PlayerBenchmarks
{
    private World m_InputWorld = null!;
    private World m_PlayerWorld = null!;
    private ArmController m_Arm = null!;
    private int m_Step;

    [GlobalSetup]
    public void Setup()
    {
        m_InputWorld = CreateWorld();
        new SceneObject(m_InputWorld, "InputManager").AddComponent<InputManager>();
        new SceneObject(m_InputWorld, "Joystick").AddComponent<FloatingJoystick>();
        Press(m_InputWorld);

        m_PlayerWorld = CreateWorld();
        new SceneObject(m_PlayerWorld, "InputManager").AddComponent<InputManager>();
        var joystick = new SceneObject(m_PlayerWorld, "Joystick").AddComponent<FloatingJoystick>();
        var player = PlayerBuilder.Build(m_PlayerWorld, joystick);
        m_Arm = player.m_ArmController!;
        Press(m_PlayerWorld);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Tearing down runs disable hooks, which reach their own world as the current one.
        m_InputWorld.MakeCurrent();
        m_InputWorld.Dispose();
        m_PlayerWorld.MakeCurrent();
        m_PlayerWorld.Dispose();
    }

    [Benchmark]
    public void ArmPoseBlendAndApply()
    {
        m_PlayerWorld.MakeCurrent();
        m_Arm.ApplyPose(m_Arm.ComputeTargetPose(NextDirection()), 0.2f);
    }

    [Benchmark]
    public void InputFrameWhileDragging() => DragFrame(m_InputWorld);

    [Benchmark]
    public void PlayerFrameWhileDragging() => DragFrame(m_PlayerWorld);

    private static World CreateWorld()
    {
        var world = World.Create();
        world.Assets.AddResource(new GameConfig());
        world.Input.ScreenSize = new Vector2(1280, 720);
        return world;
    }

    private static void Press(World i_World)
    {
        i_World.MakeCurrent();
        i_World.Input.Push(PointerPhase.Down, new Vector2(640, 360));
        for (int i = 0; i < 120; i++)
        {
            i_World.Input.Push(PointerPhase.Move, new Vector2(640 + i, 360));
            i_World.Tick(1f / 60f);
        }
    }

    private void DragFrame(World i_World)
    {
        i_World.MakeCurrent();
        var direction = NextDirection();
        i_World.Input.Push(PointerPhase.Move, new Vector2(640f, 360f) + new Vector2(direction.X, -direction.Y) * 300f);
        i_World.Tick(1f / 60f);
    }

    /// <summary>Goes round the circle in 64 steps, so every pair of recorded poses is visited.</summary>
    private Vector2 NextDirection()
    {
        m_Step = (m_Step + 1) & 63;
        float angle = m_Step * (MathF.PI * 2f / 64f);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.8f;
    }
}
