using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta.Daily;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>Opens the daily gift by itself when a start found a step to claim, as soon as the start screen is on top.</summary>
public sealed class DailyGiftOpener : Behaviour
{
    public _DailyRewards? daily;

    protected override void Update()
    {
        if (daily == null || !daily.popupWanted) return;
        var mm = MenuManager.Instance;
        if (mm == null || GameManager.Instance.currentState != GameManager.GameState.MainMenu || GamePlayManager.instance is { runStarting: true }) return;
        daily.popupWanted = false;
        if (mm.GetShownMenu(GameManager.GameState.DailyRewards) == null) mm.PushMenu(GameManager.GameState.DailyRewards);
    }
}
