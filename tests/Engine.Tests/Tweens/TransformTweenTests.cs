/*
 * Checks the tweens that drive a scene object's transform: moves, relative and reversed tweens,
 * rotation modes, punches, shakes and killing by owner. A test builds its own world, starts tweens
 * on transforms, steps the world at 60 frames per second and compares the result. Nothing moves
 * between frames unless a call acts at once, as From does. Rotations go through SameRotation, and
 * the shake test replays the same recording through RecordShake with different seeds.
 */
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TransformTweenTests
{
    /// <summary>
    /// A quaternion and its negation describe the same rotation, hence the absolute dot product.
    /// The 0.9999 limit lets the two differ by about 1.6 degrees.
    /// </summary>
    private static bool SameRotation(Quaternion i_A, Quaternion i_B) => MathF.Abs(Quaternion.Dot(i_A, i_B)) > 0.9999f;

    [Fact]
    public void World_and_local_moves_and_single_axis_moves_reach_their_targets()
    {
        using var world = World.Create();
        var parent = new SceneObject(world, "Rig");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var child = new SceneObject(world, "Arrow", parent).Transform;
        var other = new SceneObject(world, "Coin").Transform;
        // The target is in world space. With the parent at x = 10, world (12, 1, 0) becomes local
        // (2, 1, 0), which is what the assertion reads.
        child.MoveTo(new Vector3(12f, 1f, 0f), 0.5f);
        other.LocalMoveTo(new Vector3(1f, 1f, 1f), 0.5f);
        // Both tweens on this object write y during the first half second. The shorter one then
        // ends, so the single-axis move alone decides the final y of 5, while x and z stay where
        // the local move left them.
        other.MoveYTo(5f, 1f);

        world.RunSeconds(1f);

        Assert.Equal(new Vector3(2f, 1f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(1f, 5f, 1f), other.Position);
    }

    [Fact]
    public void Relative_and_from_tweens_offset_and_reverse_the_move()
    {
        using var world = World.Create();
        var a = new SceneObject(world, "A").Transform;
        var b = new SceneObject(world, "B").Transform;
        a.LocalPosition = new Vector3(1f, 2f, 3f);
        b.LocalPosition = new Vector3(1f, 2f, 3f);
        // Relative makes the target an offset: (1, 2, 3) plus (0, 10, 0) ends at (1, 12, 3).
        a.LocalMoveTo(new Vector3(0f, 10f, 0f), 1f).SetRelative();
        b.LocalMoveTo(new Vector3(0f, 10f, 0f), 1f).From();
        // From swaps the ends and places the object at the given value at once, before any frame
        // has run; the old position becomes the end.
        Assert.Equal(new Vector3(0f, 10f, 0f), b.LocalPosition);

        world.RunSeconds(1f);

        Assert.Equal(new Vector3(1f, 12f, 3f), a.LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 3f), b.LocalPosition);
    }

    [Fact]
    public void Rotation_modes_take_the_short_way_the_long_way_or_add_about_the_axes()
    {
        using var world = World.Create();
        var fast = new SceneObject(world, "Fast").Transform;
        var beyond = new SceneObject(world, "Beyond").Transform;
        var added = new SceneObject(world, "Added").Transform;
        added.LocalRotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        fast.LocalRotateTo(new Vector3(0f, 0f, 270f), 1f).SetEase(Ease.Linear);
        beyond.LocalRotateTo(new Vector3(0f, 0f, 270f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        added.LocalRotateTo(new Vector3(90f, 0f, 0f), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);

        world.RunSeconds(0.5f);
        // The short way from 0 to 270 degrees is -90, so halfway is -45. FastBeyond360 turns the
        // full 270 and is at 135 by then.
        Assert.True(SameRotation(MathUtil.FromEulerDegrees(0f, 0f, -45f), fast.LocalRotation));
        Assert.True(SameRotation(MathUtil.FromEulerDegrees(0f, 0f, 135f), beyond.LocalRotation));

        world.RunSeconds(0.5f);
        // Both ways meet here, since 270 and -90 degrees are the same orientation.
        Assert.True(SameRotation(MathUtil.FromEulerDegrees(0f, 0f, 270f), fast.LocalRotation));
        // Pitching about the object's own x axis after its yaw.
        Assert.True(SameRotation(MathUtil.FromEulerDegrees(0f, 90f, 0f) * MathUtil.FromEulerDegrees(90f, 0f, 0f), added.LocalRotation));
    }

    [Fact]
    public void A_punch_swings_both_ways_within_its_strength_and_settles_back()
    {
        using var world = World.Create();
        var text = new SceneObject(world, "Combo").Transform;
        text.PunchScale(new Vector3(0.5f), 1f, i_Vibrato: 4, i_Elasticity: 1f);
        float highest = 1f;
        float lowest = 1f;
        // Only 59 of the 60 frames are sampled here; the last one runs separately, because it must
        // land exactly on the rest scale.
        for (int i = 0; i < 59; i++)
        {
            world.RunFrames(1);
            highest = MathF.Max(highest, text.LocalScale.X);
            lowest = MathF.Min(lowest, text.LocalScale.X);
        }
        world.RunFrames(1);

        // The rest scale is 1 and the strength 0.5, so 1.5 is the ceiling. The lower bounds of
        // both ranges matter too: a punch that barely moved, or swung only one way, would fail.
        Assert.InRange(highest, 1.3f, 1.5f);
        Assert.InRange(lowest, 0.6f, 0.8f);
        Assert.Equal(Vector3.One, text.LocalScale);
    }

    [Fact]
    public void Without_elasticity_a_punch_never_swings_back_past_rest()
    {
        using var world = World.Create();
        var button = new SceneObject(world, "Button").Transform;
        button.PunchPosition(new Vector3(0f, 1f, 0f), 1f, i_Vibrato: 6, i_Elasticity: 0f);
        float lowest = 0f;
        for (int i = 0; i < 60; i++)
        {
            world.RunFrames(1);
            lowest = MathF.Min(lowest, button.LocalPosition.Y);
        }

        // The minimum starts at the rest value 0, so even a tiny negative y in one of the 60
        // frames breaks this exact comparison.
        Assert.Equal(0f, lowest);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_repeats_with_the_seed_and_returns_to_rest()
    {
        var first = RecordShake(i_Seed: 5);
        var again = RecordShake(i_Seed: 5);
        var otherSeed = RecordShake(i_Seed: 6);

        Assert.Equal(first, again);
        Assert.NotEqual(first, otherSeed);
        Assert.Equal(Vector3.Zero, first[^1]);
        // The strength is 3 degrees per axis; the extra 0.01 absorbs rounding in the conversion
        // from rotation to Euler angles.
        foreach (var euler in first)
        {
            Assert.InRange(MathF.Abs(euler.X), 0f, 3.01f);
            Assert.InRange(MathF.Abs(euler.Y), 0f, 3.01f);
            Assert.InRange(MathF.Abs(euler.Z), 0f, 3.01f);
        }
        // Guards against a shake that does nothing, which would pass the range checks above.
        Assert.Contains(first, e => e.Length() > 1f);
    }

    [Fact]
    public void Killing_a_transforms_tweens_stops_only_those()
    {
        using var world = World.Create();
        var cell = new SceneObject(world, "Cell").Transform;
        var other = new SceneObject(world, "Other").Transform;
        cell.ScaleTo(2f, 1f);
        cell.LocalMoveTo(Vector3.One, 1f);
        var kept = other.ScaleTo(2f, 1f);

        // No frame has run, so both tweens of the cell are still alive and are counted: the scale
        // and the move.
        Assert.Equal(2, cell.KillTweens());
        Assert.True(kept.IsActive);
    }

    /// <summary>
    /// Records one second of shake as 60 signed Euler offsets. A fresh world is made from the seed
    /// for each call, so recordings share no random state and two with the same seed can be
    /// compared exactly.
    /// </summary>
    private static List<Vector3> RecordShake(int i_Seed)
    {
        using var world = World.Create(i_Seed);
        var camera = new SceneObject(world, "Camera").Transform;
        camera.ShakeRotation(1f, new Vector3(3f), i_Vibrato: 10, i_Randomness: 90f);
        var offsets = new List<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            world.RunFrames(1);
            var euler = camera.LocalEulerAngles;
            // Measuring from 0 gives signed angles, so a reading of 358 degrees counts as -2 and
            // stays within the strength limit.
            offsets.Add(new Vector3(MathUtil.DeltaAngle(0f, euler.X), MathUtil.DeltaAngle(0f, euler.Y), MathUtil.DeltaAngle(0f, euler.Z)));
        }
        return offsets;
    }
}
