using BatRush.Enemies;
using BatRush.Props;
using BatRush.Victims;
using Engine.Physics;
using Engine.Presentation;
using Engine.Tracks;

namespace BatRush.Levels;

/// <summary>
/// Builds a level's objects from its template: the root with its <see cref="Level"/>, the track, the
/// floor along it, the finish trigger at its end with a stage beyond it, the victims, the enemies and the props.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Length of one floor piece; short enough that curves look smooth.</summary>
    public const float k_FloorPieceLength = 3f;

    public const float k_FloorThickness = 0.4f;
    public const float k_ColumnHeight = 6f;
    public const float k_BorderWidth = 0.35f;

    /// <summary>The node that holds the level's enemy placements.</summary>
    public const string k_EnemiesName = "Enemies";

    /// <summary>Length of the stage past the end of the track, where the rescued victims dance; it reaches further than the runner rolls.</summary>
    public const float k_StageLength = 8f;

    /// <summary>How much wider than the track the stage is.</summary>
    public const float k_StageExtraWidth = 2f;

    public static SceneObject Build(LevelTemplate i_Template, SceneObject? i_Parent)
    {
        var world = i_Parent?.World ?? World.Current;
        var root = new SceneObject(world, $"Level {i_Template.LevelNumber}", i_Parent);
        // Built inactive and switched on at the end, so the level object's set-up sees the whole tree.
        root.SetActive(false);
        var level = root.AddComponent<Level>();
        level.LevelNumber = i_Template.LevelNumber;

        var track = new SceneObject(world, "Track", root).AddComponent<TrackSpline>();
        track.SetPoints(i_Template.TrackPoints.ToArray());
        level.TrackSpline = track;

        BuildFloor(world, root, track, i_Template.TrackWidth);
        BuildFinish(world, root, track, i_Template);
        BuildStage(world, root, track, i_Template.TrackWidth);
        level.m_FinalDanceVictims = BuildVictims(world, root, track, i_Template);
        // The enemies' selectors, in template order, are kept as they are made instead of searched for in the
        // finished tree, which holds thousands of objects.
        level.m_ModelSelectors = BuildEnemies(world, root, track, i_Template);
        BuildProps(world, root, track, i_Template);

        // The level gathers the enemies it shows as it switches on.
        root.SetActive(true);
        // Built last: a hint trigger ties itself to the look its enemy wears now.
        Feedback.TutorialTriggerBuilder.Build(root, track, i_Template.TrackWidth, i_Template.Tutorials, level.m_ModelSelectors);
        return root;
    }

    private static void BuildFloor(World i_World, SceneObject i_Root, TrackSpline i_Track, float i_Width)
    {
        var materials = LevelMaterials.Of(i_World);
        var floor = new SceneObject(i_World, "Floor", i_Root);
        int pieces = Math.Max(1, (int)MathF.Ceiling(i_Track.Length / k_FloorPieceLength));
        float pieceLength = i_Track.Length / pieces;
        for (int i = 0; i < pieces; i++)
        {
            var middle = i_Track.Evaluate((i + 0.5f) * pieceLength);
            var piece = new SceneObject(i_World, "FloorPiece", floor);
            piece.Transform.SetPositionAndRotation(middle.Position, middle.Rotation);
            // A little overlap hides the seams between pieces on curves.
            float length = pieceLength * 1.08f;
            piece.Layer = PhysicsLayers.k_Ground;
            AddSlab(i_World, piece, i_Width, length, materials);
        }
    }

    private static void BuildFinish(World i_World, SceneObject i_Root, TrackSpline i_Track, LevelTemplate i_Template)
    {
        var materials = LevelMaterials.Of(i_World);
        var end = i_Track.Evaluate(i_Track.Length);
        var finish = new SceneObject(i_World, "Finish", i_Root);
        var size = i_Template.FinishSize;
        // The trigger sits just before the end of the track, so the runner enters it while still on the floor.
        finish.Transform.SetPositionAndRotation(end.Offset(new Vector3(0, size.Y / 2f, -size.Z)), end.Rotation);
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        // Only the runner's body ends the level.
        trigger.TriggerLayerMask = PhysicsLayers.k_DefaultMask;
        trigger.IgnoresTriggers = true;
        finish.AddComponent<LevelCompleteTrigger>();

        float half = size.X / 2f;
        AddBox(i_World, finish, "PostLeft", new Vector3(-half, 0.5f, 0), new Vector3(0.4f, size.Y + 1f, 0.4f), materials.Finish);
        AddBox(i_World, finish, "PostRight", new Vector3(half, 0.5f, 0), new Vector3(0.4f, size.Y + 1f, 0.4f), materials.Finish);
        AddBox(i_World, finish, "Banner", new Vector3(0, size.Y / 2f + 0.6f, 0), new Vector3(size.X + 0.4f, 0.9f, 0.2f), materials.FinishBanner);
    }

    private static void BuildStage(World i_World, SceneObject i_Root, TrackSpline i_Track, float i_Width)
    {
        var materials = LevelMaterials.Of(i_World);
        var end = i_Track.Evaluate(i_Track.Length);
        var stage = new SceneObject(i_World, "Stage", i_Root);
        stage.Transform.SetPositionAndRotation(end.Offset(new Vector3(0f, 0f, k_StageLength / 2f)), end.Rotation);
        float width = i_Width + k_StageExtraWidth;
        // The stage is running surface like the floor pieces, so the spheres that test only the default layer skip it.
        stage.Layer = PhysicsLayers.k_Ground;
        AddSlab(i_World, stage, width, k_StageLength, materials);
        AddBox(i_World, stage, "BorderBack", new Vector3(0, -k_FloorThickness / 2f + 0.1f, k_StageLength / 2f + k_BorderWidth / 2f), new Vector3(width + k_BorderWidth * 2f, k_FloorThickness + 0.2f, k_BorderWidth), materials.FloorBorders);
    }

    /// <summary>Places the template's victims along the track (or on the stage past its end) and returns those who dance at the finish.</summary>
    private static Victim[] BuildVictims(World i_World, SceneObject i_Root, TrackSpline i_Track, LevelTemplate i_Template)
    {
        if (i_Template.Victims.Count == 0)
        {
            return [];
        }
        var parent = new SceneObject(i_World, "Victims", i_Root);
        var dancers = new List<Victim>();
        foreach (var placement in i_Template.Victims)
        {
            float beyond = MathF.Max(0f, placement.Distance - i_Track.Length);
            var place = i_Track.Evaluate(placement.Distance);
            var position = place.Offset(new Vector3(placement.Side, 0f, beyond));
            // Upright on hills too: only the track's heading turns her.
            var heading = new Vector3(place.Forward.X, 0f, place.Forward.Z);
            var along = heading.LengthSquared() > 1e-6f ? MathUtil.LookRotation(heading, Vector3.UnitY) : Quaternion.Identity;
            var rotation = along * Quaternion.CreateFromAxisAngle(Vector3.UnitY, placement.Facing * MathUtil.k_Deg2Rad);
            var victim = VictimBuilder.Build(i_World, parent, position, rotation);
            if (placement.IsFinalDance)
            {
                dancers.Add(victim);
            }
        }
        return dancers.ToArray();
    }

    /// <summary>The enemy placements under the "Enemies" node; returns their selectors in template order.</summary>
    private static ModelSelector[] BuildEnemies(World i_World, SceneObject i_Root, TrackSpline i_Track, LevelTemplate i_Template)
    {
        if (i_Template.Enemies.Count == 0)
        {
            return [];
        }
        var parent = new SceneObject(i_World, k_EnemiesName, i_Root);
        var selectors = new ModelSelector[i_Template.Enemies.Count];
        for (int i = 0; i < selectors.Length; i++)
        {
            selectors[i] = EnemyBuilder.Build(parent, i_Track, i_Template.Enemies[i]);
        }
        return selectors;
    }

    private static void BuildProps(World i_World, SceneObject i_Root, TrackSpline i_Track, LevelTemplate i_Template)
    {
        if (i_Template.Props.Count == 0 && i_Template.ExplodingObjects.Count == 0)
        {
            return;
        }
        var parent = new SceneObject(i_World, "Props", i_Root);
        foreach (var placement in i_Template.Props)
        {
            PropBuilder.Build(parent, i_Track, placement);
        }
        foreach (var placement in i_Template.ExplodingObjects)
        {
            PropBuilder.BuildExploding(parent, i_Track, placement);
        }
    }

    /// <summary>
    /// A stretch of floor along the parent's forward axis: the top, solid for the characters walking on it and
    /// the bodies thrown onto it, the column under it and a border on either side.
    /// </summary>
    private static void AddSlab(World i_World, SceneObject i_Parent, float i_Width, float i_Length, LevelMaterials i_Materials)
    {
        var topCenter = new Vector3(0, -k_FloorThickness / 2f, 0);
        var topSize = new Vector3(i_Width, k_FloorThickness, i_Length);
        AddBox(i_World, i_Parent, "Top", topCenter, topSize, i_Materials.FloorTop);
        var ground = i_Parent.AddComponent<BoxCollider>();
        ground.Center = topCenter;
        ground.Size = topSize;
        AddBox(i_World, i_Parent, "Column", new Vector3(0, -k_FloorThickness - k_ColumnHeight / 2f, 0), new Vector3(i_Width * 0.9f, k_ColumnHeight, i_Length), i_Materials.FloorColumn);
        float side = i_Width / 2f + k_BorderWidth / 2f;
        var borderSize = new Vector3(k_BorderWidth, k_FloorThickness + 0.2f, i_Length);
        AddBox(i_World, i_Parent, "BorderLeft", new Vector3(-side, -k_FloorThickness / 2f + 0.1f, 0), borderSize, i_Materials.FloorBorders);
        AddBox(i_World, i_Parent, "BorderRight", new Vector3(side, -k_FloorThickness / 2f + 0.1f, 0), borderSize, i_Materials.FloorBorders);
    }

    private static void AddBox(World i_World, SceneObject i_Parent, string i_Name, Vector3 i_Position, Vector3 i_Size, Material i_Material)
    {
        var box = new SceneObject(i_World, i_Name, i_Parent);
        box.Transform.LocalPosition = i_Position;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Box;
        renderer.Size = i_Size;
        renderer.Material = i_Material;
    }
}
