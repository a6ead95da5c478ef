/*
 * Checks the banners' life from request through load to screen and hide, and how they get on with
 * each other and with full-screen ads. The tests settle the start-up loads first, then ask for a
 * banner and run about half a second, which is enough for it to load and appear. Loader states
 * tell whether a load is under way, and bannersShown tells how many banners are up.
 */
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Tests.Ads;

public class BannerTests
{
    [Fact]
    public void A_second_banner_request_without_a_hide_is_ignored_while_loading_or_shown()
    {
        using var h = new AdsHost();
        h.UntilSettled();
        h.ads.ShowAdaptiveBanner();
        // No frame runs between the two calls, so the second meets a banner that is still loading.
        // The one further down meets it on screen, and only one "adaptive-0" request may result.
        h.ads.ShowAdaptiveBanner();
        Assert.Equal("loading", h.Dump("ads.loaders.adaptiveBanner"));
        h.Seconds(0.5f);
        Assert.Equal("adaptive", h.Dump("ads.banner"));
        h.ads.ShowAdaptiveBanner();
        h.Seconds(0.5f);
        Assert.Single(h.network.recentRequests, r => r == "adaptive-0");
        Assert.Equal(1, h.network.bannersShown);
        // A banner is not full screen: the game runs on under it.
        Assert.False(h.engine.suspended);
        Assert.Equal(AdSize.Banner, h.ads._adaptiveBanner!.BannerSize);
        Assert.Equal(new AdSize(360, 54), h.ads._adaptiveBanner.adaptiveSize);
    }

    [Fact]
    public void A_hide_during_the_load_means_the_banner_never_stays_on_screen()
    {
        using var h = new AdsHost();
        h.UntilSettled();
        h.ads.ShowRectBanner();
        // A tenth of a second leaves the load unfinished when the hide comes. The full second
        // after it gives a late result time to arrive and be dropped.
        h.Seconds(0.1f);
        h.ads.HideBannerAds();
        h.Seconds(1f);
        Assert.Equal("none", h.Dump("ads.banner"));
        Assert.Equal("idle", h.Dump("ads.loaders.rectBanner"));
        Assert.Equal(0, h.network.bannersShown);
        // And a new request after the hide is served.
        h.ads.ShowRectBanner();
        h.Seconds(0.5f);
        Assert.Equal("rect", h.Dump("ads.banner"));
    }

    [Fact]
    public void The_strip_gives_way_to_the_rectangle_300_by_250_just_below_the_top()
    {
        using var h = new AdsHost();
        h.UntilSettled();
        h.ads.HideBannerAds();
        h.ads.ShowAdaptiveBanner();
        h.Seconds(0.5f);
        Assert.Equal("adaptive", h.Dump("ads.banner"));
        h.ads.HideBannerAds();
        h.ads.ShowRectBanner();
        h.Seconds(0.5f);
        Assert.Equal("rect", h.Dump("ads.banner"));
        // Still 1 after two banners have been up in turn, so this counts those on screen and not
        // the total.
        Assert.Equal(1, h.network.bannersShown);
        // Single also proves that just one live rectangle exists. Its size is in reference units,
        // three to a dp: 300 x 3 = 900 and 250 x 3 = 750.
        var rect = h.engine.objects.Single(o => !o.destroyed && o.name == "HouseRectBanner").GetComponent<UIRect>()!.rect;
        // 300 x 250 dp, just below the top edge of the 1080 x 1920 space.
        Assert.Equal(900f, rect.width, 0.01f);
        Assert.Equal(750f, rect.height, 0.01f);
        Assert.Equal(HouseAdCardsMargin, rect.y, 0.01f);
    }

    [Fact]
    public void A_banner_that_loads_under_a_full_screen_ad_does_not_cover_it()
    {
        using var h = new AdsHost();
        h.UntilSettled();
        h.ads.ShowRectBanner();
        // Asked for in the same frame as the banner, so the banner finishes loading while the
        // interstitial is up.
        h.ads.ShowInterstitial();
        h.Seconds(2.1f);
        Assert.Equal("rect", h.Dump("ads.banner"));
        // Tapping a covered button throws, so this tap succeeds only if the banner does not lie
        // over the close button.
        h.Tap("AdCloseButton");
        Assert.Equal("none", h.Dump("ads.fullscreen"));
        Assert.Equal("rect", h.Dump("ads.banner"));
    }

    private const float HouseAdCardsMargin = 40f;
}
