/*
 * Writes the menus' part of a JSON state dump into an object the caller has already opened. Write
 * looks up the three screens through MenuManager and reads their public state, while Shown and
 * ShownIndex turn game objects into flags and an index. A screen that is not up is null, so its
 * fields fall back to fixed defaults and the set of keys stays the same whatever is on screen.
 */
using System.Text.Json;
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Menus;

/// <summary>The menus in the state dump: the offer after Play, the intro, the cat screen, the store and the main menu's panels.</summary>
public static class MenusDump
{
    public static void Write(Utf8JsonWriter w, GameManager? gm)
    {
        var mm = MenuManager.Instance;
        // The cast gives null both when no menu is shown for the state and when the one shown is
        // of another type.
        var main = mm?.GetShownMenu(GameManager.GameState.MainMenu) as MainMenuScreen;
        var cats = mm?.GetShownMenu(GameManager.GameState.CharacterSelection) as Character_Selection;
        var store = mm?.GetShownMenu(GameManager.GameState.STORE) as _StoreManagers;
        var stats = gm?.gameStats;

        w.WriteBoolean("playOffer", (main?.offerOpen ?? false) || (cats?.offerOpen ?? false));
        w.WriteBoolean("intro", (main?.introRunning ?? false) || (cats?.introRunning ?? false));
        // Without a game manager the stored value is read instead, so the number does not depend
        // on a running game; selectedCat below does the same.
        w.WriteNumber("doubleTapPowers", stats?.UnicornPurchase ?? PrefsStore.GetInt(StoredKeys.UnicornPurchase, 0));
        var focus = Engine.Current.ui.focus;
        w.WriteString("menuFocus", focus.shown && focus.focused != null ? focus.focused.gameObject.name : "");
        w.WriteNumber("selectedCat", stats?.PlayerSelect ?? PrefsStore.GetInt(StoredKeys.PlayerSelect, 0));

        w.WriteStartObject("characters");
        w.WriteBoolean("shown", cats != null);
        w.WriteNumber("browsed", cats?.count ?? 0);
        w.WriteBoolean("selectShown", Shown(cats?.selectBtn));
        w.WriteBoolean("buyShown", Shown(cats?.coinBtn));
        w.WriteBoolean("playShown", Shown(cats?.playBtn));
        w.WriteBoolean("unlockedCard", cats?.unlockedCardShown ?? false);
        w.WriteBoolean("notEnoughCoins", Shown(cats?.notEnoughCoin));
        w.WriteNumber("price", cats != null ? cats.PriceOf(cats.count) : 0);
        w.WriteStartArray("owned");
        // Lists the indices of the owned cats, not flags: owning cats 0 and 3 writes [0,3].
        // IsOwned is static, so the list is filled even when the cat screen is not up.
        for (int k = 0; k < Character_Selection.CharacterCount; k++) if (Character_Selection.IsOwned(k)) w.WriteNumberValue(k);
        w.WriteEndArray();
        w.WriteEndObject();

        w.WriteStartObject("store");
        w.WriteBoolean("shown", store != null);
        w.WriteStartArray("levels");
        // Levels and prices share one order: magnet, jetpack, double coins.
        w.WriteNumberValue(stats?.MagnetPowerUpClickCount ?? 0);
        w.WriteNumberValue(stats?.JetPowerUpClickCount ?? 0);
        w.WriteNumberValue(stats?.DoubleCoinPowerUpClickCount ?? 0);
        w.WriteEndArray();
        w.WriteStartArray("prices");
        w.WriteNumberValue(stats?.VALIDBuyMagnetCoins ?? 0);
        w.WriteNumberValue(stats?.VALIDBuyFlyingJetCoins ?? 0);
        w.WriteNumberValue(stats?.VALIDBuyDoubleCoinsDis ?? 0);
        w.WriteEndArray();
        w.WriteBoolean("notEnoughCoins", Shown(store?.notEnoughCoin));
        w.WriteBoolean("attention", store?.container?.GetComponent<AttentionPulse>()?.playing ?? false);
        w.WriteNumber("closes", GameManager.StoreCross_Ads);
        w.WriteEndObject();

        w.WriteStartObject("mainMenu");
        w.WriteBoolean("shown", main != null);
        w.WriteBoolean("doubleTapPanel", Shown(main?.doulbeTapClick));
        w.WriteBoolean("doubleTapBuyShown", Shown(main?.doulbeBuyerBtn));
        // Needs the panel as well as its store button, so an active button alone does not count.
        w.WriteBoolean("doubleTapStoreShown", Shown(main?.doulbeTapClick) && Shown(main?.doubleTapStoreBtn));
        w.WriteBoolean("rowOpen", main?.isOn ?? false);
        // Reads true when the main menu is not up, unlike the other flags, so check "shown" first.
        w.WriteBoolean("soundOn", main?._soundOn ?? true);
        w.WriteBoolean("freeCoinsShown", Shown(main?.reward_Panel));
        w.WriteBoolean("consent", Shown(main?.GDPRPopup));
        w.WriteBoolean("moreGames", Shown(main?.moregamesPopup));
        w.WriteNumber("cat", ShownIndex(main?.characterHeros));
        w.WriteString("coins", main?.coinsText?.text ?? "");
        w.WriteEndObject();
    }

    /// <summary>
    /// activeInHierarchy also takes the parents into account: an active button inside a hidden
    /// panel counts as not shown.
    /// </summary>
    private static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    /// <summary>
    /// The first shown entry wins; -1 means a null list or one with nothing shown.
    /// </summary>
    private static int ShownIndex(GameObject?[]? list)
    {
        if (list == null) return -1;
        for (int i = 0; i < list.Length; i++) if (Shown(list[i])) return i;
        return -1;
    }
}
