/*
 * Builds the whole in-run HUD as a tree of game objects in code. Template hands Build over as a
 * delegate; Build makes the root with its HudController, then creates each widget through the
 * private helpers, which fix its size, place and look. What must change during a run is stored in
 * the controller's fields or, for the counters, in GamePlayGUI.instance when there is one. Widgets
 * that show only at certain moments are left inactive, and the code holding the reference has to
 * switch them on. Offsets run from the anchor to the widget's centre, with y growing downward.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The in-run HUD, laid out for a portrait phone: counters along the top, the power bars down the
/// left, the power buttons on the right edge, the offers in the middle.</summary>
public static class HudScreen
{
    /// <summary>
    /// Read once when the class is first used, unlike the power colours below, which are worked out
    /// again on each read.
    /// </summary>
    private static readonly Color Plate = Palette.PanelDark;
    // The powers' bars and badges, in the colour vision's colours.
    private static Color MagnetColor => Vision.Of(Tell.Magnet);
    /// <summary>
    /// Each read calls Vision.Of again, so a HUD built later takes the colours that apply then.
    /// </summary>
    private static Color DoubleColor => Vision.Of(Tell.DoubleCoins);
    private static Color JetColor => Vision.Of(Tell.Jetpack);
    private static Color BoostColor => Vision.Of(Tell.Boost);
    private static Color SpecialColor => Vision.Of(Tell.Special);

    /// <summary>
    /// Build is passed uncalled, so the run's counts and the GamePlayGUI instance are read when the
    /// HUD is built, not when the template is made.
    /// </summary>
    public static Template Template() => new("HUDController", Build);

    /// <summary>
    /// The controller is added before any widget because the buttons take its methods as callbacks
    /// and the helpers' results go straight into its fields. The array slots written here (powerUp,
    /// fillBar, powersUps_Buttons) must already exist on it.
    /// </summary>
    private static GameObject Build()
    {
        var root = Screen("HUDController");
        var hud = root.AddComponent<HudController>();
        root.AddComponent<FocusPause>();
        var resume = root.AddComponent<ResumeCountdown>();
        // May be null; the widgets are built regardless, and only the hand-over near the end
        // depends on it.
        var gui = GamePlayGUI.instance;
        var t = root.transform;

        // Counters.
        var pause = Button(t, "PauseButton", "", TopLeft, new Vector2(130, 130), new Vector2(95, 280), Plate, "PauseCallBack", hud.PauseCallBack);
        Icon(pause.transform, "Icon", UiArt.Icon(UiIcon.Pause), Center, new Vector2(110, 110), Vector2.Zero);

        var coins = Pill(t, "Coins", TopLeft, new Vector2(300, 96), new Vector2(340, 258), UiArt.Icon(UiIcon.Coin));
        var coinText = Number(coins.transform, "Value", 60, Palette.GoldLight);
        // Both badges are children of the coin pill, so they move and hide with it. The pill is
        // 300 wide, so x 172 puts their centres 22 past its right end; at y -30 and 32 with a
        // height of 60 they stack with a gap of 2.
        hud.double_Image = Badge(coins.transform, "DoubleBadge", "x2", new Vector2(172, -30), DoubleColor).gameObject;
        hud.MAgnetic_Image = Badge(coins.transform, "MagnetBadge", "", new Vector2(172, 32), MagnetColor).gameObject;
        Icon(hud.MAgnetic_Image.transform, "Icon", UiArt.Icon(UiIcon.Magnet), Center, new Vector2(56, 56), Vector2.Zero);
        var chests = Pill(t, "Chests", TopLeft, new Vector2(240, 84), new Vector2(310, 366), UiArt.Icon(UiIcon.Chest));
        var chestText = Number(chests.transform, "Value", 52, Palette.TextLight);

        // 400 wide and centred 230 in from the right, which leaves a 30 margin at the screen edge.
        var scoreCard = Panel(t, "ScoreCard", TopRight, new Vector2(400, 130), new Vector2(-230, 275), Plate, 44);
        var scoreText = Label(scoreCard.transform, "Score", "0", Right, new Vector2(360, 120), new Vector2(-200, 0), 84, Palette.TextLight, TextAnchor.MiddleRight);
        scoreText.outlineColor = Palette.Text;

        var best = Panel(t, "NewBest", Top, new Vector2(560, 110), new Vector2(0, 500), Palette.Accent, 55);
        best.gradientBottom = Palette.AccentDark;
        // A banner only to look at: with raycastTarget off it does not catch touches meant for
        // what lies under it. The other display-only panels here do the same.
        best.raycastTarget = false;
        Label(best.transform, "Text", "NEW BEST!", Center, new Vector2(540, 100), Vector2.Zero, 68, Palette.TextLight).outlineColor = Palette.Text;
        // GamePlayGUI receives this object as highScoreText below; without an instance nothing
        // here keeps a reference to it, and it stays hidden.
        best.gameObject.SetActive(false);

        // 3, 2, 1 over the frozen run after the pause menu.
        resume.number = Label(t, "ResumeCountdown", "3", Center, new Vector2(500, 420), new Vector2(0, -180), 300, Palette.GoldLight);
        resume.number.outlineColor = Palette.Text;
        resume.number.raycastTarget = false;
        resume.number.gameObject.SetActive(false);

        // Power bars down the left side, each in its own slot.
        hud.powerUp[0] = Bar(t, "MagnetBar", 0, UiArt.Icon(UiIcon.Magnet), MagnetColor, out hud.fillBar[0]);
        // The array index and the screen slot are different numbers: double coins is index 2 but
        // stands in slot 1. Index 1 is not filled here, so code that walks powerUp or fillBar must
        // not count on this method for it.
        hud.powerUp[2] = Bar(t, "DoubleCoinsBar", 1, UiArt.Icon(UiIcon.DoubleCoins), DoubleColor, out hud.fillBar[2]);
        hud.powerUp[3] = Bar(t, "JetpackBar", 2, UiArt.Icon(UiIcon.Jetpack), JetColor, out hud.fillBar[3]);
        hud.powerUp[4] = Bar(t, "BoosterBar", 3, UiArt.Icon(UiIcon.Boost), BoostColor, out var booster);
        // The booster's fill is kept in BoosterSlider and not in fillBar[4], although its holder
        // is powerUp[4].
        hud.BoosterSlider = booster;
        hud.doubleTapPower = Bar(t, "DoubleTapBar", 4, HudIcons.Paw(0, SpecialColor), SpecialColor, out hud.doubleTapPowerBar);

        // Short notices as a power starts, below the cat, where the track has already gone by: they cover neither
        // the runner nor the lanes ahead.
        hud.magnetText = Notice(t, "MagnetText", "MAGNET!", NoticeRowA, MagnetColor);
        // Double coins has row B to itself, while magnet and boost share row A, so this notice can
        // stand below either of them.
        hud.text2x = Notice(t, "DoubleCoinsText", "DOUBLE COINS!", NoticeRowB, DoubleColor);
        hud.BoosterText = Notice(t, "BoosterText", "BOOST!", NoticeRowA, BoostColor);

        // The in-run power buttons on the right edge, with their counts.
        hud.powersUps_Buttons[0] = PowerButton(t, "MagnetButton", 0, UiArt.Icon(UiIcon.Magnet), MagnetColor, "magnetbuttonlogic", hud.magnetbuttonlogic, "magnettext", hud.magnettext, out hud.power_text1);
        // Here index and slot agree, but the order differs from the bars: jetpack is 1 and double
        // coins is 2. An index from powerUp cannot be used for powersUps_Buttons.
        hud.powersUps_Buttons[1] = PowerButton(t, "JetpackPowerButton", 1, UiArt.Icon(UiIcon.Jetpack), JetColor, "JetpackChest", hud.JetpackChest, "jettext", hud.jettext, out hud.power_text2);
        hud.powersUps_Buttons[2] = PowerButton(t, "DoubleCoinsButton", 2, UiArt.Icon(UiIcon.DoubleCoins), DoubleColor, "DoubleCoinLogic", hud.DoubleCoinLogic, "doubletext", hud.doubletext, out hud.power_text3);
        // Centred 1010 above the bottom edge, over the column of power buttons: its lower edge is
        // at 920 and the top of slot 0 is at 875, so they never touch.
        var jet = Button(t, "Jetpack_Button", "", BottomRight, new Vector2(180, 180), new Vector2(-120, -1010), Palette.Go, "JetpackButtonClick", hud.JetpackButtonClick);
        // Half of the 180 side, which turns the square button into a circle. The radii of 85 on
        // the 170 buttons follow the same rule, so change size and radius together.
        jet.GetComponent<Image>()!.cornerRadius = 90;
        Icon(jet.transform, "Icon", UiArt.Icon(UiIcon.Jetpack), Center, new Vector2(130, 130), new Vector2(0, -10));
        var free = Label(jet.transform, "Free", "FREE", Bottom, new Vector2(170, 50), new Vector2(0, -22), 38, Palette.TextLight);
        free.outlineColor = Palette.GoDark;
        hud.Jetpack_Button = jet.gameObject;
        jet.gameObject.SetActive(false);

        // The special power: its icon (a button that shows the uses held) and the callout with the count.
        var power = Button(t, "PowerIcon", "", BottomLeft, new Vector2(170, 170), new Vector2(120, -230), Plate, "DoubleTapBuyerPopUpActive", hud.DoubleTapBuyerPopUpActive);
        power.GetComponent<Image>()!.cornerRadius = 85;
        // The picture is kept apart from its button, so it can be swapped without touching the
        // click action. It starts with the paw for character 0 in the special colour.
        hud.powerIcon = Icon(power.transform, "Picture", HudIcons.Paw(0, SpecialColor), Center, new Vector2(130, 130), Vector2.Zero);
        var callout = Panel(t, "UnicornIcon", BottomLeft, new Vector2(270, 124), new Vector2(360, -230), Palette.Panel, 62);
        callout.outline = 6; callout.outlineColor = SpecialColor;
        callout.raycastTarget = false;
        hud.unicornPicture = Icon(callout.transform, "Spark", HudIcons.Spark(0, SpecialColor), Left, new Vector2(100, 100), new Vector2(62, 0));
        Label(callout.transform, "Times", "x", Center, new Vector2(40, 100), new Vector2(10, 4), 46, Palette.Text);
        hud.iconText = Label(callout.transform, "Count", "0", Right, new Vector2(110, 110), new Vector2(-62, 0), 70, Palette.Text);
        // The whole callout is stored for switching on and off; the picture and the count inside
        // it have their own fields.
        hud.unicornIcon = callout.gameObject;
        callout.gameObject.SetActive(false);
        // Both arrays are indexed by character and tinted with CharacterTint, whereas the pictures
        // placed above use SpecialColor.
        hud.boosterIcons = PerCharacter(HudIcons.Spark);
        hud.powerIconSprite = PerCharacter(HudIcons.Paw);

        // The centre is midway between the notice rows, (1455 + 1545) / 2 = 1500, so the 150 high
        // hint covers 1425 to 1575 and shares its space with the notices.
        var hint = Panel(t, "DoubleTapHint", Top, new Vector2(660, 150), new Vector2(0, (NoticeRowA + NoticeRowB) / 2), Palette.PanelDark, 50);
        hint.raycastTarget = false;
        Icon(hint.transform, "Paw", HudIcons.Paw(0, SpecialColor), Left, new Vector2(110, 110), new Vector2(70, 0));
        // In the words of the input used last; the key is the one bound now.
        var words = hint.gameObject.AddComponent<InputWords>();
        words.swipeWords = "Double tap for your\nspecial power!";
        // A function and not a fixed string, so the key's name is looked up whenever the words are
        // asked for.
        words.keyWords = () => $"Press {InputWords.KeyOf(Core.Controls.GameAction.SpecialPower)} for your\nspecial power!";
        words.caption = Label(hint.transform, "Text", words.swipeWords, Right, new Vector2(520, 140), new Vector2(-275, 0), 46, Palette.TextLight);
        hud.doubleTapGamePlayIcon = hint.gameObject;
        hint.gameObject.SetActive(false);

        // A bare node with no panel behind it, so it has to be given its rectangle by hand; the
        // burst and the text are centred on it and show and hide as one.
        var saved = Node("DoubleTapSave", t);
        saved.Rect().Place(Top, new Vector2(520, 260), new Vector2(0, (NoticeRowA + NoticeRowB) / 2));
        Icon(saved.transform, "Burst", HudIcons.Spark(0, Palette.GoldLight), Center, new Vector2(260, 260), Vector2.Zero);
        Label(saved.transform, "Text", "SAVED!", Center, new Vector2(520, 120), Vector2.Zero, 92, Palette.TextLight).outlineColor = Palette.Text;
        hud.doubleTapSpriteAnim = saved;
        saved.SetActive(false);

        hud.dailyChallengePopUp = Notice(t, "LetterNotice", "LETTER FOUND!", NoticeRowA, Palette.Go);
        // Under the notice, the word with the letters found so far in green.
        var letters = MetaScreens.LetterStrip(hud.dailyChallengePopUp.transform, "Letters", Bottom, new Vector2(0, 48), 72, MainSceneBuilder.ChallengeWord.Length);
        // Notice returns only the game object, so its Text is fetched back here to serve as the
        // strip's caption. The strip is a child of the notice and appears and disappears with it.
        letters.caption = hud.dailyChallengePopUp.GetComponent<Text>();
        letters.caption!.fontSize = 58;

        // The offers.
        var skate = Offer(t, "SkateOffer", "SKATEBOARD", "Ride through your\nnext crash!", UiArt.Icon(UiIcon.Skateboard), Palette.Pink,
            out var skateCoin, out var skateVideo, out var skateCross, out var skatePrice,
            "OnCoinButtonSkate", hud.OnCoinButtonSkate, "OnSkateVideoClicked", hud.OnSkateVideoClicked, "OnCross", hud.OnCross);
        // Offer leaves the price label at "0", so each caller has to fill it in. This one is set
        // once and not kept.
        skatePrice.SetNumber(HudController.SkatePrice);
        hud.yellow_panel_skate = skate; hud.Skate_Coin = skateCoin; hud.Skate_Video = skateVideo; hud.cross = skateCross;
        var head = Offer(t, "HeadstartOffer", "HEADSTART", "Rocket ahead through\neverything!", UiArt.Icon(UiIcon.Headstart), Palette.Blue,
            out var headCoin, out var headVideo, out var headCross, out var headPrice,
            "HeadStartLogic", hud.HeadStartLogic, "OnHeadVideo", hud.OnHeadVideo, "OnHeadCross", hud.OnHeadCross);
        // Unlike the skateboard's price, this label is also given to GamePlayGUI as HeadCoin_Text
        // below, so it can be changed later.
        headPrice.SetNumber(GamePlayGUI.HeadCoins_Check);
        hud.yellow_panel = head; hud.HeadStart_button = headCoin; hud.HeadStart_video = headVideo; hud.Head_Cross = headCross;

        // Covers 410 to 530 below the screen's centre, across the lower edge of an offer card,
        // which ends at 140 + 310 = 450. Since it takes no touches, it does not block the card's
        // buttons.
        var noCoins = Panel(t, "NotEnoughCoins", Center, new Vector2(640, 120), new Vector2(0, 470), Palette.Danger, 60);
        noCoins.gradientBottom = Palette.DangerDark;
        noCoins.raycastTarget = false;
        Label(noCoins.transform, "Text", "Not enough coins!", Center, new Vector2(620, 110), Vector2.Zero, 58, Palette.TextLight);
        hud.notEnoughCoins = noCoins.gameObject;
        noCoins.gameObject.SetActive(false);

        // Points GamePlayGUI at this HUD's labels, replacing those it held from an earlier one.
        // With no instance the coin and chest counters are set to 0 and the score keeps the "0" it
        // was created with.
        if (gui != null)
        {
            gui.scoreText = scoreText;
            gui.coinText = coinText;
            gui.Chest_Text = chestText;
            gui.HeadCoin_Text = headPrice;
            gui.highScoreText = best.gameObject;
            // A HUD built again after a revive starts from the run's counts, not from zero.
            scoreText.SetNumber(gui.score);
            coinText.SetNumber(gui.coinsCollected);
            chestText.SetNumber(gui.chests);
        }
        else { coinText.SetNumber(0); chestText.SetNumber(0); }
        return root;
    }

    /// <summary>
    /// Calls make once for each character straight away, passing the index and that character's
    /// tint, so entry i always belongs to character i.
    /// </summary>
    private static Texture?[] PerCharacter(Func<int, Color, Texture> make)
    {
        var arr = new Texture?[SceneArt.CharacterCount];
        for (int i = 0; i < arr.Length; i++) arr[i] = make(i, CharacterTint(i));
        return arr;
    }

    /// <summary>Each cat's special power has its own colour.</summary>
    public static Color CharacterTint(int character) => Palette.CharacterTint(character);

    /// <summary>
    /// A radius of half the height rounds the ends fully. The icon is 20 larger than the pill is
    /// high, so it stands out by 10 above and below: a 96 high pill gets a 116 icon.
    /// </summary>
    private static Image Pill(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Texture icon)
    {
        var pill = Panel(parent, name, anchor, size, offset, Plate, size.Y / 2);
        pill.raycastTarget = false;
        Icon(pill.transform, "Icon", icon, Left, new Vector2(size.Y + 20, size.Y + 20), new Vector2(size.Y / 2 - 6, 0));
        return pill;
    }

    /// <summary>
    /// Sizes the label from the pill's own rectangle, so the pill must have its size already. For
    /// the 300 by 96 coin pill the width is 300 - 96 - 10 = 194 and the centre is 194 / 2 + 22 =
    /// 119 in from the right, which always leaves a margin of 22. The pill must be wider than its
    /// height plus 10, or the width is not positive.
    /// </summary>
    private static Text Number(Transform pill, string name, float fontSize, Color color)
    {
        var size = pill.gameObject.Rect().sizeDelta;
        var t = Label(pill, name, "0", Right, new Vector2(size.X - size.Y - 10, size.Y), new Vector2(-(size.X - size.Y - 10) / 2 - 22, 0), fontSize, color, TextAnchor.MiddleRight);
        t.outlineColor = Palette.Text;
        return t;
    }

    /// <summary>
    /// An empty text adds no label, which leaves room for the caller's own icon, as the magnet
    /// badge does. The badge is returned inactive.
    /// </summary>
    private static Image Badge(Transform parent, string name, string text, Vector2 offset, Color color)
    {
        var b = Panel(parent, name, Center, new Vector2(72, 60), offset, color, 30);
        b.raycastTarget = false;
        b.outline = 4; b.outlineColor = Palette.TextLight;
        if (text.Length > 0) Label(b.transform, "Text", text, Center, new Vector2(72, 60), Vector2.Zero, 38, Palette.TextLight).outlineColor = Palette.Text;
        b.gameObject.SetActive(false);
        return b;
    }

    /// <summary>
    /// Slots step down by 100 from y 580, so slot 4 is at 980 and the 84 high bars stay 16 apart.
    /// Returns the inactive holder, to be switched on while the power runs, and gives back the fill
    /// through the out parameter so the time left can be drawn.
    /// </summary>
    private static GameObject Bar(Transform parent, string name, int slot, Texture icon, Color color, out Image fill, string? tag = null)
    {
        var holder = Panel(parent, name, TopLeft, new Vector2(430, 84), new Vector2(245, 580 + slot * 100), Plate, 42);
        holder.raycastTarget = false;
        var disc = Panel(holder.transform, "Disc", Left, new Vector2(96, 96), new Vector2(40, 0), color, 48);
        disc.raycastTarget = false;
        disc.outline = 5; disc.outlineColor = Palette.TextLight;
        Icon(disc.transform, "Icon", icon, Center, new Vector2(72, 72), Vector2.Zero);
        if (tag != null) Label(disc.transform, "Tag", tag, Center, new Vector2(90, 60), new Vector2(0, 26), 32, Palette.TextLight).outlineColor = Palette.Text;
        var track = Panel(holder.transform, "Track", Right, new Vector2(300, 34), new Vector2(-172, 0), new Color(255, 255, 255, 45), 17);
        track.raycastTarget = false;
        // Exactly the track's size; how much of it shows is set through fillAmount, where 1 is the
        // full bar, and not by resizing it.
        fill = Panel(track.transform, "Fill", Center, new Vector2(300, 34), Vector2.Zero, color, 17);
        fill.gradientBottom = color.Scale(0.8f);
        fill.raycastTarget = false;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        holder.gameObject.SetActive(false);
        return holder.gameObject;
    }

    // The notices' two rows between the power icon (lower left) and the power buttons (right edge).
    private const float NoticeRowA = 1455f, NoticeRowB = 1545f;

    /// <summary>
    /// The row is the distance from the top edge to the text's centre. Only the inactive game
    /// object is returned, so a caller that needs the Text must get the component from it.
    /// </summary>
    private static GameObject Notice(Transform parent, string name, string text, float row, Color color)
    {
        var l = Label(parent, name, text, Top, new Vector2(640, 100), new Vector2(0, row), 70, color);
        l.outlineColor = Palette.Text;
        l.gameObject.SetActive(false);
        return l.gameObject;
    }

    /// <summary>
    /// Slot 0 is the highest at 790 above the bottom edge, and each further slot is 200 lower: 590,
    /// then 390. The operation names and the delegates are separate arguments with nothing to tie
    /// them together, so rename or replace them in pairs.
    /// </summary>
    private static GameObject PowerButton(Transform parent, string name, int slot, Texture icon, Color color,
        string op, Action act, string countOp, Action count, out Text countText)
    {
        var b = Button(parent, name, "", BottomRight, new Vector2(170, 170), new Vector2(-120, -790 + slot * 200), Plate, op, act);
        // A second named action on the same button, beside the one given to Button; this one
        // belongs to the count.
        b.Bind(countOp, count);
        var img = b.GetComponent<Image>()!;
        img.cornerRadius = 85;
        img.outline = 6; img.outlineColor = color;
        Icon(b.transform, "Icon", icon, Center, new Vector2(116, 116), Vector2.Zero);
        var badge = Panel(b.transform, "Count", TopRight, new Vector2(76, 64), new Vector2(-10, 10), color, 32);
        badge.raycastTarget = false;
        badge.outline = 4; badge.outlineColor = Palette.TextLight;
        countText = Label(badge.transform, "Value", "0", Center, new Vector2(76, 64), Vector2.Zero, 40, Palette.TextLight);
        countText.outlineColor = Palette.Text;
        b.gameObject.SetActive(false);
        return b.gameObject;
    }

    /// <summary>
    /// Builds one offer card, shared by the skateboard and headstart offers, which differ only in
    /// words, picture, accent and actions. The three buttons and the price label come back through
    /// out parameters because the controller holds them separately. The card is returned inactive.
    /// </summary>
    private static GameObject Offer(Transform parent, string name, string title, string line, Texture picture, Color accent,
        out GameObject coinButton, out GameObject videoButton, out GameObject closeButton, out Text price,
        string coinOp, Action coinAct, string videoOp, Action videoAct, string closeOp, Action closeAct)
    {
        var card = Panel(parent, name, Center, new Vector2(860, 620), new Vector2(0, 140), Palette.Panel, 60);
        card.outline = 8; card.outlineColor = Palette.PanelEdge;
        // The offset of 65 is half the header's height, so it lies flush with the top of the card
        // and spans its full width.
        var head = Panel(card.transform, "Header", Top, new Vector2(860, 130), new Vector2(0, 65), accent, 60);
        head.gradientBottom = accent.Scale(0.85f);
        head.raycastTarget = false;
        Label(head.transform, "Title", title, Center, new Vector2(800, 120), Vector2.Zero, 76, Palette.TextLight).outlineColor = Palette.Text;
        Icon(card.transform, "Picture", picture, Top, new Vector2(210, 210), new Vector2(-230, 260));
        Label(card.transform, "Line", line, Top, new Vector2(460, 200), new Vector2(130, 260), 46, Palette.Text);

        // The two choices are 360 wide and centred 200 to either side of the middle, which leaves
        // 40 between them.
        var coin = Button(card.transform, "CoinButton", "", Bottom, new Vector2(360, 150), new Vector2(-200, -110), Palette.Go, coinOp, coinAct);
        Icon(coin.transform, "Coin", UiArt.Icon(UiIcon.Coin), Left, new Vector2(100, 100), new Vector2(70, 0));
        price = Label(coin.transform, "Price", "0", Right, new Vector2(220, 140), new Vector2(-130, 0), 64, Palette.TextLight);
        price.outlineColor = Palette.GoDark;
        var video = Button(card.transform, "VideoButton", "", Bottom, new Vector2(360, 150), new Vector2(200, -110), Palette.Blue, videoOp, videoAct);
        Icon(video.transform, "Play", UiArt.Icon(UiIcon.VideoCamera), Left, new Vector2(110, 110), new Vector2(72, 0));
        Label(video.transform, "Free", "FREE", Right, new Vector2(220, 140), new Vector2(-130, 0), 64, Palette.TextLight).outlineColor = Palette.BlueDark;
        var close = Button(card.transform, "CloseButton", "", TopRight, new Vector2(110, 110), new Vector2(-20, 20), Palette.Danger, closeOp, closeAct);
        close.GetComponent<Image>()!.cornerRadius = 55;
        Icon(close.transform, "X", UiArt.Icon(UiIcon.Close), Center, new Vector2(90, 90), Vector2.Zero);

        // The answer waits five seconds, counted down in a ring that mirrors the close button.
        var countdown = card.gameObject.AddComponent<OfferCountdown>();
        var back = Panel(card.transform, "CountdownBack", TopLeft, new Vector2(146, 146), new Vector2(24, 24), Palette.Panel, 73);
        back.outline = 6; back.outlineColor = Palette.PanelEdge;
        back.raycastTarget = false;
        // The ring is a filled disc of 124 with an 86 disc in the backing's colour on top, so a
        // band of (124 - 86) / 2 = 19 is seen. The radial fill acts on the disc, and the hole must
        // keep the backing's colour for the ring to look hollow.
        var ring = Panel(back.transform, "Ring", Center, new Vector2(124, 124), Vector2.Zero, accent, 62);
        ring.shadow = false;
        ring.gradientBottom = accent.Scale(0.8f);
        ring.fillMethod = FillMethod.Radial;
        ring.raycastTarget = false;
        var hole = Panel(ring.transform, "Hole", Center, new Vector2(86, 86), Vector2.Zero, Palette.Panel, 43);
        hole.shadow = false;
        hole.raycastTarget = false;
        countdown.ring = ring;
        // Starts at "5" to match the five seconds; the text is a child of the backing and not of
        // the ring.
        countdown.secondsText = Label(back.transform, "Seconds", "5", Center, new Vector2(90, 90), Vector2.Zero, 66, Palette.Text);
        countdown.close = close;
        // A press on the free button restarts the countdown as well as running videoAct; the coin
        // button has no such link.
        video.AddListener(countdown.Restart);
        // The keyboard and pad move through the card's buttons; the free one first, as it costs nothing.
        card.gameObject.AddComponent<FocusScope>().firstFocus = video;

        coinButton = coin.gameObject; videoButton = video.gameObject; closeButton = close.gameObject;
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
