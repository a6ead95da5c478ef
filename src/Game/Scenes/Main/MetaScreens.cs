using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Meta;
using WhiskerRush.Game.Meta.Letters;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The popups of the daily features (the gift, the wheel, the missions), each opened over whatever screen is
/// up, and the pieces they share.</summary>
public static class MetaScreens
{
    public static void RegisterAll(MenuManager mm)
    {
        mm.Register(new MenuScreen(GameManager.GameState.DailyRewards, true, new Template("DailyRewards", DailyRewardsScreen.Build)));
        mm.Register(new MenuScreen(GameManager.GameState.SpinWheel, true, new Template("SpinWheel", SpinWheelScreen.Build)));
        mm.Register(new MenuScreen(GameManager.GameState.Missions, true, new Template("Missions", MissionsScreen.Build)));
    }

    /// <summary>Hooks the start screen's places for the daily gift, wheel and missions buttons (objects named
    /// "DailyButton", "WheelButton" and "MissionsButton", each with a "Badge" child) to their popups and badges.</summary>
    public static MenuBadges HookMenuPlaces(Transform menu)
    {
        var badges = menu.gameObject.GetComponent<MenuBadges>() ?? menu.gameObject.AddComponent<MenuBadges>();
        badges.dailyBadge = Hook(menu, "DailyButton", "OpenDailyRewards", () => Open(GameManager.GameState.DailyRewards));
        badges.wheelBadge = Hook(menu, "WheelButton", "OpenSpinWheel", () => Open(GameManager.GameState.SpinWheel));
        badges.missionsBadge = Hook(menu, "MissionsButton", "OpenMissions", () => Open(GameManager.GameState.Missions));
        badges.dailyCaption = Caption(menu, "DailyButton");
        badges.wheelCaption = Caption(menu, "WheelButton");
        return badges;
    }

    private static GameObject? Hook(Transform menu, string name, string operation, Action open)
    {
        var place = Find(menu, name);
        var button = place?.gameObject.GetComponent<Platform.UI.Button>();
        if (place == null || button == null) { Log.Warn($"the start screen has no '{name}'"); return null; }
        button.Bind(operation, open);
        button.interactable = true;
        place.gameObject.SetActive(true);
        return Find(place, "Badge")?.gameObject;
    }

    private static Platform.UI.Text? Caption(Transform menu, string place) =>
        Find(menu, place) is { } p ? Find(p, "Caption")?.gameObject.GetComponent<Platform.UI.Text>() : null;

    private static Transform? Find(Transform t, string name)
    {
        foreach (var c in t.children)
        {
            if (c.gameObject.name == name) return c;
            var deeper = Find(c, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Opens a popup of the daily features unless it is up already.</summary>
    public static void Open(GameManager.GameState popup)
    {
        var mm = MenuManager.Instance;
        if (mm == null || mm.GetShownMenu(popup) != null) return;
        mm.PushMenu(popup);
    }

    /// <summary>The round red close button at a card's top right corner.</summary>
    internal static Platform.UI.Button CloseButton(Transform card, string operation, Action onClick)
    {
        var close = Button(card, "CloseButton", "", TopRight, new Vector2(110, 110), new Vector2(-30, 30), Palette.Danger, operation, onClick);
        var img = close.GetComponent<Image>()!;
        img.cornerRadius = 55;
        img.gradientBottom = Palette.DangerDark;
        img.outline = 6; img.outlineColor = Palette.TextLight;
        Icon(close.transform, "X", UiArt.Icon(UiIcon.Close), Center, new Vector2(84, 84), Vector2.Zero);
        return close;
    }

    /// <summary>The balance at a card's top left, counting up when it grows.</summary>
    internal static CoinCounter Balance(Transform card)
    {
        var chip = Panel(card, "BalanceChip", TopLeft, new Vector2(250, 76), new Vector2(160, 150), Palette.PanelDark, 38);
        chip.shadow = false;
        chip.raycastTarget = false;
        Icon(chip.transform, "CoinIcon", UiArt.Icon(UiIcon.Coin), Left, new Vector2(60, 60), new Vector2(42, 0));
        var text = Label(chip.transform, "Balance", "0", Right, new Vector2(170, 66), new Vector2(-100, 0), 44, Palette.GoldLight, TextAnchor.MiddleRight);
        var counter = chip.gameObject.AddComponent<CoinCounter>();
        counter.text = text;
        return counter;
    }

    /// <summary>A strip of the challenge word's letter tiles.</summary>
    public static LetterTiles LetterStrip(Transform parent, string name, Vector2 anchor, Vector2 offset, float tile, int count)
    {
        var strip = Node(name, parent);
        float gap = tile * 0.12f;
        strip.Rect().Place(anchor, new Vector2(count * tile + (count - 1) * gap, tile), offset);
        var tiles = strip.AddComponent<LetterTiles>();
        tiles.tiles = new Image?[count];
        for (int i = 0; i < count; i++)
            tiles.tiles[i] = Icon(strip.transform, "Letter" + NumberText.Of(i), null, Left, new Vector2(tile, tile), new Vector2(tile / 2 + i * (tile + gap), 0));
        return tiles;
    }

    /// <summary>A small coin amount: the coin and the number.</summary>
    internal static Text CoinAmount(Transform parent, string name, int coins, Vector2 anchor, Vector2 offset, float size)
    {
        // Centred as a group: the coin, a small gap and the digits (about 0.62 of the size wide each).
        string digits = NumberText.Of(coins);
        float icon = size * 1.15f, gap = size * 0.2f, textWidth = digits.Length * size * 0.64f;
        float width = icon + gap + textWidth;
        var row = Node(name, parent);
        row.Rect().Place(anchor, new Vector2(width, size * 1.3f), offset);
        Icon(row.transform, "Coin", UiArt.Icon(UiIcon.Coin), Left, new Vector2(icon, icon), new Vector2(icon / 2, 0));
        var t = Label(row.transform, "Value", digits, Left, new Vector2(textWidth + size, size * 1.3f), new Vector2(icon + gap + (textWidth + size) / 2, 0), size, Palette.AccentDark, TextAnchor.MiddleLeft);
        return t;
    }
}
