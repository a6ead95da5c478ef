namespace WhiskerRush.Game.Services;

/// <summary>
/// The advertising service as the game sees it: start-up, test devices, one ad object per kind with its
/// load, fail, close and earned-reward events, and the app's foreground and background notification.
/// Every event is raised on the game's main loop.
/// </summary>
public interface AdService
{
    /// <summary>Starts the service; the completion gets each adapter's state.</summary>
    void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onComplete);

    void SetRequestConfiguration(RequestConfiguration configuration);

    InterstitialAd CreateInterstitialAd(string adUnitId);

    RewardedAd CreateRewardedAd(string adUnitId);

    /// <summary>Loads a rewarded interstitial; the completion gets the ad or an error, never both.</summary>
    void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> completion);

    /// <summary>A banner at a position; <paramref name="offsetDp"/> moves it that far in from its edge (to keep a screen's bar clear).</summary>
    BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position, int offsetDp = 0);

    /// <summary>Screen width in the service's size units (dp), for an adaptive banner at full width.</summary>
    int fullScreenWidth { get; }

    /// <summary>The anchored adaptive banner size for the current orientation at a width.</summary>
    AdSize AnchoredAdaptiveBannerSize(int width);

    /// <summary>Loads an app-open ad; the completion gets the ad or an error, never both.</summary>
    void LoadAppOpenAd(string adUnitId, AdOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> completion);

    /// <summary>The app went to the background (0) or came back to the foreground (1).</summary>
    event Action<AppState>? AppStateChanged;
}
