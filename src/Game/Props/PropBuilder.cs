/*
 * Turns the placements of a level template into scene objects on the track. Both build methods
 * evaluate the track at the placement's distance, then shift the result sideways by its side
 * offset and up by half its size, and take the materials shared in the parent's world. One yields
 * a single dynamic body with its collider and meshes; the other yields a root holding an intact
 * block beside a grid of loose pieces. Each visible part gets a child node of its own, so a body
 * can carry several meshes. Nothing is remembered between calls.
 */
using Engine.Physics;
using Engine.Presentation;
using Engine.Tracks;

namespace BatRush.Props;

/// <summary>
/// Builds the loose props of a level: crates and barrels standing on the track, each a dynamic body the bat
/// knocks away, and exploding blocks that can burst into their pieces.
/// </summary>
public static class PropBuilder
{
    /// <summary>Kilograms per cubic metre of a prop: light enough to fly when the bat pushes it with 20 to 40.</summary>
    public const float k_Density = 12f;

    /// <summary>The pieces of an exploding block per edge.</summary>
    public const int k_PiecesPerEdge = 2;

    /// <summary>
    /// The kind picks collider, mass and meshes; placement and damping are the same for both kinds.
    /// </summary>
    public static PropObject Build(SceneObject i_Parent, TrackSpline i_Track, PropPlacement i_Placement)
    {
        var world = i_Parent.World;
        var materials = PropMaterials.Of(world);
        var point = i_Track.Evaluate(i_Placement.Distance);
        var node = new SceneObject(world, i_Placement.Kind.ToString(), i_Parent);
        float size = i_Placement.Size;
        // The node is the centre of the prop, hence half the size upwards: a crate of 0.8 has its
        // centre 0.4 above the track point.
        node.Transform.SetPositionAndRotation(point.Offset(new Vector3(i_Placement.Side, size / 2f, 0f)), point.Rotation);

        var body = node.AddComponent<Rigidbody>();
        if (i_Placement.Kind == PropKind.Barrel)
        {
            float radius = size * 0.32f;
            // Cylinder volume times density: a barrel of 0.8 has radius 0.256 and weighs about
            // 1.98 kg. The floor of 0.5 matters because a push is an impulse, so a nearly
            // weightless prop would shoot away.
            body.Mass = MathF.Max(0.5f, k_Density * MathF.PI * radius * radius * size);
            var capsule = node.AddComponent<CapsuleCollider>();
            capsule.Radius = radius;
            capsule.Height = size;
            AddMesh(node, "Body", MeshKind.Cylinder, Vector3.Zero, new Vector3(radius * 2f, size, radius * 2f), materials.Barrel);
            // The hoops are 3 percent wider than the barrel, so they stand out from its side
            // instead of vanishing inside it.
            AddMesh(node, "HoopTop", MeshKind.Cylinder, new Vector3(0f, size * 0.3f, 0f), new Vector3(radius * 2.06f, size * 0.06f, radius * 2.06f), materials.BarrelHoop);
            AddMesh(node, "HoopBottom", MeshKind.Cylinder, new Vector3(0f, -size * 0.3f, 0f), new Vector3(radius * 2.06f, size * 0.06f, radius * 2.06f), materials.BarrelHoop);
        }
        else
        {
            // A crate of 0.8 weighs 12 * 0.512, about 6.1 kg; the floor takes over below an edge
            // of roughly 0.35.
            body.Mass = MathF.Max(0.5f, k_Density * size * size * size);
            node.AddComponent<BoxCollider>().Size = new Vector3(size);
            AddMesh(node, "Body", MeshKind.Box, Vector3.Zero, new Vector3(size), materials.Crate);
            // Slightly wider than the crate, so the band's sides do not coincide with the crate's
            // faces.
            AddMesh(node, "Band", MeshKind.Box, Vector3.Zero, new Vector3(size * 1.02f, size * 0.16f, size * 1.02f), materials.CrateEdge);
        }
        body.Drag = 0.2f;
        body.AngularDrag = 0.5f;
        var prop = node.AddComponent<PropObject>();
        // Needs the rigid body added above, because it looks the body up on this same node.
        prop.SetRefs();
        return prop;
    }

    /// <summary>
    /// An exploding block: the intact "Model" (a solid block) and the "Exploded Model" holding the same block
    /// cut into pieces, each a loose prop once it flies.
    /// </summary>
    public static ExplodingObject BuildExploding(SceneObject i_Parent, TrackSpline i_Track, ExplodingPlacement i_Placement)
    {
        var world = i_Parent.World;
        var materials = PropMaterials.Of(world);
        var point = i_Track.Evaluate(i_Placement.Distance);
        float size = i_Placement.Size;
        var root = new SceneObject(world, "ExplodingBlock", i_Parent);
        bool wasActive = root.ActiveSelf;
        // Kept inactive while it is assembled, so no half-built block is active in the scene; the
        // former state returns once the references are set.
        root.SetActive(false);
        root.Transform.SetPositionAndRotation(point.Offset(new Vector3(i_Placement.Side, size / 2f, 0f)), point.Rotation);

        var model = new SceneObject(world, ExplodingObjectBase.k_ModelName, root);
        model.AddComponent<BoxCollider>().Size = new Vector3(size);
        AddMesh(model, "Block", MeshKind.Box, Vector3.Zero, new Vector3(size), materials.Block);

        var exploded = new SceneObject(world, ExplodingObjectBase.k_ExplodedModelName, root);
        float piece = size / k_PiecesPerEdge;
        for (int x = 0; x < k_PiecesPerEdge; x++)
        {
            for (int y = 0; y < k_PiecesPerEdge; y++)
            {
                for (int z = 0; z < k_PiecesPerEdge; z++)
                {
                    // The centre of one grid cell relative to the block's centre. With size 1.2 a
                    // piece is 0.6, so index 0 gives -0.3 and index 1 gives 0.3 on each axis.
                    var offset = (new Vector3(x, y, z) + new Vector3(0.5f)) * piece - new Vector3(size / 2f);
                    var pieceNode = new SceneObject(world, "Piece", exploded);
                    pieceNode.Transform.LocalPosition = offset;
                    // Slightly smaller than its share, so neighbouring pieces do not start in contact.
                    pieceNode.AddComponent<BoxCollider>().Size = new Vector3(piece * 0.96f);
                    var body = pieceNode.AddComponent<Rigidbody>();
                    // Uses the full share of the edge, not the shrunken collider, so the eight
                    // pieces together weigh what the solid block would, unless the floor of 0.2
                    // applies.
                    body.Mass = MathF.Max(0.2f, k_Density * piece * piece * piece);
                    pieceNode.AddComponent<PropObject>();
                    // Pieces that share a face differ by one in a single index, so the parity test
                    // gives them alternating colours.
                    AddMesh(pieceNode, "Mesh", MeshKind.Box, Vector3.Zero, new Vector3(piece * 0.96f), (x + y + z) % 2 == 0 ? materials.Block : materials.BlockPiece);
                }
            }
        }

        var exploding = root.AddComponent<ExplodingObject>();
        // Grows with the block: size 1.2 gives a range of 4.8 to 8.4.
        exploding.ExplosionForceRange = new Vector2(4f, 7f) * size;
        exploding.ExplosionUpModifierRange = new Vector2(0.3f, 0.8f);
        exploding.HorizontalForce = 1.5f * size;
        exploding.Torque = 0.6f * size;
        exploding.ExplosionRadius = size * 2f;
        // Runs after both models and their pieces exist and before the root becomes active again.
        exploding.SetRefs();
        root.SetActive(wasActive);
        return exploding;
    }

    /// <summary>
    /// The size goes to the renderer and not to the node's scale, so the position is in the
    /// parent's own units.
    /// </summary>
    private static void AddMesh(SceneObject i_Parent, string i_Name, MeshKind i_Mesh, Vector3 i_Position, Vector3 i_Size, Material i_Material)
    {
        var node = new SceneObject(i_Parent.World, i_Name, i_Parent);
        node.Transform.LocalPosition = i_Position;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.Size = i_Size;
        renderer.Material = i_Material;
    }
}
