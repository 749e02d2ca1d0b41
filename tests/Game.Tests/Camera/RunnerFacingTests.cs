/*
 * Checks how the player's body turns towards the camera's chosen look-at target. The theory works
 * on a bare player rig: it sets one target by hand, runs one frame and compares the yaw with a
 * blend computed here. The fact plays the whole game instead, where targets must be found by the
 * trigger spheres, picked as closest, passed and dropped. Place and Tap supply the targets and the
 * touch that starts that run.
 */
using BatRush.Cameras;
using BatRush.Players;
using Engine.Input;
using Engine.Physics;
using Game.Tests.Players;
using Game.Tests.Support;

namespace Game.Tests.Cameras;

public class RunnerFacingTests
{
    private static readonly Vector2 s_Centre = new(640f, 360f);

    /// <summary>The yaw, in degrees, of the normalised blend of no turn and a quarter turn by <paramref name="i_Share"/>.</summary>
    private static float QuarterTurnBlend(float i_Share)
    {
        // A quaternion holds half the angle, so a quarter turn enters as 45 degrees. The blend
        // needs no explicit normalising because Atan2 ignores length: a share of 0.5 gives 2 *
        // atan2(0.354, 0.854), which is 45 degrees.
        float half = MathF.PI / 4f;
        return 2f * MathF.Atan2(i_Share * MathF.Sin(half), 1f - i_Share + i_Share * MathF.Cos(half)) * MathUtil.k_Rad2Deg;
    }

    /// <summary>
    /// Expected shares run from 0.25 at distance 0 to 0.08 at the close radius of 4, so distance 2
    /// gives 0.25 - 0.17 * 0.5 = 0.165. Distance 9 stays at 0.08, and an overriding target uses its
    /// own 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.01f, false, 0.2496f)]
    [InlineData(2f, false, 0.165f)]
    [InlineData(4f, false, 0.08f)]
    [InlineData(9f, false, 0.08f)]
    [InlineData(9f, true, 0.5f)]
    public void The_body_turns_towards_the_target_by_the_share_its_distance_gives(float i_Distance, bool i_IsOverride, float i_Share)
    {
        using var rig = new PlayerRig(i_Config =>
        {
            i_Config.Player.RotateLerpTowardsTargetRange = new Vector2(0.25f, 0.08f);
            i_Config.Player.CameraCloseTriggerRadius = 4f;
        });
        var manager = new SceneObject(rig.World, "CameraManager").AddComponent<CameraManager>();
        var target = new SceneObject(rig.World, "Target").AddComponent<LookAtTarget>();
        target.Transform.Position = new Vector3(i_Distance, 0f, 0f);
        target.m_IsOverrideDefaults = i_IsOverride;
        target.m_RotateTowardsLerp = 0.5f;
        var body = rig.Runner.MainBody!;
        Assert.Equal(Quaternion.Identity, body.Rotation);

        manager.ManuallySetTarget(target);
        // One frame only, so exactly one blend step is measured.
        rig.Frame();

        Assert.Equal(i_Distance, manager.DistanceToClosestTarget, 3);
        Assert.Equal(QuarterTurnBlend(i_Share), MathUtil.Angle(Vector3.UnitZ, body.Forward), 1);
        // The angle above has no sign, so this tells a turn towards the target from one away from
        // it.
        Assert.True(body.Forward.X > 0f);
        Assert.Equal(0f, body.Forward.Y, 4);
    }

    [Fact]
    public void In_the_running_game_a_target_beside_the_track_is_picked_the_body_turns_to_it_and_back_along_the_track_when_it_is_gone()
    {
        using var game = new TestGame().Started();
        var manager = CameraManager.Instance;
        var player = game.Host.Scene.Player;
        var body = player.MainBody!;
        // Within the wide sphere from the start, so only the start of the run may report it.
        float reach = GameConfig.Instance!.Player.CameraTriggerRadius;
        var early = Place(game, new Vector3(-0.5f, 1f, reach * 0.6f));
        var beside = Place(game, new Vector3(2.4f, 1f, 30f));
        game.Host.RunFrames(30);
        Assert.Empty(manager.CameraTargets);

        Tap(game);
        Assert.True(game.Host.RunUntil(() => manager.CameraTargets.Contains(early), 10));
        Assert.True(game.Host.RunUntil(() => manager.ClosestTarget == beside, 60 * 5), $"at {player.Transform.Position} with {manager.CameraTargets.Count} candidates, chosen {manager.ClosestTarget?.Transform.Position}");

        Assert.True(game.Host.RunUntil(() => player.Transform.Position.Z >= beside.Transform.Position.Z, 60 * 5));
        // Height is dropped because the body only yaws.
        var toTarget = beside.Transform.Position - body.Position;
        toTarget.Y = 0f;
        // The turn lags a little behind a target swept past at full speed.
        Assert.True(MathUtil.Angle(toTarget, body.Forward) < 25f, $"facing {body.Forward}, target is {toTarget} away");

        Assert.True(game.Host.RunUntil(() => manager.ClosestTarget is null, 60 * 5));
        // The body turns back gradually, so it gets a second to settle along the track.
        game.Host.RunFrames(60);
        Assert.True(MathUtil.Angle(PlayerProjection.Instance.Direction, body.Forward) < 3f, $"facing {body.Forward}");
        Assert.Empty(manager.CameraTargets);
    }

    /// <summary>A target node as the destroyables carry it, a small trigger with a look-at target, but untagged so that slow motion leaves the run alone.</summary>
    private static LookAtTarget Place(TestGame i_Game, Vector3 i_Position)
    {
        var node = new SceneObject(i_Game.World, "Target");
        node.Transform.Position = i_Position;
        var sphere = node.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.4f;
        return node.AddComponent<LookAtTarget>();
    }

    /// <summary>
    /// Down and up go into separate frames, so each is handled on its own.
    /// </summary>
    private static void Tap(TestGame i_Game)
    {
        i_Game.Host.PushPointer(PointerPhase.Down, s_Centre);
        i_Game.Host.RunFrame();
        i_Game.Host.PushPointer(PointerPhase.Up, s_Centre);
        i_Game.Host.RunFrame();
    }
}
