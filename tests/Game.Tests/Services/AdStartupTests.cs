/*
 * Follows the ad layer from launch: the order and spacing of its first loads, requests that come
 * too early, a scene reload, and the state it reports. LoadStarts watches the four full-screen
 * loaders frame by frame and notes when each begins. Tests of the start-up itself must not call
 * UntilSettled first, since that runs past the loads they want to see. The others settle first and
 * then work with a layer that is ready.
 */
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Services.Loaders;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Tests.Ads;

public class AdStartupTests
{
    /// <summary>Game time at which each start-up load began, in loader order (NaN: never).</summary>
    private static double[] LoadStarts(AdsHost h, float seconds)
    {
        // The array is in the expected load order, and callers use its positions: 0 interstitial,
        // 1 rewarded, 2 rewarded interstitial, 3 app open.
        var loaders = new AdLoader[] { h.ads._inter!, h.ads._rewarded!, h.ads._rewardInter!, h.ads._appOpen! };
        var at = new double[loaders.Length];
        Array.Fill(at, double.NaN);
        // The condition is used as a hook that runs while time advances. It returns false
        // throughout, so the run lasts the full time and its result is not needed.
        h.host.RunUntil(() =>
        {
            // "loaded" counts as well, so a load that began and ended between two looks is not
            // missed. The NaN test keeps the first sighting only.
            for (int i = 0; i < loaders.Length; i++)
                if (double.IsNaN(at[i]) && (loaders[i].AdLoading || loaders[i].state == "loaded")) at[i] = Clock.time;
            return false;
        }, seconds);
        return at;
    }

    [Fact]
    public void Start_up_loads_each_kind_in_order_a_fifth_of_a_second_apart_then_serves_requests()
    {
        using var h = new AdsHost();
        Assert.False(h.ads.InitSucceded);
        var shown = new GameObject("AdLog").AddComponent<Text>();
        // Set before the first load starts, so the text follows the log from there; at the end it
        // must show the newest line.
        h.ads._log = shown;
        var at = LoadStarts(h, 2f);
        Assert.All(at, t => Assert.False(double.IsNaN(t)));
        // A fifth of a second is 12 frames at 60 a second. The range also lets in a thirteenth
        // frame, 0.217 seconds.
        for (int i = 1; i < at.Length; i++) Assert.InRange(at[i] - at[i - 1], 0.19, 0.22);
        Assert.True(h.ads.InitSucceded);
        var log = h.AdLog();
        Assert.Equal(new[] { "Init Called", "Adapter: HouseAds is initialized.", "Init Success" }, log.Take(3));
        Assert.Contains("Inter Loaded with ID Number 0", log);
        Assert.Equal(log[^1], shown.text);
        Assert.Equal(new[] { "whisker-rush-dev-desktop" }, h.network.requestConfiguration.testDeviceIds);
    }

    [Fact]
    public void A_loader_marked_active_is_skipped_without_its_wait()
    {
        using var h = new AdsHost();
        // Has to be set before the start-up reaches this loader. The third load then follows the
        // first by one wait of 0.2 seconds, not two, and the skipped loader stays idle.
        h.ads._rewarded!.Active = true;
        var at = LoadStarts(h, 2f);
        Assert.True(double.IsNaN(at[1]));
        Assert.InRange(at[2] - at[0], 0.19, 0.22);
        Assert.InRange(at[3] - at[2], 0.19, 0.22);
        Assert.Equal("idle", h.Dump("ads.loaders.rewarded"));
    }

    [Fact]
    public void Requests_before_initialisation_do_nothing_and_no_reward_ever_comes()
    {
        using var h = new AdsHost();
        int rewards = 0;
        // The host has run only its first two frames here, so the layer is not initialised yet.
        var ads = h.ads;
        ads.ShowInterstitial();
        ads.ShowRewardedVideo(() => rewards++);
        ads.ShowRewardedInterStitial(() => rewards++);
        ads.ShowAdaptiveBanner();
        ads.ShowRectBanner();
        ads.ShowAppOpen();
        ads.HideBannerAds();
        Assert.False(ads.IsInterstitialAvailable());
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.Empty(h.network.recentRequests);
        // Initialisation now completes and six more seconds pass, so a request that had been kept
        // for later would show its ad or pay its reward by now.
        h.UntilSettled();
        h.Seconds(6f);
        Assert.Equal(0, rewards);
        Assert.Equal("none", h.Dump("ads.fullscreen"));
        Assert.Equal("none", h.Dump("ads.banner"));
        Assert.False(h.engine.suspended);
    }

    [Fact]
    public void The_wrapper_outlives_a_reload_and_a_second_one_removes_itself()
    {
        using var h = new AdsHost();
        h.UntilSettled();
        var first = h.ads;
        SceneLoader.ReloadCurrent();
        h.Step(2);
        Assert.Same(first, AdsManagerWrapper.Instance);
        Assert.True(first.IsAlive());
        Assert.True(first.InitSucceded);

        // A second wrapper built beside the living one must destroy its own object and leave
        // Instance alone.
        var second = AdsSetup.Build();
        h.Step();
        Assert.True(second.gameObject.destroyed);
        Assert.Same(first, AdsManagerWrapper.Instance);
        // Canvases marked as system are counted to show that the second wrapper leaves no ad
        // canvas of its own behind.
        int adCanvases = 0;
        foreach (var c in h.engine.ui.canvases) if (c.system) adCanvases++;
        Assert.Equal(1, adCanvases);
        // Still serving after both.
        first.ShowInterstitial();
        Assert.Equal("interstitial", h.Dump("ads.fullscreen"));
    }

    [Fact]
    public void The_dump_reports_every_loader_and_what_is_on_screen()
    {
        using var h = new AdsHost();
        Assert.Equal("false", h.Dump("ads.initialized"));
        h.UntilSettled();
        Assert.Equal("true", h.Dump("ads.initialized"));
        foreach (var kind in new[] { "interstitial", "rewarded", "rewardedInterstitial", "appOpen" })
            Assert.Equal("loaded", h.Dump("ads.loaders." + kind));
        // Banners are not part of the start-up loads; they load when they are asked for.
        foreach (var kind in new[] { "banner", "rectBanner", "adaptiveBanner" })
            Assert.Equal("idle", h.Dump("ads.loaders." + kind));
        Assert.Equal("none", h.Dump("ads.banner"));
        Assert.Equal("none", h.Dump("ads.fullscreen"));
    }
}
