/*
 * Writes the ad manager's state as an "ads" property through the caller's JSON writer, which must
 * already be inside an open object. Without a manager the same outer keys are written with
 * fallbacks: false, an empty "loaders", "none" twice and 0.
 */
using System.Text.Json;
using WhiskerRush.Game.Services.Loaders;

namespace WhiskerRush.Game.Services;

/// <summary>The "ads" part of the state dump.</summary>
public static class AdsDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var ads = AdsManagerWrapper.Instance;
        w.WriteStartObject("ads");
        w.WriteBoolean("initialized", ads != null && ads.InitSucceded);
        w.WriteStartObject("loaders");
        if (ads != null)
        {
            Loader(w, "interstitial", ads._inter);
            Loader(w, "rewarded", ads._rewarded);
            Loader(w, "rewardedInterstitial", ads._rewardInter);
            Loader(w, "banner", ads._banner);
            Loader(w, "rectBanner", ads._rectBanner);
            Loader(w, "adaptiveBanner", ads._adaptiveBanner);
            Loader(w, "appOpen", ads._appOpen);
        }
        // Closes "loaders" outside the null check, so the JSON stays balanced when there is no
        // manager.
        w.WriteEndObject();
        w.WriteString("banner", ads?.bannerState ?? "none");
        w.WriteString("fullscreen", ads?.fullscreenState ?? "none");
        w.WriteNumber("skippedByDelay", ads?.skippedByDelay ?? 0);
        w.WriteEndObject();
    }

    private static void Loader(Utf8JsonWriter w, string key, AdLoader? loader)
    {
        // A loader that isn't set leaves its key out instead of writing null, so readers must
        // accept missing keys.
        if (loader != null) w.WriteString(key, loader.state);
    }
}
