/*
 * Leaves the menu for the cat screen, the store or the hub scene, each only while Ready holds.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

public sealed partial class MainMenuScreen
{
    // ---- the other screens ----

    public void CharacterSelectCallBack()
    {
        if (!Ready) return;
        CustomAnalytics.logDesignEvent("character_selection_button_clicked_mainmenu");
        MenuManager.Instance?.PushMenu(GameManager.GameState.CharacterSelection);
    }

    public void StoreCallBack()
    {
        if (!Ready) return;
        MenuManager.Instance?.PushMenu(GameManager.GameState.STORE);
        CustomAnalytics.logDesignEvent("store_button_clicked_mainmenu");
    }

    public void buildButtonClick()
    {
        if (!Ready) return;
        // This makes Ready false, so the menu's guarded controls ignore further presses while the
        // hub scene loads; Update also hides the cat.
        _runStarting = true;
        CustomAnalytics.logDesignEvent("build_button_clicked_mainmenu");
        SceneLoader.LoadScene(GameOptions.HubScene);
    }
}
