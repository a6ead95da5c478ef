/*
 * Taps the HUD's controls by name during a live run and compares what is drawn with the power
 * state, the stored counts and the clock. Each test opens its run through Open, whose callback
 * sets the preferences or stats the run starts with. Hud, Power and Player are static members of
 * PowerRun, so they serve whichever run is open. A tap on pause here brings up an ad, which
 * CloseAd must remove before the pause menu can be checked.
 */
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

public class HudControlsTests
{
    /// <summary>
    /// Reads each button's own activeSelf, so a hidden parent would not lower the count.
    /// </summary>
    private static int Shown() { int n = 0; foreach (var b in Hud.powersUps_Buttons) if (b!.activeSelf) n++; return n; }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void At_the_start_one_button_is_drawn_a_rewarded_chest_shows_it_with_one_more_and_no_chest_hides_it(int videoChest)
    {
        using var g = Open(() =>
        {
            PrefsStore.SetInt("VideoChest", videoChest);
            for (int i = 1; i <= 3; i++) PrefsStore.SetInt("PowerIndex" + i, 2);
        });
        // Only the sum is compared, because the chest's extra use may land on any of the three
        // powers: 2 + 2 + 2 gives 6 without a chest and 7 with one.
        int total = PrefsStore.GetInt("PowerIndex1") + PrefsStore.GetInt("PowerIndex2") + PrefsStore.GetInt("PowerIndex3");
        Assert.Equal(videoChest == 1 ? 3 : 2, Shown());
        Assert.Equal(videoChest == 1 ? 7 : 6, total);
        // The default of -1 tells a stored 0 from a missing key, so the chest must have been
        // written back as spent.
        Assert.Equal(0, PrefsStore.GetInt("VideoChest", -1));
    }

    [Fact]
    public void The_magnet_button_starts_the_magnet_and_spends_one_and_goes_when_none_are_left()
    {
        // The chest adds one use to some power, so the magnet is held once or twice when the run
        // opens and the loop below taps at most once.
        using var g = Open(() => { PrefsStore.SetInt("VideoChest", 1); PrefsStore.SetInt("PowerIndex1", 1); PrefsStore.SetInt("PowerIndex2", 0); PrefsStore.SetInt("PowerIndex3", 0); });
        // The rewarded chest may have landed on the magnet; spend down to one.
        while (PrefsStore.GetInt("PowerIndex1") > 1) { g.Tap("magnetbuttonlogic"); }
        g.Tap("magnetbuttonlogic");
        Assert.True(Power.isMagnetEnabled);
        Assert.True(Player.magnet_electricc!.activeSelf);
        Assert.Equal(0, PrefsStore.GetInt("PowerIndex1"));
        Assert.False(Hud.powersUps_Buttons[0]!.activeSelf);
        Assert.Equal("0", Hud.power_text1!.text);
    }

    [Fact]
    public void The_free_jetpack_button_shows_only_when_owned_and_flies_once()
    {
        // This run is disposed before the second one opens, so Hud below can only mean the run
        // that owns a jetpack.
        using (var g = Open())
            Assert.False(Hud.Jetpack_Button!.activeSelf);
        using var owned = Open(() => PrefsStore.SetInt("Jetpack", 1));
        owned.Tap("JetpackButtonClick");
        Assert.True(Power.isJetpackEnabled);
        Assert.False(Hud.Jetpack_Button!.activeSelf);
    }

    [Fact]
    public void Pause_stops_time_under_a_popup_and_resume_brings_the_run_back()
    {
        using var g = Open();
        g.Seconds(3f);
        g.Tap("PauseCallBack");
        CloseAd(g);
        Assert.Equal(0f, Clock.timeScale);
        Assert.Equal("PAUSEMENU", g.Dump("menuState"));
        float z = Player.transform.position.Z;
        g.Seconds(1f);
        Assert.Equal(z, Player.transform.position.Z);
        g.Tap("ResumeCallBack");
        Assert.Equal("HUDController", g.Dump("menuState"));
        Assert.InRange(double.Parse(g.Dump("resumeCountdown")!), 2.9, 3.0);
        // The resume count runs while timeScale is still 0. The added 0.05 s carries the check
        // just past its end.
        g.Seconds(ResumeCountdown.Seconds + 0.05f);
        Assert.Equal(1f, Clock.timeScale);
        g.Seconds(0.5f);
        Assert.True(Player.transform.position.Z > z + 10f);
    }

    [Fact]
    public void The_double_tap_icon_shows_the_uses_held_but_not_over_the_pause_menu()
    {
        using var g = Open(() => GameManager.Instance.gameStats.UnicornPurchase = 3);
        // Waits until the icon is hidden, so that the tap below is what shows it. The same 4.2 s
        // is enough to end that showing too.
        g.Seconds(4.2f);
        Assert.False(Hud.unicornIcon!.activeSelf);
        g.Tap("DoubleTapBuyerPopUpActive");
        Assert.True(Hud.unicornIcon.activeSelf);
        Assert.Equal("3", Hud.iconText!.text);
        g.Seconds(4.2f);
        Assert.False(Hud.unicornIcon.activeSelf);
        g.Tap("PauseCallBack");
        CloseAd(g);
        // Called directly instead of tapped, so the handler itself has to refuse while the pause
        // menu is open.
        Hud.DoubleTapBuyerPopUpActive();
        Assert.False(Hud.unicornIcon.activeSelf);
    }
}
