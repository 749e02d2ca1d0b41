using BatRush.Cameras;
using BatRush.Enemies;
using BatRush.Players;
using Engine.Presentation;

namespace Game.Tests.Cameras;

/// <summary>
/// The least world for the camera manager: the manager on a rig with its camera under it, the code
/// defaults of the configuration, and look-at targets placed by hand. The spheres' and the kills'
/// reports are raised as the triggers and destroyables raise them.
/// </summary>
internal sealed class CameraWorld : IDisposable
{
    public const float k_Frame = 1f / 60f;

    public CameraWorld(Vector3 i_CameraPosition = default)
    {
        World = World.Create(7);
        Config = new GameConfig();
        World.Assets.AddResource(Config);
        var rig = new SceneObject(World, "CameraRig");
        rig.SetActive(false);
        rig.Transform.Position = i_CameraPosition;
        Camera = new SceneObject(World, "Main Camera", rig).AddComponent<Camera>();
        Manager = rig.AddComponent<CameraManager>();
        Manager.MainCamera = Camera;
        rig.SetActive(true);
        CameraManager.OnCameraTargetChanged += Announced.Add;
    }

    public World World { get; }
    public GameConfig Config { get; }
    public Camera Camera { get; }
    public CameraManager Manager { get; }

    /// <summary>Every target the manager announced, in order (none as null).</summary>
    public List<LookAtTarget?> Announced { get; } = new();

    public LookAtTarget Target(Vector3 i_Position, string i_Name = "Target")
    {
        var node = new SceneObject(World, i_Name);
        node.Transform.Position = i_Position;
        return node.AddComponent<LookAtTarget>();
    }

    public void Enter(LookAtTarget i_Target) => World.Slot<CameraSlots>().OnAddCameraTarget(i_Target);

    public void Leave(LookAtTarget i_Target) => World.Slot<CameraSlots>().OnRemoveCameraTarget(i_Target);

    public void CloseStep() => World.Slot<CameraSlots>().OnCloseTarget();

    /// <summary>The two kill announcements of a destroyable whose target node is <paramref name="i_Target"/>'s.</summary>
    public void EarlyKill(LookAtTarget i_Target) => World.Slot<DestroyableSlots>().OnEarlyDestroyed(i_Target.Transform);

    public void LateKill(LookAtTarget i_Target) => World.Slot<DestroyableSlots>().OnDestroyed(i_Target.Transform);

    public void LevelLoaded() => World.Slot<OrvaneSDKSlim.GameManagerV1.LevelEventSlots>().OnLevelLoaded.Raise();

    public void Frame(int i_Count = 1)
    {
        for (int i = 0; i < i_Count; i++)
        {
            World.Tick(k_Frame);
        }
    }

    public void Dispose() => World.Dispose();
}
