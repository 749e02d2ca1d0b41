/*
 * Sets up a small physics world in which enemies can be placed, woken and killed without loading a
 * level. The constructor registers the configuration, connects the trace to Lines, and then builds
 * the floor and the runner. Tests place enemies, call StartLevel when the level should count as
 * running, and move the runner; nothing reacts until Frames or Seconds ticks the world. Count and
 * Events then read the outcome back from the trace lines.
 */
using BatRush.Enemies;
using BatRush.Players;
using Engine.Physics;
using OrvaneSDKSlim.GameManagerV1;
using static BatRush.Config.EnemyVariablesEditor;

namespace Game.Tests.Enemies;

/// <summary>
/// The least world for enemies: a configuration with round tier values, a floor, and a runner tagged
/// "Player" that is moved by hand (its own running is off, so a landed strike only shows in the trace).
/// </summary>
internal sealed class EnemyWorld : IDisposable
{
    public const float k_Frame = 1f / 60f;

    public EnemyWorld(int i_Seed = 3)
    {
        // A fixed seed makes the world's random draws repeat from run to run.
        World = World.Create(i_Seed);
        Config = new GameConfig();
        var enemy = Config.Enemy;
        // The tests work out their waits and distances from the values set here, so changing one
        // shifts what they expect.
        enemy.HitDelay = 1f;
        enemy.KillDelay = 0.4f;
        enemy.DisablePhysicsOnKillDelay = 1f;
        enemy.MoveTriggerRadius = 6f;
        enemy.HItTriggerRadius = 1.5f;
        // Every tier gets an entry, so a placement may use any of them. Only the scale differs: a
        // tier with enum value 2 gets 1 + 0.1 * 2 = 1.2.
        foreach (var tier in Enum.GetValues<EnemyTypesData.eEnemyType>())
        {
            enemy.EnemyTypes.EnemyTypes[tier] = new EnemyTypeData
            {
                Scale = 1f + 0.1f * (int)tier,
                HealthRange = new Vector2(5f, 15f),
                Speed = 30f,
                AnimationSpeed = new() { [ModelSelector.eModelType.Stickman] = 1f, [ModelSelector.eModelType.Robot] = 0.9f, [ModelSelector.eModelType.Imposter] = 1.1f },
            };
        }
        var player = Config.Player;
        player.AdditionalImpulseOnKill = new Vector2(6f, 10f);
        player.AdditionalImpulseForwardImpulse = 0.6f;
        player.AdditionalImpulseUpImpulse = 0.8f;
        player.MinJoystickDistanceToHit = 0.1f;
        player.MinMaxDamagePerHit = new Vector2(1f, 3f);
        // Registered before the floor and runner are made, so components created from here on can
        // find it.
        World.Assets.AddResource(Config);
        // Property initialisers run before the constructor body, so Lines already exists here.
        World.Trace.AddSink(Lines.Add);

        var floor = new SceneObject(World, "Floor");
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(60f, 0.4f, 200f);
        // Half the thickness of 0.4 below zero, which puts the top of the floor at Y = 0.
        ground.Center = new Vector3(0f, -0.2f, 0f);

        var runner = new SceneObject(World, "Player") { Tag = nameof(eTags.Player) };
        // Switched off while its components are added and its position is set, so it becomes
        // active complete and in its starting place.
        runner.SetActive(false);
        var body = runner.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var capsule = runner.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // Half the height of 1.8, so the capsule's lower end rests at Y = 0.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        Runner = runner.AddComponent<Player>();
        runner.Transform.Position = new Vector3(0f, 0f, -30f);
        runner.SetActive(true);
    }

    public World World { get; }
    public GameConfig Config { get; }
    public Player Runner { get; }

    /// <summary>Every trace line, as written.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>An enemy placement at <paramref name="i_Position"/>, facing -Z (towards a runner coming from there).</summary>
    public ModelSelector Place(Vector3 i_Position, ModelSelector.eModelType i_Look = ModelSelector.eModelType.Stickman, bool i_IsDormant = false,
        EnemyTypesData.eEnemyType i_Tier = EnemyTypesData.eEnemyType.Level1)
    {
        // Distance and side are not filled in, because the position is given to the builder
        // directly.
        var placement = new EnemyPlacement { Look = i_Look, IsDormant = i_IsDormant, Tier = i_Tier };
        return EnemyBuilder.Build(null, i_Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), placement);
    }

    public Enemy PlaceEnemy(Vector3 i_Position, bool i_IsDormant = false) => Place(i_Position, i_IsDormant: i_IsDormant).ActiveEnemy!;

    /// <summary>
    /// Raises the event by itself, so a test can also check what enemies do before the level
    /// starts.
    /// </summary>
    public void StartLevel() => World.Slot<LevelEventSlots>().OnLevelStarted.Raise();

    /// <summary>
    /// The runner jumps there at once; tick at least one frame afterwards for enemies to notice.
    /// </summary>
    public void MoveRunner(Vector3 i_Position) => Runner.Transform.Position = i_Position;

    public void Frames(int i_Count)
    {
        for (int i = 0; i < i_Count; i++)
        {
            World.Tick(k_Frame);
        }
    }

    /// <summary>
    /// Rounds to whole frames: 0.35 s becomes 21. One second is 60 ticks whatever the TimeScale, so
    /// tests divide by the scale when they want game time.
    /// </summary>
    public void Seconds(float i_RealSeconds) => Frames((int)MathF.Round(i_RealSeconds / k_Frame));

    /// <summary>How many trace events of that name were written.</summary>
    public int Count(string i_Event) => Lines.Count(l => l.Contains($"\"kind\":\"event\",\"name\":\"{i_Event}\"", StringComparison.Ordinal));

    /// <summary>The names of the trace events, in order.</summary>
    public List<string> Events() => Lines
        .Where(l => l.Contains("\"kind\":\"event\"", StringComparison.Ordinal))
        .Select(l => l[(l.IndexOf("\"name\":\"", StringComparison.Ordinal) + 8)..].TrimEnd('}', '"'))
        .ToList();

    public void Dispose() => World.Dispose();
}
