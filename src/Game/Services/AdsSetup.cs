/*
 * Assembles the ad layer in one Build call and returns the wrapper. The house-ad network is made
 * from its configuration and becomes the wrapper's service, then each loader is added on a child
 * object with its own list of units, and last the network gets a canvas to draw on. The network is
 * shared by three parties: the wrapper as its service, the HouseAdDriver, and the canvas passed to
 * Attach.
 */
using WhiskerRush.Game.Services.HouseAds;
using WhiskerRush.Game.Services.Loaders;
using WhiskerRush.Game.UI;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Services;

/// <summary>Builds the ad layer: the wrapper with its seven loaders, and the house-ad network with its canvas.</summary>
public static class AdsSetup
{
    // Scene values: each loader's waterfall of ad unit identifiers.
    public static readonly string[] InterstitialUnits = { "inter-0", "inter-1", "inter-2" };
    public static readonly string[] RewardedUnits = { "rewarded-0", "rewarded-1", "rewarded-2" };
    public static readonly string[] RewardedInterstitialUnits = { "rewardedInter-0", "rewardedInter-1", "rewardedInter-2" };
    public static readonly string[] BannerUnits = { "banner-0", "banner-1", "banner-2" };
    public static readonly string[] RectBannerUnits = { "rect-0", "rect-1", "rect-2" };
    public static readonly string[] AdaptiveBannerUnits = { "adaptive-0", "adaptive-1", "adaptive-2" };
    public static readonly string[] AppOpenUnits = { "appOpen-0", "appOpen-1", "appOpen-2" };
    /// <summary>
    /// Copied into the wrapper's testDeviceIds; its initialize sends a request configuration only
    /// when that list is not empty.
    /// </summary>
    public static readonly string[] TestDevices = { "whisker-rush-dev-desktop" };

    /// <summary>Builds it all; <paramref name="dataDir"/> is where "ads.json" is read (default: the engine's data folder).</summary>
    public static AdsManagerWrapper Build(string? dataDir = null)
    {
        // Assigned inside the callback below, so the return relies on Engine.Build having run the
        // callback by then.
        AdsManagerWrapper wrapper = null!;
        Engine.Current.Build(() =>
        {
            var root = new GameObject("AdsManagerWrapper") { tag = "AdsManager" };
            var network = new HouseAdNetwork(HouseAdConfig.Load(dataDir ?? Engine.Current.dataDir));
            network.ListenTo(Engine.Current.focus);
            wrapper = root.AddComponent<AdsManagerWrapper>();
            // The wrapper's Start stops early without a service, and its Awake gives the manager
            // reference only to loaders already in its fields. The service and the loaders must
            // therefore be in place before those two run.
            wrapper.service = network;
            wrapper.testDeviceIds.AddRange(TestDevices);

            wrapper._inter = Loader<Interstitial>(root, "Interstitial", InterstitialUnits);
            wrapper._rewarded = Loader<Rewarded>(root, "Rewarded", RewardedUnits);
            wrapper._rewardInter = Loader<RewardedInterstitial>(root, "RewardedInterstitial", RewardedInterstitialUnits);
            wrapper._banner = Loader<BannerAd>(root, "Banner", BannerUnits);
            wrapper._rectBanner = Loader<BannerAd>(root, "RectBanner", RectBannerUnits);
            // The three banners share one class; they differ in their units and in the adaptive
            // flag set on this one.
            wrapper._adaptiveBanner = Loader<BannerAd>(root, "AdaptiveBanner", AdaptiveBannerUnits);
            wrapper._adaptiveBanner.isAdaptiveAd = true;
            wrapper._appOpen = Loader<AppOpen>(root, "AppOpen", AppOpenUnits);
            // Nothing interrupts play when the window gets its focus back.
            wrapper._appOpen.OnFocus = false;

            var house = new GameObject("HouseAds", root.transform);
            house.AddComponent<HouseAdDriver>().network = network;
            var canvasObject = UiKit.Node("HouseAdCanvas", house.transform);
            canvasObject.Rect().Fill();
            var canvas = canvasObject.AddComponent<Canvas>();
            canvas.system = true;
            canvas.sortOrder = 1000;
            network.Attach(canvasObject);
        });
        return wrapper;
    }

    /// <summary>
    /// Puts the loader on its own child of the wrapper's object. The units are appended to the
    /// loader's own list in array order, so the shared static arrays stay unchanged.
    /// </summary>
    private static T Loader<T>(GameObject root, string name, string[] units) where T : AdLoader, new()
    {
        var loader = new GameObject(name, root.transform).AddComponent<T>();
        loader.AdUnitID.AddRange(units);
        return loader;
    }
}
