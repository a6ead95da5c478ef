/*
 * Drives the jetpack power in a live run and checks the cat's height, speed, models and input,
 * first in flight and then through the fall to the ground. Each test opens its own run, switches
 * the power on through Power and advances game time to the moment it checks.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Animation;
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

public class JetpackTests
{
    [Fact]
    public void The_jetpack_lifts_to_the_coin_line_height_and_flies_at_twice_the_speed()
    {
        using var g = Open();
        var p = Player;
        Power.EnableJetPack();
        Assert.True(p.jetPackObject!.activeSelf);
        Assert.False(p.playerFBX!.activeSelf);
        g.Seconds(1.5f);
        Assert.Equal(GameManager.Instance.jetPackHeight, p.transform.position.Y, 2);
        float z0 = p.transform.position.Z;
        g.Seconds(1f);
        // Distance over one second is the speed: at a p.speed of 30, z must grow by 57 to 63.
        Assert.InRange(p.transform.position.Z - z0, 2 * p.speed * 0.95f, 2 * p.speed * 1.05f);
        p.UpSwiped();
        p.DownSwiped();
        g.Step();
        Assert.False(p.isRolling);
        Assert.Equal(GameManager.Instance.jetPackHeight, p.transform.position.Y, 2);
    }

    [Fact]
    public void When_the_jetpack_ends_the_cat_falls_and_the_landing_ends_the_just_switched_off_state()
    {
        using var g = Open();
        var p = Player;
        Power.EnableJetPack();
        g.Seconds(7.05f);
        Assert.False(Power.isJetpackEnabled);
        Assert.True(Power.isJetPackJustTurnedOff);
        g.Step(10);
        Assert.True(p.transform.position.Y < GameManager.Instance.jetPackHeight - 0.5f, "falls at once instead of hanging at the top");
        // In the air a swipe up must not register as a jump; the same swipe is tried again after
        // the landing, where it must.
        p.UpSwiped();
        Assert.False(p.jumpJustPressed);
        Assert.True(g.host.RunUntil(() => p.controller.isGrounded, 3f));
        g.Step(2);
        Assert.False(Power.isJetPackJustTurnedOff);
        Assert.Equal(GameManager.Instance.gravity, p.gravity);
        Assert.Equal("Run", p.playerFBX!.GetComponent<ClipPlayer>()!.currentClip);
        g.Seconds(0.5f);
        Assert.True(p.playerFBX.activeSelf, "the runner model is back a second after the end");
        Assert.False(p.jetPackObject!.activeSelf);
        p.UpSwiped();
        Assert.True(p.jumpJustPressed, "on the ground again the cat can jump");
    }
}
