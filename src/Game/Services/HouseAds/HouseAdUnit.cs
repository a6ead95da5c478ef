using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Services.HouseAds;

/// <summary>The kinds of house ad.</summary>
public enum HouseAdKind { None, Interstitial, Rewarded, RewardedInterstitial, AppOpen, Banner }

/// <summary>One ad object's life inside the house-ad network: its load, its showing and how it reports back.</summary>
internal sealed class HouseAdUnit
{
    public readonly HouseAdKind kind;
    public readonly string adUnitId;
    public readonly AdSize size;
    public readonly AdPosition position;
    /// <summary>How far a banner sits in from its edge.</summary>
    public int offsetDp;

    public bool loading, loaded, shown, destroyed;
    public float loadLeft;
    public GameObject? bannerUi;

    // How the unit reports to the ad object that owns it.
    public Action? loadedCallback;
    public Action<AdError>? failedCallback;
    public Action? closedCallback;
    public Action<Reward>? earnedCallback;

    public HouseAdUnit(HouseAdKind kind, string adUnitId, AdSize size = default, AdPosition position = AdPosition.Top)
    {
        this.kind = kind; this.adUnitId = adUnitId; this.size = size; this.position = position;
    }
}
