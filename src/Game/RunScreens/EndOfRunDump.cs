/*
 * Writes the end-of-run state into the JSON object the caller has open: two nested objects, then
 * two loose flags. The menus come from MenuManager, and a null one turns its fields into false or
 * 0, so the set of fields stays the same. Shown does the same for a single panel.
 */
using System.Text.Json;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.RunScreens;

/// <summary>The end-of-run screens in the state dump: the save-me offer, which result panels are shown, and the
/// flags that carry into the next run.</summary>
public static class EndOfRunDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var mm = MenuManager.Instance;
        var panel = mm?.GetShownMenu(GameManager.GameState.GameOver) as GameOverPannel;
        var high = mm?.GetShownMenu(GameManager.GameState.HighScorePanel);
        var pause = mm?.GetShownMenu(GameManager.GameState.PAUSEMENU) as PauseMenuScript;

        w.WriteStartObject("saveMe");
        w.WriteBoolean("shown", Shown(panel?.saveMePanel));
        w.WriteNumber("countdown", panel?.countdown ?? 0);
        // Read from GamePlayManager, not from the panel, so it can have a value without an offer.
        // GameOverCallBack raises it by 100 before showing it: 300 becomes 400, the price a coin
        // revive then takes.
        w.WriteNumber("reviveCost", GamePlayManager.instance?.firstTimeSaveCoins ?? 0);
        w.WriteBoolean("saveMeCheck", panel?.saveMeCheck ?? false);
        w.WriteBoolean("notEnoughCoins", Shown(panel?.notEnoughCoin));
        w.WriteEndObject();

        w.WriteStartObject("resultPanels");
        w.WriteBoolean("results", Shown(panel?.gameOverPanel));
        // GameOverCallBack switches this button on while the save-me offer is still running, so it
        // counts only once the results panel shows too.
        w.WriteBoolean("doubleCoinsOffer", Shown(panel?.Coin2XBtn) && Shown(panel?.gameOverPanel));
        w.WriteBoolean("chestPopup", Shown(panel?.ClaimChestPop_up));
        w.WriteBoolean("rateUs", Shown(panel?.rateUsPop));
        w.WriteBoolean("newBestQuestion", Shown(panel?.rateUsPopHighScore));
        w.WriteBoolean("highScore", high != null);
        w.WriteBoolean("nextRunOffer", Shown(panel?.popup2xLoading) || Shown(pause?.popup2xLoading));
        w.WriteBoolean("loading", Shown(panel?.Loading) || Shown(pause?.Loading));
        w.WriteEndObject();

        // Set by the next-run reward and cleared by the next game over, which doubles that run's
        // coins.
        w.WriteBoolean("isRewarded2xEnabled", GameManager.isRewarded2xEnabled);
        w.WriteBoolean("checkFromGameOver", ScriptDontDestory.Instance?.checkFromGameOver ?? false);
    }

    private static bool Shown(GameObject? go) => go.IsAlive() && go!.activeInHierarchy;
}
