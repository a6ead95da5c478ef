using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.RunScreens;

public sealed partial class HudController
{
    // ---- the view: drawn after every Update, from the power controller's records ----

    private bool _skateOfferShown, _headstartOfferShown;
    private float _specialDrawnStart = -1f;
    private bool _letterNoticeSeen, _doubleBadgeSeen;
    private int _jetpackUsesSeen;

    /// <summary>A HUD built again (after a pause, a revive) draws what changes from then on, as the writes it stands for did.</summary>
    private void SeeDetector()
    {
        var d = PlayerCollisionDetector.instance;
        if (d == null) return;
        _letterNoticeSeen = d.letterNoticeShown;
        _doubleBadgeSeen = d.doubleBadgeShown;
        _jetpackUsesSeen = d.jetpackButtonUses;
    }

    private void DrawPickups()
    {
        var d = PlayerCollisionDetector.instance;
        if (d == null) return;
        if (d.letterNoticeShown != _letterNoticeSeen) { _letterNoticeSeen = d.letterNoticeShown; dailyChallengePopUp?.SetActive(_letterNoticeSeen); }
        if (d.doubleBadgeShown != _doubleBadgeSeen) { _doubleBadgeSeen = d.doubleBadgeShown; double_Image?.SetActive(_doubleBadgeSeen); }
        if (d.jetpackButtonUses != _jetpackUsesSeen) { _jetpackUsesSeen = d.jetpackButtonUses; Jetpack_Button?.SetActive(false); }
    }

    protected override void LateUpdate() => Draw();

    /// <summary>Shows what the records say; the HUD's own buttons call it too, so their effect shows at once.</summary>
    public void Draw()
    {
        DrawPickups();
        var power = PlayerPowerManager.instance;
        if (power == null) return;
        DrawBar(powerUp[0], fillBar[0], power.magnet);
        DrawBar(powerUp[2], fillBar[2], power.doubleCoins);
        DrawBar(powerUp[3], fillBar[3], power.jetpack);
        DrawBar(powerUp[4], BoosterSlider, power.boost);
        DrawBar(doubleTapPower, doubleTapPowerBar, power.special);
        magnetText?.SetActive(power.magnet.notice);
        text2x?.SetActive(power.doubleCoins.notice);
        BoosterText?.SetActive(power.boost.notice);
        doubleTapSpriteAnim?.SetActive(power.saveNotice);
        if (power.special.started != _specialDrawnStart)
        {
            // A use was spent: the count of uses left.
            _specialDrawnStart = power.special.started;
            if (power.special.on) iconText?.SetNumber(Stats.UnicornPurchase);
        }
        if (power.skateOfferOpen != _skateOfferShown) { _skateOfferShown = power.skateOfferOpen; ShowSkateOffer(_skateOfferShown); }
        if (power.headstartOfferOpen != _headstartOfferShown) { _headstartOfferShown = power.headstartOfferOpen; ShowHeadstartOffer(_headstartOfferShown); }
    }

    private static void DrawBar(GameObject? holder, Image? fill, TimedPower power)
    {
        holder?.SetActive(power.barShown);
        if (fill != null) fill.fillAmount = power.fill;
    }

    // ---- bars ----

    /// <summary>A bar's fill as shown (0 while hidden), for the state dump: 0 magnet, 2 double coins, 3 jetpack, 4 booster.</summary>
    public float BarFill(int i)
    {
        var power = PlayerPowerManager.instance;
        if (power == null) return 0f;
        return i switch { 0 => power.magnet.shownFill, 2 => power.doubleCoins.shownFill, 3 => power.jetpack.shownFill, 4 => power.boost.shownFill, _ => 0f };
    }

    public float DoubleTapFill => PlayerPowerManager.instance?.special.shownFill ?? 0f;
}
