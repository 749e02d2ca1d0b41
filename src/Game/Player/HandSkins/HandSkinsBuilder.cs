/*
 * Turns glove looks into scene objects made of simple meshes. Build asks CatalogueLooks for one
 * look per index, then gives each a root with a HandSkin, the glove meshes on that root and the
 * bat meshes on a child of it. BuildGlove and BuildBat pick meshes by shape and place them through
 * Mesh, with materials from Paint and, for studs and spikes, rotations from Pointing. The selector
 * comes last and collects the finished skins in scene order, so the order of creation is what ties
 * skin i to glove index i.
 */
using Engine.Presentation;

namespace BatRush.Players.HandSkins;

/// <summary>
/// Builds the looks of the runner's hand and bat, one hand skin per glove of the catalogue in index order,
/// and the selector that shows the worn one. The skins are meshes only: the bat's colliders, its centre
/// point and its trail stay on the bat itself, so every look hits the same.
/// </summary>
/// <remarks>Hand space: the forearm comes in along -Z and the bat points along +Z, starting just in front of the hand.</remarks>
public static class HandSkinsBuilder
{
    /// <summary>
    /// Offset of the bat's root from the hand; positions in BuildBat are measured from it, so a
    /// part at z 0.40 sits at 0.42 in hand space.
    /// </summary>
    private const float k_BatStart = 0.02f;

    // Meshes stand along +Y; these lay one along Z, or across the bat along X.
    private static readonly Quaternion s_AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private static readonly Quaternion s_AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

    /// <summary>Adds the skins and the selector to <paramref name="i_Hand"/>; the first skin is the bare hand and the classic bat.</summary>
    public static HandsSelector Build(World i_World, SceneObject i_Hand, PlayerMaterials i_Materials)
    {
        var looks = CatalogueLooks();
        for (int i = 0; i < looks.Length; i++)
        {
            // Roots must be created in index order and carry one HandSkin each, because the
            // selector uses the glove index as a position in its list.
            var root = new SceneObject(i_World, "Hand Skin " + looks[i].Name, i_Hand);
            root.AddComponent<HandSkin>();
            BuildGlove(i_World, root, looks[i], i_Materials);
            var bat = new SceneObject(i_World, "Bat Look", root);
            bat.Transform.LocalPosition = new Vector3(0f, 0f, k_BatStart);
            BuildBat(i_World, bat, looks[i]);
            // Leaves one skin visible until the selector applies the worn glove.
            root.SetActive(i == 0);
        }
        // Added after the skins because the selector's Awake collects them when its list is empty
        // and its OnEnable picks the one to show.
        var selector = i_Hand.AddComponent<HandsSelector>();
        selector.FillSkinsFromChildren();
        return selector;
    }

    /// <summary>One look per glove index from 0 to the highest index of the catalogue; the shipped looks without a catalogue.</summary>
    public static GloveLook[] CatalogueLooks()
    {
        // Without a config instance the whole chain yields null, which ends in the same branch as
        // an empty list.
        var gloves = GameConfig.Instance?.Shop.Data.ShopItems.GloveList;
        if (gloves is null || gloves.Length == 0)
        {
            // Copies into a new array, so a caller that changes the result leaves the shared table
            // as it was.
            return [.. GloveLooks.All];
        }
        // Sized by the highest index, not by the number of gloves: indexes 0, 1 and 4 need five
        // places, and 2 and 3 are filled in further down.
        int count = 0;
        foreach (var glove in gloves)
        {
            count = Math.Max(count, glove.Index + 1);
        }
        var looks = new GloveLook[count];
        foreach (var glove in gloves)
        {
            // When two gloves share an index, the first in the list keeps the place.
            looks[glove.Index] ??= GloveLooks.For(glove.Name, glove.Index);
        }
        for (int i = 0; i < count; i++)
        {
            // An index the catalogue skips still needs a skin, so that the skin of index i stays at position i.
            looks[i] ??= GloveLooks.For("Glove " + i, i);
        }
        return looks;
    }

    /// <summary>
    /// Adds the hand meshes straight to the skin's root, centred on the hand, with cuffs at
    /// negative z towards the forearm. A shape without a case here would add no mesh and leave the
    /// skin without a hand.
    /// </summary>
    private static void BuildGlove(World i_World, SceneObject i_Root, GloveLook i_Look, PlayerMaterials i_Materials)
    {
        // The bare hand uses the runner's own skin material, so the look's glove colour has no
        // effect for that shape.
        var glove = i_Look.GloveShape == eGloveShape.Bare ? i_Materials.Skin : Paint(i_Look, "Glove", i_Look.Glove);
        var cuff = Paint(i_Look, "Cuff", i_Look.Cuff);
        var accent = Paint(i_Look, "Accent", i_Look.Accent);
        switch (i_Look.GloveShape)
        {
            case eGloveShape.Bare:
                Mesh(i_World, i_Root, "Hand", MeshKind.Sphere, Vector3.Zero, new Vector3(0.13f), glove);
                break;
            case eGloveShape.Mitt:
                Mesh(i_World, i_Root, "Mitt", MeshKind.Sphere, Vector3.Zero, new Vector3(0.17f, 0.16f, 0.18f), glove);
                // Size is given in the mesh's own axes, before the rotation: 0.06 is the
                // cylinder's length, which ends up along Z, and 0.15 is its width.
                Mesh(i_World, i_Root, "Cuff", MeshKind.Cylinder, new Vector3(0f, 0f, -0.09f), new Vector3(0.15f, 0.06f, 0.15f), cuff, s_AlongZ);
                break;
            case eGloveShape.Boxing:
                Mesh(i_World, i_Root, "Glove", MeshKind.Sphere, new Vector3(0f, 0.01f, 0f), new Vector3(0.21f, 0.2f, 0.23f), glove);
                Mesh(i_World, i_Root, "Thumb", MeshKind.Sphere, new Vector3(0.09f, 0.03f, 0.03f), new Vector3(0.08f), glove);
                Mesh(i_World, i_Root, "Cuff", MeshKind.Cylinder, new Vector3(0f, 0f, -0.12f), new Vector3(0.18f, 0.08f, 0.18f), cuff, s_AlongZ);
                break;
            case eGloveShape.Spiked:
                Mesh(i_World, i_Root, "Mitt", MeshKind.Sphere, Vector3.Zero, new Vector3(0.17f), glove);
                Mesh(i_World, i_Root, "Cuff", MeshKind.Cylinder, new Vector3(0f, 0f, -0.09f), new Vector3(0.15f, 0.06f, 0.15f), cuff, s_AlongZ);
                // Four studs a quarter turn apart around the bat's axis. Stud 1 points straight up
                // and stud 3 straight down, the two directions Pointing handles as special cases.
                for (int i = 0; i < 4; i++)
                {
                    float angle = i * MathF.PI / 2f;
                    var outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                    Mesh(i_World, i_Root, "Stud " + i, MeshKind.Cone, outward * 0.095f, new Vector3(0.05f, 0.07f, 0.05f), accent, Pointing(outward));
                }
                break;
            case eGloveShape.Gauntlet:
                Mesh(i_World, i_Root, "Gauntlet", MeshKind.Box, Vector3.Zero, new Vector3(0.17f, 0.15f, 0.19f), glove);
                // Boxes need no rotation here, so their sizes read directly as width, height and
                // length along Z.
                Mesh(i_World, i_Root, "Cuff", MeshKind.Box, new Vector3(0f, 0f, -0.13f), new Vector3(0.19f, 0.17f, 0.1f), cuff);
                Mesh(i_World, i_Root, "Knuckles", MeshKind.Box, new Vector3(0f, 0.08f, 0.03f), new Vector3(0.18f, 0.03f, 0.08f), accent);
                break;
        }
    }

    /// <summary>
    /// Parts run from the hand along +Z. They are only for show, so moving or resizing them doesn't
    /// change what the bat hits.
    /// </summary>
    private static void BuildBat(World i_World, SceneObject i_Bat, GloveLook i_Look)
    {
        var barrel = Paint(i_Look, "Barrel", i_Look.Barrel);
        var grip = Paint(i_Look, "Grip", i_Look.Grip);
        var accent = Paint(i_Look, "Accent", i_Look.Accent);
        var shape = i_Look.BatShape;
        // These two shapes bring their own full-length handle or stick in the grip colour, so the
        // shared knob and short grip are left out.
        if (shape is not (eBatShape.Hammer or eBatShape.Lollipop))
        {
            Mesh(i_World, i_Bat, "Knob", MeshKind.Sphere, new Vector3(0f, 0f, -0.03f), new Vector3(0.09f), grip);
            Mesh(i_World, i_Bat, "Grip", MeshKind.Cylinder, new Vector3(0f, 0f, 0.17f), new Vector3(0.07f, 0.36f, 0.07f), grip, s_AlongZ);
        }
        switch (shape)
        {
            case eBatShape.Classic:
                Mesh(i_World, i_Bat, "Barrel", MeshKind.Capsule, new Vector3(0f, 0f, 0.7f), new Vector3(0.22f, 0.9f, 0.22f), barrel, s_AlongZ);
                break;
            case eBatShape.Spiked:
                Mesh(i_World, i_Bat, "Club", MeshKind.Capsule, new Vector3(0f, 0f, 0.68f), new Vector3(0.26f, 0.86f, 0.26f), barrel, s_AlongZ);
                for (int i = 0; i < 6; i++)
                {
                    float angle = i * MathF.PI / 3f;
                    var outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                    // Even and odd spikes form two rings of three: 0, 120 and 240 degrees at z
                    // 0.86, and 60, 180 and 300 degrees at 0.98.
                    float z = i % 2 == 0 ? 0.86f : 0.98f;
                    Mesh(i_World, i_Bat, "Spike " + i, MeshKind.Cone, outward * 0.15f + new Vector3(0f, 0f, z), new Vector3(0.06f, 0.12f, 0.06f), accent, Pointing(outward));
                }
                break;
            case eBatShape.Paddle:
                Mesh(i_World, i_Bat, "Blade", MeshKind.Box, new Vector3(0f, 0f, 0.74f), new Vector3(0.25f, 0.06f, 0.72f), barrel);
                // Slightly thicker than the blade, 0.065 against 0.06, so the accent stays visible
                // where the two overlap.
                Mesh(i_World, i_Bat, "Blade Tip", MeshKind.Box, new Vector3(0f, 0f, 1.1f), new Vector3(0.25f, 0.065f, 0.05f), accent);
                break;
            case eBatShape.Hammer:
                Mesh(i_World, i_Bat, "Handle", MeshKind.Cylinder, new Vector3(0f, 0f, 0.4f), new Vector3(0.08f, 0.82f, 0.08f), grip, s_AlongZ);
                Mesh(i_World, i_Bat, "Head", MeshKind.Box, new Vector3(0f, 0f, 0.96f), new Vector3(0.38f, 0.22f, 0.26f), barrel);
                // Shares the head's centre and is larger in width and height, so it shows as a
                // stripe around the head instead of vanishing inside it.
                Mesh(i_World, i_Bat, "Head Band", MeshKind.Box, new Vector3(0f, 0f, 0.96f), new Vector3(0.4f, 0.23f, 0.06f), accent);
                break;
            case eBatShape.Crystal:
                Mesh(i_World, i_Bat, "Guard", MeshKind.Box, new Vector3(0f, 0f, 0.36f), new Vector3(0.26f, 0.06f, 0.05f), accent);
                // An eighth of a turn stands the square section on its corner, which gives the
                // diamond outline, about 0.21 across instead of 0.15.
                Mesh(i_World, i_Bat, "Blade", MeshKind.Box, new Vector3(0f, 0f, 0.68f), new Vector3(0.15f, 0.15f, 0.62f), barrel, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
                Mesh(i_World, i_Bat, "Tip", MeshKind.Cone, new Vector3(0f, 0f, 1.06f), new Vector3(0.2f, 0.16f, 0.2f), accent, s_AlongZ);
                break;
            case eBatShape.Rocket:
                Mesh(i_World, i_Bat, "Body", MeshKind.Capsule, new Vector3(0f, 0f, 0.68f), new Vector3(0.24f, 0.74f, 0.24f), barrel, s_AlongZ);
                Mesh(i_World, i_Bat, "Nose", MeshKind.Cone, new Vector3(0f, 0f, 1.06f), new Vector3(0.22f, 0.16f, 0.22f), accent, s_AlongZ);
                for (int i = 0; i < 3; i++)
                {
                    // One turn both moves the fin around the body and rotates it, so its height
                    // keeps pointing outward. Fin 1, at 120 degrees, lands at about (-0.13,
                    // -0.075, 0.42).
                    var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.Tau / 3f);
                    Mesh(i_World, i_Bat, "Fin " + i, MeshKind.Box, Vector3.Transform(new Vector3(0f, 0.15f, 0.42f), turn), new Vector3(0.02f, 0.12f, 0.16f), accent, turn);
                }
                break;
            case eBatShape.Lollipop:
                Mesh(i_World, i_Bat, "Stick", MeshKind.Cylinder, new Vector3(0f, 0f, 0.42f), new Vector3(0.06f, 0.84f, 0.06f), grip, s_AlongZ);
                // The disc's axis lies across the bat, so its round faces look sideways.
                Mesh(i_World, i_Bat, "Candy", MeshKind.Cylinder, new Vector3(0f, 0f, 0.98f), new Vector3(0.46f, 0.1f, 0.46f), barrel, s_AlongX);
                // Narrower than the candy but a little longer along the axis, 0.11 against 0.1, so
                // it shows on both faces.
                Mesh(i_World, i_Bat, "Swirl", MeshKind.Cylinder, new Vector3(0f, 0f, 0.98f), new Vector3(0.26f, 0.11f, 0.26f), accent, s_AlongX);
                break;
        }
    }

    /// <summary>Turns a mesh standing along +Y to stand along <paramref name="i_Direction"/>.</summary>
    private static Quaternion Pointing(Vector3 i_Direction)
    {
        // Rotates about the axis perpendicular to both directions by the angle between them. For
        // +X the dot is 0 and the axis is -Z, a quarter turn. The direction must not be zero, as
        // it is normalized first.
        var direction = Vector3.Normalize(i_Direction);
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        // Straight down leaves no usable perpendicular axis, because the cross product shrinks to
        // zero; a half turn about X does the job.
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        // Only straight up is left with a near-zero cross product here. No turn is needed, and
        // normalizing that axis would divide by almost zero.
        if (axis.LengthSquared() < 1e-8f)
        {
            return Quaternion.Identity;
        }
        // Rounding can push the dot just past 1, where Acos returns NaN, hence the clamp.
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    /// <summary>
    /// Makes a new material on each call, named for example "HandSkin Boxer Cuff". Glove and bat
    /// each make their own accent, so changing one at run time leaves the other alone.
    /// </summary>
    private static Material Paint(GloveLook i_Look, string i_Part, Color i_Color) => new("HandSkin " + i_Look.Name + " " + i_Part, i_Color);

    /// <summary>
    /// Position and rotation are relative to the parent, and without a rotation the new object
    /// keeps its default one. The size goes to the renderer, not to the transform's scale.
    /// </summary>
    private static void Mesh(World i_World, SceneObject i_Parent, string i_Name, MeshKind i_Mesh, Vector3 i_Position, Vector3 i_Size, Material i_Material, Quaternion? i_Rotation = null)
    {
        var meshObject = new SceneObject(i_World, i_Name, i_Parent);
        meshObject.Transform.LocalPosition = i_Position;
        if (i_Rotation is { } rotation)
        {
            meshObject.Transform.LocalRotation = rotation;
        }
        var renderer = meshObject.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.Size = i_Size;
        renderer.Material = i_Material;
    }
}
