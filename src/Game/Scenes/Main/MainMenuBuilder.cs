/*
 * Assembles the whole start menu under one root object and wires it to the MainMenuScreen
 * component there. Build makes the scenery, the main items, the cats, the popups and the intro in
 * turn; its helpers store the objects they make in the component's fields and bind buttons to its
 * methods. The order counts: the cats' stage must exist before the popups that put it away, and
 * the offer card before the intro that takes it. Objects added later also lie over earlier
 * siblings. The small helpers at the end give buttons, badges and focus the same form throughout.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using WhiskerRush.Game.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The start screen, built afresh at each showing: the balance and the settings row along the top, the title and
/// best score, the selected cat on its podium, the side buttons, and Play over the cats, the store and the town.</summary>
public static class MainMenuBuilder
{
    // A top banner stands over the first 150 units; the top bar sits below it.
    private const float TopBarY = 240f;
    /// <summary>
    /// The podium and the menu cats both use CatFeetY, so a change moves them together and the cat
    /// stays on its stand.
    /// </summary>
    private const float CatFeetY = 1250f, CatDistance = 9f;
    /// <summary>
    /// The diameter of the side buttons. Rows 210 apart leave 60 between two buttons, just enough
    /// for a caption 50 high centred 28 below the upper one.
    /// </summary>
    private const float SideButton = 150f;
    /// <summary>The side places: the left column (daily gift, wheel, missions) waits for those panels; the right holds
    /// the double-tap power and free coins.</summary>
    public static readonly float[] SideRows = { 790f, 1000f, 1210f };

    public static GameObject Build()
    {
        var root = UiKit.Screen("MainMenu");
        var menu = root.AddComponent<MainMenuScreen>();
        var sky = root.AddComponent<Image>();
        sky.color = Color.Hex("8fd3ff"); sky.gradientBottom = Color.Hex("ffe6a7"); sky.raycastTarget = false;
        // Comes before the other children so that the sun, hills and podium lie behind them.
        Scenery(root.transform);

        // One parent for the title, balances and buttons, so the screen can hide them together
        // through mainitmes while the scenery and the popups, which hang from the root, stay as
        // they are.
        var items = Node("MainItems", root.transform);
        items.Rect().Fill();
        menu.mainitmes = items;
        var t = items.transform;

        var title = Label(t, "Title", "Whisker\nRush", Top, new Vector2(1000, 330), new Vector2(0, 450), 150, Palette.Accent);
        title.outlineColor = Palette.Text;
        var best = Panel(t, "Best", Top, new Vector2(520, 100), new Vector2(0, 660), Palette.PanelDark, 50);
        Icon(best.transform, "Trophy", UiArt.Icon(UiIcon.Trophy), Left, new Vector2(80, 80), new Vector2(60, 0));
        Label(best.transform, "Caption", "BEST", Left, new Vector2(140, 90), new Vector2(170, 0), 44, Palette.GoldLight);
        var bestValue = Label(best.transform, "Value", "0", Right, new Vector2(280, 90), new Vector2(-165, 0), 56, Palette.TextLight, TextAnchor.MiddleRight);
        menu.highScoretext = bestValue;

        var coins = Panel(t, "Coins", TopRight, new Vector2(320, 100), new Vector2(-190, TopBarY), Palette.PanelDark, 50);
        Icon(coins.transform, "Coin", UiArt.Icon(UiIcon.Coin), Left, new Vector2(96, 96), new Vector2(45, 0));
        var balance = BalanceView.On(Label(coins.transform, "Value", "0", Right, new Vector2(210, 90), new Vector2(-125, 0), 54, Palette.GoldLight, TextAnchor.MiddleRight));
        // Slot 0 is the coin balance and slot 1 the best score, whatever the field's name
        // suggests. Slot 1 is the same text object as highScoretext, so a write through either
        // field changes the one label.
        menu.lifeTimecoins = new Text?[] { balance, bestValue };

        SettingsRow(t, menu);
        SidePlaces(t, menu);
        RightColumn(t, menu);
        MainButtons(t, menu);

        // The selected cat, waving and changing poses in front of the panel.
        var stage = new GameObject("MenuCats", root.transform);
        // Both fields hold the same stage. The popups built further down read one or the other, so
        // they must be set before those calls.
        menu.CatObject = stage;
        menu.Catobj = stage;
        menu.characterHeros = new GameObject?[CatArt.CharacterCount];
        // The index is the character's number for the material and the slot alike. All the models
        // stand on the same spot, so each starts hidden and only the selected one should be
        // switched on.
        for (int i = 0; i < CatArt.CharacterCount; i++)
        {
            var cat = CatArt.BuildModel("Cat" + i, stage.transform, CatArt.CatMaterial(i), "Wave");
            MenuStage.Place(cat, new Vector2(540, CatFeetY), CatDistance, -20f);
            var changer = cat.AddComponent<AnimationChangerScript>();
            changer.animNames = CatArt.MenuClips;
            // A child of its cat, so it moves and disappears with it. It starts off, and is
            // reached through a chain: the pose changer holds the particle script, which holds
            // this object.
            var sparkle = EffectArt.Create("Sparkle", cat.transform, EffectKind.ChestBurst, new Vector3(0, 0.3f, 0));
            sparkle.count = 10;
            sparkle.gameObject.SetActive(false);
            var particle = cat.AddComponent<AnimParticleScript>();
            particle.particleObj = sparkle.gameObject;
            changer.particle = particle;
            cat.SetActive(false);
            menu.characterHeros[i] = cat;
        }
        // Runs once all the cats and sparkles hang from the stage; a model added after this call
        // would not get the layer from it.
        ArtObjects.SetLayer(stage, 5);

        // Fills menu.popup2xLoading, which the intro's Build call below takes as its offer, so
        // this has to run first.
        Offer(root.transform, menu);
        DoubleTapPanel(root.transform, menu);
        Consent(root.transform, menu);
        MoreGamesCard(root.transform, menu);
        Volumes(root.transform, menu);

        var offer = menu.runOffer = IntroScreens.Build(root.transform, menu.popup2xLoading!, "mainmenu");
        // The offer component gets its ties to the menu as four delegates, set only after
        // IntroScreens.Build has returned. Nothing inside that Build can therefore rely on them.
        offer.answerable = menu.OfferAnswerable;
        offer.cat = menu.PlayedCat;
        offer.noThanks = menu.NoThanks;
        offer.introOver = menu.IntroEnd;
        return root;
    }

    private static void Scenery(Transform parent)
    {
        // A radius of half the size turns the square into a disc: 130 for 260. The podium below
        // gets its round ends the same way, 45 for a height of 90.
        var sun = Panel(parent, "Sun", TopLeft, new Vector2(260, 260), new Vector2(230, 560), Palette.Sun.WithAlpha(0.8f), 130);
        sun.shadow = false; sun.raycastTarget = false;
        // Wider than the 1080 screen and centred only 150 above its bottom, so the sides and the
        // lower part fall outside and just a rounded crest shows, up to 600 from the bottom.
        var hills = Panel(parent, "Hills", Bottom, new Vector2(1500, 900), new Vector2(0, -150), Palette.GrassFar, 450);
        hills.gradientBottom = Palette.Grass; hills.shadow = false; hills.raycastTarget = false;
        var podium = Panel(parent, "Podium", TopLeft, new Vector2(460, 90), new Vector2(540, CatFeetY), Palette.Purple, 45);
        podium.gradientBottom = Color.Hex("6a4fd6"); podium.raycastTarget = false;
    }

    /// <summary>The gear and the row that folds out of it: sound, privacy, rate us, more games.</summary>
    private static void SettingsRow(Transform t, MainMenuScreen menu)
    {
        var row = Node("SettingsRow", t);
        row.Rect().Fill();
        // The order here is the order from left to right once unfolded. The sound entry must stay
        // first, because the loop wires the sound icon at index 0.
        var entries = new (string name, UiIcon icon, string op, Action act, Color color, string tip)[]
        {
            ("SoundButton", UiIcon.SoundOn, "Sound", menu.Sound, Palette.Blue, "Sound on/off"),
            ("VolumeButton", UiIcon.Volumes, "OnVolumeButtonClicked", menu.OnVolumeButtonClicked, Palette.Pink, "Settings"),
            ("ConsentButton", UiIcon.Lock, "OnWithdrawButtonClicked", menu.OnWithdrawButtonClicked, Palette.Purple, "Privacy"),
            ("RateButton", UiIcon.Star, "LikeBtnCallBack", menu.LikeBtnCallBack, Palette.Accent, "Rate us"),
            ("MoreGamesButton", UiIcon.Plus, "MoreGamesBtnCallBack", menu.MoreGamesBtnCallBack, Palette.Go, "More games"),
        };
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            // Every entry starts at the gear's own position, so the folded row lies stacked
            // beneath it.
            var b = Round(row.transform, e.name, e.icon, 100, TopLeft, new Vector2(95, TopBarY), e.color, e.op, e.act);
            // Icons alone do not say what they do: a name under each while pointed at or focused.
            Tooltip.Add(b, e.tip, 45);
            var slide = b.gameObject.AddComponent<PanelTransition>();
            slide.from = new Vector2(95, TopBarY);
            // The stops are 205, 315, 425, 535 and 645. A sixth would be centred on 755 and, on a
            // 1080-wide screen, run into the coin panel, whose left edge is at 730.
            slide.to = new Vector2(205 + 110 * i, TopBarY);
            // Showing the row must not start the slides by itself; they are collected in menu.btns
            // so that the screen can run them.
            slide.playOnEnable = false;
            slide.duration = 0.3f;
            menu.btns.Add(slide);
            if (i == 0)
            {
                // Finds the glyph by the child name that Round gives it. The screen needs the
                // image and both textures to show whether sound is on.
                menu._SoundImage = b.transform.Find("Icon")?.gameObject.GetComponent<Image>();
                menu._SoundOnSprite = UiArt.Icon(UiIcon.SoundOn);
                menu._SoundOffSprite = UiArt.Icon(UiIcon.SoundOff);
            }
        }
        row.SetActive(false);
        menu.rowGroup = row;
        // Added to the items and not to the row, so it stays when the row is hidden. It also comes
        // after the row and is 110 wide against 100, so it covers the folded buttons.
        Tooltip.Add(Round(t, "MenuButton", UiIcon.Settings, 110, TopLeft, new Vector2(95, TopBarY), Palette.PanelDark, "MenuBtnCallBack", menu.MenuBtnCallBack), "Menu", 45);
    }

    /// <summary>The daily gift, the wheel and the missions down the left, each with its reminder badge.</summary>
    private static void SidePlaces(Transform t, MainMenuScreen menu)
    {
        // These object names are what the daily features look for, so a rename here has to be made
        // in MetaScreens as well.
        SidePlace(t, "DailyButton", UiArt.Icon(UiIcon.Gift), "GIFT", Palette.Pink, 0);
        SidePlace(t, "WheelButton", MetaArt.WheelIcon(), "SPIN", Palette.Accent, 1);
        SidePlace(t, "MissionsButton", UiArt.Icon(UiIcon.Trophy), "MISSIONS", Palette.Go, 2);
        // The daily features bind their places by name and take their badges.
        menu.Exclamation_Image = MetaScreens.HookMenuPlaces(t).missionsBadge;
    }

    /// <summary>A place for a daily feature: a named button, inert and hidden until the feature hooks it, with a hidden
    /// "Badge" for its reminder.</summary>
    private static void SidePlace(Transform t, string name, Texture icon, string caption, Color color, int row)
    {
        // Round accepts only a UiIcon, while the wheel's picture is a texture, so a gift is drawn
        // first and the next line replaces it for every place. The empty handler does nothing
        // until a feature hooks the button.
        var b = Round(t, name, UiIcon.Gift, SideButton, TopLeft, new Vector2(110, SideRows[row]), color, name, () => { });
        b.transform.Find("Icon")!.gameObject.GetComponent<Image>()!.sprite = icon;
        b.interactable = false;
        Label(b.transform, "Caption", caption, Bottom, new Vector2(220, 50), new Vector2(0, 28), 36, Palette.Text);
        Badge(b.transform).SetActive(false);
        b.gameObject.SetActive(false);
    }

    private static void RightColumn(Transform t, MainMenuScreen menu)
    {
        // Uses the left column's row heights, so the two sides stay level when SideRows changes.
        var tap = Round(t, "DoubleTapButton", UiIcon.Star, SideButton, TopRight, new Vector2(-110, SideRows[0]), Palette.Pink, "DoubleTapPowerCallBack", menu.DoubleTapPowerCallBack);
        var icon = tap.transform.Find("Icon")!.gameObject.GetComponent<Image>()!;
        menu.boosterImage = icon;
        menu.boosterSprite = new Texture?[CatArt.CharacterCount];
        // One paw per character, tinted in that character's colour. The button opens with a star;
        // boosterImage is kept so the screen can swap in the paw of the selected cat.
        for (int i = 0; i < CatArt.CharacterCount; i++) menu.boosterSprite[i] = HudIcons.Paw(i, HudScreen.CharacterTint(i));
        var badge = Badge(tap.transform);
        // This is the text within the badge, whatever the field's name suggests. It reads "!"
        // until the screen writes a count.
        menu.unicornPurchaseNo = badge.transform.Find("Value")!.gameObject.GetComponent<Text>();
        // Belongs to the main items and not to the button, so hiding or moving the button leaves
        // the caption where it is. It stands at 890, 100 below the button's centre.
        Label(t, "DoubleTapCaption", "POWER", TopRight, new Vector2(200, 50), new Vector2(-110, SideRows[0] + 100), 36, Palette.Text);

        var free = Round(t, "FreeCoinsButton", UiIcon.VideoCamera, SideButton, TopRight, new Vector2(-110, SideRows[1]), Palette.Go, "RewardedBtnClick", menu.RewardedBtnClick);
        // The amount is only text here; what a click leads to is up to RewardedBtnClick, so the
        // two must be kept in step.
        var plus = Label(free.transform, "Amount", "+400", Bottom, new Vector2(200, 60), new Vector2(0, 40), 44, Palette.GoldLight);
        plus.outlineColor = Palette.Text;
        menu.reward_Panel = free.gameObject;
    }

    private static void MainButtons(Transform t, MainMenuScreen menu)
    {
        // The button's own label is left empty because the icon and an outlined caption are added
        // as children.
        var play = Button(t, "PlayButton", "", Top, new Vector2(640, 190), new Vector2(0, 1440), Palette.Go, "PlayButtonClicked", menu.PlayButtonClicked);
        menu.firstFocus = play;
        play.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        Icon(play.transform, "Icon", UiArt.Icon(UiIcon.Play), Left, new Vector2(120, 120), new Vector2(120, 0));
        Label(play.transform, "Caption", "PLAY", Center, new Vector2(440, 180), new Vector2(50, 0), 110, Palette.TextLight).outlineColor = Palette.Text;

        var row = new (string name, string label, UiIcon icon, string op, Action act, Color top, Color bottom)[]
        {
            ("CatsButton", "CATS", UiIcon.Hand, "CharacterSelectCallBack", menu.CharacterSelectCallBack, Palette.Purple, Color.Hex("6a4fd6")),
            ("StoreButton", "STORE", UiIcon.Store, "StoreCallBack", menu.StoreCallBack, Palette.Accent, Palette.AccentDark),
            ("TownButton", "TOWN", UiIcon.Home, "buildButtonClick", menu.buildButtonClick, Palette.Blue, Palette.BlueDark),
        };
        for (int i = 0; i < row.Length; i++)
        {
            var r = row[i];
            // Centres at -340, 0 and 340 with a width of 310 leave gaps of 30. The row is 990 wide
            // in all, 45 short of each side of a 1080 screen, so a fourth button needs new sizes.
            var b = Button(t, r.name, "", Top, new Vector2(310, 150), new Vector2(-340 + 340 * i, 1660), r.top, r.op, r.act);
            b.GetComponent<Image>()!.gradientBottom = r.bottom;
            Icon(b.transform, "Icon", UiArt.Icon(r.icon), Left, new Vector2(80, 80), new Vector2(62, 0));
            Label(b.transform, "Caption", r.label, Center, new Vector2(200, 140), new Vector2(42, 0), 54, Palette.TextLight).outlineColor = Palette.Text;
        }
    }

    /// <summary>After Play: double coins in this run for a video, or no thanks.</summary>
    private static void Offer(Transform parent, MainMenuScreen menu)
    {
        var loading = Node("Loading", parent);
        loading.Rect().Fill();
        Backdrop(loading.transform, Palette.Overlay);
        var card = EndOfRunScreens.NextRunOffer(loading.transform, "OnRewarded2xButtonClicked", menu.OnRewarded2xButtonClicked,
            "OnNoButtonClicked", menu.OnNoButtonClicked, "DOUBLE COINS", "Double the coins of this run\nfor one short video?");
        // The card stays on inside a parent that is switched off below, so activating Loading
        // shows the backdrop and the card together.
        card.SetActive(true);
        CloseButton(card.transform, "CloseOffer", menu.CloseOffer);
        // The name has to match a button made by NextRunOffer. If none is found the scope simply
        // gets no first button, and no error is raised.
        FocusOn(loading, card.transform.FindDeep("Watch2xButton")?.gameObject.GetComponent<Platform.UI.Button>());
        loading.SetActive(false);
        loading.AddComponent<LoadingScreenEvents>();
        menu.Loading = loading;
        menu.popup2xLoading = card;
    }

    private static void DoubleTapPanel(Transform parent, MainMenuScreen menu)
    {
        var seller = DoubleTapPopup.Build(parent);
        // Taken from the controller, so the menu and the purchase share one price.
        menu.doubleTapPrice = DoubleTapPowerController.Price;
        menu.doulbeTapClick = seller.gameObject;
        menu.doulbeBuyerBtn = seller.coinBtn;
        var store = seller.transform.FindDeep("StoreButton")!.gameObject;
        var storeButton = store.GetComponent<Platform.UI.Button>()!;
        // The popup brings the button, and the menu supplies what it does. The forced lookups here
        // and for CloseButton mean that renaming either child in DoubleTapPopup makes this method
        // throw.
        storeButton.Bind("DoubleTapStoreBtnCallBack", menu.DoubleTapStoreBtnCallBack);
        menu.doubleTapStoreBtn = store;
        // Only one of buy and go-to-store shows at a time: both stand in the middle.
        CentreX(store);
        CentreX(seller.coinBtn);
        seller.transform.FindDeep("CloseButton")!.gameObject.GetComponent<Platform.UI.Button>()!.AddListener(menu.CloseDoubleTapPanel);
        // Given the stage that holds all the cats, not one model, so it works whichever cat is
        // selected.
        seller.gameObject.AddComponent<catdisable>().cat = menu.CatObject;
        FocusOn(seller.gameObject, null);

        // The selected cat stands beside the count of powers owned.
        var paw = seller.transform.FindDeep("Paw");
        // Optional, unlike the two buttons: a popup without a paw is accepted, and a paw that
        // exists is hidden to make room for the cat.
        paw?.gameObject.SetActive(false);
        // The panel needs models of its own, because the menu's cats are put away while it is
        // open. They are indexed by character like characterHeros, and all start hidden.
        var heroes = new GameObject("Heroes", seller.transform);
        menu.heroes = new GameObject?[CatArt.CharacterCount];
        for (int i = 0; i < CatArt.CharacterCount; i++)
        {
            var cat = CatArt.BuildModel("Hero" + i, heroes.transform, CatArt.CatMaterial(i), "Cheer");
            // Farther off than the menu's cats, 16 against 9, so the cat looks small enough to fit
            // beside the count.
            MenuStage.Place(cat, new Vector2(360, 1010), 16f, -25f);
            cat.SetActive(false);
            menu.heroes[i] = cat;
        }
        ArtObjects.SetLayer(heroes, 5);
    }

    private static void Consent(Transform parent, MainMenuScreen menu)
    {
        // Privacy takes two steps, each with its own popup and its own field on the menu: this
        // yes-or-no question, then the consent dialog built below.
        var question = Node("SettingsPopup", parent);
        question.Rect().Fill();
        Backdrop(question.transform, Palette.Overlay);
        var card = EndOfRunScreens.Card(question.transform, "Card", new Vector2(860, 600), new Vector2(0, 40));
        EndOfRunScreens.Ribbon(card.transform, "PRIVACY", Palette.Purple, Palette.Purple);
        Label(card.transform, "Body", "Change how your data is used\nfor ads in this game?", Top, new Vector2(800, 200), new Vector2(0, 230), 50, Palette.Text);
        // In the 860-wide card YES covers 70 to 390 and NO 470 to 790, which leaves 80 between
        // them.
        var yes = Button(card.transform, "SettingsYes", "YES", BottomLeft, new Vector2(320, 140), new Vector2(230, -110), Palette.Go, "OnSettingsYesClicked", menu.OnSettingsYesClicked, 64);
        yes.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        EndOfRunScreens.Outline(yes);
        Button(card.transform, "SettingsNo", "NO", BottomRight, new Vector2(320, 140), new Vector2(-230, -110), Palette.PanelEdge, "OnSettingsNoClicked", menu.OnSettingsNoClicked, 64)
            .LabelColor(Palette.Text);
        question.AddComponent<catdisable>().cat = menu.CatObject;
        FocusOn(question, yes);
        question.SetActive(false);
        menu.SettingsPopup = question;
        // Unlike the question, the dialog is not switched off here: its starting state is whatever
        // ConsentScreen.Build leaves.
        var dialog = ConsentScreen.Build(parent);
        dialog.gameObject.AddComponent<catdisable>().cat = menu.CatObject;
        FocusOn(dialog.gameObject, null);
        // The sound panel reports to the same method when it closes, so a change to PanelClosed
        // affects both.
        dialog.answered = menu.PanelClosed;
        menu.GDPRPopup = dialog.gameObject;
    }

    /// <summary>The music and effects volumes, with the switch again; the cat steps away while it is open.</summary>
    private static void Volumes(Transform parent, MainMenuScreen menu)
    {
        var panel = SoundPanel.Build(parent);
        panel.gameObject.AddComponent<catdisable>().cat = menu.CatObject;
        panel.closed = menu.PanelClosed;
        // The panel has its own sound switch. This callback tells the menu when it is used, so the
        // icon in the settings row can follow.
        panel.switched = menu.ShowSoundSwitch;
        menu.SoundPanel = panel.gameObject;
    }

    private static void MoreGamesCard(Transform parent, MainMenuScreen menu)
    {
        var popup = Node("MoreGamesPopup", parent);
        popup.Rect().Fill();
        // Created before the buttons because two of them bind to its methods.
        var games = popup.AddComponent<MoreGames>();
        // This popup has no catdisable; the cats' stage goes to MoreGames instead, so look there
        // for how the cat is treated.
        games.cat = menu.Catobj;
        Backdrop(popup.transform, Palette.Overlay);
        var card = EndOfRunScreens.Card(popup.transform, "Card", new Vector2(860, 720), new Vector2(0, 40));
        EndOfRunScreens.Ribbon(card.transform, "MORE GAMES", Palette.Go, Palette.GoDark);
        Icon(card.transform, "Paw", HudIcons.Paw(0, Palette.Pink), Top, new Vector2(170, 170), new Vector2(0, 220));
        Label(card.transform, "Body", "More cats, more fun:\nsee every game from our studio!", Top, new Vector2(800, 150), new Vector2(0, 390), 48, Palette.Text);
        var all = Button(card.transform, "AllGamesButton", "SEE OUR GAMES", Bottom, new Vector2(620, 140), new Vector2(0, -180), Palette.Go, "OpenMoreGames", games.OpenMoreGames, 60);
        all.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        EndOfRunScreens.Outline(all);
        // The maker's page, as a quieter link under the big one.
        var studio = Button(card.transform, "StudioButton", "OUR STUDIO", Bottom, new Vector2(360, 80), new Vector2(0, -60), Palette.Purple, "MoreButtonCallBack", menu.MoreButtonCallBack, 40);
        studio.GetComponent<Image>()!.gradientBottom = Color.Hex("6a4fd6");
        CloseButton(card.transform, "OnMoreGamesCross", games.OnMoreGamesCross);
        FocusOn(popup, all);
        popup.SetActive(false);
        menu.moregamesPopup = popup;
    }

    // ---- pieces ----

    /// <summary>A card over the screen takes the keys while it is shown, starting at <paramref name="first"/>.</summary>
    internal static void FocusOn(GameObject card, Platform.UI.Button? first) => card.AddComponent<FocusScope>().firstFocus = first;

    /// <summary>
    /// Sets only the horizontal offset from the anchor to zero and keeps the height. A null object,
    /// or one without a UIRect, is left alone.
    /// </summary>
    private static void CentreX(GameObject? go)
    {
        var rect = go?.GetComponent<UIRect>();
        if (rect != null) rect.anchoredPosition = new Vector2(0, rect.anchoredPosition.Y);
    }

    /// <summary>A round button with a glyph.</summary>
    internal static Platform.UI.Button Round(Transform parent, string name, UiIcon icon, float size, Vector2 anchor, Vector2 at, Color color,
        string operation, Action onClick)
    {
        var b = Button(parent, name, "", anchor, new Vector2(size, size), at, color, operation, onClick);
        var img = b.GetComponent<Image>()!;
        // Half the side length makes the square button a circle, so a size of 150 gets a radius of
        // 75.
        img.cornerRadius = size / 2f;
        img.outline = 6; img.outlineColor = Palette.TextLight.WithAlpha(0.85f);
        // SettingsRow, SidePlace and RightColumn look this child up as "Icon", so the name must
        // stay. The glyph takes 0.66 of the size, 99 for a button of 150.
        Icon(b.transform, "Icon", UiArt.Icon(icon), Center, new Vector2(size * 0.66f, size * 0.66f), Vector2.Zero);
        return b;
    }

    /// <summary>A red count bubble at a button's top right, with a "Value" text.</summary>
    internal static GameObject Badge(Transform button)
    {
        var badge = Panel(button, "Badge", TopRight, new Vector2(64, 64), new Vector2(-8, 8), Palette.Danger, 32);
        badge.outline = 4; badge.outlineColor = Palette.TextLight;
        // The bubble overlaps the button's corner, so it has to let clicks through to the button.
        badge.raycastTarget = false;
        // RightColumn finds this text by the name "Value" and would throw if it were renamed.
        Label(badge.transform, "Value", "!", Center, new Vector2(64, 64), Vector2.Zero, 40, Palette.TextLight);
        return badge.gameObject;
    }

    internal static void CloseButton(Transform card, string operation, Action onClick)
    {
        // The object is called "CloseButton" on every card; only the operation name tells them
        // apart. With its centre 20 inside the corner and a radius of 55, the button sticks out 35
        // beyond the card's edges.
        var close = Button(card, "CloseButton", "", TopRight, new Vector2(110, 110), new Vector2(-20, 20), Palette.Danger, operation, onClick);
        close.GetComponent<Image>()!.cornerRadius = 55;
        Icon(close.transform, "X", UiArt.Icon(UiIcon.Close), Center, new Vector2(90, 90), Vector2.Zero);
    }
}
