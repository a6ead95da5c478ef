using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta.Daily;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>The daily spin's offer (the menu manager's bonus dialogue): once switched on by the daily check, it opens
/// the wheel as soon as the start screen is on top and the daily gift is not waiting to open first.</summary>
public sealed class SpinWheelOpener : Behaviour
{
    protected override void Update()
    {
        var mm = MenuManager.Instance;
        if (mm == null) return;
        if (mm.GetShownMenu(GameManager.GameState.SpinWheel) != null) { gameObject.SetActive(false); return; }
        if (GameManager.Instance.currentState != GameManager.GameState.MainMenu || GamePlayManager.instance is { runStarting: true }) return;
        if (_DailyRewards.Instance is { popupWanted: true }) return;
        gameObject.SetActive(false);
        mm.PushMenu(GameManager.GameState.SpinWheel);
    }
}
