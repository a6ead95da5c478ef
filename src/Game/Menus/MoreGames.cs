using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>The more-games card: each game opens its store page; the cross closes the card.</summary>
public sealed class MoreGames : Behaviour
{
    /// <summary>The cat hidden while the card is open, shown again when it closes.</summary>
    public GameObject? cat;

    /// <summary>The card's link: the page of every game of ours (the "MoreGamesUrl" setting).</summary>
    public void OpenMoreGames() => StoreLinks.Open(StoreLinks.MoreGames);

    public void OnMoreGamesCross()
    {
        gameObject.SetActive(false);
        cat?.SetActive(true);
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowAdaptiveBanner();
    }
}
