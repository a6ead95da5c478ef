/*
 * Builds the town's user interface on one canvas and wires it to the objects that run it. Build
 * creates the top bar and the hint, then the panels, and stores each panel in MainUIHandler,
 * HubKeys or the panel's own logic component, which show and hide them later. Panels for houses
 * are made per house id and take their title and price from the house's HouseTextureLogic. Except
 * for the first-visit panel, the panels are returned switched off. Nothing here reacts to play:
 * the buttons call handlers on the logic components.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta.Town;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Hub;

/// <summary>The town's screens: the top bar, the first-visit panel, an upgrade and a puzzle panel per house, the not-enough-coins panel and the loading cover.</summary>
public static class HubScreens
{
    /// <summary>
    /// Distance down from the top edge, shared by the home button, the balance and the title so
    /// that they stay on one line.
    /// </summary>
    private const float BarY = 250f;

    /// <summary>
    /// ui.gameStats must be set before the call, since the balance label is tied to it here. houses
    /// must be indexed by house id, and every puzzle house needs its HouseTextureLogic with id,
    /// title and price filled in, because the panels read them while being built.
    /// </summary>
    public static void Build(MainUIHandler ui, GameObject[] houses)
    {
        var canvasObject = Node("Canvas", null);
        canvasObject.tag = "Canvas";
        canvasObject.Rect().Fill();
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.transform;

        // Top bar: home on the left, the balance on the right (below where a top banner sits).
        var home = Button(root, "HomeButton", "", TopLeft, new Vector2(150, 150), new Vector2(115, BarY), Palette.Blue, "OnHomeButtonClicked", ui.OnHomeButtonClicked);
        home.GetComponent<Image>()!.gradientBottom = Palette.BlueDark;
        Icon(home.transform, "Icon", UiArt.Icon(UiIcon.Home), Center, new Vector2(90, 90), Vector2.Zero);
        var coins = Panel(root, "Coins", TopRight, new Vector2(290, 110), new Vector2(-185, BarY), Palette.PanelDark, 55);
        Icon(coins.transform, "Icon", UiArt.Icon(UiIcon.Coin), Left, new Vector2(84, 84), new Vector2(55, 0));
        ui.Coins_text = BalanceView.On(Label(coins.transform, "Value", "0", Right, new Vector2(190, 100), new Vector2(-120, 0), 56, Palette.GoldLight, TextAnchor.MiddleRight), ui.gameStats);
        var title = Label(root, "Title", "CAT TOWN", Top, new Vector2(400, 110), new Vector2(-20, BarY), 66, Palette.Accent);
        title.outlineColor = Palette.Text;

        var hint = Panel(root, "Hint", Bottom, new Vector2(840, 110), new Vector2(0, -120), Palette.PanelDark, 55);
        // Lets a tap on the hint pass through to whatever lies behind it, such as a house.
        hint.raycastTarget = false;
        var hintText = Label(hint.transform, "Text", "Tap a house to rebuild it", Center, new Vector2(820, 100), Vector2.Zero, 48, Palette.TextLight);

        // The index is the house id both in houses and in the handler's array, so the two must
        // keep the same order. Ids from PuzzleHouses upwards get no panel.
        for (int id = 0; id < TownProgress.PuzzleHouses; id++)
            ui.house_Upgrade_Panel[id] = UpgradePanel(root, ui, houses[id].GetComponent<HouseTextureLogic>()!);

        var buildPanel = BuildPanel(root);
        var tapToPlay = TapToPlay(root, ui);
        ui.TapToPlay = tapToPlay;

        for (int id = 0; id < TownProgress.PuzzleHouses; id++)
            ui.puzzlePanel[id] = PuzzlePanel(root, houses[id].GetComponent<HouseTextureLogic>()!);

        ui.notEnoughCoins = NotEnoughCoins(root, ui);
        // Both fields point to one panel, so hiding it through either hides it for both.
        ui.reward_Panel = ui.notEnoughCoins;
        // Later siblings lie on top, as the coloured puzzle pieces do over the grey ones, so the
        // cover is added after every panel it has to hide.
        ui.Loading = LoadingCover(root);

        // Added last because it needs the finished first-visit panel, the hint and the marker.
        var keys = canvasObject.AddComponent<HubKeys>();
        keys.ui = ui;
        keys.buildPanel = buildPanel;
        keys.hint = hintText;
        keys.hintPlate = hint.gameObject;
        keys.marker = Marker();
    }

    /// <summary>The keyboard and the pad move over this panel's buttons, starting on its main one.</summary>
    private static void Scope(GameObject panel, Button first) => panel.AddComponent<FocusScope>().firstFocus = first;

    /// <summary>
    /// The marker is a mesh in the world, not a canvas element: it has no parent and stays hidden
    /// until it is activated.
    /// </summary>
    private static GameObject Marker()
    {
        var m = ArtObjects.Visual("PickMarker", null, TownArt.PickMarker(), TownArt.MarkerMaterial);
        m.SetActive(false);
        return m;
    }

    /// <summary>
    /// The common frame of the town's panels; a change to the border here shows on all cards built
    /// through it.
    /// </summary>
    private static Image Card(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var card = Panel(parent, name, anchor, size, offset, Palette.Panel, 56);
        card.outline = 8; card.outlineColor = Palette.PanelEdge;
        return card;
    }

    /// <summary>
    /// Returns the button so that callers can add a gradient. operation is the handler's name and
    /// onClick the handler itself, so the two should be changed together.
    /// </summary>
    private static Button RoundButton(Transform parent, string name, UiIcon icon, Vector2 anchor, Vector2 offset, Color color, string operation, Action onClick)
    {
        var b = Button(parent, name, "", anchor, new Vector2(120, 120), offset, color, operation, onClick);
        Icon(b.transform, "Icon", UiArt.Icon(icon), Center, new Vector2(72, 72), Vector2.Zero);
        return b;
    }

    /// <summary>A house's upgrade panel: its name, four progress marks, the lock, the price button and the way back.</summary>
    private static GameObject UpgradePanel(Transform root, MainUIHandler ui, HouseTextureLogic house)
    {
        var card = Card(root, $"UpgradePanel{house.House_ID}", Bottom, new Vector2(1000, 560), new Vector2(0, -330));
        var t = card.transform;
        // Sits on the card itself, so it is switched on and off together with the panel whose
        // parts it holds.
        var status = card.gameObject.AddComponent<statusScript>();
        status.House_ID = house.House_ID;
        Label(t, "Title", house.title, Top, new Vector2(760, 100), new Vector2(0, 75), 68, Palette.Text);
        // Measured from the left edge: 890 on a card 1000 wide puts the lock 110 from the right
        // edge, opposite the back button.
        status.lockImage = Icon(t, "Lock", UiArt.Icon(UiIcon.Lock), TopLeft, new Vector2(80, 80), new Vector2(890, 75)).gameObject;
        RoundButton(t, "UpgradeBack", UiIcon.Back, TopLeft, new Vector2(90, 80), Palette.Danger, "onBackButtonClick", status.onBackButtonClick)
            .GetComponent<Image>()!.gradientBottom = Palette.DangerDark;
        Label(t, "Caption", "Collect 4 puzzle pieces to rebuild it", Top, new Vector2(900, 60), new Vector2(0, 150), 40, Palette.Text.WithAlpha(0.75f));
        // The 1.5 centres four slots: i = 0 to 3 gives x = -225, -75, 75 and 225. Another number
        // of pieces would need another centre, and a new caption above.
        for (int i = 0; i < TownProgress.Pieces; i++)
        {
            float x = (i - 1.5f) * 150f;
            var slot = Panel(t, $"Slot{i}", Top, new Vector2(120, 120), new Vector2(x, 265), Color.Hex("e6ddcf"), 28);
            slot.shadow = false;
            // As large as the slot, so it covers it fully when shown. It starts hidden and is
            // stored under the slot's index, which keeps marks and pieces in step.
            var fill = Panel(slot.transform, "Filler", Center, new Vector2(120, 120), Vector2.Zero, Palette.Go, 28);
            fill.gradientBottom = Palette.GoDark;
            Icon(fill.transform, "Check", UiArt.Icon(UiIcon.Check), Center, new Vector2(76, 76), Vector2.Zero);
            fill.gameObject.SetActive(false);
            status.Status_Fillers[i] = fill.gameObject;
        }
        // The handler is the same for every house and receives no id, so MainUIHandler has to know
        // by itself which house is open.
        var buy = Button(t, "PriceButton", "", Bottom, new Vector2(560, 140), new Vector2(0, -95), Palette.Go, "OnHousePriceClick", ui.OnHousePriceClick);
        buy.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        Label(buy.transform, "Label", "REBUILD", Left, new Vector2(280, 120), new Vector2(175, 0), 56, Palette.TextLight).outlineColor = Palette.Text;
        Icon(buy.transform, "Coin", UiArt.Icon(UiIcon.Coin), Right, new Vector2(64, 64), new Vector2(-200, 0));
        var price = Label(buy.transform, "Price", "", Right, new Vector2(160, 120), new Vector2(-85, 0), 56, Palette.GoldLight, TextAnchor.MiddleLeft);
        // Written once at build time; a later change of Puzzle_price does not reach this label by
        // itself.
        price.SetNumber(house.Puzzle_price);
        price.outlineColor = Palette.Text;
        status.buybutton = buy.gameObject;
        // Takes the same place as the price button, so only one of the two should be visible at a
        // time. The button starts visible and the badge hidden.
        var built = Panel(t, "Built", Bottom, new Vector2(560, 130), new Vector2(0, -95), Palette.Go.WithAlpha(0.18f), 60);
        built.shadow = false;
        Icon(built.transform, "Check", UiArt.Icon(UiIcon.Check), Left, new Vector2(80, 80), new Vector2(90, 0));
        Label(built.transform, "Text", "Rebuilt!", Center, new Vector2(400, 120), new Vector2(40, 0), 60, Palette.GoDark);
        built.gameObject.SetActive(false);
        status.builtBadge = built.gameObject;
        // The price button takes the first focus, so keyboard and pad players land on the purchase
        // and not on the way back.
        Scope(card.gameObject, buy);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>A house's puzzle: the picture's four pieces in grey, the bought ones in colour on top, and the build button.</summary>
    private static GameObject PuzzlePanel(Transform root, HouseTextureLogic house)
    {
        // Fills the screen and has a backdrop, unlike the upgrade card, which leaves the town
        // around it uncovered.
        var panel = Node($"PuzzlePanel{house.House_ID}", root);
        panel.Rect().Fill();
        Backdrop(panel.transform);
        var card = Card(panel.transform, "Card", Center, new Vector2(960, 1260), new Vector2(0, 60));
        var t = card.transform;
        // Added before the close and build buttons, because both take their handlers from it.
        var logic = panel.AddComponent<PuzzlesLogic>();
        Label(t, "Title", house.title, Top, new Vector2(760, 100), new Vector2(0, 80), 68, Palette.Text);
        Label(t, "Caption", "Buy the pieces to bring it back to colour", Top, new Vector2(860, 60), new Vector2(0, 150), 40, Palette.Text.WithAlpha(0.75f));
        var close = RoundButton(t, "PuzzleClose", UiIcon.Close, TopRight, new Vector2(-90, 80), Palette.Danger, "OnCloseClicked", logic.OnCloseClicked);
        close.GetComponent<Image>()!.gradientBottom = Palette.DangerDark;
        var frame = Panel(t, "Frame", Top, new Vector2(800, 800), new Vector2(0, 600), Color.Hex("e6ddcf"), 30);
        frame.shadow = false;
        for (int q = 0; q < TownProgress.Pieces; q++)
        {
            // The remainder gives the column and the whole division the row: q = 0 lands at (-196,
            // -196), q = 1 at (196, -196), q = 2 at (-196, 196) and q = 3 at (196, 196). A step of
            // 392 with tiles of 384 leaves a gap of 8, and the whole picture, 776 wide, fits the
            // 800 frame.
            var at = new Vector2((q % 2 - 0.5f) * 392f, (q / 2 - 0.5f) * 392f);
            // Made without a sprite; the picture arrives only when paint runs.
            var grey = Icon(frame.transform, $"Grey{q}", null, Center, new Vector2(384, 384), at);
            grey.preserveAspect = false; grey.cornerRadius = 18;
            var colour = Icon(frame.transform, $"Colour{q}", null, Center, new Vector2(384, 384), at);
            colour.preserveAspect = false; colour.cornerRadius = 18;
            // The grey piece stays in place underneath, so showing a bought piece only means
            // activating this one.
            colour.gameObject.SetActive(false);
            logic.GreyImages[q] = grey.gameObject;
            logic.colorfulImages[q] = colour.gameObject;
        }
        // A local copy, so the delegate below holds just the id and not the house object.
        int look = house.House_ID;
        // Stored, not run: the pictures are fetched when the panel's logic calls paint, which
        // spares the scene's start from preparing every house's puzzle. Calling it before the
        // arrays above are filled would fail.
        logic.paint = p =>
        {
            var pieces = TownPictures.Pieces(look);
            for (int q = 0; q < TownProgress.Pieces; q++)
            {
                p.GreyImages[q]!.GetComponent<Image>()!.sprite = pieces[q];
                // The list holds the grey pieces first and the coloured ones after them, so q = 1
                // takes sprites 1 and 5. The 4 must match the number of pieces.
                p.colorfulImages[q]!.GetComponent<Image>()!.sprite = pieces[q + 4];
            }
        };
        var build = Button(t, "BuildButton", "", Bottom, new Vector2(600, 150), new Vector2(0, -100), Palette.Go, "OnBuildButtonClick", logic.OnBuildButtonClick);
        build.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        Label(build.transform, "Label", "BUILD", Left, new Vector2(260, 130), new Vector2(170, 0), 64, Palette.TextLight).outlineColor = Palette.Text;
        Icon(build.transform, "Coin", UiArt.Icon(UiIcon.Coin), Right, new Vector2(68, 68), new Vector2(-215, 0));
        var price = Label(build.transform, "Price", "", Right, new Vector2(170, 130), new Vector2(-90, 0), 60, Palette.GoldLight, TextAnchor.MiddleLeft);
        price.SetNumber(house.Puzzle_price);
        price.outlineColor = Palette.Text;
        logic.buildButton = build;
        // The scope is on the whole panel, so it takes in the close button as well as this one.
        Scope(panel, build);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returned still active, unlike the other panels, so whether it stays on screen is decided
    /// elsewhere.
    /// </summary>
    private static GameObject BuildPanel(Transform root)
    {
        // The logic lives on an object of its own outside the canvas, so it stays active when the
        // card is hidden.
        var holder = new GameObject("EarnCastle");
        var earn = holder.AddComponent<EarnCastlePanelLogic>();
        // Low enough that the first visit's medium rectangle fits between it and the top bar.
        var card = Card(root, "BuildPanel", Bottom, new Vector2(1000, 800), new Vector2(0, -425));
        var t = card.transform;
        Label(t, "Title", "Rebuild Cat Town!", Top, new Vector2(900, 110), new Vector2(0, 85), 78, Palette.Accent).outlineColor = Palette.Text;
        Label(t, "Body", "The town has lost its colours.\nSpend your run coins on puzzle pieces\nand bring every house back to life!", Top, new Vector2(900, 200), new Vector2(0, 250), 44, Palette.Text);
        // Uses the picture of house 0, the house the opening tour ends on.
        var pic = Icon(t, "Picture", TownPictures.Whole(0), Top, new Vector2(250, 250), new Vector2(0, 480));
        pic.cornerRadius = 30;
        var play = Button(t, "PlayButton", "LET'S BUILD", Bottom, new Vector2(620, 160), new Vector2(0, -100), Palette.Go, "OnPlayButtonClicked", earn.OnPlayButtonClicked, 66);
        play.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        earn.BuildPanel = card.gameObject;
        Scope(card.gameObject, play);
        return card.gameObject;
    }

    /// <summary>
    /// Covers the screen without a backdrop, so the rebuilt house stays in view behind the banner
    /// and the button.
    /// </summary>
    private static GameObject TapToPlay(Transform root, MainUIHandler ui)
    {
        var group = Node("TapToPlayPrompt", root);
        group.Rect().Fill();
        var banner = Panel(group.transform, "Rebuilt", Center, new Vector2(760, 150), new Vector2(0, 220), Palette.PanelDark, 70);
        // Keeps the banner from catching taps, as it is only a message.
        banner.raycastTarget = false;
        Label(banner.transform, "Text", "House rebuilt!", Center, new Vector2(740, 140), Vector2.Zero, 74, Palette.GoldLight).outlineColor = Palette.Text;
        var b = Button(group.transform, "TapToPlay", "TAP TO PLAY", Bottom, new Vector2(700, 180), new Vector2(0, -330), Palette.Go, "onRunClicked", ui.onRunClicked, 76);
        b.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        Scope(group, b);
        group.SetActive(false);
        return group;
    }

    /// <summary>
    /// Offers three ways to get coins: a run, the store or a video. Each goes to a handler on
    /// MainUIHandler, so the panel needs no logic component of its own.
    /// </summary>
    private static GameObject NotEnoughCoins(Transform root, MainUIHandler ui)
    {
        var panel = Node("NotEnoughCoins", root);
        panel.Rect().Fill();
        Backdrop(panel.transform);
        var card = Card(panel.transform, "Card", Center, new Vector2(940, 1000), new Vector2(0, 80));
        var t = card.transform;
        Label(t, "Title", "Not enough coins!", Top, new Vector2(860, 110), new Vector2(0, 95), 76, Palette.Danger).outlineColor = Palette.Text;
        Icon(t, "Coin", UiArt.Icon(UiIcon.Coin), Top, new Vector2(150, 150), new Vector2(0, 240));
        Label(t, "Body", "Run to collect more, visit the store,\nor watch a video for free coins.", Top, new Vector2(860, 130), new Vector2(0, 385), 42, Palette.Text);
        var close = RoundButton(t, "NoCoinsClose", UiIcon.Close, TopRight, new Vector2(-80, 80), Palette.Danger, "OnNoCoinsClose", ui.OnNoCoinsClose);
        close.GetComponent<Image>()!.gradientBottom = Palette.DangerDark;
        // Two buttons 400 wide at -215 and 215 leave a gap of 30 and span 830, the width of the
        // free-coins button below them.
        var run = Button(t, "RunButton", "RUN", Top, new Vector2(400, 150), new Vector2(-215, 560), Palette.Go, "onRunClicked", ui.onRunClicked, 64);
        run.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        var store = Button(t, "StoreButton", "STORE", Top, new Vector2(400, 150), new Vector2(215, 560), Palette.Blue, "OnStoreButtonClicked", ui.OnStoreButtonClicked, 64);
        store.GetComponent<Image>()!.gradientBottom = Palette.BlueDark;
        var free = Button(t, "RewardedButton", "", Top, new Vector2(830, 170), new Vector2(0, 760), Palette.Accent, "RewardedButton", ui.RewardedButton);
        free.GetComponent<Image>()!.gradientBottom = Palette.AccentDark;
        Icon(free.transform, "Video", UiArt.Icon(UiIcon.VideoCamera), Left, new Vector2(96, 96), new Vector2(95, 0));
        Label(free.transform, "Label", "FREE", Center, new Vector2(260, 150), new Vector2(-70, 0), 64, Palette.TextLight).outlineColor = Palette.Text;
        Icon(free.transform, "Coin", UiArt.Icon(UiIcon.Coin), Center, new Vector2(80, 80), new Vector2(110, 0));
        var amount = Label(free.transform, "Amount", "", Right, new Vector2(200, 150), new Vector2(-110, 0), 64, Palette.TextLight);
        // Read from the handler's own value, so the amount promised here follows it if it changes.
        amount.SetNumber(MainUIHandler.RewardedCoins);
        amount.outlineColor = Palette.Text;
        // Running is the first focus, so confirming at once does not open the store or a video.
        Scope(panel, run);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Carries its own full-screen image in place of a backdrop and card, so it hides the town as
    /// well as the panels while the next scene loads.
    /// </summary>
    private static GameObject LoadingCover(Transform root)
    {
        var cover = Node("Loading", root);
        cover.Rect().Fill();
        var img = cover.AddComponent<Image>();
        img.color = Palette.SkyTop; img.gradientBottom = Color.Hex("ffe6a7");
        Label(cover.transform, "Title", "Whisker\nRush", Center, new Vector2(1000, 420), new Vector2(0, -240), 170, Palette.Accent).outlineColor = Palette.Text;
        Label(cover.transform, "Text", "Loading...", Center, new Vector2(800, 120), new Vector2(0, 160), 72, Palette.Text);
        cover.SetActive(false);
        return cover;
    }
}
