using BatRush.Players;
using Engine.Input;

namespace Game.Tests.Players;

/// <summary>
/// The least world for the input, joystick and arm: the input manager, the joystick and the built
/// runner, with the code defaults of the configuration. No game manager, no level. The joystick has no
/// canvas, so a canvas unit is a pixel, unless it is asked for on the scaled canvas of the game.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public const float k_Frame = 1f / 60f;

    public PlayerRig(Action<GameConfig>? i_Configure = null, float i_Dpi = 96f, bool i_JoystickOnCanvas = false)
    {
        World = World.Create();
        Config = new GameConfig();
        i_Configure?.Invoke(Config);
        World.Assets.AddResource(Config);
        World.Input.ScreenSize = new Vector2(1280, 720);
        World.Input.Dpi = i_Dpi;
        Input = new SceneObject(World, "InputManager").AddComponent<InputManager>();
        Joystick = i_JoystickOnCanvas ? PlayerBuilder.BuildJoystick(World) : new SceneObject(World, "Joystick").AddComponent<FloatingJoystick>();
        Runner = PlayerBuilder.Build(World, Joystick);
        Arm = Runner.m_ArmController!;
    }

    public World World { get; }
    public GameConfig Config { get; }
    public InputManager Input { get; }
    public FloatingJoystick Joystick { get; }
    public Player Runner { get; }
    public ArmController Arm { get; }

    public void Frame(int i_Count = 1)
    {
        for (int i = 0; i < i_Count; i++)
        {
            World.Tick(k_Frame);
        }
    }

    public void Down(Vector2 i_Position) => World.Input.Push(PointerPhase.Down, i_Position);
    public void Move(Vector2 i_Position) => World.Input.Push(PointerPhase.Move, i_Position);
    public void Up(Vector2 i_Position) => World.Input.Push(PointerPhase.Up, i_Position);

    /// <summary>The local pose of every arm part, to compare before and after.</summary>
    public ArmController.Orientation[] ArmPose() => Array.ConvertAll(Arm.m_ArmParts, ArmController.Orientation.Of);

    public void Dispose() => World.Dispose();
}
