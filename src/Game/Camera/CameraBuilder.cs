using BatRush.Enemies;
using BatRush.Players;
using Engine.Physics;
using Engine.Presentation;

namespace BatRush.Cameras;

/// <summary>
/// Builds the camera side of the scene: the rig that follows the runner, the main camera under it, the
/// camera manager on the rig, and the camera triggers on the runner's two camera spheres.
/// </summary>
public static class CameraBuilder
{
    public const string k_RigName = "CameraRig";
    public const string k_CameraName = "Main Camera";

    /// <summary>Builds the rig following <paramref name="i_Player"/>; the camera's aspect starts as the world's screen.</summary>
    public static CameraManager Build(World i_World, Player i_Player)
    {
        var rigObject = new SceneObject(i_World, k_RigName);
        // Built inactive so the manager finds its camera when it switches on.
        rigObject.SetActive(false);
        var rig = rigObject.AddComponent<CameraRig>();
        rig.Target = i_Player.Transform;

        var cameraObject = new SceneObject(i_World, k_CameraName, rigObject);
        var camera = cameraObject.AddComponent<Camera>();
        var screen = i_World.Input.ScreenSize;
        if (screen.X > 0f && screen.Y > 0f)
        {
            camera.Aspect = screen.X / screen.Y;
        }

        var manager = rigObject.AddComponent<CameraManager>();
        manager.MainCamera = camera;

        // The wide sphere wants look-at targets only, which sit with the victims on the default layer and with
        // the enemies on theirs; the close one counts anything near, the floor included.
        AddTrigger<CameraTrigger>(i_Player, PlayerBuilder.k_CameraTriggerName, (1 << PhysicsLayers.k_Default) | (1 << PhysicsLayers.k_Enemy));
        AddTrigger<CameraCloseTrigger>(i_Player, PlayerBuilder.k_CameraCloseTriggerName, PhysicsWorld.AllLayers);

        rigObject.SetActive(true);
        return manager;
    }

    private static void AddTrigger<T>(Player i_Player, string i_SphereName, int i_LayerMask) where T : Component, new()
    {
        var sphere = i_Player.Transform.Find(i_SphereName)
            ?? throw new InvalidOperationException($"the runner has no '{i_SphereName}' sphere: build it with PlayerBuilder.Build.");
        var collider = sphere.SceneObject.GetComponent<SphereCollider>()
            ?? throw new InvalidOperationException($"'{i_SphereName}' has no sphere collider.");
        collider.TriggerLayerMask = i_LayerMask;
        sphere.SceneObject.AddComponent<T>();
    }
}
