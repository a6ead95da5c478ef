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

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var daily = _DailyRewards.Instance;
        dailyBadge?.SetActive(daily != null && daily.claimable && daily.step < daily.lastDay);
        wheelBadge?.SetActive(MenuManager.IsSpinOffered(Device.Now));
        missionsBadge?.SetActive(MissionBook.AnyUnlocked());
    }

    /// <summary>Redraws the badges of the shown start screen, if any.</summary>
    public static void RefreshShown()
    {
        var badges = GameObject.FindObjectOfType<MenuBadges>();
        if (badges != null && badges.isActiveAndEnabled) badges.Refresh();
    }
}
