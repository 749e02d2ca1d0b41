using BatRush.Players;
using Engine.Characters;
using Engine.Physics;
using Engine.Tracks;

namespace BatRush.Enemies;

/// <summary>
/// Builds enemy placements in code. One placement is a <see cref="ModelSelector"/> root holding a scalable
/// root with the three looks, each in its own holder, and the wake-up and strike spheres beside them:
/// </summary>
/// <remarks>
/// <code>
/// Enemy (ModelSelector)
///   ScalableRoot
///     StickmanHolder / RobotHolder / ImposterHolder
///       Stickman / Robot / Imposter (Enemy, skeleton, animation, ragdoll puppet, walking body and capsule)
///         Hips ... bones (body parts), VFXPoint, Target (trigger tagged Destroyable, look-at target)
///   MoveTrigger (wake-up sphere)
///   HitTrigger (strike sphere)
/// </code>
/// Each look's node sits three levels below the root, which is where the look finds the spheres and what
/// it switches off after its shrink.
/// </remarks>
public static class EnemyBuilder
{
    public const string k_RootName = "Enemy";
    public const string k_ScalableRootName = "ScalableRoot";
    public const string k_MoveTriggerName = "MoveTrigger";
    public const string k_HitTriggerName = "HitTrigger";
    public const string k_TargetName = "Target";
    public const string k_VfxPointName = "VFXPoint";

    /// <summary>Height of the spheres' centre and of the target above the feet, about the chest.</summary>
    public const float k_ChestHeight = 1.1f;

    public const float k_TargetRadius = 0.45f;
    public const float k_BodyRadius = 0.3f;

    /// <summary>The walking body's mass and drag: the walking force over (mass × drag) is the walking speed.</summary>
    public const float k_BodyMass = 1f;
    public const float k_BodyDrag = 10f;

    private static readonly ModelSelector.eModelType[] s_Looks = [ModelSelector.eModelType.Stickman, ModelSelector.eModelType.Robot, ModelSelector.eModelType.Imposter];

    /// <summary>Builds a placement on <paramref name="i_Track"/> under <paramref name="i_Parent"/>; it switches on with its parent.</summary>
    public static ModelSelector Build(SceneObject i_Parent, TrackSpline i_Track, EnemyPlacement i_Placement)
    {
        var point = i_Track.Evaluate(i_Placement.Distance);
        var position = point.Offset(new Vector3(i_Placement.Side, 0f, 0f));
        var facing = point.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, i_Placement.Facing * MathUtil.k_Deg2Rad);
        return Build(i_Parent, position, facing, i_Placement);
    }

    /// <summary>Builds a placement at a world pose under <paramref name="i_Parent"/> (null: the scene root).</summary>
    public static ModelSelector Build(SceneObject? i_Parent, Vector3 i_Position, Quaternion i_Rotation, EnemyPlacement i_Placement)
    {
        var world = i_Parent?.World ?? World.Current;
        var root = new SceneObject(world, k_RootName, i_Parent);
        bool wasActive = root.ActiveSelf;
        // Built inactive, so the selector's set-up sees every look when it switches on.
        root.SetActive(false);
        root.Transform.SetPositionAndRotation(i_Position, i_Rotation);

        var scalable = new SceneObject(world, k_ScalableRootName, root);
        var selector = root.AddComponent<ModelSelector>();
        selector.m_ScalableRoot = scalable;
        selector.m_EnemyType = i_Placement.Tier;

        var skins = new Enemy[s_Looks.Length];
        var holders = new SceneObject[s_Looks.Length];
        for (int i = 0; i < s_Looks.Length; i++)
        {
            holders[i] = new SceneObject(world, s_Looks[i] + "Holder", scalable);
            holders[i].SetActive(s_Looks[i] == i_Placement.Look);
            skins[i] = BuildSkin(holders[i], s_Looks[i], i_Placement.IsDormant);
        }
        selector.m_StickmanHolder = holders[0];
        selector.m_RobotHolder = holders[1];
        selector.m_ImposterHolder = holders[2];
        selector.m_Skins = skins;
        selector.ChangeModelType(i_Placement.Look);

        var tuning = GameConfig.Instance;
        SetLayer(scalable, PhysicsLayers.k_Enemy);
        AddSphere(root, k_MoveTriggerName, tuning?.Player.EnemyMoveTriggerRadius ?? 3f);
        AddSphere(root, k_HitTriggerName, tuning?.Enemy.HItTriggerRadius ?? 2f);

        root.SetActive(wasActive);
        return selector;
    }

    private static Enemy BuildSkin(SceneObject i_Holder, ModelSelector.eModelType i_Look, bool i_IsDormant)
    {
        var world = i_Holder.World;
        var materials = EnemyMaterials.Of(world);
        var node = new SceneObject(world, i_Look.ToString(), i_Holder);
        var proportions = EnemyLooks.Proportions(i_Look);
        var skeleton = HumanoidBuilder.Build(node, proportions, EnemyLooks.Look(i_Look, materials.Enemy[0], materials.Enemy2[0]));

        var animator = node.AddComponent<AnimationController>();
        animator.AddRule(AnimationRule.Action(Enemy.k_Hit, Enemy.k_HitType, PoseClip.StrikePunch, PoseClip.StrikeSmash, PoseClip.StrikeHook))
            .AddRule(AnimationRule.Action(Enemy.k_StopStandAction, null, PoseClip.IdleFightStance))
            .AddRule(AnimationRule.Loop(Enemy.k_IsFall, null, PoseClip.FallBackward))
            .AddRule(AnimationRule.Loop(Enemy.k_IsWalk, Enemy.k_WalkType, EnemyLooks.WalkClips(i_Look)))
            .AddRule(AnimationRule.Loop(Enemy.k_IsStand, Enemy.k_StandType, PoseClip.Idle, PoseClip.IdleLookAround, PoseClip.IdleTaunt));

        // Set while the node is inactive, so the puppet wakes without bodies.
        var puppet = node.AddComponent<RagdollPuppet>();
        puppet.Mode = PuppetMode.Disabled;

        var body = node.AddComponent<Rigidbody>();
        body.Mass = k_BodyMass;
        body.Drag = k_BodyDrag;
        body.IsKinematic = true;
        var capsule = node.AddComponent<CapsuleCollider>();
        capsule.Radius = k_BodyRadius;
        capsule.Height = proportions.Height;
        capsule.Center = new Vector3(0f, proportions.Height / 2f, 0f);

        var vfxPoint = new SceneObject(world, k_VfxPointName, node);
        vfxPoint.Transform.LocalPosition = new Vector3(0f, k_ChestHeight, 0f);

        var target = new SceneObject(world, k_TargetName, node) { Tag = nameof(eTags.Destroyable) };
        target.Transform.LocalPosition = new Vector3(0f, k_ChestHeight, 0f);
        var targetSphere = target.AddComponent<SphereCollider>();
        targetSphere.IsTrigger = true;
        targetSphere.Radius = k_TargetRadius;
        // The player's spheres find the target; the target itself has nothing else to find.
        targetSphere.TriggerLayerMask = PhysicsLayers.k_DefaultMask;
        target.AddComponent<LookAtTarget>();

        foreach (var bone in RagdollPuppet.BodyBones)
        {
            var part = skeleton[bone].SceneObject.AddComponent<BodyPart>();
            part.IsHead = bone == HumanoidBone.Head;
        }

        var enemy = node.AddComponent<Enemy>();
        enemy.ModelType = i_Look;
        enemy.m_IsDormant = i_IsDormant;
        enemy.m_BodyPartsParent = skeleton.Hips;
        enemy.m_Puppet = puppet;
        enemy.m_Skeleton = skeleton;
        enemy.m_InactiveMaterial = materials.Inactive;
        enemy.VFXPoint = vfxPoint.Transform;
        enemy.Target = target.Transform;
        return enemy;
    }

    private static void AddSphere(SceneObject i_Root, string i_Name, float i_Radius)
    {
        var node = new SceneObject(i_Root.World, i_Name, i_Root);
        var sphere = node.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = i_Radius;
        sphere.Center = new Vector3(0f, k_ChestHeight, 0f);
        // Only the runner's body wakes or meets an enemy, and he is on the default layer.
        sphere.TriggerLayerMask = PhysicsLayers.k_DefaultMask;
        sphere.IgnoresTriggers = true;
        node.AddComponent<TriggerListener>();
    }

    /// <summary>Puts a node and everything below it on <paramref name="i_Layer"/>, bones made later by the ragdoll included.</summary>
    private static void SetLayer(SceneObject i_Node, int i_Layer)
    {
        i_Node.Layer = i_Layer;
        foreach (var child in i_Node.Transform.Children)
        {
            SetLayer(child.SceneObject, i_Layer);
        }
    }
}
