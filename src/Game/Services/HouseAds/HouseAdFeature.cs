/*
 * Holds the fixed set of adverts the house network draws, each a bundle of texts and colours built
 * once. The private constructor keeps the set closed, and the network picks from All by its turn
 * counter modulo the array's length. Full-screen ads and banners share that counter, so a banner
 * filling between two interstitials moves the rotation on by one.
 */
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Services.HouseAds;

public enum HouseAdPicture { Town, Store, Cats }

/// <summary>One of the game's own features that the house ads promote: its words, colours and picture.</summary>
public sealed class HouseAdFeature
{
    public readonly HouseAdPicture picture;
    public readonly string headline, tagline, callToAction;
    public readonly string bannerHeadline, bannerTagline;
    public readonly Color top, bottom, accent, sky, skyBottom;

    /// <summary>
    /// The ten strings are positional, five texts and then five hex colours, so a swapped pair
    /// still compiles and shows only on screen.
    /// </summary>
    private HouseAdFeature(HouseAdPicture picture, string headline, string tagline, string callToAction,
        string bannerHeadline, string bannerTagline, string top, string bottom, string accent, string sky, string skyBottom)
    {
        this.picture = picture; this.headline = headline; this.tagline = tagline; this.callToAction = callToAction;
        this.bannerHeadline = bannerHeadline; this.bannerTagline = bannerTagline;
        this.top = Color.Hex(top); this.bottom = Color.Hex(bottom); this.accent = Color.Hex(accent);
        this.sky = Color.Hex(sky); this.skyBottom = Color.Hex(skyBottom);
    }

    public static readonly HouseAdFeature Town = new(HouseAdPicture.Town,
        "Rebuild Cat Town!", "Turn your run coins into puzzle pieces and bring every house back to colour.",
        "Visit Cat Town", "Rebuild Cat Town!", "Puzzle pieces for your run coins",
        "3a86ff", "7cd6a5", "ff9f1c", "8fd3ff", "e3f6ff");

    public static readonly HouseAdFeature Store = new(HouseAdPicture.Store,
        "Power Up in the Store", "Longer magnets, higher jetpacks and double coins. Upgrade them all!",
        "Open the store", "Power up in the store", "Magnet, jetpack and double coins",
        "5b3cc4", "ff7eb3", "ffc928", "6f4fd8", "a46be8");

    /// <summary>
    /// Static fields initialise in textual order, so this entry and the two above must stay
    /// declared before All, or it would capture nulls.
    /// </summary>
    public static readonly HouseAdFeature Cats = new(HouseAdPicture.Cats,
        "Meet All Eleven Cats", "Unlock new runners and race the rails with your favourite whiskers.",
        "Choose your cat", "Eleven cats to run with", "Unlock them in character selection",
        "ff7a6b", "ffc46b", "2b2340", "ffd2c2", "fff0d6");

    /// <summary>The order the ads take turns in.</summary>
    public static readonly HouseAdFeature[] All = { Town, Store, Cats };
}
