using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The screens of the main scene, each a template built afresh at every showing.</summary>
public static class MainScreens
{
    public static void RegisterAll(MenuManager mm)
    {
        mm.Register(new MenuScreen(GameManager.GameState.MainMenu, false, new Template("MainMenu", MainMenu)));
        mm.Register(new MenuScreen(GameManager.GameState.HUDController, false, HudScreen.Template()));
        EndOfRunScreens.RegisterAll(mm);
        mm.Register(new MenuScreen(GameManager.GameState.ExitPopup, true, new Template("ExitPopup", Exit)));
        MetaScreens.RegisterAll(mm);
    }

    public static GameObject NoInternetNotice(Transform canvas)
    {
        var card = Panel(canvas, "No Internet", Center, new Vector2(760, 220), new Vector2(0, -200), Color.Hex("2b2340").WithAlpha(0.92f));
        Label(card.transform, "Text", "No internet connection", Center, new Vector2(700, 200), Vector2.Zero, 56, Cream);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    private static GameObject MainMenu()
    {
        var root = Screen("MainMenu");
        var menu = root.AddComponent<MainMenuScreen>();
        var sky = root.AddComponent<Image>();
        sky.color = Color.Hex("8fd3ff"); sky.gradientBottom = Color.Hex("ffe6a7"); sky.raycastTarget = false;
        Label(root.transform, "Title", "Whisker\nRush", Top, new Vector2(1000, 420), new Vector2(0, 380), 170, Color.Hex("ffb703")).outlineColor = Ink;
        var best = Panel(root.transform, "Best", Top, new Vector2(560, 110), new Vector2(0, 700), Ink.WithAlpha(0.55f), 55);
        Label(best.transform, "Caption", "BEST", Left, new Vector2(200, 100), new Vector2(130, 0), 46, Cream);
        menu.highScoretext = Label(best.transform, "Value", "0", Right, new Vector2(300, 100), new Vector2(-170, 0), 56, Color.White, TextAnchor.MiddleRight);
        var coins = Panel(root.transform, "Coins", TopRight, new Vector2(300, 100), new Vector2(-190, 90), Ink.WithAlpha(0.55f), 50);
        menu.coinsText = Label(coins.transform, "Value", "0", Center, new Vector2(280, 100), Vector2.Zero, 52, Color.Hex("ffd166"));
        var play = Button(root.transform, "PlayButton", "PLAY", Bottom, new Vector2(620, 200), new Vector2(0, -420), Green, "PlayButtonClicked", menu.onRunClicked, 96);
        Label(root.transform, "Hint", "Swipe or use the arrow keys", Bottom, new Vector2(1000, 80), new Vector2(0, -250), 44, Ink);
        var town = Button(root.transform, "TownButton", "", Bottom, new Vector2(420, 130), new Vector2(0, -600), Color.Hex("ff6fa5"), "BuildButtonClicked", menu.BuildButtonClicked);
        town.GetComponent<Image>()!.gradientBottom = Color.Hex("e0548a");
        Label(town.transform, "Caption", "TOWN", Center, new Vector2(400, 120), Vector2.Zero, 60, Color.White).outlineColor = Ink;
        menu.firstFocus = play;
        DailyButtons(root.transform);
        MenuCat(root.transform);
        return root;
    }

    /// <summary>The daily gift, wheel and missions buttons down the left edge, each with its badge. Stand-ins until the
    /// rebuilt start screen gives them their places.</summary>
    private static void DailyButtons(Transform parent)
    {
        SideButton(parent, "DailyButton", UiArt.Icon(UiIcon.Gift), "GIFT", 0);
        SideButton(parent, "WheelButton", MetaArt.WheelFace(), "SPIN", 1);
        SideButton(parent, "MissionsButton", UiArt.Icon(UiIcon.Trophy), "MISSIONS", 2);
        MetaScreens.HookMenuPlaces(parent);
    }

    private static void SideButton(Transform parent, string name, Texture icon, string caption, int slot)
    {
        var b = Button(parent, name, "", Left, new Vector2(150, 150), new Vector2(115, -130 + slot * 210), Ink.WithAlpha(0.55f), name, () => { });
        var img = b.GetComponent<Image>()!;
        img.cornerRadius = 75;
        img.outline = 6; img.outlineColor = Cream;
        Icon(b.transform, "Icon", icon, Center, new Vector2(104, 104), new Vector2(0, -8));
        Label(b.transform, "Caption", caption, Bottom, new Vector2(200, 48), new Vector2(0, 16), 34, Cream).outlineColor = Ink;
        var badge = Panel(b.transform, "Badge", TopRight, new Vector2(58, 58), new Vector2(-8, 8), Red, 29);
        badge.raycastTarget = false;
        badge.outline = 4; badge.outlineColor = Color.White;
        Label(badge.transform, "Mark", "!", Center, new Vector2(58, 58), Vector2.Zero, 44, Color.White);
        badge.gameObject.SetActive(false);
    }

    /// <summary>The selected cat, waving in front of the start screen (layer 5 stands over a camera canvas).</summary>
    private static void MenuCat(Transform parent)
    {
        int character = Math.Clamp(GameManager.Instance.gameStats.PlayerSelect, 0, Art.CatArt.CharacterCount - 1);
        var cat = Art.CatArt.BuildModel("Menu Cat", parent, Art.CatArt.CatMaterial(character), "Wave");
        cat.transform.localPosition = new Vector3(0, 4.2f, -9.5f);
        cat.transform.localRotation = Platform.Core.MathUtil.Euler(0, 160, 0);
        Art.ArtObjects.SetLayer(cat, 5);
    }

    private static GameObject Exit()
    {
        var root = Screen("ExitPopup");
        var popup = root.AddComponent<ExitPopUp>();
        Backdrop(root.transform);
        var card = Panel(root.transform, "Card", Center, new Vector2(820, 520), Vector2.Zero, Cream, 60);
        Label(card.transform, "Question", "Leave the game?", Top, new Vector2(760, 160), new Vector2(0, 130), 80, Ink);
        Button(card.transform, "YesButton", "YES", BottomLeft, new Vector2(300, 150), new Vector2(220, -130), Red, "YesButton", popup.YesButton, 68);
        Button(card.transform, "NoButton", "NO", BottomRight, new Vector2(300, 150), new Vector2(-220, -130), Green, "NoButton", popup.NoButton, 68);
        return root;
    }
}
