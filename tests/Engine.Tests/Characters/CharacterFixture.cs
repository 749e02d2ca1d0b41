/*
 * Builds the characters that the character tests share and steps their world at a fixed frame
 * length. Character assembles an inactive root with a skeleton, look, controller, enemy rules and
 * an optional puppet, then activates it as a whole. A World has to be created by the test
 * beforehand, and Run then ticks it. The two materials are shared static instances, so tests can
 * check by reference which one a renderer wears.
 */
using Engine.Characters;
using Engine.Presentation;

namespace Engine.Tests.Characters;

/// <summary>A stick-figure character with the enemy's parameter names, for the character tests.</summary>
internal static class CharacterFixture
{
    public const float k_Frame = 1f / 60f;

    public static readonly Material Body = new("Body", Color.White);
    public static readonly Material Accent = new("Accent", Color.Black);

    /// <summary>
    /// Materials are listed by slot: Body is slot 0 and Accent slot 1. The head box, whose last
    /// argument is 1, is the one shape in the Accent slot, and tests find the visor that way. A new
    /// look is built on every call.
    /// </summary>
    public static HumanoidLook StickLook() => new HumanoidLook { Materials = [Body, Accent] }
        .Add(MeshKind.Capsule, 0.06f, 0.06f, HumanoidBone.Spine, HumanoidBone.Chest, HumanoidBone.Neck,
            HumanoidBone.LeftUpperArm, HumanoidBone.LeftLowerArm, HumanoidBone.RightUpperArm, HumanoidBone.RightLowerArm,
            HumanoidBone.LeftUpperLeg, HumanoidBone.LeftLowerLeg, HumanoidBone.RightUpperLeg, HumanoidBone.RightLowerLeg)
        .Add(new BoneShape(HumanoidBone.Head, MeshKind.Sphere, 0.24f, 0.24f, 0.24f))
        .Add(new BoneShape(HumanoidBone.Head, MeshKind.Box, 0.12f, 0.04f, 0.05f, 1) { Offset = new Vector3(0f, 0.02f, 0.11f) });

    /// <summary>The rules an enemy writes its parameters for.</summary>
    public static void AddEnemyRules(AnimationController i_Controller)
    {
        // Order matters among the loops: the first one whose flag is true wins, so falling
        // overrides walking and walking overrides standing. The second argument names the integer
        // that picks among the clips listed after it, and null is used where there is a single
        // clip.
        i_Controller
            .AddRule(AnimationRule.Action("Hit", "HitType", PoseClip.StrikePunch, PoseClip.StrikeSmash, PoseClip.StrikeHook))
            .AddRule(AnimationRule.Action("StopStandAction", null, PoseClip.IdleFightStance))
            .AddRule(AnimationRule.Loop("IsFall", null, PoseClip.FallBackward))
            .AddRule(AnimationRule.Loop("IsWalk", "WalkType", PoseClip.Walk, PoseClip.WalkZombie))
            .AddRule(AnimationRule.Loop("IsStand", "StandType", PoseClip.Idle, PoseClip.IdleLookAround, PoseClip.IdleTaunt));
    }

    /// <summary>A character standing at <paramref name="i_Position"/>, with a controller and, when asked, a puppet.</summary>
    public static SceneObject Character(string i_Name, Vector3 i_Position, bool i_WithPuppet = true, PuppetMode i_Mode = PuppetMode.Active, float i_Scale = 1f, string i_Look = "Stick")
    {
        var root = new SceneObject(i_Name);
        // The root stays inactive until everything is attached and set, so no component starts on
        // a half-built character or before the puppet has its Mode.
        root.SetActive(false);
        root.Transform.Position = i_Position;
        root.Transform.LocalScale = new Vector3(i_Scale);
        // A name that is not listed, including a misspelt one, quietly gives the stick figure with
        // default proportions.
        var (proportions, look) = i_Look switch
        {
            "Robot" => (HumanoidLooks.RobotProportions(), HumanoidLooks.Robot(Body, Accent)),
            "Bean" => (HumanoidLooks.BeanProportions(), HumanoidLooks.Bean(Body, Accent)),
            "Girl" => (HumanoidLooks.GirlProportions(), HumanoidLooks.Girl(Body, Accent)),
            _ => (new HumanoidProportions(), StickLook()),
        };
        HumanoidBuilder.Build(root, proportions, look);
        var controller = root.AddComponent<AnimationController>();
        AddEnemyRules(controller);
        if (i_WithPuppet)
        {
            root.AddComponent<RagdollPuppet>().Mode = i_Mode;
        }
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Ticks whole frames of 1/60 s, so 60 frames are one real second; the game time that passes
    /// also depends on the clock's time scale.
    /// </summary>
    public static void Run(World i_World, int i_Frames)
    {
        for (int i = 0; i < i_Frames; i++)
        {
            i_World.Tick(k_Frame);
        }
    }
}
