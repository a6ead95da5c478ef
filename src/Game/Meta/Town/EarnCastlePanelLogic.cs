using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Meta.Town;

/// <summary>The first visit's invitation to start rebuilding the town.</summary>
public sealed class EarnCastlePanelLogic : Behaviour
{
    public GameObject? BuildPanel;
    /// <summary>The medium rectangle's distance below the top edge: the home button and the balance stay clear above it.</summary>
    public const int RectBelowTopBarDp = 97;

    protected override void Start()
    {
        var ads = AdsManagerWrapper.Instance;
        bool dismissed = PrefsStore.GetInt(StoredKeys.EnableBuildPopup, 0) != 0;
        BuildPanel?.SetActive(!dismissed);
        ads?.HideBannerAds();
        if (dismissed) ads?.ShowAdaptiveBanner();
        else ads?.ShowRectBanner(AdPosition.Top, AdSize.MediumRectangle, RectBelowTopBarDp);
    }

    public void OnPlayButtonClicked()
    {
        // The first press hides the panel, so a second one stops here and does not start the tour
        // again.
        if (BuildPanel == null || !BuildPanel.activeSelf) return;
        PrefsStore.SetInt(StoredKeys.EnableBuildPopup, 1);
        BuildPanel.SetActive(false);
        GameControlScript.instance?.StartingAnim();
        var ads = AdsManagerWrapper.Instance;
        ads?.HideBannerAds();
        ads?.ShowAdaptiveBanner();
    }
}
