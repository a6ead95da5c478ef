using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>The more-games card: each game opens its store page; the cross closes the card.</summary>
public sealed class MoreGames : Behaviour
{
    /// <summary>The cat hidden while the card is open, shown again when it closes.</summary>
    public GameObject? cat;

    public void GameClicked(string id) => StoreLinks.Open(StoreLinks.GamePage(id));

    public void OnMoreGamesCross()
    {
        gameObject.SetActive(false);
        cat?.SetActive(true);
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowAdaptiveBanner();
    }
}
