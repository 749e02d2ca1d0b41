using BatRush.Enemies;
using BatRush.Players;
using Engine.Characters;
using Engine.Physics;
using Engine.Presentation;

namespace BatRush.Victims;

/// <summary>
/// Builds a victim in code: the girl on the shared humanoid skeleton with her ragdoll puppet, her walking
/// body and capsule, the target node the player's spheres and the camera find her by, the start-walking
/// and stop spheres, the point for the bat's effects and her tears.
/// </summary>
public static class VictimBuilder
{
    public const string k_VictimName = "Victim";
    public const string k_TargetName = "Target";
    public const string k_VFXPointName = "VFXPoint";
    public const string k_CryParticlesName = "CryParticles";

    /// <summary>Health of a victim: any counted bat hit kills her.</summary>
    public const float k_Health = 1f;

    /// <summary>Radius of the stop sphere: she stops about an arm's length from the runner.</summary>
    public const float k_StopRadius = 1.3f;

    public const float k_BodyRadius = 0.22f;

    /// <summary>Mass and drag of the walking body: the configured walking force, less the floor's friction, gives a calm walk of about 1.5 m/s.</summary>
    public const float k_Mass = 2f;
    public const float k_Drag = 5f;

    private static readonly PoseClip[] s_StandClips = [PoseClip.Idle, PoseClip.IdleLookAround, PoseClip.IdleHandsOnHips];
    private static readonly PoseClip[] s_WalkClips = [PoseClip.WalkCry, PoseClip.Walk];
    private static readonly PoseClip[] s_DanceClips = [PoseClip.DanceWave, PoseClip.DanceClap, PoseClip.DanceSway, PoseClip.DanceBounce];

    /// <summary>Builds a victim under <paramref name="i_Parent"/> at a world position, facing <paramref name="i_Rotation"/>, and switches her on.</summary>
    public static Victim Build(World i_World, SceneObject? i_Parent, Vector3 i_Position, Quaternion i_Rotation)
    {
        var proportions = VictimLook.Proportions();
        var root = new SceneObject(i_World, k_VictimName, i_Parent);
        // Built inactive so her set-up sees the whole tree when she switches on.
        root.SetActive(false);
        root.Transform.SetPositionAndRotation(i_Position, i_Rotation);

        var skeleton = HumanoidBuilder.Build(root, proportions, VictimLook.Create(VictimMaterials.Of(i_World)));
        var animator = root.AddComponent<AnimationController>();
        animator.Skeleton = skeleton;
        // The dance comes first, so a won level's dance wins over whatever else is still set.
        animator.AddRule(AnimationRule.Loop(Victim.k_IsDance, Victim.k_DanceType, s_DanceClips));
        animator.AddRule(AnimationRule.Loop(Victim.k_IsWalk, Victim.k_WalkType, s_WalkClips));
        animator.AddRule(AnimationRule.Loop(Victim.k_IsStand, Victim.k_StandType, s_StandClips));

        var body = root.AddComponent<Rigidbody>();
        body.Mass = k_Mass;
        body.Drag = k_Drag;
        // She stands on the solid floor and follows it up and down hills; she turns only as she chooses, so bumps never tip her over.
        body.MaxAngularVelocity = 0f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = k_BodyRadius;
        capsule.Height = proportions.Height;
        capsule.Center = new Vector3(0f, proportions.Height / 2f, 0f);
        // Switched off until her death turns it physical: a living victim needs no bone bodies.
        var puppet = root.AddComponent<RagdollPuppet>();
        puppet.Mode = PuppetMode.Disabled;

        float chest = proportions.HipHeight + proportions.PelvisLength + proportions.SpineLength;
        var target = new SceneObject(i_World, k_TargetName, root);
        target.Tag = nameof(eTags.Destroyable);
        target.Transform.LocalPosition = new Vector3(0f, chest, 0f);
        var targetSphere = target.AddComponent<SphereCollider>();
        targetSphere.IsTrigger = true;
        targetSphere.Radius = 0.3f;
        // The player's spheres find the target; the target itself has nothing else to find.
        targetSphere.TriggerLayerMask = PhysicsLayers.k_DefaultMask;
        target.AddComponent<LookAtTarget>();

        var vfxPoint = new SceneObject(i_World, k_VFXPointName, root);
        vfxPoint.Transform.LocalPosition = new Vector3(0f, chest, 0.1f);

        AddListener(i_World, root, Victim.k_MoveTriggerName, 1f, chest);
        AddListener(i_World, root, Victim.k_HitTriggerName, k_StopRadius, chest);
        var tears = BuildTears(i_World, root, proportions.Height - proportions.HeadSize * 0.45f);

        var victim = root.AddComponent<Victim>();
        victim.Health = k_Health;
        victim.Target = target.Transform;
        victim.VFXPoint = vfxPoint.Transform;
        victim.m_BodyPartsParent = skeleton.Hips;
        victim.m_Puppet = puppet;
        victim.m_CryParticles = tears;

        victim.SetRefs();
        root.SetActive(true);
        return victim;
    }

    private static void AddListener(World i_World, SceneObject i_Root, string i_Name, float i_Radius, float i_Height)
    {
        var sphereObject = new SceneObject(i_World, i_Name, i_Root);
        sphereObject.Transform.LocalPosition = new Vector3(0f, i_Height, 0f);
        var sphere = sphereObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = i_Radius;
        // She starts walking or stops for the runner's body alone, and he is on the default layer.
        sphere.TriggerLayerMask = PhysicsLayers.k_DefaultMask;
        sphere.IgnoresTriggers = true;
        sphereObject.AddComponent<TriggerListener>().Collider = sphere;
    }

    private static ParticleEmitter BuildTears(World i_World, SceneObject i_Root, float i_EyeHeight)
    {
        var tearsObject = new SceneObject(i_World, k_CryParticlesName, i_Root);
        tearsObject.Transform.LocalPosition = new Vector3(0f, i_EyeHeight, 0.1f);
        var tears = tearsObject.AddComponent<ParticleEmitter>();
        tears.PlayOnEnable = false;
        tears.Shape = ParticleShape.Sphere;
        tears.ShapeRadius = 0.06f;
        tears.EmissionRate = 14f;
        tears.StartLifetime = new FloatRange(0.4f, 0.6f);
        tears.StartSpeed = new FloatRange(0.3f, 0.6f);
        tears.StartSize = new FloatRange(0.03f, 0.05f);
        tears.StartColor = VictimMaterials.Of(i_World).Tears;
        tears.GravityModifier = 0.8f;
        tears.EndAlpha = 0.2f;
        tears.MaxParticles = 24;
        return tears;
    }
}
