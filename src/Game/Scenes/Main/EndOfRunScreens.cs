/*
 * Builds the game-over, high-score and pause screens, and the card pieces that other menus borrow.
 * RegisterAll gives MenuManager one template per game state. Each builder makes a root, adds the
 * screen's script to it, then stores the labels and cards in the script's fields and passes the
 * script's methods as button callbacks, so what happens on a press is decided there and not here.
 * Cards are placed by their top edge, which At turns into an offset from the screen's centre. Most
 * of them are returned hidden and wait for the script to show them.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.UI;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The end-of-run screens: the game-over panel (save-me, results, chest pop-up, rating questions, the next-run
/// offer), the high-score screen and the pause menu. Each is a template built afresh at every showing.</summary>
public static class EndOfRunScreens
{
    // A medium-rectangle banner stands at the top of the screen while these screens are up (to about y = 790 of
    // 1920), so every card lives below it. Places are given by the card's top edge on the reference screen.
    public const float BannerClear = 815f;
    /// <summary>
    /// The strip runs from 815 to 815 + 240 = 1055, which leaves 60 above the save-me card at 1115.
    /// In its raised place it runs from 585 to 825, 45 above the results at 870. A change to one of
    /// these heights or tops has to keep both gaps, and the title ribbon of the card below reaches
    /// 65 up into them.
    /// </summary>
    private const float ChestTop = 815f, ChestHeight = 240f;
    // With the results the chest strip goes above their card, under a plain top banner (about 160 high).
    private const float ChestResultsTop = 585f;
    /// <summary>
    /// Save-me and results both end at 1880 (1115 + 765 and 870 + 1010), 40 above the bottom of a
    /// screen 1920 high. A taller card needs an equally smaller top.
    /// </summary>
    private const float SaveMeTop = 1115f, SaveMeHeight = 765f;
    private const float ResultsTop = 870f, ResultsHeight = 1010f;
    /// <summary>
    /// Top and height shared by the questions and the next-run offer, from 920 to 1680. The smaller
    /// notices start 120 and 160 below the same top.
    /// </summary>
    private const float DialogTop = 920f, DialogHeight = 760f;

    /// <summary>The centre offset of a card whose top edge is at <paramref name="top"/>.</summary>
    private static Vector2 At(float top, float height) => new(0, top + height / 2f - Platform.Screen.ReferenceHeight / 2f);

    /// <summary>
    /// Ties each builder to the game state it is shown for. Because a template is built again at
    /// each showing, a builder must set up all the script fields itself and can't count on anything
    /// left from an earlier showing.
    /// </summary>
    public static void RegisterAll(MenuManager mm)
    {
        mm.Register(new MenuScreen(GameManager.GameState.GameOver, true, new Template("GameOver", GameOver)));
        mm.Register(new MenuScreen(GameManager.GameState.HighScorePanel, true, new Template("HighScorePanel", HighScore)));
        mm.Register(new MenuScreen(GameManager.GameState.PAUSEMENU, true, new Template("PAUSEMENU", Pause)));
    }

    // ---- the game-over panel ----

    private static GameObject GameOver()
    {
        var root = UiKit.Screen("GameOver");
        var panel = root.AddComponent<GameOverPannel>();
        // Takes every press: nothing of the HUD under it can be pressed.
        Backdrop(root.transform, Palette.Overlay);

        // The save-me card is the one card here that is not hidden after building, so a fresh
        // panel opens with it. The results, the questions, the notices, the cover and the offer
        // start inactive.
        panel.saveMePanel = SaveMe(root.transform, panel);
        panel.countdownTick = Art.Sounds.SoundBank.Countdown;
        panel.gameOverPanel = Results(root.transform, panel);
        panel.ClaimChestPop_up = ChestPopup(root.transform);
        panel.rateUsPop = Question(root.transform, "RateUs", "RATE US", "Enjoying the run?\nGive us five stars!",
            "RATE NOW", "rateUsYesCallBack", panel.rateUsYesCallBack, "LATER", "rateUsNoCallBack", panel.rateUsNoCallBack, false);
        panel.rateUsPopHighScore = Question(root.transform, "RateUsHighScore", "NEW BEST!", "What a run! Would you rate\nWhisker Rush five stars?",
            "RATE NOW", "rateUsYesCallBackOnHighScore", panel.rateUsYesCallBackOnHighScore,
            "NO THANKS", "rateUsNoCallBackOnHighScore", panel.rateUsNoCallBackOnHighScore, true);
        // Finds the title text inside the card by the names Ribbon gives its objects. The lookups
        // are null-tolerant, so renaming "Ribbon" or "Title" there raises no error here and just
        // leaves newBestTitle null.
        panel.newBestTitle = panel.rateUsPopHighScore.transform.Find("Ribbon")?.Find("Title")?.gameObject.GetComponent<Text>();
        panel.videoAdsPopUp = VideoNotReady(root.transform, panel);
        // AdNotice returns its card active, unlike the other card builders called after SaveMe, so
        // it is hidden here by the caller.
        var notice = AdNotice(root.transform);
        notice.gameObject.SetActive(false);
        // Built after the cards so that it comes later among the root's children and can cover
        // them.
        panel.Loading = LoadingCover(root.transform);
        panel.popup2xLoading = NextRunOffer(root.transform, "OnRewarded2xButtonClicked", panel.OnRewarded2xButtonClicked, "onNoButtonClicked", panel.onNoButtonClicked);
        return root;
    }

    private static GameObject SaveMe(Transform parent, GameOverPannel panel)
    {
        // At gives the centre offset: a top of 1115 and a height of 765 on a screen 1920 high make
        // 1115 + 382.5 - 960 = 537.5 below the centre.
        var card = Card(parent, "SaveMePanel", new Vector2(900, SaveMeHeight), At(SaveMeTop, SaveMeHeight));
        var t = card.transform;
        Ribbon(t, "SAVE ME!", Palette.Danger, Palette.DangerDark);

        // The countdown: a draining ring around a big digit, at the left of the run's numbers.
        var ringAt = new Vector2(-285, 195);
        // Three round panels make the ring: a pale disc that stays, a red disc that drains over
        // it, and a hole in the card's colour. Discs of 220 and a hole of 166 leave a band (220 -
        // 166) / 2 = 27 wide. Each corner radius is half the size, which is what makes the panels
        // round.
        var ringBack = Panel(t, "TimerBack", Top, new Vector2(220, 220), ringAt, Palette.PanelEdge, 110);
        ringBack.shadow = false;
        var ring = Panel(t, "TimerRing", Top, new Vector2(220, 220), ringAt, Palette.Danger, 110);
        ring.shadow = false;
        ring.gradientBottom = Palette.DangerDark;
        // The radial fill lets the script drain the disc like a clock face. It does so through
        // timerRing, so that field has to point to this disc and not to the pale one behind it.
        ring.fillMethod = FillMethod.Radial;
        ring.raycastTarget = false;
        var hole = Panel(ring.transform, "Hole", Center, new Vector2(166, 166), Vector2.Zero, Palette.Panel, 83);
        hole.shadow = false;
        hole.raycastTarget = false;
        panel.timerRing = ring;
        // A child of the card, made after the ring, so the digit is separate from the draining
        // disc and lies over the hole.
        panel.timerText = Label(t, "Timer", "5", Top, new Vector2(166, 166), ringAt, 130, Palette.Danger);
        panel.timerText.outlineColor = Palette.Text;

        // The run so far.
        var stats = Panel(t, "RunStats", Top, new Vector2(500, 200), new Vector2(135, 195), Palette.PanelEdge.WithAlpha(0.6f), 40);
        stats.shadow = false;
        Label(stats.transform, "ScoreCaption", "SCORE", TopLeft, new Vector2(200, 44), new Vector2(135, 38), 36, Palette.Text, TextAnchor.MiddleLeft);
        panel.scoreText = Label(stats.transform, "Score", "0", TopLeft, new Vector2(440, 84), new Vector2(255, 96), 80, Palette.Text, TextAnchor.MiddleLeft);
        Icon(stats.transform, "CoinIcon", UiArt.Icon(UiIcon.Coin), TopLeft, new Vector2(54, 54), new Vector2(62, 160));
        panel.coinText = Label(stats.transform, "Coins", "0", TopLeft, new Vector2(300, 54), new Vector2(250, 160), 46, Palette.AccentDark, TextAnchor.MiddleLeft);
        // The same label under a second handle. Results puts its own coin label in coinsNumber[0],
        // so the array reaches the coin count of both cards and must have at least two places
        // before this method runs.
        panel.coinsNumber[1] = panel.coinText;

        // The two ways back.
        var pay = Button(t, "ReviveCoinsButton", "", Top, new Vector2(800, 140), new Vector2(0, 400), Palette.Accent, "SaveCallBack", panel.SaveCallBack);
        pay.GetComponent<Image>()!.gradientBottom = Palette.AccentDark;
        Label(pay.transform, "Caption", "REVIVE", Left, new Vector2(360, 130), new Vector2(220, 0), 70, Palette.TextLight).outlineColor = Palette.Text;
        Icon(pay.transform, "CoinIcon", UiArt.Icon(UiIcon.Coin), Right, new Vector2(84, 84), new Vector2(-270, 0));
        panel.saveCoinText = Label(pay.transform, "Price", "200", Right, new Vector2(200, 130), new Vector2(-120, 0), 70, Palette.TextLight, TextAnchor.MiddleLeft);
        panel.saveCoinText.outlineColor = Palette.Text;

        // The two revive buttons are 140 high and centred at 400 and 560, which leaves 20 between
        // them. One reports to SaveCallBack for coins, the other to OnReviveClicked for a video.
        var video = Button(t, "ReviveVideoButton", "", Top, new Vector2(800, 140), new Vector2(0, 560), Palette.Go, "OnReviveClicked", panel.OnReviveClicked);
        video.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        Icon(video.transform, "VideoIcon", UiArt.Icon(UiIcon.VideoCamera), Left, new Vector2(96, 96), new Vector2(110, 0));
        Label(video.transform, "Caption", "FREE REVIVE", Center, new Vector2(560, 130), new Vector2(50, 0), 66, Palette.TextLight).outlineColor = Palette.Text;

        // The balance, and the notice when it is too small.
        Label(t, "BalanceCaption", "You have", Top, new Vector2(260, 56), new Vector2(-160, 695), 40, Palette.Text, TextAnchor.MiddleRight);
        Icon(t, "BalanceIcon", UiArt.Icon(UiIcon.Coin), Top, new Vector2(52, 52), new Vector2(5, 695));
        panel.savemetotalCoinText = BalanceView.On(Label(t, "Balance", "0", Top, new Vector2(300, 56), new Vector2(190, 695), 46, Palette.AccentDark, TextAnchor.MiddleLeft));

        // Spans 265 to 375 from the card's top and so lies over the upper part of the coin button,
        // which starts at 330. With raycastTarget off it does not take the presses meant for that
        // button.
        var notEnough = Panel(t, "NotEnoughCoins", Top, new Vector2(720, 110), new Vector2(0, 320), Palette.Danger, 55);
        notEnough.raycastTarget = false;
        Label(notEnough.transform, "Text", "Not enough coins!", Center, new Vector2(700, 100), Vector2.Zero, 58, Palette.TextLight).outlineColor = Palette.DangerDark;
        notEnough.gameObject.SetActive(false);
        panel.notEnoughCoin = notEnough.gameObject;
        return card.gameObject;
    }

    private static GameObject Results(Transform parent, GameOverPannel panel)
    {
        // Filled in through the panel's fields and kept hidden until the script switches to it.
        // The places below are measured from the card's top edge, so moving the card through
        // ResultsTop carries its contents along.
        var card = Card(parent, "ResultsPanel", new Vector2(900, ResultsHeight), At(ResultsTop, ResultsHeight));
        var t = card.transform;
        Ribbon(t, "GAME OVER", Palette.Blue, Palette.BlueDark);

        Label(t, "ScoreCaption", "SCORE", Top, new Vector2(600, 60), new Vector2(0, 110), 46, Palette.Text);
        panel.resultScoreText = Label(t, "Score", "0", Top, new Vector2(800, 170), new Vector2(0, 210), 160, Palette.Accent);
        panel.resultScoreText.outlineColor = Palette.Text;
        var best = Panel(t, "Best", Top, new Vector2(420, 76), new Vector2(0, 325), Palette.PanelEdge, 38);
        best.shadow = false;
        Label(best.transform, "Caption", "BEST", Left, new Vector2(150, 66), new Vector2(95, 0), 40, Palette.Text);
        panel.resultBestText = Label(best.transform, "Value", "0", Right, new Vector2(240, 66), new Vector2(-140, 0), 46, Palette.Text, TextAnchor.MiddleRight);

        var row = Panel(t, "Haul", Top, new Vector2(800, 120), new Vector2(0, 440), Palette.PanelEdge.WithAlpha(0.6f), 40);
        row.shadow = false;
        Icon(row.transform, "CoinIcon", UiArt.Icon(UiIcon.Coin), Left, new Vector2(86, 86), new Vector2(80, 0));
        // Index 0 of the pair whose index 1 is the coin label on the save-me card.
        panel.coinsNumber[0] = Label(row.transform, "Coins", "0", Left, new Vector2(260, 100), new Vector2(265, 0), 70, Palette.AccentDark, TextAnchor.MiddleLeft);
        Icon(row.transform, "ChestIcon", UiArt.Icon(UiIcon.Chest), Right, new Vector2(96, 96), new Vector2(-230, 0));
        panel.resultChestText = Label(row.transform, "Chests", "0", Right, new Vector2(140, 100), new Vector2(-95, 0), 70, Palette.Text, TextAnchor.MiddleLeft);

        var twice = Button(t, "DoubleCoinsButton", "", Top, new Vector2(800, 120), new Vector2(0, 580), Palette.Purple, "OnDoubelCoinsClicked", panel.OnDoubelCoinsClicked);
        twice.GetComponent<Image>()!.gradientBottom = Color.Hex("6a4fd6");
        Icon(twice.transform, "VideoIcon", UiArt.Icon(UiIcon.VideoCamera), Left, new Vector2(84, 84), new Vector2(90, 0));
        Label(twice.transform, "Caption", "DOUBLE YOUR COINS", Center, new Vector2(620, 110), new Vector2(50, 0), 54, Palette.TextLight).outlineColor = Palette.Text;
        // Two fields for one object: hiding the button through either hides it for both.
        panel.Coin2XBtn = twice.gameObject;
        panel.DOUBLE_COINS = twice.gameObject;

        var again = Button(t, "RestartButton", "", Top, new Vector2(800, 160), new Vector2(0, 740), Palette.Go, "ReStartGO", panel.ReStartGO);
        again.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        Icon(again.transform, "Icon", UiArt.Icon(UiIcon.Restart), Left, new Vector2(100, 100), new Vector2(120, 0));
        Label(again.transform, "Caption", "PLAY AGAIN", Center, new Vector2(600, 150), new Vector2(40, 0), 82, Palette.TextLight).outlineColor = Palette.Text;
        // HOME and TOWN share the bottom line: each is 390 wide and centred 205 from the middle,
        // so 20 stays free between them. They end at 910 + 60 = 970 of the card's 1010.
        var home = Button(t, "HomeButton", "", Top, new Vector2(390, 120), new Vector2(-205, 910), Palette.Blue, "HomeCallBackGO", panel.HomeCallBackGO);
        home.GetComponent<Image>()!.gradientBottom = Palette.BlueDark;
        Icon(home.transform, "Icon", UiArt.Icon(UiIcon.Home), Left, new Vector2(76, 76), new Vector2(75, 0));
        Label(home.transform, "Caption", "HOME", Center, new Vector2(250, 110), new Vector2(35, 0), 58, Palette.TextLight).outlineColor = Palette.Text;
        var town = Button(t, "TownButton", "", Top, new Vector2(390, 120), new Vector2(205, 910), Palette.Pink, "BuildButtonClicked", panel.BuildButtonClicked);
        town.GetComponent<Image>()!.gradientBottom = Color.Hex("e0548a");
        // A house, as the town's own pictures draw it (the cart is the store's).
        Icon(town.transform, "Icon", TownPictures.Whole(0), Left, new Vector2(84, 84), new Vector2(75, 0));
        Label(town.transform, "Caption", "TOWN", Center, new Vector2(250, 110), new Vector2(35, 0), 58, Palette.TextLight).outlineColor = Palette.Text;

        // The balance, top right of the card.
        var chip = Panel(t, "BalanceChip", TopRight, new Vector2(230, 72), new Vector2(-140, 110), Palette.PanelDark, 36);
        chip.shadow = false;
        Icon(chip.transform, "CoinIcon", UiArt.Icon(UiIcon.Coin), Left, new Vector2(54, 54), new Vector2(42, 0));
        panel.balanceText = BalanceView.On(Label(chip.transform, "Balance", "0", Right, new Vector2(160, 64), new Vector2(-90, 0), 42, Palette.GoldLight, TextAnchor.MiddleRight));

        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>The chest pop-up: a strip between the banner and the offer, with a 3D chest on the UI layer at its left.</summary>
    private static GameObject ChestPopup(Transform parent)
    {
        var card = Card(parent, "ChestPopup", new Vector2(900, ChestHeight), At(ChestTop, ChestHeight));
        card.color = Color.Hex("fff1c9");
        card.outlineColor = Palette.Gold;
        // The script sits on the card it controls, and Chest_popup points back to that same card.
        // Hiding the popup therefore also makes the script's own object inactive.
        var popup = card.gameObject.AddComponent<chestPopup_Script>();
        popup.Chest_popup = card.gameObject;
        // The two stage points are places on the reference screen, measured from its top left,
        // while resultsOffset is measured from its centre as cards are. The 3D chest stands 85%
        // down the strip: 815 + 204 = 1019, or 585 + 204 = 789 in the raised place. Offset and
        // stage point have to be switched together, or the chest leaves its strip.
        popup.stagePoint = new Vector2(225, ChestTop + ChestHeight * 0.85f);
        popup.resultsOffset = At(ChestResultsTop, ChestHeight);
        popup.resultsStagePoint = new Vector2(225, ChestResultsTop + ChestHeight * 0.85f);
        popup.stageDistance = 17f;
        var t = card.transform;
        // The chest as an icon, under where the 3D chest stands when the run camera draws it (with the results it does not).
        Icon(t, "ChestIcon", UiArt.Icon(UiIcon.Chest), TopLeft, new Vector2(170, 170), new Vector2(140, 125));
        Label(t, "Title", "CHESTS FOUND!", TopLeft, new Vector2(600, 70), new Vector2(570, 60), 56, Palette.Text);
        var count = Panel(t, "Count", TopLeft, new Vector2(130, 84), new Vector2(335, 160), Palette.PanelDark, 42);
        count.shadow = false;
        Label(count.transform, "X", "x", Left, new Vector2(40, 70), new Vector2(30, -4), 40, Palette.TextLight);
        popup.chestCountText = Label(count.transform, "Value", "0", Right, new Vector2(80, 70), new Vector2(-48, 0), 54, Palette.TextLight);
        var reward = Panel(t, "Reward", TopLeft, new Vector2(190, 84), new Vector2(510, 160), Palette.PanelDark, 42);
        reward.shadow = false;
        Icon(reward.transform, "CoinIcon", UiArt.Icon(UiIcon.Coin), Left, new Vector2(56, 56), new Vector2(40, 0));
        popup.rewardText = Label(reward.transform, "Value", "0", Right, new Vector2(120, 70), new Vector2(-68, 0), 50, Palette.GoldLight);
        var open = Button(t, "CollectButton", "OPEN", TopRight, new Vector2(220, 110), new Vector2(-135, 160), Palette.Accent, "onCollectButtonClicked", popup.onCollectButtonClicked, 60);
        open.GetComponent<Image>()!.gradientBottom = Palette.AccentDark;
        Outline(open);
        popup.Collect_Button = open;

        // The chest itself, with its lid on a hinge and the two bursts. Built under the card so it goes with it even
        // if never shown; it moves under the camera when shown.
        var stage = new GameObject("ChestStage", card.transform);
        // Base, lid and hinge must be taken for the same look, since the hinge point belongs to
        // that chest's shape.
        const int look = 0;
        ArtObjects.Visual("Base", stage.transform, TrackArt.ChestBase(look), TrackArt.Lit);
        var lid = ArtObjects.Visual("Lid", stage.transform, TrackArt.ChestLid(look), TrackArt.Lit, TrackArt.ChestHinge(look));
        var opening = lid.AddComponent<AnimationController>();
        // Both keys repeat the hinge position, so the lid stays in place and just turns, from 0 to
        // -115 about the x axis in 0.45 seconds. The lid is also created at that point, so nothing
        // jumps when the animation starts.
        opening.AddKey(0f, TrackArt.ChestHinge(look), Vector3.Zero).AddKey(0.45f, TrackArt.ChestHinge(look), new Vector3(-115f, 0, 0));
        // Off until the chest is to open; left enabled, the lid could swing up before the player
        // has pressed OPEN.
        opening.enabled = false;
        popup.ChestHEad = lid;
        popup.Particle = EffectArt.Create("Sparkle", stage.transform, EffectKind.CoinSparkle, new Vector3(0, 1.4f, 0)).gameObject;
        popup.BlastParticle = EffectArt.Create("Burst", stage.transform, EffectKind.ChestBurst, new Vector3(0, 1.2f, 0)).gameObject;
        // Done once the base, the lid and both effects hang under the stage, since a part added
        // later would not be covered by this call.
        ArtObjects.SetLayer(stage, UiLayerView.UiLayer);
        // The stage has its own switch besides the card's, so showing the card alone leaves the 3D
        // chest hidden.
        stage.SetActive(false);
        popup.stage = stage;

        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    private static GameObject Question(Transform parent, string name, string title, string body, string yes, string yesOp, Action onYes,
        string no, string noOp, Action onNo, bool festive)
    {
        // Shared by the two rating questions of the game-over panel and the one of the high-score
        // screen. The texts, the operation names and the callbacks come from the caller; the
        // layout is fixed, so a body of more than a few lines would run into the stars or the
        // buttons.
        var card = Card(parent, name, new Vector2(860, DialogHeight), At(DialogTop, DialogHeight));
        var t = card.transform;
        // A festive question gets the accent colours with a gradient. The plain one passes purple
        // for both ends, which gives a flat ribbon.
        Ribbon(t, title, festive ? Palette.Accent : Palette.Purple, festive ? Palette.AccentDark : Palette.Purple);
        Stars(t, new Vector2(0, 220));
        Label(t, "Body", body, Top, new Vector2(800, 200), new Vector2(0, 400), 50, Palette.Text);
        var y = Button(t, "YesButton", yes, Bottom, new Vector2(560, 150), new Vector2(0, -220), Palette.Go, yesOp, onYes, 68);
        y.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        Outline(y);
        Button(t, "NoButton", no, Bottom, new Vector2(420, 110), new Vector2(0, -80), Palette.PanelEdge, noOp, onNo, 48)
            .LabelColor(Palette.Text);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    private static void Stars(Transform parent, Vector2 at)
    {
        for (int i = 0; i < 5; i++)
        {
            // The row swells towards the middle: sizes 110, 130, 150, 130, 110 at x -280, -140, 0,
            // 140, 280 from the given point. The middle star is also raised by 12.
            float size = i == 2 ? 150 : i is 1 or 3 ? 130 : 110;
            Icon(parent, "Star" + i, UiArt.Icon(UiIcon.Star), Top, new Vector2(size, size), at + new Vector2((i - 2) * 140, i == 2 ? -12 : 0));
        }
    }

    private static GameObject VideoNotReady(Transform parent, GameOverPannel panel)
    {
        // Starts 120 below the common dialog top, from 1040 to 1460, as it is shorter than the
        // questions.
        var card = Card(parent, "VideoAdsPopUp", new Vector2(760, 420), At(DialogTop + 120, 420));
        Label(card.transform, "Text", "No video right now.\nTry again in a moment!", Top, new Vector2(700, 200), new Vector2(0, 150), 52, Palette.Text);
        Button(card.transform, "CloseButton", "OK", Bottom, new Vector2(300, 120), new Vector2(0, -90), Palette.Blue, "disableAdsPopUp", panel.disableAdsPopUp, 60);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>"Ads Starting in 5 sec" with a way out.</summary>
    public static RewardedInterPanel AdNotice(Transform parent)
    {
        // Returned active and as its script rather than its object, so a caller that doesn't want
        // it on show at once has to hide it. The button goes straight to the notice's own Nothanks
        // method, so no other script is needed to wire it.
        var card = Card(parent, "RewardedInterPanel", new Vector2(760, 360), At(DialogTop + 160, 360));
        var notice = card.gameObject.AddComponent<RewardedInterPanel>();
        notice.msg = Label(card.transform, "Message", "Ads Starting in 5 sec", Top, new Vector2(700, 120), new Vector2(0, 110), 56, Palette.Text);
        Button(card.transform, "NoThanksButton", "NO THANKS", Bottom, new Vector2(420, 120), new Vector2(0, -90), Palette.PanelEdge, "Nothanks", notice.Nothanks, 50)
            .LabelColor(Palette.Text);
        return notice;
    }

    /// <summary>A cover over everything while the scene is about to reload.</summary>
    private static GameObject LoadingCover(Transform parent)
    {
        // Created with no size because Fill then stretches it over its parent. Shared by the
        // game-over panel and the pause menu, each of which makes its own copy under its own root.
        var cover = Panel(parent, "Loading", Center, Vector2.Zero, Vector2.Zero, Palette.SkyTop, 0);
        cover.rectTransform.Fill();
        cover.gradientBottom = Palette.Sky;
        Label(cover.transform, "Title", "Get ready!", Center, new Vector2(1000, 200), new Vector2(0, 230), 130, Palette.TextLight).outlineColor = Palette.Text;
        Label(cover.transform, "Hint", "Swipe to dodge the trains\nand grab every coin", Center, new Vector2(1000, 160), new Vector2(0, 410), 52, Palette.Text);
        Icon(cover.transform, "Coin", UiArt.Icon(UiIcon.Coin), Center, new Vector2(170, 170), new Vector2(0, 620));
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>"Double coins in your next run?" for a video, or no thanks.</summary>
    internal static GameObject NextRunOffer(Transform parent, string yesOp, Action onYes, string noOp, Action onNo,
        string title = "NEXT RUN", string body = "Double coins in your next run\nfor one short video?")
    {
        // Used by the game-over panel, the pause menu and the cat screen. The cat screen passes
        // its own title and body; the other two take the defaults. The operation names are
        // parameters because the scripts spell their methods differently, such as
        // onNoButtonClicked and OnNoButtonClicked.
        var card = Card(parent, "Popup2xLoading", new Vector2(860, DialogHeight), At(DialogTop, DialogHeight));
        var t = card.transform;
        Ribbon(t, title, Palette.Purple, Palette.Purple);
        Icon(t, "CoinIcon", UiArt.Icon(UiIcon.Coin), Top, new Vector2(190, 190), new Vector2(-70, 250));
        var x2 = Label(t, "X2", "x2", Top, new Vector2(200, 160), new Vector2(110, 260), 120, Palette.Purple);
        x2.outlineColor = Palette.TextLight;
        Label(t, "Body", body, Top, new Vector2(800, 150), new Vector2(0, 430), 50, Palette.Text);
        // The cat screen looks this button up by its name to give it the focus, so the name can't
        // be changed here alone.
        var yes = Button(t, "Watch2xButton", "", Bottom, new Vector2(620, 150), new Vector2(0, -200), Palette.Go, yesOp, onYes);
        yes.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        Icon(yes.transform, "VideoIcon", UiArt.Icon(UiIcon.VideoCamera), Left, new Vector2(96, 96), new Vector2(95, 0));
        Label(yes.transform, "Caption", "WATCH", Center, new Vector2(420, 140), new Vector2(45, 0), 72, Palette.TextLight).outlineColor = Palette.Text;
        Button(t, "No2xButton", "NO THANKS", Bottom, new Vector2(420, 110), new Vector2(0, -70), Palette.PanelEdge, noOp, onNo, 48)
            .LabelColor(Palette.Text);
        // Hidden for callers that switch the card itself. The cat screen switches a parent node
        // instead and turns the card back on after this call.
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    // ---- the high-score screen ----

    private static GameObject HighScore()
    {
        var root = UiKit.Screen("HighScorePanel");
        var screen = root.AddComponent<HighScorePanelScript>();
        // Made first, so that the trophy, the score and the podium come after it and are not
        // covered by the sky.
        var sky = Panel(root.transform, "Sky", Center, Vector2.Zero, Vector2.Zero, Palette.SkyTop, 0);
        sky.rectTransform.Fill();
        sky.gradientBottom = Color.Hex("ffe6a7");
        sky.shadow = false;

        // Seen when no banner covers the top.
        Icon(root.transform, "Trophy", UiArt.Icon(UiIcon.Trophy), Top, new Vector2(420, 420), new Vector2(0, 380));
        // Centred 85 below the banner's limit with a height of 150, so it starts at 815 + 85 - 75
        // = 825, 10 clear of the banner.
        var banner = Panel(root.transform, "Banner", Top, new Vector2(860, 150), new Vector2(0, BannerClear + 85), Palette.Accent, 75);
        banner.gradientBottom = Palette.AccentDark;
        banner.outline = 8; banner.outlineColor = Palette.GoldLight;
        // Takes its text from GameOverPannel's constant, and the script keeps the label in a field
        // so that it can change the title later.
        screen.title = Label(banner.transform, "Title", GameOverPannel.NewBestText, Center, new Vector2(840, 140), Vector2.Zero, 100, Palette.TextLight);
        screen.title.outlineColor = Palette.Text;

        // Runs from 815 + 310 - 125 = 1000 to 1250. The cat on the podium has to stay below that
        // lower edge, which is what stageDistance is chosen for.
        var plate = Panel(root.transform, "BestPlate", Top, new Vector2(700, 250), new Vector2(0, BannerClear + 310), Palette.Panel, 60);
        plate.outline = 8; plate.outlineColor = Palette.PanelEdge;
        Label(plate.transform, "Caption", "YOUR BEST", Top, new Vector2(600, 60), new Vector2(0, 50), 44, Palette.Text);
        screen.bestScoreShow = Label(plate.transform, "Best", "0", Top, new Vector2(680, 170), new Vector2(0, 150), 150, Palette.Accent);
        screen.bestScoreShow.outlineColor = Palette.Text;

        // A podium for the cat to stand on.
        var podium = Panel(root.transform, "Podium", Bottom, new Vector2(560, 110), new Vector2(0, -150), Palette.Purple, 55);
        podium.gradientBottom = Color.Hex("6a4fd6");
        // The podium's centre is 150 above the screen's bottom and it is 110 high, so its top edge
        // is 205 above the bottom. The feet are placed at 185, which is 20 into the podium, so the
        // cat appears to stand on it. Move the two together.
        screen.stagePoint = new Vector2(540, Platform.Screen.ReferenceHeight - 185);
        // Far enough that the cheering cat, arms up, stays below the score card.
        screen.stageDistance = 11f;

        // The cats, one per character, on the UI layer in front of the panel.
        var stage = new GameObject("HighScoreStage", root.transform);
        // Indexed by character number, the same number that picks the material. The cats start
        // hidden, so the script has to turn on the one to celebrate as well as the stage.
        screen.characters = new GameObject?[CatArt.CharacterCount];
        for (int i = 0; i < CatArt.CharacterCount; i++)
        {
            var cat = CatArt.BuildModel("Cat" + i, stage.transform, CatArt.CatMaterial(i), "Cheer");
            cat.SetActive(false);
            screen.characters[i] = cat;
        }
        // Low sparkles at the cat's feet; drawn over the UI, so they stay clear of the numbers.
        foreach (var side in new[] { -1.5f, 1.5f })
        {
            var sparkle = EffectArt.Create("Sparkle", stage.transform, EffectKind.ChestBurst, new Vector3(side, 0.2f, 0));
            sparkle.speed = 5.5f;
            sparkle.count = 14;
            sparkle.repeat = 1.1f;
            // Turned on here although the stage is about to be hidden: an object shows when it and
            // its parents are active, so the sparkles appear with the stage and need no handle in
            // the script.
            sparkle.gameObject.SetActive(true);
        }
        // Follows the loops so that the cats and the sparkles are already under the stage when the
        // layer is set.
        ArtObjects.SetLayer(stage, UiLayerView.UiLayer);
        stage.SetActive(false);
        screen.stage = stage;

        screen.rateUsPop = Question(root.transform, "RateUs", "RATE US", "Enjoying the run?\nGive us five stars!",
            "RATE NOW", "rateUsYesCallBack", screen.rateUsYesCallBack, "LATER", "rateUsNoCallBackOnComplete", screen.rateUsNoCallBackOnComplete, false);
        return root;
    }

    // ---- the pause menu ----

    private static GameObject Pause()
    {
        var root = UiKit.Screen("PAUSEMENU");
        var menu = root.AddComponent<PauseMenuScript>();
        Backdrop(root.transform, Palette.Overlay);
        // The card starts 120 below the banner's limit, at 935, and ends at 1795. The gap leaves
        // room for the ribbon, which stands 65 above the card's edge.
        var card = Card(root.transform, "PausePanel", new Vector2(860, 860), At(BannerClear + 120, 860));
        menu.pausePanel = card.gameObject;
        var t = card.transform;
        Ribbon(t, "PAUSED", Palette.Blue, Palette.BlueDark);

        // Score and coins of the paused run. The labels hold "0" from the builder and are handed
        // to the menu script, which has the fields to fill them.
        var row = Panel(t, "RunStats", Top, new Vector2(760, 150), new Vector2(0, 175), Palette.PanelEdge.WithAlpha(0.6f), 40);
        row.shadow = false;
        Label(row.transform, "ScoreCaption", "SCORE", Left, new Vector2(200, 60), new Vector2(125, -32), 38, Palette.Text);
        menu.HighScore_Text = Label(row.transform, "Score", "0", Left, new Vector2(360, 90), new Vector2(205, 24), 72, Palette.Text);
        Icon(row.transform, "CoinIcon", UiArt.Icon(UiIcon.Coin), Right, new Vector2(76, 76), new Vector2(-250, 0));
        menu.Coins_Text = Label(row.transform, "Coins", "0", Right, new Vector2(200, 90), new Vector2(-105, 0), 64, Palette.AccentDark, TextAnchor.MiddleLeft);

        // The y values are centres, so the heights matter: the buttons fill 290 to 460, 495 to 635
        // and 665 to 805 of a card 860 high. RESUME is the tallest, so its centre is further from
        // its neighbour's than the other two are from each other.
        IconButton(t, "ResumeButton", "RESUME", UiIcon.Play, new Vector2(700, 170), 375, Palette.Go, Palette.GoDark, "ResumeCallBack", menu.ResumeCallBack, 84);
        IconButton(t, "RestartButton", "RESTART", UiIcon.Restart, new Vector2(700, 140), 565, Palette.Accent, Palette.AccentDark, "ReStart", menu.ReStart, 66);
        IconButton(t, "HomeButton", "HOME", UiIcon.Home, new Vector2(700, 140), 735, Palette.Blue, Palette.BlueDark, "HomeCallBack", menu.HomeCallBack, 66);

        // Cover and offer hang from the root and not from the pause card, so the script can hide
        // pausePanel and still show them.
        menu.Loading = LoadingCover(root.transform);
        menu.popup2xLoading = NextRunOffer(root.transform, "OnRewarded2xButtonClicked", menu.OnRewarded2xButtonClicked, "OnNoButtonClicked", menu.OnNoButtonClicked);
        return root;
    }

    // ---- a score card in the world ----

    /// <summary>The alternative score pop-up: a score standing in the world; its two controls reload the scene.</summary>
    public static readonly Template ScorePopup = new("GameOverPopup", () =>
    {
        // A plain object with a TextMesh, not a screen made by UiKit, so it has a place in the
        // world and no card or backdrop. The text stands 4 units above the root, and moving the
        // root moves it along. The script sits on the root and reaches the text through scoreText.
        var root = new GameObject("GameOverPopup");
        var popup = root.AddComponent<GameOverPopupScript>();
        var text = new GameObject("Score", root.transform);
        text.transform.localPosition = new Vector3(0, 4f, 0);
        popup.scoreText = text.AddComponent<TextMesh>();
        popup.scoreText.characterSize = 1.5f;
        popup.scoreText.color = Palette.Gold;
        return root;
    });

    // ---- pieces ----

    internal static Image Card(Transform parent, string name, Vector2 size, Vector2 offset)
    {
        // The base of the popups here and in other menus: the offset is that of the card's centre
        // from the screen's centre. It returns the Image, so a caller can recolour it as the chest
        // strip does, and it leaves the card active; hiding it is up to the caller.
        var card = Panel(parent, name, Center, size, offset, Palette.Panel, 60);
        card.outline = 8;
        card.outlineColor = Palette.PanelEdge;
        return card;
    }

    /// <summary>A title pill straddling the card's top edge.</summary>
    internal static void Ribbon(Transform card, string title, Color top, Color bottom)
    {
        // Centred on the card's top edge, so 65 of its 130 units stand above the card and 65 reach
        // into it; the card's own contents should start below that. The names "Ribbon" and "Title"
        // are looked up by GameOver, and raycastTarget is off so the pill takes no presses.
        var ribbon = Panel(card, "Ribbon", Top, new Vector2(640, 130), new Vector2(0, 0), top, 65);
        ribbon.gradientBottom = bottom;
        ribbon.outline = 7;
        ribbon.outlineColor = Palette.TextLight.WithAlpha(0.8f);
        ribbon.raycastTarget = false;
        Label(ribbon.transform, "Title", title, Center, new Vector2(620, 120), Vector2.Zero, 78, Palette.TextLight).outlineColor = Palette.Text;
    }

    /// <summary>A big button with a glyph at its left and a label.</summary>
    internal static void IconButton(Transform card, string name, string label, UiIcon icon, Vector2 size, float y, Color top, Color bottom,
        string operation, Action onClick, float fontSize)
    {
        // Glyph and label scale with the button. For a size of 700 by 140 the glyph is 140 * 0.62
        // = 86.8 square, centred 98 from the left edge, and the caption is 500 wide, moved 35 to
        // the right to balance it. Below a width of 200 the caption would have no room left.
        var b = Button(card, name, "", Top, size, new Vector2(0, y), top, operation, onClick);
        b.GetComponent<Image>()!.gradientBottom = bottom;
        Icon(b.transform, "Icon", UiArt.Icon(icon), Left, new Vector2(size.Y * 0.62f, size.Y * 0.62f), new Vector2(size.Y * 0.7f, 0));
        Label(b.transform, "Caption", label, Center, new Vector2(size.X - 200, size.Y - 10), new Vector2(35, 0), fontSize, Palette.TextLight).outlineColor = Palette.Text;
    }

    internal static void Outline(Platform.UI.Button b)
    {
        // Takes the first Text found on the button or under it, so a button with several labels
        // gets one outline. A button without a label is left as it is.
        var label = b.GetComponentInChildren<Text>();
        if (label != null) label.outlineColor = Palette.Text;
    }
}
