/*
 * Pins the values a GameConfig holds when built in code, with no file read. They are not a
 * playable configuration: many speeds, ranges and impulses are zero, and the loader refuses some
 * of these values when a file holds them.
 */
using BatRush.Config;
using Engine.Presentation;
using Engine.Tweens;

namespace BatRush.Tests.Config;

public sealed class GameConfigDefaultsTests
{
    [Fact]
    public void A_fresh_config_starts_with_the_player_levels_and_haptics_defaults()
    {
        var config = new GameConfig();

        var player = config.Player;
        // Ease.Unset marks that no curve was chosen, unlike the arm lerp change below, which
        // starts with OutQuad.
        Assert.Equal((0f, 0f, Ease.Unset), (player.MoveSpeedOnEnterSlowMotion, player.MoveSpeedOnEnterSlowMotionDuration, player.MoveSpeedOnEnterSlowMotionEase));
        // The loader tests expect an exit speed of 0 to be refused in a file, so this default must
        // be replaced by loading.
        Assert.Equal((0f, 0f, Ease.Unset), (player.MoveSpeedOnExitSlowMotion, player.MoveSpeedOnExitSlowMotionDuration, player.MoveSpeedOnExitSlowMotionEase));
        Assert.Equal((Vector2.Zero, 0f), (player.RotateLerpTowardsTargetRange, player.RotateLerpTowardsMoveDirection));
        Assert.Equal((0f, 0f, 0f), (player.RotateArmSensibility, player.MoveArmSensibility, player.MoveArmRadius));
        Assert.Equal((0.2f, 0.2f, 0.1f), (player.MoveArmLerp, player.MoveArmLerpPhysical, player.MoveArmLerpDefault));
        Assert.Equal((1f, Ease.OutQuad, false), (player.MoveArmLerpChangeDuration, player.MoveArmLerpChangeEase, player.IsRotateTowardsDefaultOrientation));
        Assert.Equal((0f, Vector2.Zero, Vector2.Zero), (player.MinJoystickDistanceToHit, player.MinMaxDamagePerHit, player.MinMaxBatCollisionImpulse));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (player.AdditionalImpulseOnKill, player.AdditionalImpulseOnKillToAllParts));
        Assert.Equal((0f, 0f), (player.AdditionalImpulseForwardImpulse, player.AdditionalImpulseUpImpulse));
        Assert.Equal((3f, 3f, 3f, 3f), (player.SlowMotionTriggerRadius, player.CameraTriggerRadius, player.CameraCloseTriggerRadius, player.EnemyMoveTriggerRadius));

        // An empty list goes with a LevelsNumber of 0 in the next check; a loaded file must name
        // at least one level.
        Assert.Empty(config.Levels.LevelReferences);
        Assert.Equal((0, 3, 3), (config.Levels.LevelsNumber, config.Levels.ChangeEnemySkinPeriod, config.Levels.DontTouchLevelNumber));

        Assert.Equal((HapticKind.Selection, HapticKind.Success, HapticKind.LightImpact), (config.Haptics.EnemyKill, config.Haptics.LevelWin, config.Haptics.LevelFail));
    }
}
