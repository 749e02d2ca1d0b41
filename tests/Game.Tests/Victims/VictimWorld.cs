using BatRush.Players;
using BatRush.Victims;
using Game.Tests.Players;
using OrvaneSDKSlim.GameManagerV1;

namespace Game.Tests.Victims;

/// <summary>
/// The least world for victims: the built runner (the player singleton) standing where a test puts it,
/// victims built as the levels build them on a solid floor, and the level events raised by hand. No game
/// manager, no track.
/// </summary>
internal sealed class VictimWorld : IDisposable
{
    public const float k_StartMoveRadius = 6f;

    private readonly PlayerRig m_Rig;

    public VictimWorld(Action<GameConfig>? i_Configure = null)
    {
        m_Rig = new PlayerRig(i_Config =>
        {
            i_Config.Victim.StartMoveRadius = k_StartMoveRadius;
            i_Config.Victim.Speed = 20f;
            i_Config.Victim.AnimationSpeed = 1f;
            i_Configure?.Invoke(i_Config);
        });
        // A solid floor for the victims to stand and walk on, its top at height 0.
        var ground = new SceneObject(World, "Ground").AddComponent<Engine.Physics.BoxCollider>();
        ground.Center = new Vector3(0f, -0.5f, 0f);
        ground.Size = new Vector3(100f, 1f, 100f);
    }

    public World World => m_Rig.World;
    public GameConfig Config => m_Rig.Config;
    public Player Runner => m_Rig.Runner;

    /// <summary>A victim standing at <paramref name="i_Position"/>, facing the origin's side of the Z axis.</summary>
    public Victim Victim(Vector3 i_Position) => VictimBuilder.Build(World, null, i_Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));

    /// <summary>The level loads and starts, so the victims' spheres switch on.</summary>
    public void StartLevel()
    {
        var events = World.Slot<LevelEventSlots>();
        events.OnLevelLoaded.Raise();
        events.OnLevelStarted.Raise();
    }

    public void CompleteLevel() => World.Slot<LevelEventSlots>().OnLevelCompleted.Raise();

    public void PlaceRunner(Vector3 i_Position) => Runner.Transform.Position = i_Position;

    public void Frame(int i_Count = 1) => m_Rig.Frame(i_Count);

    /// <summary>Runs frames until <paramref name="i_Condition"/> holds; false when it never did.</summary>
    public bool FrameUntil(Func<bool> i_Condition, int i_MaxFrames)
    {
        for (int i = 0; i < i_MaxFrames && !i_Condition(); i++)
        {
            Frame();
        }
        return i_Condition();
    }

    public void Dispose() => m_Rig.Dispose();
}
