/*
 * Builds floors and bodies for physics tests and advances a world in fixed steps. The builders
 * take no world, so a test creates one first and then calls Run to simulate.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    public const float k_Step = 1f / 60f;

    /// <summary>
    /// i_Top is the height of the surface: the box is 1 high, so its centre sits half a unit lower,
    /// at -0.5 for a top of 0.
    /// </summary>
    public static BoxCollider Floor(float i_Top = 0f)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, i_Top - 0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 1f, 40f);
        return box;
    }

    public static Rigidbody Body<T>(string i_Name, Vector3 i_Position, float i_Mass = 1f, bool i_IsKinematic = false) where T : Collider, new()
    {
        var node = new SceneObject(i_Name);
        node.Transform.Position = i_Position;
        node.AddComponent<T>();
        var body = node.AddComponent<Rigidbody>();
        body.Mass = i_Mass;
        body.IsKinematic = i_IsKinematic;
        return body;
    }

    public static void Run(World i_World, int i_Steps)
    {
        for (int i = 0; i < i_Steps; i++)
        {
            i_World.Tick(k_Step);
        }
    }
}
