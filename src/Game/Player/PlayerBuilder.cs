using BatRush.Bats;
using BatRush.Enemies;
using BatRush.Players.HandSkins;
using Engine.Physics;
using Engine.Presentation;
using Engine.Tracks;
using Engine.UI;

namespace BatRush.Players;

/// <summary>
/// Builds the runner in code: the body that reads well from the camera behind and above, the bat arm
/// with its recorded poses, the bat with its trigger and centre point, the three spheres that slow
/// motion and the camera listen to, and the trails.
/// </summary>
/// <remarks>
/// The runner's own object never turns (its track follower only moves it), so the spheres and the
/// collider stay upright; the body under it is turned along the track by <see cref="PlayerRotateController"/>.
/// </remarks>
public static class PlayerBuilder
{
    public const string k_PlayerName = "Player";
    public const string k_MainBodyName = "MainBody";
    public const string k_ArmName = "Arm";
    public const string k_BatName = "Bat";
    public const string k_CenterPointName = "CenterPoint";
    public const string k_SlowMotionTriggerName = "SlowMotionTrigger";
    public const string k_CameraTriggerName = "CameraTrigger";
    public const string k_CameraCloseTriggerName = "CameraCloseTrigger";

    public const float k_BodyRadius = 0.35f;
    public const float k_BodyHeight = 1.8f;
    public const float k_BatLength = 1.15f;
    public const float k_BatRadius = 0.11f;

    /// <summary>Height of the spheres' centre, about the runner's chest.</summary>
    public const float k_SphereHeight = 1f;

    // Meshes stand along +Y; this lays one along the part's forward axis.
    private static readonly Quaternion s_AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>The joystick's canvas draws under the menus and popups.</summary>
    public const int k_JoystickSortOrder = 10;

    /// <summary>
    /// Builds the floating joystick on its own canvas: a base area over the whole screen holding a faint
    /// ring and knob that show while a finger is down. None of it takes the pointer.
    /// </summary>
    public static FloatingJoystick BuildJoystick(World i_World)
    {
        var canvas = Canvas.Create(i_World, "JoystickCanvas", k_JoystickSortOrder);
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        // Designed for a phone held upright; halfway between width and height keeps the ring a thumb's size on a wide window.
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 0.5f;

        var area = RectTransform.Create(i_World, "Joystick", canvas.RectTransform);
        area.StretchFull();
        float side = PlayerTuning.Input.InputRadius;
        var ring = RectTransform.Create(i_World, "Background", area);
        ring.SetAnchoredLayout(Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(side));
        var ringImage = ring.SceneObject.AddComponent<Image>();
        ringImage.Sprite = Sprite.Ring("JoystickRing", 0.12f);
        ringImage.Color = new Color(1f, 1f, 1f, 0.35f);
        ringImage.RaycastTarget = false;
        var knob = RectTransform.Create(i_World, "Handle", ring);
        knob.SetAnchoredLayout(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(side * 0.36f));
        var knobImage = knob.SceneObject.AddComponent<Image>();
        knobImage.Sprite = Sprite.Circle("JoystickKnob");
        knobImage.Color = new Color(1f, 1f, 1f, 0.5f);
        knobImage.RaycastTarget = false;
        ring.SceneObject.SetActive(false);

        var joystick = area.SceneObject.AddComponent<FloatingJoystick>();
        joystick.m_Canvas = canvas;
        joystick.Background = ring;
        joystick.Handle = knob;
        return joystick;
    }

    /// <summary>Builds the runner at the scene root, wired to <paramref name="i_Joystick"/>, and switches it on.</summary>
    public static Player Build(World i_World, FloatingJoystick? i_Joystick)
    {
        var tuning = PlayerTuning.Player;
        var materials = PlayerMaterials.Of(i_World);

        var root = new SceneObject(i_World, k_PlayerName);
        // Built inactive so the runner's set-up sees the whole tree when it switches on.
        root.SetActive(false);
        root.Tag = eTags.Player.ToString();

        var follower = root.AddComponent<TrackFollower>();
        follower.FollowRotation = false;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = k_BodyRadius;
        collider.Height = k_BodyHeight;
        collider.Center = new Vector3(0f, k_BodyHeight / 2f, 0f);

        var mainBody = new SceneObject(i_World, k_MainBodyName, root);
        BuildBody(i_World, mainBody, materials);
        var arm = BuildArm(i_World, mainBody, materials, i_Joystick, out var batTrail);

        AddSphere(i_World, root, k_SlowMotionTriggerName, tuning.SlowMotionTriggerRadius);
        AddSphere(i_World, root, k_CameraTriggerName, tuning.CameraTriggerRadius);
        AddSphere(i_World, root, k_CameraCloseTriggerName, tuning.CameraCloseTriggerRadius);

        var dust = BuildDustTrail(i_World, root);
        var celebration = BuildLevelCompleteParticles(i_World, root);

        var rotate = root.AddComponent<PlayerRotateController>();
        rotate.m_RotateBody = mainBody.Transform;

        var player = root.AddComponent<Player>();
        player.m_Joystick = i_Joystick;
        player.m_SplineFollower = follower;
        player.m_ArmController = arm;
        player.MainBody = mainBody.Transform;
        player.m_TrailParticles = [dust, batTrail];
        player.m_LevelCompleteParticles = celebration;

        root.SetActive(true);
        return player;
    }

    /// <summary>Builds the runner's projection onto the track at the scene root.</summary>
    public static PlayerProjection BuildProjection(World i_World, Player i_Player)
    {
        var sceneObject = new SceneObject(i_World, "PlayerProjection");
        sceneObject.SetActive(false);
        var projector = sceneObject.AddComponent<TrackProjector>();
        projector.Target = i_Player.Transform;
        var projection = sceneObject.AddComponent<PlayerProjection>();
        projection.m_SplineProjector = projector;
        sceneObject.SetActive(true);
        return projection;
    }

    private static void BuildBody(World i_World, SceneObject i_MainBody, PlayerMaterials i_Materials)
    {
        AddMesh(i_World, i_MainBody, "LegLeft", MeshKind.Capsule, new Vector3(-0.14f, 0.42f, 0f), new Vector3(0.22f, 0.84f, 0.22f), i_Materials.Pants);
        AddMesh(i_World, i_MainBody, "LegRight", MeshKind.Capsule, new Vector3(0.14f, 0.42f, 0f), new Vector3(0.22f, 0.84f, 0.22f), i_Materials.Pants);
        AddMesh(i_World, i_MainBody, "Hips", MeshKind.Box, new Vector3(0f, 0.84f, 0f), new Vector3(0.46f, 0.18f, 0.28f), i_Materials.Pants);
        AddMesh(i_World, i_MainBody, "Torso", MeshKind.Capsule, new Vector3(0f, 1.17f, 0f), new Vector3(0.56f, 0.72f, 0.36f), i_Materials.Shirt);
        AddMesh(i_World, i_MainBody, "Head", MeshKind.Sphere, new Vector3(0f, 1.7f, 0f), new Vector3(0.36f, 0.38f, 0.36f), i_Materials.Skin);
        AddMesh(i_World, i_MainBody, "Cap", MeshKind.Cylinder, new Vector3(0f, 1.84f, 0f), new Vector3(0.38f, 0.1f, 0.38f), i_Materials.Cap);
        AddMesh(i_World, i_MainBody, "CapPeak", MeshKind.Box, new Vector3(0f, 1.81f, 0.2f), new Vector3(0.26f, 0.03f, 0.16f), i_Materials.Cap);
        AddMesh(i_World, i_MainBody, "ArmLeft", MeshKind.Capsule, new Vector3(-0.36f, 1.12f, 0.04f), new Vector3(0.14f, 0.6f, 0.14f), i_Materials.Shirt);
    }

    private static ArmController BuildArm(World i_World, SceneObject i_MainBody, PlayerMaterials i_Materials, FloatingJoystick? i_Joystick, out ParticleEmitter o_BatTrail)
    {
        var armObject = new SceneObject(i_World, k_ArmName, i_MainBody);
        var shoulder = new SceneObject(i_World, "Shoulder", armObject);
        AddMesh(i_World, shoulder, "ShoulderMesh", MeshKind.Sphere, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), i_Materials.Shirt);
        var upperArm = new SceneObject(i_World, "UpperArm", shoulder);
        AddAlongZ(i_World, upperArm, "UpperArmMesh", PlayerArmPoses.k_UpperArmLength, 0.15f, i_Materials.Shirt);
        var forearm = new SceneObject(i_World, "Forearm", upperArm);
        AddAlongZ(i_World, forearm, "ForearmMesh", PlayerArmPoses.k_ForearmLength, 0.12f, i_Materials.Skin);
        var hand = new SceneObject(i_World, "Hand", forearm);
        // The hand and the bat are drawn by the skin of the glove the player wears.
        HandSkinsBuilder.Build(i_World, hand, i_Materials);

        o_BatTrail = BuildBat(i_World, hand, i_Materials);

        var arm = armObject.AddComponent<ArmController>();
        arm.m_Joystick = i_Joystick;
        arm.m_ArmParts = [shoulder.Transform, upperArm.Transform, forearm.Transform, hand.Transform];
        PlayerArmPoses.Record(arm);
        return arm;
    }

    /// <summary>The bat along the hand's forward axis: a solid body that knocks props away and a trigger for the hits; its look is the hand skin's.</summary>
    private static ParticleEmitter BuildBat(World i_World, SceneObject i_Hand, PlayerMaterials i_Materials)
    {
        var bat = new SceneObject(i_World, k_BatName, i_Hand);
        bat.Transform.LocalPosition = new Vector3(0f, 0f, 0.02f);

        var body = bat.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        BatBuilder.AddSolidBody(bat, k_BatRadius, k_BatLength);
        // The hit volume is a little fatter than the bat, so a fast swing does not step over a body.
        var trigger = bat.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Direction = CapsuleDirection.Z;
        trigger.Radius = k_BatRadius * 2f;
        trigger.Height = k_BatLength;
        trigger.Center = new Vector3(0f, 0f, k_BatLength / 2f);

        var centerPoint = new SceneObject(i_World, k_CenterPointName, bat);
        centerPoint.Transform.LocalPosition = new Vector3(0f, 0f, 0.75f);

        var trailObject = new SceneObject(i_World, "BatTrail", bat);
        trailObject.Transform.LocalPosition = new Vector3(0f, 0f, k_BatLength * 0.9f);
        var trail = trailObject.AddComponent<ParticleEmitter>();
        trail.Shape = ParticleShape.Sphere;
        trail.ShapeRadius = 0.08f;
        trail.EmissionRate = 60f;
        trail.StartLifetime = new FloatRange(0.15f, 0.25f);
        trail.StartSpeed = 0.2f;
        trail.StartSize = new FloatRange(0.08f, 0.14f);
        trail.StartColor = new ColorRange(Color.FromHex("#FFE3D6"), Color.FromHex("#FF8A7A"));
        trail.EndAlpha = 0f;
        trail.EndSizeScale = 0.3f;
        trail.MaxParticles = 64;
        return trail;
    }

    private static ParticleEmitter BuildDustTrail(World i_World, SceneObject i_Root)
    {
        var dustObject = new SceneObject(i_World, "RunDust", i_Root);
        dustObject.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.2f);
        dustObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var dust = dustObject.AddComponent<ParticleEmitter>();
        dust.Shape = ParticleShape.Cone;
        dust.ShapeRadius = 0.2f;
        dust.ConeAngle = 30f;
        dust.EmissionRate = 25f;
        dust.StartLifetime = new FloatRange(0.3f, 0.5f);
        dust.StartSpeed = new FloatRange(0.5f, 1.2f);
        dust.StartSize = new FloatRange(0.1f, 0.2f);
        dust.StartColor = Color.FromHex("#E6DCCB");
        dust.EndAlpha = 0f;
        dust.EndSizeScale = 1.8f;
        dust.MaxParticles = 48;
        dustObject.SetActive(false);
        return dust;
    }

    private static ParticleEmitter BuildLevelCompleteParticles(World i_World, SceneObject i_Root)
    {
        var burstObject = new SceneObject(i_World, "LevelCompleteParticles", i_Root);
        burstObject.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var burst = burstObject.AddComponent<ParticleEmitter>();
        burst.PlayOnEnable = false;
        burst.Looping = false;
        burst.Duration = 1f;
        burst.EmissionRate = 0f;
        burst.AddBurst(0f, 60);
        burst.Shape = ParticleShape.Sphere;
        burst.ShapeRadius = 0.3f;
        burst.StartLifetime = new FloatRange(0.8f, 1.4f);
        burst.StartSpeed = new FloatRange(3f, 6f);
        burst.StartSize = new FloatRange(0.1f, 0.22f);
        burst.StartColor = new ColorRange(Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"));
        burst.GravityModifier = 0.6f;
        burst.EndAlpha = 0f;
        burst.MaxParticles = 96;
        return burst;
    }

    private static void AddSphere(World i_World, SceneObject i_Root, string i_Name, float i_Radius)
    {
        var sphereObject = new SceneObject(i_World, i_Name, i_Root);
        var sphere = sphereObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = i_Radius;
        sphere.Center = new Vector3(0f, k_SphereHeight, 0f);
    }

    /// <summary>A capsule lying along the part's forward axis from its pivot, as long as the part.</summary>
    private static void AddAlongZ(World i_World, SceneObject i_Part, string i_Name, float i_Length, float i_Thickness, Material i_Material)
    {
        var mesh = AddMesh(i_World, i_Part, i_Name, MeshKind.Capsule, new Vector3(0f, 0f, i_Length / 2f), new Vector3(i_Thickness, i_Length + i_Thickness, i_Thickness), i_Material);
        mesh.Transform.LocalRotation = s_AlongZ;
    }

    private static MeshRenderer AddMesh(World i_World, SceneObject i_Parent, string i_Name, MeshKind i_Mesh, Vector3 i_Position, Vector3 i_Size, Material i_Material)
    {
        var meshObject = new SceneObject(i_World, i_Name, i_Parent);
        meshObject.Transform.LocalPosition = i_Position;
        var renderer = meshObject.AddComponent<MeshRenderer>();
        renderer.Mesh = i_Mesh;
        renderer.Size = i_Size;
        renderer.Material = i_Material;
        return renderer;
    }
}
