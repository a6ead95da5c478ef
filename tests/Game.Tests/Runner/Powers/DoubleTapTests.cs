/*
 * Checks the special power that a double tap or the E key starts: when it may start, what a start
 * costs, and what it does for each of three cats. WithUses stores the number of uses and the
 * selected cat before the run begins, and Tap from PowerRun plays a finger on the track. A start
 * takes one use from Stats.UnicornPurchase, so that counter shows whether a start took place. The
 * timed tests step past the eight seconds to see the cat's normal state return.
 */
using System.Numerics;
using WhiskerRush.Game.Core;
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

public class DoubleTapTests
{
    /// <summary>
    /// Both values are written on the start screen, so the run already begins with this cat and
    /// this many uses.
    /// </summary>
    private static GameHost WithUses(int uses, int character = 2) =>
        Open(() => { Stats.UnicornPurchase = uses; Stats.PlayerSelect = character; });

    public enum Case { Quick, Slow, NoUses, OnHudControl, DuringJetpack, TapThenSwipe, DuringBoost }

    [Theory]
    [InlineData(Case.Quick, true)]
    [InlineData(Case.Slow, false)]
    [InlineData(Case.NoUses, false)]
    [InlineData(Case.OnHudControl, false)]
    [InlineData(Case.DuringJetpack, false)]
    [InlineData(Case.DuringBoost, false)]
    [InlineData(Case.TapThenSwipe, false)]
    public void Only_two_quick_taps_on_the_track_in_a_free_run_start_the_special_power(Case c, bool starts)
    {
        using var g = WithUses(c == Case.NoUses ? 0 : 2);
        if (c == Case.DuringJetpack) Power.EnableJetPack();
        if (c == Case.DuringBoost) Power.EnableSpeedUpPowerUp();
        // Null lets Tap use its own point on the track; only the HUD case aims at a control, the
        // score card.
        Vector2? at = c == Case.OnHudControl ? CentreOf(g, Hud.transform.FindDeep("ScoreCard")!.gameObject) : null;
        Tap(g, at);
        // Half a second is too long a gap for a double tap, while four frames are short enough.
        if (c == Case.Slow) g.Seconds(0.5f); else g.Step(4);
        if (c == Case.TapThenSwipe) g.host.SwipeLeft();
        else Tap(g, at);
        Assert.Equal(starts, Power.isUnicornRunPower);
        // With 2 uses a start leaves 1 and a refusal leaves 2; with none stored the count stays 0
        // and does not go negative.
        Assert.Equal(starts ? 1 : c == Case.NoUses ? 0 : 2, Stats.UnicornPurchase);
    }

    [Fact]
    public void The_special_power_key_starts_it_like_the_double_tap_and_once()
    {
        using var g = WithUses(2);
        g.host.Key(WhiskerRush.Platform.Key.E);
        Assert.True(Power.isUnicornRunPower);
        // The power is still running here, so this press must not spend the second use.
        g.host.Key(WhiskerRush.Platform.Key.E);
        Assert.Equal(1, Stats.UnicornPurchase);
    }

    [Fact]
    public void The_special_power_shows_its_look_runs_its_bar_for_eight_seconds_and_then_gives_the_cat_back()
    {
        using var g = WithUses(1, character: 2);
        var p = Player; var gm = GameManager.Instance;
        // The normal texture is kept to show that the power swaps it; the end is checked against
        // Colors[2], the entry for cat 2.
        var coat = gm.CurrentPlayerActive!.mainTexture;
        Tap(g); g.Step(3); Tap(g);
        Assert.True(Power.isUnicornRunPower);
        Assert.True(p.unicornFBX!.activeSelf);
        Assert.False(p.playerFBX!.activeSelf);
        Assert.NotSame(coat, gm.CurrentPlayerActive.mainTexture);
        Assert.InRange(double.Parse(g.Dump("bars.doubleTap")!, System.Globalization.CultureInfo.InvariantCulture), 0.95, 1.0);
        // A lane change's run clip must not take the only cat away.
        p.RightSwiped();
        g.Seconds(4f);
        Assert.True(p.unicornFBX.activeSelf);
        // About four of the eight seconds are gone, so the bar stands near one half.
        Assert.InRange(double.Parse(g.Dump("bars.doubleTap")!, System.Globalization.CultureInfo.InvariantCulture), 0.4, 0.6);
        g.Seconds(4.2f);
        Assert.False(Power.isUnicornRunPower);
        Assert.False(p.unicornFBX.activeSelf);
        Assert.True(p.playerFBX.activeSelf);
        Assert.Same(gm.Colors[2], gm.CurrentPlayerActive.mainTexture);
        Assert.Equal("0", g.Dump("bars.doubleTap"));
    }

    [Fact]
    public void The_first_cat_runs_faster_with_speed_lines_and_comes_back_to_the_speed_of_its_score()
    {
        using var g = WithUses(1, character: 0);
        var p = Player;
        float before = p.speed;
        Tap(g); g.Step(3); Tap(g);
        Assert.True(p.speed > before);
        Assert.True(GameManager.Instance.speedparticles!.activeSelf);
        g.Seconds(8.2f);
        Assert.False(GameManager.Instance.speedparticles.activeSelf);
        // The raised speed must not stick: the run returns to 35, the speed that belongs to its
        // score at this point.
        Assert.Equal(35f, p.speed);
    }

    [Fact]
    public void The_jet_cat_flies_with_its_special_power()
    {
        using var g = WithUses(1, character: 1);
        Tap(g); g.Step(3); Tap(g);
        Assert.True(Power.isUnicornRunPower);
        Assert.True(Power.isJetpackEnabled);
    }

    [Fact]
    public void The_jet_cat_is_saved_by_its_power_and_runs_on_without_collisions_for_two_seconds()
    {
        using var g = WithUses(1, character: 1);
        Tap(g); g.Step(3); Tap(g);
        // The controller is held from before the rescue, so the same object is seen losing its
        // collisions and getting them back.
        var cc = Player.controller;
        // Called directly in place of a crash; it uses up the running power, and the run goes on.
        Hud.DoubleTapSavePlayer();
        Assert.Equal("Playing", g.Dump("runState"));
        Assert.False(Power.isUnicornRunPower);
        Assert.False(cc.detectCollisions);
        Assert.True(Hud.doubleTapSpriteAnim!.activeSelf);
        g.Seconds(2.1f);
        Assert.True(cc.detectCollisions);
        Assert.False(Hud.doubleTapSpriteAnim.activeSelf);
    }
}
