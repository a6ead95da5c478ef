using WhiskerRush.Game.Meta.Daily;
using WhiskerRush.Game.Meta.Missions;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>The start screen's badges on the daily gift, wheel and missions buttons: shown while there is
/// something to claim there. Drawn when the screen is shown and again when one of the popups closes.</summary>
public sealed class MenuBadges : Behaviour
{
    public GameObject? dailyBadge, wheelBadge, missionsBadge;
    /// <summary>The captions under the gift and the wheel: their names while there is something to take, else when it comes back.</summary>
    public Platform.UI.Text? dailyCaption, wheelCaption;
    public const string GiftCaption = "GIFT", SpinCaption = "SPIN", BackTomorrow = "TOMORROW";

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var daily = _DailyRewards.Instance;
        bool gift = daily != null && daily.claimable && daily.step < daily.lastDay;
        bool spin = MenuManager.IsSpinOffered(Device.Now);
        dailyBadge?.SetActive(gift);
        wheelBadge?.SetActive(spin);
        missionsBadge?.SetActive(MissionBook.AnyUnlocked());
        // A claimed gift comes back a whole day after its claim, the wheel on the next calendar day: both tomorrow.
        if (dailyCaption != null) dailyCaption.text = gift || daily == null || daily.step >= daily.lastDay ? GiftCaption : BackTomorrow;
        if (wheelCaption != null) wheelCaption.text = spin ? SpinCaption : BackTomorrow;
    }

    /// <summary>Redraws the badges of the shown start screen, if any.</summary>
    public static void RefreshShown()
    {
        var badges = GameObject.FindObjectOfType<MenuBadges>();
        if (badges != null && badges.isActiveAndEnabled) badges.Refresh();
    }
}
