/*
 * Checks the jetpack's height and speed, and the fall after it ends in two ways: by its own timer
 * or by the jet cat's special power. After the timer the camera lags behind the cat and a down
 * swipe drops it into a slide. After the special power isJetPackJustTurnedOff stays set until the
 * landing, the camera falls with the cat and slides are refused. The tests step game time to the
 * end of the flight and then compare heights frame by frame or wait for the ground.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Runner;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Storage;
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
        // Distance over one second is measured because p.speed itself is not doubled; the 5
        // percent either way allows for frame steps.
        Assert.InRange(p.transform.position.Z - z0, 2 * p.speed * 0.95f, 2 * p.speed * 1.05f);
        // Neither swipe may act in flight: no roll starts and the height stays the same.
        p.UpSwiped();
        p.DownSwiped();
        g.Step();
        Assert.False(p.isRolling);
        Assert.Equal(GameManager.Instance.jetPackHeight, p.transform.position.Y, 2);
    }

    private static CameraFollowScript Camera => GamePlayManager.instance!.mainCamera!.GetComponent<CameraFollowScript>()!;

    [Fact]
    public void When_the_jetpack_ends_the_cat_falls_the_camera_follows_it_slowly_and_lands_with_it()
    {
        using var g = Open();
        var p = Player;
        Power.EnableJetPack();
        // Just past the base seven seconds, so the cat is still near the top when the heights are
        // read.
        g.Seconds(7.05f);
        Assert.False(Power.isJetpackEnabled);
        Assert.False(Power.isJetPackJustTurnedOff);
        float catTop = p.transform.position.Y, camTop = Camera.currentBaseHeight;
        g.Step(20);
        float catDrop = catTop - p.transform.position.Y, camDrop = camTop - Camera.currentBaseHeight;
        Assert.True(catDrop > 1f, "falls at once instead of hanging at the top");
        // Both drops are taken over the same 20 frames; a cat drop of 10, for example, allows the
        // camera less than 6.
        Assert.True(camDrop < catDrop * 0.6f, $"the camera dropped {camDrop} with the cat's {catDrop}");
        // No jump in the air.
        p.UpSwiped();
        Assert.False(p.jumpJustPressed);
        Assert.True(g.host.RunUntil(() => p.controller.isGrounded, 3f));
        g.Seconds(1f);
        // After a second on the ground the slower camera has caught up with the cat.
        Assert.Equal(p.transform.position.Y, Camera.currentBaseHeight, 1);
        Assert.Equal(GameManager.Instance.gravity, p.gravity);
        Assert.Equal("Run", p.playerFBX!.GetComponent<ClipPlayer>()!.currentClip);
        Assert.True(p.playerFBX.activeSelf, "the runner model is back a second after the end");
        Assert.False(p.jetPackObject!.activeSelf);
        p.UpSwiped();
        Assert.True(p.jumpJustPressed, "on the ground again the cat can jump");
    }

    [Fact]
    public void A_down_swipe_while_falling_from_the_jetpack_drops_the_cat_into_a_slide()
    {
        using var g = Open();
        var p = Player;
        Power.EnableJetPack();
        g.Seconds(7.05f);
        g.Step(5);
        Assert.False(p.controller.isGrounded);
        g.host.SwipeDown();
        Assert.True(p.isRolling);
        // Straight down at the fastest fall (80 a second) from about 28 up.
        Assert.True(g.host.RunUntil(() => p.controller.isGrounded, 0.45f), "a slide drops the cat at once");
        Assert.True(p.isRolling);
    }

    [Fact]
    public void The_jet_cats_special_power_ends_its_flight_with_jumps_and_slides_held_until_the_landing()
    {
        // With the flight upgraded it outlasts the special power, which then ends it.
        using var g = Open(() => { Stats.UnicornPurchase = 1; Stats.PlayerSelect = 1; PrefsStore.SetFloat("Flying", 3f); });
        var p = Player;
        Assert.True(Power.StartUnicornRun());
        Assert.True(g.host.RunUntil(() => !Power.isUnicornRunPower, 10f));
        Assert.False(Power.isJetpackEnabled);
        Assert.True(Power.isJetPackJustTurnedOff);
        g.Step(10);
        // The camera falls with the cat; a slide is refused on the way.
        Assert.Equal(p.transform.position.Y, Camera.currentBaseHeight, 1);
        p.DownSwiped();
        Assert.False(p.isRolling);
        Assert.True(g.host.RunUntil(() => p.controller.isGrounded, 3f));
        // The flag is cleared by the landing, so it is read a couple of frames after the ground is
        // reached.
        g.Step(2);
        Assert.False(Power.isJetPackJustTurnedOff);
    }
}
