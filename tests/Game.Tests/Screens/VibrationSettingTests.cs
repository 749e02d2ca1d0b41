using BatRush.Screens;
using Game.Tests.Support;

namespace Game.Tests.Screens;

/// <summary>The welcome screen's vibration button and the settings switch both show the stored setting, whichever changed it.</summary>
public class VibrationSettingTests
{
    [Fact]
    public void The_welcome_button_and_the_settings_switch_follow_each_other_through_the_stored_setting()
    {
        using var game = new TestGame().Started();
        game.Host.RunFrames(60);
        Assert.True(game.World.Scene.FindFirst<Screen_Welcome>()!.IsOpen);
        var welcome = game.World.Scene.FindFirst<VibrationButton>()!.m_VibrationImageToggle!;

        // Off in the settings: the welcome button, still on screen behind them, shows off.
        Assert.True(game.Host.Click("Settings Button"));
        game.Host.RunFrames(30);
        var settings = game.World.Scene.FindFirst<Screen_Settings>()!;
        var vibrationSwitch = settings.m_Toggles[2];
        Assert.True(vibrationSwitch.IsOn);
        vibrationSwitch.m_Button!.Click();
        game.Host.RunFrames(2);
        Assert.False(game.Storage.IsVibrationOn);
        Assert.False(welcome.IsOn);
        Assert.True(game.Host.Click("CloseButton"));
        game.Host.RunFrames(30);
        Assert.False(welcome.IsOn);

        // On from the welcome button: the settings switch shows on when they open again, and opening them
        // does not write the old state back.
        Assert.True(game.Host.Click("Vibration Button"));
        Assert.True(game.Storage.IsVibrationOn);
        Assert.True(welcome.IsOn);
        Assert.True(game.Host.Click("Settings Button"));
        game.Host.RunFrames(30);
        Assert.True(game.Storage.IsVibrationOn);
        Assert.True(vibrationSwitch.IsOn);
        Assert.True(vibrationSwitch.m_ToggleImage!.IsOn);

        // Back off in the settings, then on again: the welcome button shows each stored value.
        vibrationSwitch.m_Button.Click();
        game.Host.RunFrames(2);
        Assert.False(welcome.IsOn);
        vibrationSwitch.m_Button.Click();
        game.Host.RunFrames(2);
        Assert.True(game.Storage.IsVibrationOn);
        Assert.True(welcome.IsOn);
    }
}
