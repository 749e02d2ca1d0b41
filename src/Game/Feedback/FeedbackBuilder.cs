using BatRush.Enemies;
using BatRush.Players;
using BatRush.Screens;
using Engine.Physics;
using Engine.Presentation;
using Engine.UI;

namespace BatRush.Feedback;

/// <summary>
/// Builds the feedback layer of the main scene: the managers of slow motion, combo, cheers, side effects,
/// colour schemes and the tutorial; their canvas with the hit frame, the combo counter, the cheer word and
/// the two hint overlays; the confetti and edge sparks under the camera; the water under the track and the
/// fog; and the slow-motion trigger on the runner's sphere.
/// </summary>
/// <remarks>
/// The canvas draws above the game-flow screens and below the HUD's counters. Nothing on it takes the
/// pointer, so every touch falls through to the input surface.
/// </remarks>
public static class FeedbackBuilder
{
    public const string k_RootName = "Feedback";
    public const string k_CanvasName = "Feedback Canvas";
    public const string k_ComboTextName = "Combo Text";
    public const string k_CheerTextName = "Cheer Text";
    public const string k_FrameName = "Side Effect Frame";
    public const string k_WaterName = "Water";
    public const int k_CanvasSortOrder = 15;

    /// <summary>The water lies this far below the running surface, halfway down the floor's columns.</summary>
    public const float k_WaterDepth = 3.2f;

    public const float k_WaterSize = 2400f;

    /// <summary>Fog begins past the stretch of track the player plays on and hides the far edge of the water.</summary>
    public const float k_FogStart = 45f;

    public const float k_FogEnd = 190f;

    /// <summary>Builds the feedback layer beside <paramref name="i_Player"/>; call after the camera exists.</summary>
    public static SceneObject Build(World i_World, Player i_Player)
    {
        var root = new SceneObject(i_World, k_RootName);
        // Built inactive, so each manager finds its elements wired when it switches on.
        root.SetActive(false);

        BuildScenery(i_World, root);
        var canvas = MenusBuilder.CreateCanvas(root, k_CanvasName, k_CanvasSortOrder);
        var frame = BuildFrame(canvas);
        var combo = BuildComboText(canvas);
        var cheer = BuildCheerText(canvas);
        var enemyTutorial = TutorialOverlayBuilder.BuildEnemyTutorial(canvas);
        var girlTutorial = TutorialOverlayBuilder.BuildGirlTutorial(canvas);

        var camera = Camera.GetMain(i_World)?.Transform;

        AddManager<SlowMotionManager>(root);
        AddManager<ColorSchemeManager>(root);
        AddManager<ComboManager>(root).m_ComboText = combo;
        var cheers = AddManager<CheerTextManager>(root);
        cheers.m_Text = cheer;
        var side = AddManager<SideVFXManager>(root);
        side.m_SideEffectFrameImage = frame;
        var tutorial = AddManager<TutorialManager>(root);
        tutorial.m_EnemyTutorial = enemyTutorial;
        tutorial.m_GirlTutorial = girlTutorial;
        if (camera is not null)
        {
            cheers.m_CheerTextParticles = EffectsBuilder.BuildConfetti(camera);
            side.m_Particles = EffectsBuilder.BuildEdgeSparks(camera);
        }

        AddSlowMotionTrigger(i_Player);
        root.SetActive(true);
        return root;
    }

    private static T AddManager<T>(SceneObject i_Root) where T : Component, new() =>
        new SceneObject(i_Root.World, typeof(T).Name, i_Root).AddComponent<T>();

    /// <summary>The water plane and the fog; the palettes colour both.</summary>
    private static void BuildScenery(World i_World, SceneObject i_Root)
    {
        var water = new SceneObject(i_World, k_WaterName, i_Root);
        water.Transform.Position = new Vector3(0f, -k_WaterDepth, 0f);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Plane;
        renderer.Size = new Vector3(k_WaterSize, 1f, k_WaterSize);
        renderer.Material = ColorSchemeMaterials.Of(i_World).Water;

        var settings = RenderSettings.Of(i_World);
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogStart = k_FogStart;
        settings.FogEnd = k_FogEnd;
        settings.SkyMaterial = ColorSchemeMaterials.Of(i_World).Sky;
    }

    private static Image BuildFrame(RectTransform i_Canvas)
    {
        var image = UiKit.AddImage(UiKit.Stretch(i_Canvas, k_FrameName), FeedbackTuning.SideEffect.Color3Value, FeedbackArt.EdgeGlow());
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The counter sits on the right, clear of the level caption at the top and the swing in the middle.</summary>
    private static Text BuildComboText(RectTransform i_Canvas)
    {
        var text = UiKit.Label(i_Canvas, k_ComboTextName, "", new Vector2(0.8f, 0.8f), Vector2.Zero, new Vector2(360f, 200f), 150f, FeedbackArt.Sun);
        text.OutlineWidth = FeedbackArt.k_BigOutlineWidth;
        text.RaycastTarget = false;
        return text;
    }

    private static Text BuildCheerText(RectTransform i_Canvas)
    {
        var text = UiKit.Label(i_Canvas, k_CheerTextName, "", new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(980f, 240f), 170f, Color.White);
        text.OutlineColor = FeedbackArt.Coral;
        text.OutlineWidth = FeedbackArt.k_BigOutlineWidth + 3f;
        text.RaycastTarget = false;
        text.SceneObject.SetActive(false);
        return text;
    }

    private static void AddSlowMotionTrigger(Player i_Player)
    {
        var sphere = i_Player.Transform.Find(PlayerBuilder.k_SlowMotionTriggerName)
            ?? throw new InvalidOperationException($"the runner has no '{PlayerBuilder.k_SlowMotionTriggerName}' sphere: build it with PlayerBuilder.Build.");
        var collider = sphere.SceneObject.GetComponent<SphereCollider>()
            ?? throw new InvalidOperationException($"'{PlayerBuilder.k_SlowMotionTriggerName}' has no sphere collider.");
        // It wants target nodes only, which sit with the victims on the default layer and with the enemies on
        // theirs: the floor pieces and the bat's body need not be tested every step.
        collider.TriggerLayerMask = (1 << PhysicsLayers.k_Default) | (1 << PhysicsLayers.k_Enemy);
        sphere.SceneObject.AddComponent<SlowMotionTrigger>().m_Collider = collider;
    }
}
