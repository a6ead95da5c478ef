/*
 * Starts powers and an offer directly on the power controller, lets time pass, and reads which
 * bars, notices and buttons are active on the HUD. Fill amounts are sampled about halfway through
 * a power, so a bar that is shown but does not run down fails. Notices go away sooner than their
 * bars, which is why the two are checked at different moments.
 */
using WhiskerRush.Platform.Core;
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

/// <summary>The HUD draws the power controller's records: what a player sees matches what runs.</summary>
public class HudViewTests
{
    /// <summary>
    /// The number indexes both powerUp and fillBar, so it has to follow the order of those arrays
    /// on the HUD.
    /// </summary>
    [Theory]
    [InlineData("magnet", 0)]
    [InlineData("doubleCoins", 2)]
    [InlineData("jetpack", 3)]
    public void A_timed_power_shows_its_bar_and_notice_while_it_runs_and_neither_after(string power, int bar)
    {
        using var g = Open();
        var hud = Hud;
        // The jetpack case has no notice to check. Null lets both notice assertions pass, leaving
        // only its bar under test.
        GameObject? notice = power switch { "magnet" => hud.magnetText, "doubleCoins" => hud.text2x, _ => null };
        switch (power)
        {
            case "magnet": Power.EnableMagnet(); break;
            case "doubleCoins": Power.EnableDoubleCoin(); break;
            default: Power.EnableJetPack(); break;
        }
        g.Seconds(1f);
        Assert.True(hud.powerUp[bar]!.activeSelf);
        Assert.True(notice == null || notice.activeSelf);
        // Now 3.5 s in, and a fill near one half means a power of about 7 s. The 4 s further on
        // reach 7.5 s, past its end.
        g.Seconds(2.5f);
        Assert.True(hud.powerUp[bar]!.activeSelf);
        Assert.InRange(hud.fillBar[bar]!.fillAmount, 0.45f, 0.55f);
        Assert.True(notice == null || !notice.activeSelf);
        g.Seconds(4f);
        Assert.False(hud.powerUp[bar]!.activeSelf);
    }

    [Fact]
    public void The_boost_bar_and_notice_show_at_once_and_the_bar_runs_down_over_ten_seconds()
    {
        using var g = Open();
        var hud = Hud;
        Power.EnableSpeedUpPowerUp();
        g.Step();
        Assert.True(hud.powerUp[4]!.activeSelf);
        Assert.True(hud.BoosterText!.activeSelf);
        g.Seconds(5f);
        Assert.InRange(hud.BoosterSlider!.fillAmount, 0.45f, 0.55f);
        Assert.False(hud.BoosterText.activeSelf);
        g.Seconds(5.2f);
        Assert.False(hud.powerUp[4]!.activeSelf);
    }

    [Fact]
    public void An_offer_shows_its_buttons_while_open_and_hides_them_once_answered()
    {
        using var g = Open();
        var hud = Hud;
        Power.SkateBoardWorking();
        g.Step();
        Assert.True(hud.Skate_Coin!.activeSelf && hud.cross!.activeSelf && hud.yellow_panel_skate!.activeSelf);
        g.Tap("OnCross");
        g.Step();
        // Joined with "or" where the check above uses "and": one control left on screen is enough
        // to fail.
        Assert.False(hud.Skate_Coin.activeSelf || hud.cross.activeSelf || hud.yellow_panel_skate.activeSelf);
    }
}
