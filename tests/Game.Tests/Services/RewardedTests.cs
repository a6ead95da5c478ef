/*
 * Checks when a rewarded ad runs its callback: once, in the frame after the video ends, and not at
 * all when it is closed early or there is no network. Each test builds an AdsHost, lets the
 * loaders settle, shows an ad and moves time on while counting payments in a local. What is on
 * screen is read from the ads.fullscreen dump or from the network's fullScreenKind.
 */
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Services.HouseAds;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Tests.Ads;

public class RewardedTests
{
    /// <summary>
    /// With a time scale of 0 game time stands still, yet the video must end and pay just the same,
    /// so the ad cannot depend on scaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_watched_video_pays_once_in_the_frame_after_the_reward_not_at_close(float timeScale)
    {
        using var h = new AdsHost();
        h.UntilSettled();
        Clock.timeScale = timeScale;
        int paid = 0;
        h.ads.ShowRewardedVideo(() => paid++);
        Assert.Equal("rewarded", h.Dump("ads.fullscreen"));
        Assert.True(h.engine.suspended);

        h.Until(() => h.network.fullScreenKind == HouseAdKind.None, 5.5f, "the video did not end");
        // The frame the reward was earned and the ad closed: not yet paid.
        Assert.Equal(0, paid);
        // The engine resumes as soon as the ad closes, one step before the callback runs.
        Assert.False(h.engine.suspended);
        h.Step();
        Assert.Equal(1, paid);
        h.Seconds(2f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        using var h = new AdsHost();
        h.UntilSettled();
        int paid = 0;
        h.ads.ShowRewardedVideo(() => paid++);
        // Short of the video's end; the 5.2 seconds used further down are enough to finish one.
        h.Seconds(4.5f);
        h.Tap("AdCloseButton");
        Assert.Equal("none", h.Dump("ads.fullscreen"));
        // Carries the clock to 7.5 seconds, past the point where the video would have ended, to
        // catch a late payment.
        h.Seconds(3f);
        Assert.Equal(0, paid);
        // The next one, watched to the end, pays for itself only.
        h.UntilSettled();
        // Adds 10 instead of 1, so a stray call of the first callback would show as 11.
        h.ads.ShowRewardedVideo(() => paid += 10);
        h.Seconds(5.2f);
        Assert.Equal(10, paid);
    }

    [Fact]
    public void Each_new_load_lets_go_of_the_old_ad_and_all_its_handlers()
    {
        using var h = new AdsHost();
        h.UntilSettled();
        var rewarded = h.ads._rewarded!;
        var seen = new List<RewardedAd>();
        for (int i = 0; i < 3; i++)
        {
            // Taken before the ad is shown, because the load that follows puts a new ad in AdView.
            seen.Add(rewarded.AdView!);
            h.ads.ShowRewardedVideo(() => { });
            // The second of the three rounds is closed after one second and the others run to the
            // end, so both ways of finishing must release the old ad.
            h.Seconds(i == 1 ? 1f : 5.2f);
            if (i == 1) h.Tap("AdCloseButton");
            h.UntilSettled();
        }
        Assert.Equal(3, seen.Distinct().Count());
        Assert.All(seen, old => Assert.Equal(0, old.handlerCount));
        Assert.NotSame(seen[^1], rewarded.AdView);
        Assert.Equal(3, rewarded.AdView!.handlerCount);
    }

    [Fact]
    public void With_no_network_a_video_request_shows_the_notice_even_with_an_ad_ready()
    {
        using var h = new AdsHost(reachable: false);
        h.UntilSettled();
        // Loading does not depend on the network being reachable, so the refusal below comes from
        // the request to show, not from a missing ad.
        Assert.Equal("loaded", h.Dump("ads.loaders.rewarded"));
        int paid = 0;
        h.ads.ShowRewardedVideo(() => paid++);
        Assert.True(MenuManager.Instance!.No_InternetPicture!.activeSelf);
        Assert.Equal("none", h.Dump("ads.fullscreen"));
        Assert.False(h.engine.suspended);
        h.Seconds(6f);
        Assert.Equal(0, paid);
        // The notice has gone by itself within the six seconds; nothing was tapped.
        Assert.False(MenuManager.Instance.No_InternetPicture.activeSelf);
        // The other kinds make no network test.
        h.ads.ShowInterstitial();
        Assert.Equal("interstitial", h.Dump("ads.fullscreen"));
    }

    [Fact]
    public void A_rewarded_interstitial_pays_in_the_frame_after_and_the_next_one_loads_under_it()
    {
        using var h = new AdsHost();
        // The loader alone: two in a row, without the delay between unasked ads.
        RemoteValues.EnableRemoteAdDelay = false;
        h.UntilSettled();
        int paid = 0;
        h.ads.ShowRewardedInterStitial(() => paid++);
        Assert.Equal("rewardedInterstitial", h.Dump("ads.fullscreen"));
        h.Seconds(1f);
        // The first video is still on screen here, so the loader does not wait for it to close
        // before fetching the next.
        Assert.Equal("loaded", h.Dump("ads.loaders.rewardedInterstitial"));
        h.Until(() => h.network.fullScreenKind == HouseAdKind.None, 4.5f, "the video did not end");
        Assert.Equal(0, paid);
        h.Step();
        Assert.Equal(1, paid);

        h.ads.ShowRewardedInterStitial(() => paid += 10);
        h.Seconds(2f);
        h.Tap("AdCloseButton");
        h.Seconds(4f);
        // A total of 1 shows both that the second video, closed after two seconds, did not add its
        // 10 and that the first callback did not run again.
        Assert.Equal(1, paid);
    }
}
