/*
 * Builds the shop card for the double-tap power and connects it to a DoubleTapPowerController. A
 * full-size root holds the backdrop, the card, the coin balance and the notice for too few coins.
 * The controller sits on that root and receives the labels and objects it has to change, while the
 * buttons call its methods. Root and notice start hidden, and the caller gets the controller back
 * to work with.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The double-tap power shop card, built hidden inside the screen that opens it.</summary>
public static class DoubleTapPopup
{
    public static DoubleTapPowerController Build(Transform parent)
    {
        var root = Node("DoubleTapPopup", parent);
        root.Rect().Fill();
        var c = root.AddComponent<DoubleTapPowerController>();
        Backdrop(root.transform);
        var card = Panel(root.transform, "Card", Center, new Vector2(860, 760), Vector2.Zero, Palette.Panel, 60);
        card.outline = 8; card.outlineColor = Palette.PanelEdge;
        Label(card.transform, "Title", "Special power", Top, new Vector2(800, 130), new Vector2(0, 90), 76, Palette.Text);
        Icon(card.transform, "Paw", HudIcons.Paw(0, HudScreen.CharacterTint(0)), Top, new Vector2(220, 220), new Vector2(-170, 300));
        Label(card.transform, "Owned", "OWNED", Top, new Vector2(300, 60), new Vector2(170, 230), 40, Palette.Text);
        c.doublePowerText = Label(card.transform, "Uses", "0", Top, new Vector2(300, 140), new Vector2(170, 320), 110, Palette.Pink);
        Label(card.transform, "Line", "Double tap in a run: smash through\neverything for a few seconds!", Top, new Vector2(800, 120), new Vector2(0, 470), 40, Palette.Text);
        // Hangs from the root and not from the card, so it is placed from the popup's top right
        // corner.
        var balance = Panel(root.transform, "Balance", TopRight, new Vector2(280, 96), new Vector2(-190, 100), Palette.PanelDark, 48);
        Icon(balance.transform, "Coin", UiArt.Icon(UiIcon.Coin), Left, new Vector2(100, 100), new Vector2(45, 0));
        c.coinsText = BalanceView.On(Label(balance.transform, "Coins", "0", Right, new Vector2(180, 96), new Vector2(-100, 0), 52, Palette.GoldLight));
        var buy = Button(card.transform, "BuyButton", "", Bottom, new Vector2(420, 150), new Vector2(-110, -110), Palette.Go, "DoubleTapBuyerCallBack", c.DoubleTapBuyerCallBack);
        Icon(buy.transform, "Coin", UiArt.Icon(UiIcon.Coin), Left, new Vector2(100, 100), new Vector2(70, 0));
        var price = Label(buy.transform, "Price", "0", Right, new Vector2(280, 140), new Vector2(-150, 0), 64, Palette.TextLight);
        // Replaces the "0" at once with the controller's own constant, so a changed price shows
        // here without an edit.
        price.SetNumber(DoubleTapPowerController.Price);
        c.coinBtn = buy.gameObject;
        Button(card.transform, "StoreButton", "STORE", Bottom, new Vector2(240, 150), new Vector2(250, -110), Palette.Blue, "StoreBtnCallBack", c.StoreBtnCallBack, 56);
        var close = Button(card.transform, "CloseButton", "", TopRight, new Vector2(110, 110), new Vector2(-20, 20), Palette.Danger, "closeDoubleTapPopUp", c.closeDoubleTapPopUp);
        close.GetComponent<Image>()!.cornerRadius = 55;
        Icon(close.transform, "X", UiArt.Icon(UiIcon.Close), Center, new Vector2(90, 90), Vector2.Zero);
        // This notice is itself a button: pressing it calls the method that closes it. It spans
        // 400 to 540 below the centre, and the card ends at 380, so it clears the card by 20.
        var no = Button(root.transform, "NotEnoughCoins", "Not enough coins!", Center, new Vector2(700, 140), new Vector2(0, 470), Palette.Danger, "CloseNotEnoughCoinDisable", c.CloseNotEnoughCoinDisable, 56);
        c.notEnoghCoins = no.gameObject;
        no.gameObject.SetActive(false);
        // Hides the whole popup in one step, after the parts are in place. The notice has its own
        // switch, so showing the root does not bring it up.
        root.SetActive(false);
        return c;
    }
}
