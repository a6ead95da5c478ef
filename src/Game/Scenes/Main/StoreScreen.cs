/*
 * Builds the store popup from code and fills the fields of one _StoreManagers component, which
 * receives the button presses. Build lays the rows out from top to bottom with a running y: three
 * power-ups through PowerRow, then the chest and the free coins. Row gives them all the same
 * frame, and VideoButton gives the last two their button. Parts whose look changes later, such as
 * bars, texts, buttons and badges, are handed to the component as they are made, so it needs no
 * search by name.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using WhiskerRush.Game.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The coin store popup: three power-ups with their six-level bars and prices, the video chest and free coins.</summary>
public static class StoreScreen
{
    // The same six prices for every power-up.
    public static readonly int[] Prices = { 250, 500, 1000, 2000, 4000, 8000 };

    /// <summary>
    /// Both feed the card's offset in Build, where y grows downwards: 330 + 1500 / 2 - 960 = 120,
    /// so the card sits 120 below the point it is anchored to.
    /// </summary>
    private const float CardTop = 330f, CardHeight = 1500f;
    /// <summary>
    /// Row tops fall at 210, 445, 680, 915 and 1150, a step of 215 + 20. The fifth row ends at
    /// 1365, inside the 1500 high card; a sixth would end at 1600 and run past it.
    /// </summary>
    private const float RowHeight = 215f, RowGap = 20f, FirstRow = 130f;

    /// <summary>
    /// Returns the screen's root without hiding it, so whether the store is visible at first is
    /// left to the caller.
    /// </summary>
    public static GameObject Build()
    {
        var root = UiKit.Screen("STORE");
        var store = root.AddComponent<_StoreManagers>();
        // The prices are copied into the component one by one, so a later change to the array does
        // not reach a store already built. The array must hold at least six entries or this
        // throws.
        store.firstpowerClick = Prices[0]; store.secondPowerClick = Prices[1]; store.thirdPowerClick = Prices[2];
        store.FourthPowerClick = Prices[3]; store.fivethPowerClick = Prices[4]; store.sixthPowerClick = Prices[5];
        Backdrop(root.transform, Palette.Overlay);
        var card = EndOfRunScreens.Card(root.transform, "StoreCard", new Vector2(940, CardHeight), new Vector2(0, CardTop + CardHeight / 2f - 960f));
        var t = card.transform;
        EndOfRunScreens.Ribbon(t, "STORE", Palette.Accent, Palette.AccentDark);
        MainMenuBuilder.CloseButton(t, "CloseStoreCallBack", store.CloseStoreCallBack);

        // Centred at 120 and 84 high, the balance ends at 162, which leaves 48 above the first row
        // at 210.
        var chip = Panel(t, "Balance", Top, new Vector2(340, 84), new Vector2(0, FirstRow - 10), Palette.PanelDark, 42);
        chip.shadow = false;
        Icon(chip.transform, "Coin", UiArt.Icon(UiIcon.Coin), Left, new Vector2(72, 72), new Vector2(46, 0));
        var balance = BalanceView.On(Label(chip.transform, "Value", "0", Right, new Vector2(230, 76), new Vector2(-130, 0), 50, Palette.GoldLight, TextAnchor.MiddleRight));
        // The component takes an array of balance texts; this screen has a single one to give.
        store.lifeTimecoins = new Text?[] { balance };

        float y = FirstRow + 80;
        PowerRow(t, "Magnet", "MAGNET", "+1 second a level", UiIcon.Magnet, y, "BuyMagnet", store.BuyMagnet,
            out store.MagnetBar, out store.magnetLevelText, out store.magnetCoinText, out store.magnetBuyBtn);
        // This has to follow the Magnet row, since magnetBuyBtn is filled by that call's out
        // parameter. It makes the first buy button the one focused first.
        store.firstFocus = store.magnetBuyBtn?.GetComponent<Platform.UI.Button>();
        y += RowHeight + RowGap;
        PowerRow(t, "Jetpack", "JETPACK", "+2 seconds a level", UiIcon.Jetpack, y, "BuyFlyingJet", store.BuyFlyingJet,
            out store.fireBar, out store.jetLevelText, out store.jetCoinText, out store.jetBuyBtn);
        y += RowHeight + RowGap;
        PowerRow(t, "DoubleCoins", "DOUBLE COINS", "+2 seconds a level", UiIcon.DoubleCoins, y, "BuyDoubleCoins", store.BuyDoubleCoins,
            out store.DoubleCoinsBar, out store.doubleCoinLevelText, out store.doubleCoinText, out store.doubleCoinBuyBtn);
        y += RowHeight + RowGap;

        // The whole row is kept as the container and carries the pulse, so its icon, texts and
        // button belong to the pulsing object.
        var chest = Row(t, "ChestRow", y, Color.Hex("fff1c9"), Palette.Gold);
        chest.gameObject.AddComponent<AttentionPulse>();
        store.container = chest.gameObject;
        Icon(chest.transform, "Icon", UiArt.Icon(UiIcon.Chest), Left, new Vector2(150, 150), new Vector2(105, 0));
        Label(chest.transform, "Name", "MYSTERY CHEST", TopLeft, new Vector2(420, 70), new Vector2(405, 62), 52, Palette.Text, TextAnchor.MiddleLeft);
        Label(chest.transform, "Line", "A power-up for your next run", TopLeft, new Vector2(400, 100), new Vector2(395, 145), 36, Palette.Text, TextAnchor.MiddleLeft);
        VideoButton(chest.transform, "VideoChestButton", "FREE", "VideoChest", store.VideoChest);
        // The badge has the same anchor, offset and width as the video button and is added after
        // it, so when shown it lies over the button. It takes raycasts itself, which keeps presses
        // on it from reaching the button below. It starts hidden.
        var ready = Panel(chest.transform, "ChestReady", Right, new Vector2(230, 110), new Vector2(-140, 0), Palette.Go, 55);
        ready.raycastTarget = true;
        Icon(ready.transform, "Check", UiArt.Icon(UiIcon.Check), Left, new Vector2(70, 70), new Vector2(50, 0));
        Label(ready.transform, "Text", "READY", Right, new Vector2(150, 100), new Vector2(-85, 0), 44, Palette.TextLight).outlineColor = Palette.GoDark;
        ready.gameObject.SetActive(false);
        store.chestReadyBadge = ready.gameObject;
        y += RowHeight + RowGap;

        var free = Row(t, "FreeCoinsRow", y, Palette.PanelEdge.WithAlpha(0.6f), Palette.PanelEdge);
        Icon(free.transform, "Icon", UiArt.Icon(UiIcon.Coin), Left, new Vector2(140, 140), new Vector2(105, 0));
        Label(free.transform, "Name", "FREE COINS", TopLeft, new Vector2(420, 70), new Vector2(405, 62), 52, Palette.Text, TextAnchor.MiddleLeft);
        Label(free.transform, "Line", "400 coins for a short video", TopLeft, new Vector2(420, 60), new Vector2(405, 140), 36, Palette.Text, TextAnchor.MiddleLeft);
        // Here the button's object is kept, not the row, so the component can switch the button
        // while the row and its texts stay.
        store.REWARD_PANEL = VideoButton(free.transform, "FreeCoinsButton", "+400", "RewardedBtnClick", store.RewardedBtnClick).gameObject;

        // A child of the root added after the card, so it is drawn over the rows. It ignores
        // raycasts, so the buttons under it can still be pressed while it shows.
        var notEnough = Panel(root.transform, "NotEnoughCoins", Center, new Vector2(720, 130), new Vector2(0, 0), Palette.Danger, 65);
        notEnough.raycastTarget = false;
        notEnough.outline = 6; notEnough.outlineColor = Palette.TextLight;
        Label(notEnough.transform, "Text", "Not enough coins!", Center, new Vector2(700, 120), Vector2.Zero, 62, Palette.TextLight).outlineColor = Palette.DangerDark;
        notEnough.gameObject.SetActive(false);
        store.notEnoughCoin = notEnough.gameObject;
        return root;
    }

    /// <summary>
    /// Callers give y as the row's top edge, but Panel places by the centre, hence the added half
    /// height: a top of 210 becomes a centre of 317.5.
    /// </summary>
    private static Image Row(Transform card, string name, float y, Color color, Color edge)
    {
        var row = Panel(card, name, Top, new Vector2(860, RowHeight), new Vector2(0, y + RowHeight / 2f), color, 40);
        row.shadow = false;
        row.outline = 5; row.outlineColor = edge;
        return row;
    }

    /// <summary>
    /// Builds one power-up row and returns its changing parts through the out parameters. The name
    /// also forms the object names, so "Magnet" gives "MagnetRow" and "BuyMagnet", while op is
    /// passed separately and need not match them.
    /// </summary>
    private static void PowerRow(Transform card, string name, string title, string line, UiIcon icon, float y, string op, Action buy,
        out Image? bar, out Text? levelText, out Text? priceText, out GameObject? buyButton)
    {
        var row = Row(card, name + "Row", y, Palette.TextLight, Palette.PanelEdge);
        var t = row.transform;
        Icon(t, "Icon", UiArt.Icon(icon), Left, new Vector2(140, 140), new Vector2(100, 0));
        Label(t, "Name", title, TopLeft, new Vector2(420, 64), new Vector2(395, 50), 50, Palette.Text, TextAnchor.MiddleLeft);
        Label(t, "Line", line, TopLeft, new Vector2(420, 44), new Vector2(395, 98), 34, Palette.Text.WithAlpha(0.75f), TextAnchor.MiddleLeft);

        // Six segments: a back, the fill, and five gaps drawn over it.
        var back = Panel(t, "BarBack", TopLeft, new Vector2(300, 40), new Vector2(335, 160), Palette.PanelEdge, 20);
        back.shadow = false; back.raycastTarget = false;
        // Centred on the back and of equal size, so a fill amount of 1 covers it exactly. It
        // starts at 0, an empty bar.
        var fill = Panel(back.transform, "Fill", Center, new Vector2(300, 40), Vector2.Zero, Palette.Go, 20);
        fill.shadow = false; fill.raycastTarget = false;
        fill.gradientBottom = Palette.GoDark;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        // The loop starts at 1 and stops before Levels because the bar's ends need no gap. With
        // six levels the gaps are centred at 50, 100, 150, 200 and 250 of the 300 wide bar.
        for (int i = 1; i < _StoreManagers.Levels; i++)
        {
            var gap = Panel(back.transform, "Gap" + i, Left, new Vector2(6, 40), new Vector2(300f * i / _StoreManagers.Levels, 0), Palette.TextLight, 0);
            gap.shadow = false; gap.raycastTarget = false;
        }
        bar = fill;
        var level = Panel(t, "Level", TopLeft, new Vector2(110, 50), new Vector2(555, 160), Palette.PanelDark, 25);
        level.shadow = false; level.raycastTarget = false;
        levelText = Label(level.transform, "Value", "0", Left, new Vector2(50, 46), new Vector2(30, 0), 36, Palette.GoldLight, TextAnchor.MiddleRight);
        // This "/6" is fixed text, so a change to the number of levels has to be made here as well
        // as in Levels and Prices.
        Label(level.transform, "Of", "/6", Right, new Vector2(56, 46), new Vector2(-30, 0), 36, Palette.TextLight, TextAnchor.MiddleLeft);

        // The price shows "MAX" once all six are bought; the buy button then goes.
        Label(t, "Max", "MAX", Right, new Vector2(200, 100), new Vector2(-120, 0), 56, Palette.GoDark);
        var b = Button(t, "Buy" + name, "", Right, new Vector2(210, 120), new Vector2(-120, 0), Palette.Accent, op, buy);
        b.GetComponent<Image>()!.gradientBottom = Palette.AccentDark;
        Icon(b.transform, "Coin", UiArt.Icon(UiIcon.Coin), Left, new Vector2(60, 60), new Vector2(40, 0));
        priceText = Label(b.transform, "Price", "MAX", Right, new Vector2(140, 100), new Vector2(-80, 0), 44, Palette.TextLight);
        priceText.outlineColor = Palette.Text;
        buyButton = b.gameObject;
    }

    /// <summary>
    /// The green button of the chest and free coins rows. Its own caption stays empty because the
    /// icon and the separate label take that space.
    /// </summary>
    private static Platform.UI.Button VideoButton(Transform row, string name, string caption, string op, Action onClick)
    {
        var b = Button(row, name, "", Right, new Vector2(230, 120), new Vector2(-140, 0), Palette.Go, op, onClick);
        b.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        Icon(b.transform, "VideoIcon", UiArt.Icon(UiIcon.VideoCamera), Left, new Vector2(70, 70), new Vector2(50, 0));
        Label(b.transform, "Caption", caption, Right, new Vector2(150, 110), new Vector2(-80, 0), 48, Palette.TextLight).outlineColor = Palette.Text;
        return b;
    }
}
