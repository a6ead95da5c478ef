/*
 * Checks when the ad layer holds back a full-screen ad, by running headless time forward and
 * asking again. Each test lets the loaders settle first, so that a refusal comes from the pacing
 * and not from an ad that is still loading. The outcome is read from "ads.fullscreen", and
 * "ads.skippedByDelay" counts the requests that were held back.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services.HouseAds;

namespace WhiskerRush.Game.Tests.Ads;

/// <summary>The ad delay: unasked full-screen ads wait "AdDelay" seconds after the last full-screen ad closed.</summary>
public class AdDelayTests
{
    private static void CloseInterstitial(AdsHost h)
    {
        // The close button works only after two seconds, and tapping it earlier throws.
        h.Seconds(2.1f);
        h.Tap("AdCloseButton");
        Assert.Equal("none", h.Dump("ads.fullscreen"));
        h.Step();
    }

    [Theory]
    [InlineData(59f, false)]
    [InlineData(61f, true)]
    public void A_second_interstitial_waits_sixty_seconds_after_the_first_closed(float after, bool shows)
    {
        using var h = new AdsHost();
        h.UntilSettled();
        h.ads.ShowInterstitial();
        Assert.Equal("interstitial", h.Dump("ads.fullscreen"));
        CloseInterstitial(h);
        h.UntilSettled();
        // The reload waited for above has already used a little of the delay, so one second is
        // taken off. 59 runs 58 seconds plus that wait, still under 60; 61 runs 60 seconds plus
        // it, just over.
        h.Seconds(after - 1f);
        h.ads.ShowInterstitial();
        Assert.Equal(shows ? "interstitial" : "none", h.Dump("ads.fullscreen"));
        Assert.Equal(shows ? "0" : "1", h.Dump("ads.skippedByDelay"));
        Assert.False(h.engine.suspended && !shows);
    }

    [Fact]
    public void A_chosen_video_is_never_held_back_and_starts_the_delay_itself()
    {
        using var h = new AdsHost();
        h.UntilSettled();
        h.ads.ShowInterstitial();
        CloseInterstitial(h);
        h.UntilSettled();
        int paid = 0;
        h.ads.ShowRewardedVideo(() => paid++);
        Assert.Equal("rewarded", h.Dump("ads.fullscreen"));
        h.Until(() => h.network.fullScreenKind == HouseAdKind.None, 5.5f, "the video did not end");
        h.Step();
        Assert.Equal(1, paid);
        // 50 s after the video (over 60 after the interstitial): still held, the delay runs from the video's end.
        h.UntilSettled();
        h.Seconds(50f);
        h.ads.ShowInterstitial();
        Assert.Equal("none", h.Dump("ads.fullscreen"));
        // 50 and 11 seconds make 61 since the video's end, so this request is served. It also
        // shows that a refused request does not start the delay again, or this one, 11 seconds
        // later, would be refused too.
        h.Seconds(11f);
        h.ads.ShowInterstitial();
        Assert.Equal("interstitial", h.Dump("ads.fullscreen"));
        Assert.Equal("1", h.Dump("ads.skippedByDelay"));
    }

    [Fact]
    public void Before_the_first_run_has_ended_no_interstitial_or_rewarded_interstitial_shows()
    {
        using var h = new AdsHost(afterFirstRun: false);
        h.UntilSettled();
        int paid = 0;
        h.ads.ShowInterstitial();
        h.ads.ShowRewardedInterStitial(() => paid++);
        Assert.Equal("none", h.Dump("ads.fullscreen"));
        Assert.False(h.engine.suspended);
        Assert.Equal("2", h.Dump("ads.skippedByDelay"));
        // Gives a wrongly kept reward callback time to fire before the count is checked.
        h.Seconds(1f);
        Assert.Equal(0, paid);
        // The count is read at each request, so the next one is served at once, without a reload
        // or a new launch.
        GamePlayManager.runsEnded = 1;
        h.ads.ShowInterstitial();
        Assert.Equal("interstitial", h.Dump("ads.fullscreen"));
    }
}
