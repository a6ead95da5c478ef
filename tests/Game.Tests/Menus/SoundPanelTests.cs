/*
 * Checks the sound panel, first built alone on the canvas and then opened from the main menu's
 * settings row. Taps on named buttons change the volumes or the switch, and the tests read the
 * result in three places: the stored preferences, the live audio state and the labels or sprites
 * shown. The host must exist before the panel is built, because the panel hangs under the host's
 * canvas.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Scenes.Main;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

public class SoundPanelTests
{
    private static SoundSettingsPanel Open(GameHost g)
    {
        // The panel is activated explicitly and one frame is stepped, so it has had a frame to run
        // before a test taps or reads it.
        var canvas = GameObject.FindWithTag("Canvas")!;
        var panel = SoundPanel.Build(canvas.transform);
        panel.gameObject.SetActive(true);
        g.Step();
        return panel;
    }

    [Fact]
    public void Minus_and_plus_turn_the_volumes_which_are_kept_and_heard()
    {
        using var g = new GameHost();
        var panel = Open(g);
        for (int i = 0; i < 4; i++) g.Tap("OnMusicDown");
        for (int i = 0; i < 8; i++) g.Tap("OnEffectsDown");
        g.Tap("OnEffectsUp");
        // The numbers fit a start at 1 and steps of 0.1: four downs give 1 - 0.4 = 0.6 for music,
        // and eight downs with one up give 1 - 0.8 + 0.1 = 0.3 for effects.
        Assert.Equal(0.6f, PrefsStore.GetFloat(StoredKeys.MusicVolume), 3);
        Assert.Equal(0.3f, PrefsStore.GetFloat(StoredKeys.EffectsVolume), 3);
        Assert.Equal(0.6f, SoundSwitch.music, 3);
        Assert.Equal("60 %", panel.musicValue!.text);
        var bgm = SoundManager.Instance!.BGM!;
        // The music setting scales the source's own volume and does not replace it, so the heard
        // level is the product of both.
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
        // The volume is seeded before the game starts. 0.25 lies between two button steps, so a
        // panel that rounded to tenths would fail here.
        using var g = new GameHost(7, s => s.data[StoredKeys.MusicVolume] = new PrefValue(PrefKind.Float, 0, 0.25, null));
        var panel = Open(g);
        Assert.Equal(0.25f, panel.music!.value, 3);
        Assert.Equal("25 %", panel.musicValue!.text);
        g.Tap("OnSoundSwitchClicked");
        Assert.Equal("False", PrefsStore.GetString(StoredKeys.IsSoundOn));
        Assert.True(g.engine.audio.muted);
        Assert.Equal("Sound: OFF", panel.switchText!.text);
        g.Tap("OnSoundPanelClose");
        Assert.False(panel.gameObject.activeSelf);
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
        // Compares by reference: the row has to show the very sprite the menu holds for sound off.
        Assert.Same(menu._SoundOffSprite, menu._SoundImage!.sprite);
        // Back closes the panel, not the game.
        g.host.Key(Key.Escape);
        Assert.False(menu.SoundPanel.activeSelf);
        Assert.Equal("MainMenu", g.Dump("menuState"));
        // Opened a second time so that the panel's own close button is tried as well as Escape.
        g.Tap("OnVolumeButtonClicked");
        g.Tap("OnSoundPanelClose");
        Assert.False(menu.SoundPanel.activeSelf);
    }
}
