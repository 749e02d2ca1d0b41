using BatRush.Enemies;
using BatRush.Players;
using Engine.Physics;

namespace BatRush.Bats;

/// <summary>
/// Gives the bat that <see cref="PlayerBuilder"/> made at the end of the runner's arm its solid body and
/// its hitting logic.
/// </summary>
public static class BatBuilder
{
    public const string k_SolidBodyName = "SolidBody";

    public static Bat Attach(Player i_Player)
    {
        var batObject = i_Player.SceneObject.FindChild(PlayerBuilder.k_BatName)
            ?? throw new InvalidOperationException($"the runner has no '{PlayerBuilder.k_BatName}': build it with PlayerBuilder.Build.");
        var bat = batObject.GetComponent<Bat>() ?? batObject.AddComponent<Bat>();
        bat.m_CenterPoint = batObject.FindChild(PlayerBuilder.k_CenterPointName)?.Transform;
        bat.Player = i_Player;
        return bat;
    }

    /// <summary>
    /// A solid capsule along the bat's forward axis, on a child of <paramref name="i_Bat"/> that sits on
    /// <see cref="PhysicsLayers.k_BatBody"/>, so it knocks props away but never shoves an enemy. The bat needs
    /// its own rigid body, which the capsule joins; its contacts still reach the bat's components.
    /// </summary>
    public static CapsuleCollider AddSolidBody(SceneObject i_Bat, float i_Radius, float i_Length)
    {
        // The bat's trigger stays on the bat's own layer: it has to meet the enemies this body passes through.
        i_Bat.World.Physics.IgnoreLayerCollision(PhysicsLayers.k_BatBody, PhysicsLayers.k_Enemy);
        var node = new SceneObject(i_Bat.World, k_SolidBodyName, i_Bat) { Layer = PhysicsLayers.k_BatBody };
        var solid = node.AddComponent<CapsuleCollider>();
        solid.Direction = CapsuleDirection.Z;
        solid.Radius = i_Radius;
        solid.Height = i_Length;
        solid.Center = new Vector3(0f, 0f, i_Length / 2f);
        return solid;
    }
}
