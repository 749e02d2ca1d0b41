/*
 * Tests how the animation controller picks clips from rules, advances clip time, blends and writes
 * bones. A local helper builds either a full character with a skeleton or a bare object that has
 * just the controller and the enemy rules. The bare form suits tests about parameters and clip
 * choice, which step the controller directly through Advance. Tests that look at bones, events or
 * clock modes tick the world instead, so the controller is driven by its frame update. Parameters
 * are set first and then time is stepped, because a rule takes effect on the next step and not at
 * the setter call.
 */
using Engine.Characters;

namespace Engine.Tests.Characters;

public class AnimationControllerTests
{
    private static AnimationController Controller(World i_World, bool i_WithSkeleton = true)
    {
        // The bare object has no controller yet, so the fallback adds one, while a built character
        // already carries one and must not get a second.
        var root = i_WithSkeleton ? CharacterFixture.Character("Enemy", Vector3.Zero, i_WithPuppet: false) : new SceneObject("Bare");
        var controller = root.GetComponent<AnimationController>() ?? root.AddComponent<AnimationController>();
        // A built character got these rules from CharacterFixture.Character, so adding them here
        // as well would register them twice.
        if (!i_WithSkeleton)
        {
            CharacterFixture.AddEnemyRules(controller);
        }
        return controller;
    }

    [Fact]
    public void A_still_pose_is_written_again_over_a_bone_turned_by_someone_else()
    {
        // The controller leaves bones whose pose did not change alone; one turned from outside must still come back.
        using var world = World.Create();
        var controller = Controller(world);
        // At speed 0 the pose stays the same from frame to frame, so the bones can return to it
        // only if the controller notices the outside change.
        controller.Speed = 0f;
        CharacterFixture.Run(world, 2);
        var skeleton = controller.Skeleton!;
        var arm = skeleton[HumanoidBone.LeftUpperArm];
        var hips = skeleton.Hips;
        var posedArm = arm.LocalRotation;
        var posedHips = hips.LocalPosition;

        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        hips.LocalPosition = posedHips + Vector3.UnitY;
        // A single frame must be enough to restore both the arm's rotation and the hips' position,
        // and the comparison below is exact.
        CharacterFixture.Run(world, 1);

        Assert.Equal(posedArm, arm.LocalRotation);
        Assert.Equal(posedHips, hips.LocalPosition);
    }

    [Fact]
    public void Parameters_read_back_and_unknown_ones_read_as_zero()
    {
        using var world = World.Create();
        var controller = Controller(world, i_WithSkeleton: false);
        controller.SetInteger("StandType", 2);
        controller.SetBool("IsWalk", true);
        controller.SetFloat("Blend", 0.5f);

        Assert.Equal(2, controller.GetInteger("StandType"));
        Assert.True(controller.GetBool("IsWalk"));
        Assert.Equal(0.5f, controller.GetFloat("Blend"));
        Assert.Equal(0, controller.GetInteger("Missing"));
        Assert.False(controller.GetBool("Missing"));
        // StandType holds the integer 2, yet reading it as a bool gives false: an integer does not
        // count as a true flag.
        Assert.False(controller.GetBool("StandType"));
    }

    [Fact]
    public void A_trigger_starts_its_action_once_and_one_no_rule_uses_waits_until_reset()
    {
        using var world = World.Create();
        var controller = Controller(world, i_WithSkeleton: false);
        // HitType was not set and reads as 0, so the Hit action takes its first variant,
        // StrikePunch.
        controller.SetTrigger("Hit");
        controller.SetTrigger("Unused");

        // Starting the action consumes the trigger within the same step, which is why
        // GetTrigger("Hit") is already false afterwards.
        controller.Advance(0.5f);
        Assert.Equal(PoseClip.StrikePunch, controller.CurrentClip);
        Assert.True(controller.IsPlayingAction);
        Assert.False(controller.GetTrigger("Hit"));

        controller.Advance(0.5f);
        // The step that started the action counts towards its time: 0.5 + 0.5 = 1. If the consumed
        // trigger had fired again, the clip would be back at 0.5.
        Assert.Equal(1f, controller.ClipTime, 3);
        Assert.True(controller.GetTrigger("Unused"));
        controller.ResetTrigger("Unused");
        Assert.False(controller.GetTrigger("Unused"));

        // Set while the action plays, the trigger starts it again from the beginning.
        controller.SetTrigger("Hit");
        // The restart and the step happen together, so the clip stands at 0.25 and not at 1.25.
        controller.Advance(0.25f);
        Assert.Equal(0.25f, controller.ClipTime, 3);
    }

    /// <summary>
    /// The columns are IsStand, IsWalk, IsFall, StandType and WalkType. With no flag set the
    /// controller falls back to Idle. Two flags at once are settled by the order the rules were
    /// added: fall before walk before stand, so stand plus walk gives Walk. StandType 5 lies beyond
    /// the three stand variants and still yields a clip, the last one, IdleTaunt.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0, 0, PoseClip.Idle)]
    [InlineData(true, false, false, 1, 0, PoseClip.IdleLookAround)]
    [InlineData(true, false, false, 5, 0, PoseClip.IdleTaunt)]
    [InlineData(false, true, false, 0, 1, PoseClip.WalkZombie)]
    [InlineData(true, true, false, 0, 0, PoseClip.Walk)]
    [InlineData(false, true, true, 0, 0, PoseClip.FallBackward)]
    public void Loop_rules_pick_the_first_true_bool_and_its_variant(bool i_IsStand, bool i_IsWalk, bool i_IsFall, int i_StandType, int i_WalkType, PoseClip i_Expected)
    {
        using var world = World.Create();
        var controller = Controller(world, i_WithSkeleton: false);
        controller.SetBool("IsStand", i_IsStand);
        controller.SetBool("IsWalk", i_IsWalk);
        controller.SetBool("IsFall", i_IsFall);
        controller.SetInteger("StandType", i_StandType);
        controller.SetInteger("WalkType", i_WalkType);

        controller.Advance(CharacterFixture.k_Frame);

        Assert.Equal(i_Expected, controller.CurrentClip);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_walk_advances_its_phase_with_the_speed(float i_Speed)
    {
        using var world = World.Create();
        var controller = Controller(world);
        controller.SetBool("IsWalk", true);
        controller.Speed = i_Speed;
        // This first tick switches to the walk clip, so the phase and pose taken next belong to
        // Walk and not to whatever was shown before.
        world.Tick(CharacterFixture.k_Frame);
        float startPhase = controller.NormalizedTime;
        var thigh = controller.Skeleton!.RightUpperLeg;
        var startPose = thigh.LocalRotation;

        CharacterFixture.Run(world, 15);

        float duration = PoseLibrary.GetInfo(PoseClip.Walk).Duration;
        // Fifteen frames are 0.25 s of game time. At speed 2 that is 0.5 s of clip time, which
        // divided by the clip's duration gives the gain in phase.
        Assert.Equal(startPhase + i_Speed * 15f * CharacterFixture.k_Frame / duration, controller.NormalizedTime, 3);
        // This checks both directions: at speed 0 the thigh must be exactly where it was, and at
        // any other tested speed it must have moved.
        Assert.Equal(i_Speed == 0f, thigh.LocalRotation == startPose);
    }

    [Fact]
    public void A_strike_reports_its_hit_moment_and_then_returns_to_its_loop()
    {
        using var world = World.Create();
        var controller = Controller(world);
        controller.SetBool("IsStand", true);
        world.Tick(CharacterFixture.k_Frame);
        var hits = new List<double>();
        // The handler stores the game time of each hit, so the test can check both when the hit
        // came and, through Single below, that it came once.
        controller.OnStrikeHit += c => hits.Add(c.World.Clock.GameTime);
        double start = world.Clock.GameTime;

        // The enemy's strike: speed 2, so the hit 2 s into the clip lands 1 s later.
        controller.Speed = 2f;
        // HitType has to be set before the step that consumes the trigger, since the variant is
        // chosen as the action starts; index 1 is StrikeSmash.
        controller.SetInteger("HitType", 1);
        controller.SetTrigger("Hit");
        world.Tick(CharacterFixture.k_Frame);
        Assert.Equal(PoseClip.StrikeSmash, controller.CurrentClip);
        Assert.True(controller.IsStrikeWindingUp);
        // The remaining time is given in game seconds with the speed already divided out: 2 s of
        // clip at speed 2 is 1 s, less the one frame just played.
        Assert.Equal(1f - CharacterFixture.k_Frame, controller.SecondsUntilStrikeHit, 3);
        Assert.Equal(PoseLibrary.k_StrikeHit / PoseLibrary.GetInfo(PoseClip.StrikeSmash).Duration, PoseLibrary.GetInfo(PoseClip.StrikeSmash).NormalizedHitTime);

        // With the tick above this makes 91 frames, about 3.03 s of clip time at speed 2, which
        // takes the strike past its hit and to its end.
        CharacterFixture.Run(world, 90);

        // Clip time is summed frame by frame, so the hit may come a frame late.
        Assert.InRange((float)(hits.Single() - start), 1f - 0.001f, 1f + CharacterFixture.k_Frame + 0.001f);
        Assert.False(controller.IsPlayingAction);
        // IsStand has stayed true throughout, so its loop takes over again once the action ends.
        Assert.Equal(PoseClip.Idle, controller.CurrentClip);
        Assert.Equal(0f, controller.SecondsUntilStrikeHit);
    }

    [Fact]
    public void A_change_of_clip_blends_from_the_pose_shown()
    {
        using var world = World.Create();
        var controller = Controller(world);
        // A blend of 0.2 s lasts 12 frames, so the first frame after the change shows the new pose
        // at a small weight, and 21 frames later the blend is over.
        controller.BlendSeconds = 0.2f;
        controller.SetBool("IsStand", true);
        world.Tick(CharacterFixture.k_Frame);
        var arm = controller.Skeleton!.RightUpperArm;
        var standing = arm.LocalRotation;

        controller.SetBool("IsStand", false);
        controller.SetBool("IsWalk", true);
        controller.SetInteger("WalkType", 1);
        world.Tick(CharacterFixture.k_Frame);
        // A small but nonzero angle shows that the arm has started to move without jumping to the
        // new clip.
        float early = Angle(standing, arm.LocalRotation);
        CharacterFixture.Run(world, 20);
        float settled = Angle(standing, arm.LocalRotation);

        // The zombie walk holds the arms out in front, about 80 degrees from hanging.
        Assert.InRange(early, 0.5f, 20f);
        Assert.InRange(settled, 70f, 100f);
    }

    [Fact]
    public void Real_time_keeps_playing_while_game_time_is_stopped()
    {
        using var world = World.Create();
        var gameTime = Controller(world);
        var realTime = Controller(world);
        // The two controllers share one world and one clock and differ just in this mode, so any
        // difference in clip time comes from it.
        realTime.TimeMode = AnimationTimeMode.RealTime;
        world.Clock.TimeScale = 0f;

        // Thirty frames are 0.5 s of real time and, with the time scale at 0, no game time at all.
        CharacterFixture.Run(world, 30);

        Assert.Equal(0f, gameTime.ClipTime);
        Assert.Equal(0.5f, realTime.ClipTime, 3);
    }

    [Fact]
    public void A_controller_that_does_not_drive_the_skeleton_leaves_the_bones_alone()
    {
        using var world = World.Create();
        var controller = Controller(world);
        controller.SetBool("IsWalk", true);
        // Driving is switched off before the first tick, so the bones are still in the bind pose
        // the assertions compare with.
        controller.DrivesSkeleton = false;
        var skeleton = controller.Skeleton!;

        CharacterFixture.Run(world, 10);

        Assert.Equal(Quaternion.Identity, skeleton.RightUpperLeg.LocalRotation);
        Assert.Equal(skeleton.GetBindPosition(HumanoidBone.Hips), skeleton.Hips.LocalPosition);
        // The rules are still evaluated while the bones are left alone, so the clip state is up to
        // date when driving is switched on again.
        Assert.Equal(PoseClip.Walk, controller.CurrentClip);
    }

    /// <summary>
    /// Gives the angle in degrees between two rotations, from twice the arccosine of their dot
    /// product. The absolute value is needed because q and -q are the same rotation, and the clamp
    /// keeps a rounding error just above 1 from turning Acos into NaN. A dot of 0.766 gives 2 * 40
    /// = 80 degrees.
    /// </summary>
    private static float Angle(Quaternion i_A, Quaternion i_B) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(i_A, i_B)), 0f, 1f)) * 180f / MathF.PI;
}
