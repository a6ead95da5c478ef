/*
 * Lists the main scene's screens for the menu manager, pairing each game state with a template
 * that can build it. Registration passes the build methods without calling them, so nothing is
 * drawn until a template is used. The offline notice is the exception: it is built once, directly
 * on the canvas.
 */
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The screens of the main scene, each a template built afresh at every showing.</summary>
public static class MainScreens
{
    /// <summary>
    /// The flag is true for the store and exit popup, as for the popups in MetaScreens, and false
    /// for the menu, character and HUD screens.
    /// </summary>
    public static void RegisterAll(MenuManager mm)
    {
        mm.Register(new MenuScreen(GameManager.GameState.MainMenu, false, new Template("MainMenu", MainMenuBuilder.Build)));
        mm.Register(new MenuScreen(GameManager.GameState.STORE, true, new Template("STORE", StoreScreen.Build)));
        mm.Register(new MenuScreen(GameManager.GameState.CharacterSelection, false, new Template("CharacterSelection", CharacterScreen.Build)));
        mm.Register(new MenuScreen(GameManager.GameState.HUDController, false, HudScreen.Template()));
        EndOfRunScreens.RegisterAll(mm);
        mm.Register(new MenuScreen(GameManager.GameState.ExitPopup, true, new Template("ExitPopup", Exit)));
        MetaScreens.RegisterAll(mm);
    }

    public static GameObject NoInternetNotice(Transform canvas)
    {
        var card = Panel(canvas, "No Internet", Center, new Vector2(760, 220), new Vector2(0, -200), Color.Hex("2b2340").WithAlpha(0.92f));
        Label(card.transform, "Text", "No internet connection", Center, new Vector2(700, 200), Vector2.Zero, 56, Cream);
        // Returned hidden; BuildCanvas stores it in the menu manager's No_InternetPicture.
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    private static GameObject Exit()
    {
        var root = Screen("ExitPopup");
        // Added before the buttons because both bind to its methods.
        var popup = root.AddComponent<ExitPopUp>();
        Backdrop(root.transform);
        var card = Panel(root.transform, "Card", Center, new Vector2(820, 520), Vector2.Zero, Cream, 60);
        Label(card.transform, "Question", "Leave the game?", Top, new Vector2(760, 160), new Vector2(0, 130), 80, Ink);
        Button(card.transform, "YesButton", "YES", BottomLeft, new Vector2(300, 150), new Vector2(220, -130), Red, "YesButton", popup.YesButton, 68);
        popup.noButton = Button(card.transform, "NoButton", "NO", BottomRight, new Vector2(300, 150), new Vector2(-220, -130), Green, "NoButton", popup.NoButton, 68);
        return root;
    }
}
