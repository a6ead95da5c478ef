/*
 * Drives the settings panel of the start screen and checks each change in three places: the
 * panel's text, the stored value and the running engine. Open switches the panel on directly and
 * steps the host, and the resolution tests use it too; the last class instead goes through the
 * menu's own settings row. Tests of stored values write them through the host's callback, so they
 * are there before the game reads them at launch.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

public class SoundPanelTests
{
    /// <summary>The start screen's own panel, opened.</summary>
    public static SoundSettingsPanel Open(GameHost g)
    {
        var panel = MainMenuScreen.Instance!.SoundPanel!.GetComponent<SoundSettingsPanel>()!;
        panel.gameObject.SetActive(true);
        // The panel gets a frame after it is switched on, before a test reads its texts or taps
        // its buttons.
        g.Step();
        return panel;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_sound_device_the_panel_says_so_instead_of_offering_volumes(bool noDevice)
    {
        using var g = new GameHost(noSoundDevice: noDevice);
        var panel = Open(g);
        Assert.Equal(noDevice ? SoundSettingsPanel.NoDeviceText : "Sound: ON", panel.switchText!.text);
        Assert.Equal(!noDevice, panel.music!.gameObject.activeInHierarchy);
        Assert.Equal(!noDevice, panel.effects!.gameObject.activeInHierarchy);
        // Called directly, not tapped, so both cases run the same line; without a device the
        // notice has to survive the press.
        panel.OnSoundSwitchClicked();
        Assert.Equal(noDevice ? SoundSettingsPanel.NoDeviceText : "Sound: OFF", panel.switchText.text);
    }

    [Fact]
    public void Minus_and_plus_turn_the_volumes_which_are_kept_and_heard()
    {
        using var g = new GameHost();
        var panel = Open(g);
        // Both volumes start at 1 and move by 0.1: four presses leave the music at 0.6, and eight
        // down and one up take the effects to 0.2 and back to 0.3.
        for (int i = 0; i < 4; i++) g.Tap("OnMusicDown");
        for (int i = 0; i < 8; i++) g.Tap("OnEffectsDown");
        g.Tap("OnEffectsUp");
        Assert.Equal(0.6f, PrefsStore.GetFloat(StoredKeys.MusicVolume), 3);
        Assert.Equal(0.3f, PrefsStore.GetFloat(StoredKeys.EffectsVolume), 3);
        Assert.Equal(0.6f, SoundSwitch.music, 3);
        Assert.Equal("60 %", panel.musicValue!.text);
        var bgm = SoundManager.Instance!.BGM!;
        // What is heard is the source's own volume times the music setting, so the setting must
        // not overwrite the source's volume.
        Assert.Equal(bgm.volume * 0.6f, bgm.effectiveVolume, 3);
        // The keyboard's focus goes round the panel's buttons; Enter presses, Escape closes.
        g.host.Key(Key.Tab);
        Assert.Equal("SoundSwitch", g.engine.ui.focus.focused!.gameObject.name);
        g.host.Key(Key.Enter);
        Assert.False(SoundSwitch.on);
        g.host.Key(Key.Escape);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void The_switch_on_the_panel_is_the_same_switch_and_the_panel_shows_what_is_stored()
    {
        using var g = new GameHost(7, s => s.data[StoredKeys.MusicVolume] = new PrefValue(PrefKind.Float, 0, 0.25, null));
        var panel = Open(g);
        Assert.Equal(0.25f, panel.music!.value, 3);
        Assert.Equal("25 %", panel.musicValue!.text);
        g.Tap("OnSoundSwitchClicked");
        // The switch is stored as the text of a boolean, unlike the volumes, which are stored as
        // floats.
        Assert.Equal("False", PrefsStore.GetString(StoredKeys.IsSoundOn));
        Assert.True(g.engine.audio.muted);
        Assert.Equal("Sound: OFF", panel.switchText!.text);
        g.Tap("OnSoundPanelClose");
        Assert.False(panel.gameObject.activeSelf);
    }
}

public class ResolutionSettingTests
{
    [Fact]
    public void Minus_and_plus_turn_the_resolution_in_tenths_within_its_limits_and_it_is_kept()
    {
        using var g = new GameHost();
        var panel = SoundPanelTests.Open(g);
        // The resolution is in the Video section.
        g.Tap("OnVideoClicked");
        Assert.Equal("100 %", panel.resolutionValue!.text);
        // At 100 % a press up has to change nothing, so the three presses down that follow start
        // from 1 and end at 0.7.
        g.Tap("OnResolutionUp");
        Assert.Equal(1f, g.engine.screen.renderScale);
        for (int i = 0; i < 3; i++) g.Tap("OnResolutionDown");
        Assert.Equal(0.7f, g.engine.screen.renderScale, 3);
        Assert.Equal(0.7f, PrefsStore.GetFloat(StoredKeys.RenderScale), 3);
        Assert.Equal("70 %", panel.resolutionValue.text);
        // Five more tenths would reach 0.2; the value is held at the lower limit of 0.5.
        for (int i = 0; i < 5; i++) g.Tap("OnResolutionDown");
        Assert.Equal(ScreenState.MinRenderScale, g.engine.screen.renderScale, 3);
        Assert.Equal("50 %", panel.resolutionValue.text);
        // A drag lands on twentieths.
        panel.resolution!.value = 0.835f;
        // 0.835 is 16.7 twentieths, which rounds to 17, so 0.85 is stored. The buttons move in
        // tenths, but a drag has this finer step.
        Assert.Equal(0.85f, PrefsStore.GetFloat(StoredKeys.RenderScale), 3);
    }

    /// <summary>
    /// Finite values out of range go to the nearer limit: 0.2 becomes 0.5 and 7 becomes 1. Values
    /// that are not finite fall back to full resolution, even negative infinity, which a plain
    /// clamp would turn into 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.75, 0.75f)]
    [InlineData(0.2, 0.5f)]
    [InlineData(7.0, 1f)]
    [InlineData(double.NaN, 1f)]
    [InlineData(double.NegativeInfinity, 1f)]
    public void The_stored_resolution_is_on_the_screen_from_the_launch_within_its_limits(double stored, float expected)
    {
        using var g = new GameHost(7, s => s.data[StoredKeys.RenderScale] = new PrefValue(PrefKind.Float, 0, stored, null));
        Assert.Equal(expected, g.engine.screen.renderScale, 3);
    }
}

public class SoundPanelOnTheMenuTests
{
    [Fact]
    public void The_settings_row_opens_the_panel_and_its_switch_shows_on_the_row()
    {
        using var g = new GameHost();
        g.Seconds(1f);
        g.Tap("MenuBtnCallBack");
        g.Seconds(0.5f);
        g.Tap("OnVolumeButtonClicked");
        var menu = (MainMenuScreen)MenuManager.Instance!.GetShownMenu(GameManager.GameState.MainMenu)!;
        Assert.True(menu.SoundPanel!.activeSelf);
        g.Tap("OnSoundSwitchClicked");
        Assert.Same(menu._SoundOffSprite, menu._SoundImage!.sprite);
        // Back closes the panel, not the game.
        g.host.Key(Key.Escape);
        Assert.False(menu.SoundPanel.activeSelf);
        Assert.Equal("MainMenu", g.Dump("menuState"));
        // Opened a second time because the first was closed by Escape; this round checks the
        // panel's own close button.
        g.Tap("OnVolumeButtonClicked");
        g.Tap("OnSoundPanelClose");
        Assert.False(menu.SoundPanel.activeSelf);
    }
}
