/*
 * Tests how the camera manager picks its target from the candidates that enter and leave, and when
 * it announces a change. CameraWorld places the targets, raises the events and records each
 * announced choice in Announced, with null for none. ClosestTarget is the current choice and
 * CameraTargets the candidates; the two can differ for a while after a kill or a manual choice.
 * The last test covers the field of view.
 */
using BatRush.Players;

namespace Game.Tests.Cameras;

public class CameraTargetingTests
{
    [Fact]
    public void The_closest_candidate_is_measured_from_the_camera_not_the_player()
    {
        // The player stands at the origin, the camera ten metres behind him.
        using var world = new CameraWorld(new Vector3(0f, 0f, -10f));
        // This target is 2 m from the player but 12 m from the camera; the other is 7 m from the
        // player and 3 m from the camera.
        var nearPlayer = world.Target(new Vector3(0f, 0f, 2f));
        var nearCamera = world.Target(new Vector3(0f, 0f, -7f));

        world.Enter(nearPlayer);
        world.Enter(nearCamera);

        Assert.Same(nearCamera, world.Manager.ClosestTarget);
        Assert.Equal([nearPlayer, nearCamera], world.Announced);
    }

    [Fact]
    public void Of_two_candidates_at_the_same_distance_the_one_listed_first_stays_chosen()
    {
        using var world = new CameraWorld();
        // The two are mirrored in x and both 5 m from the origin, so only the order of entry
        // separates them.
        var first = world.Target(new Vector3(3f, 0f, 4f));
        var second = world.Target(new Vector3(-3f, 0f, 4f));

        world.Enter(first);
        world.Enter(second);
        world.CloseStep();

        Assert.Same(first, world.Manager.ClosestTarget);
        Assert.Equal([first], world.Announced);
    }

    [Fact]
    public void A_target_leaving_while_another_is_inside_switches_the_choice_once()
    {
        using var world = new CameraWorld();
        var near = world.Target(new Vector3(0f, 0f, 3f));
        var far = world.Target(new Vector3(0f, 0f, 8f));
        world.Enter(far);
        world.Enter(near);
        // Clearing the record leaves only the announcements made by the departure.
        world.Announced.Clear();

        world.Leave(near);
        world.CloseStep();

        Assert.Same(far, world.Manager.ClosestTarget);
        Assert.Equal([far], world.Announced);
        Assert.Equal([far], world.Manager.CameraTargets);
    }

    [Fact]
    public void The_same_target_entering_twice_is_listed_once_and_leaving_the_last_one_announces_none()
    {
        using var world = new CameraWorld();
        var target = world.Target(new Vector3(0f, 0f, 3f));
        world.Enter(target);
        world.Enter(target);

        // One leave undoes both entries, because the second entry added nothing.
        world.Leave(target);

        Assert.Empty(world.Manager.CameraTargets);
        Assert.Null(world.Manager.ClosestTarget);
        Assert.Equal([target, null], world.Announced);
    }

    [Fact]
    public void A_killed_target_leaves_the_candidates_at_once_but_stays_chosen_until_the_late_announcement()
    {
        using var world = new CameraWorld();
        var dying = world.Target(new Vector3(0f, 0f, 3f));
        var other = world.Target(new Vector3(0f, 0f, 6f));
        world.Enter(dying);
        world.Enter(other);

        // A kill arrives in two stages: the early one removes the candidate, and the late one
        // makes the manager choose again. Between them ClosestTarget still names the inactive
        // target, so code running then must not expect it among the candidates.
        dying.SceneObject.SetActive(false);
        world.EarlyKill(dying);

        Assert.Equal([other], world.Manager.CameraTargets);
        Assert.Same(dying, world.Manager.ClosestTarget);

        world.LateKill(dying);

        Assert.Same(other, world.Manager.ClosestTarget);
    }

    [Fact]
    public void After_the_lock_entering_and_leaving_targets_change_nothing_until_the_next_level_load()
    {
        using var world = new CameraWorld();
        var enemy = world.Target(new Vector3(0f, 0f, 6f), "Enemy");
        var victim = world.Target(new Vector3(0f, 0f, 9f), "Victim");
        world.Enter(enemy);

        // The victim never entered, so a manual choice needs no candidate. At 1 m the closer
        // target would win if the lock didn't hold.
        world.Manager.ManuallySetTarget(victim);
        var closer = world.Target(new Vector3(0f, 0f, 1f), "Closer");
        world.Enter(closer);
        world.Leave(enemy);
        world.CloseStep();
        world.LateKill(enemy);

        Assert.Same(victim, world.Manager.ClosestTarget);
        Assert.Equal([enemy, victim], world.Announced);
        // The lock freezes the candidate list too: the closer target isn't added, and the enemy
        // stays listed despite having left and been killed.
        Assert.Equal([enemy], world.Manager.CameraTargets);

        world.LevelLoaded();
        Assert.False(world.Manager.IsManuallySetTarget);
        Assert.Null(world.Manager.ClosestTarget);
        world.Enter(closer);
        Assert.Same(closer, world.Manager.ClosestTarget);
    }

    /// <summary>
    /// The angle falls in a straight line from 80 degrees at an aspect of 0.45 to 70 at 0.8 and
    /// stays flat outside. For 9/16 that is 80 - 10 * (0.5625 - 0.45) / 0.35 = 76.7857.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 70f)]
    [InlineData(9f / 16f, 76.7857f)]
    [InlineData(0.625f, 75f)]
    [InlineData(0.45f, 80f)]
    [InlineData(0.3f, 80f)]
    [InlineData(0.8f, 70f)]
    public void The_field_of_view_follows_the_aspect_between_narrow_and_wide_screens(float i_Aspect, float i_Expected)
    {
        using var world = new CameraWorld();
        world.Camera.Aspect = i_Aspect;
        world.Frame();

        Assert.Equal(i_Expected, world.Camera.FieldOfView, 3);
    }
}
