/*
 * Builds the cat selection screen and fills in the fields of its Character_Selection script, which
 * does the browsing, buying and starting. Build lays out the stage, the arrows, the name plate and
 * the buttons, then makes a hidden model per cat and stores it under the cat's index. The
 * double-coins offer and the run intro come last, because the intro is built around the offer.
 * Buttons report to the script by method or by a command string, so the strings here are part of
 * its contract.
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

/// <summary>The cat screen: the browsed cat on a stage between the arrows, its name and state, and the controls below.</summary>
public static class CharacterScreen
{
    // Cats 1 to 10; the first is always owned.
    public static readonly int[] Prices = { 1000, 2000, 3000, 5000, 7500, 10000, 12500, 15000, 20000, 25000 };

    /// <summary>
    /// Shared by the stage panel and the cat models, so that moving the stage moves the cats' feet
    /// with it.
    /// </summary>
    private const float CatFeetY = 1190f, CatDistance = 7.5f;

    public static GameObject Build()
    {
        var root = UiKit.Screen("CharacterSelection");
        var screen = root.AddComponent<Character_Selection>();
        // Prices starts at cat 1, so the index is one lower than the cat's number: Prices[0] =
        // 1000 is the cost of character 1 and Prices[9] = 25000 that of character 10. Character 0
        // has no entry.
        screen.character1Cost = Prices[0]; screen.character2Cost = Prices[1]; screen.character3Cost = Prices[2]; screen.character4Cost = Prices[3];
        screen.character5Cost = Prices[4]; screen.character6Cost = Prices[5]; screen.character7Cost = Prices[6]; screen.character8Cost = Prices[7];
        screen.character9Cost = Prices[8]; screen.character10Cost = Prices[9];

        var sky = root.AddComponent<Image>();
        sky.color = Color.Hex("6f5bd9"); sky.gradientBottom = Color.Hex("ff9fc4"); sky.raycastTarget = false;
        var glow = Panel(root.transform, "Glow", TopLeft, new Vector2(760, 760), new Vector2(540, 880), Palette.TextLight.WithAlpha(0.18f), 380);
        glow.shadow = false; glow.raycastTarget = false;
        var stage = Panel(root.transform, "Stage", TopLeft, new Vector2(520, 100), new Vector2(540, CatFeetY), Palette.Accent, 50);
        stage.gradientBottom = Palette.AccentDark; stage.raycastTarget = false;

        var title = Panel(root.transform, "Title", Top, new Vector2(640, 120), new Vector2(0, 400), Palette.Accent, 60);
        title.gradientBottom = Palette.AccentDark; title.outline = 7; title.outlineColor = Palette.TextLight.WithAlpha(0.8f);
        Label(title.transform, "Text", "CHOOSE YOUR CAT", Center, new Vector2(620, 110), Vector2.Zero, 64, Palette.TextLight).outlineColor = Palette.Text;

        var chip = Panel(root.transform, "Balance", TopLeft, new Vector2(320, 100), new Vector2(190, 250), Palette.PanelDark, 50);
        Icon(chip.transform, "Coin", UiArt.Icon(UiIcon.Coin), Left, new Vector2(90, 90), new Vector2(45, 0));
        screen.coinText = BalanceView.On(Label(chip.transform, "Value", "0", Right, new Vector2(210, 90), new Vector2(-125, 0), 54, Palette.GoldLight, TextAnchor.MiddleRight));
        MainMenuBuilder.Round(root.transform, "CloseButton", UiIcon.Close, 110, TopRight, new Vector2(-95, 250), Palette.Danger, "OnCross", screen.OnCross);

        Arrow(root.transform, "Previous", UiIcon.Back, -1, screen);
        Arrow(root.transform, "Next", UiIcon.Forward, 1, screen);

        var name = Panel(root.transform, "NamePlate", TopLeft, new Vector2(520, 110), new Vector2(540, 1320), Palette.Panel, 55);
        name.outline = 7; name.outlineColor = Palette.PanelEdge;
        screen.nameText = Label(name.transform, "Name", "GINGER", Center, new Vector2(500, 100), Vector2.Zero, 70, Palette.Text);
        screen.stateText = Label(root.transform, "State", "OWNED", TopLeft, new Vector2(500, 60), new Vector2(540, 1410), 44, Palette.TextLight);
        screen.stateText.outlineColor = Palette.Text;
        // One dot per cat, under the same index as its model in playerSelect. The offset of 5
        // centres a row of eleven: i = 0 sits at 540 - 220 = 320, i = 5 at 540 and i = 10 at 760.
        // With another count the row would stand off centre.
        screen.dots = new Image?[Character_Selection.CharacterCount];
        for (int i = 0; i < screen.dots.Length; i++)
        {
            var dot = Panel(root.transform, "Dot" + i, TopLeft, new Vector2(26, 26), new Vector2(540 + (i - 5) * 44, 1480), Palette.TextLight, 13);
            dot.shadow = false; dot.raycastTarget = false;
            screen.dots[i] = dot;
        }

        // SELECT and PLAY stand side by side, from 85 to 505 and from 575 to 995. The unlock
        // button is centred on the same line from 220 to 860 and so overlaps both; the script gets
        // the three objects as separate handles to switch them.
        var select = Button(root.transform, "selectBtn", "", TopLeft, new Vector2(420, 170), new Vector2(295, 1640), Palette.Blue, "HomeBtn", screen.HomeBtn);
        select.GetComponent<Image>()!.gradientBottom = Palette.BlueDark;
        Icon(select.transform, "Icon", UiArt.Icon(UiIcon.Check), Left, new Vector2(90, 90), new Vector2(70, 0));
        Label(select.transform, "Caption", "SELECT", Center, new Vector2(300, 160), new Vector2(40, 0), 68, Palette.TextLight).outlineColor = Palette.Text;
        screen.selectBtn = select.gameObject;

        var play = Button(root.transform, "Play", "", TopLeft, new Vector2(420, 170), new Vector2(785, 1640), Palette.Go, "OnButtonPress", () => screen.OnButtonPress("Play"));
        play.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        Icon(play.transform, "Icon", UiArt.Icon(UiIcon.Play), Left, new Vector2(90, 90), new Vector2(70, 0));
        Label(play.transform, "Caption", "PLAY", Center, new Vector2(300, 160), new Vector2(40, 0), 76, Palette.TextLight).outlineColor = Palette.Text;
        screen.playBtn = play.gameObject;
        screen.firstFocus = play;

        // Sends the same "Play" command as the PLAY button, so the script can't tell from the
        // command which of the two was pressed and has to go by the state of the browsed cat.
        var buy = Button(root.transform, "coinBtn", "", TopLeft, new Vector2(640, 170), new Vector2(540, 1640), Palette.Accent, "OnButtonPress", () => screen.OnButtonPress("Play"));
        buy.GetComponent<Image>()!.gradientBottom = Palette.AccentDark;
        Icon(buy.transform, "Lock", UiArt.Icon(UiIcon.Lock), Left, new Vector2(100, 100), new Vector2(75, 0));
        Label(buy.transform, "Caption", "UNLOCK", Left, new Vector2(230, 150), new Vector2(255, 0), 56, Palette.TextLight).outlineColor = Palette.Text;
        Icon(buy.transform, "Coin", UiArt.Icon(UiIcon.Coin), Right, new Vector2(70, 70), new Vector2(-225, 0));
        screen.charcCoinText = Label(buy.transform, "Price", "0", Right, new Vector2(180, 150), new Vector2(-100, 0), 56, Palette.TextLight);
        screen.charcCoinText.outlineColor = Palette.Text;
        screen.coinBtn = buy.gameObject;

        // Spans y 1405 to 1535 and so covers the state line and the dots while it shows. It takes
        // no presses, which go on to whatever lies under it.
        var notEnough = Panel(root.transform, "NotEnoughCoins", TopLeft, new Vector2(720, 130), new Vector2(540, 1470), Palette.Danger, 65);
        notEnough.raycastTarget = false;
        notEnough.outline = 6; notEnough.outlineColor = Palette.TextLight;
        Label(notEnough.transform, "Text", "Not enough coins!", Center, new Vector2(700, 120), Vector2.Zero, 62, Palette.TextLight).outlineColor = Palette.DangerDark;
        notEnough.gameObject.SetActive(false);
        screen.notEnoughCoin = notEnough.gameObject;

        // The browsed cats, one per character, cheering on the stage.
        var cats = new GameObject("Cats", root.transform);
        screen.playerSelect = new GameObject?[Character_Selection.CharacterCount];
        // The index ties a model to its material, its dot and its character number, so the order
        // must stay the same in each. The models start inactive, which leaves it to the script to
        // show the browsed one.
        for (int i = 0; i < Character_Selection.CharacterCount; i++)
        {
            var cat = CatArt.BuildModel("Cat" + i, cats.transform, CatArt.CatMaterial(i), "Idle");
            MenuStage.Place(cat, new Vector2(540, CatFeetY), CatDistance, -15f);
            cat.AddComponent<AnimationChangerScript>().animNames = CatArt.MenuClips;
            cat.SetActive(false);
            screen.playerSelect[i] = cat;
        }
        // Comes after the loop: a cat added to the holder later would not be covered by this call.
        ArtObjects.SetLayer(cats, 5);

        screen.LoadingGp = Unlocked(root.transform);

        // The full-screen node carries the backdrop and the card, and it is the node that gets
        // switched on and off, so that both come and go together.
        var offer = Node("DoubleRewardPopup", root.transform);
        offer.Rect().Fill();
        Backdrop(offer.transform, Palette.Overlay);
        var card = EndOfRunScreens.NextRunOffer(offer.transform, "OnRewarded2xButtonClicked", screen.OnRewarded2xButtonClicked,
            "OnNoButtonClicked", screen.OnNoButtonClicked, "DOUBLE COINS", "Double the coins of this run\nfor one short video?");
        // NextRunOffer returns its card hidden. It has to be turned on here, or showing the parent
        // node would bring up a backdrop with no card on it.
        card.SetActive(true);
        MainMenuBuilder.CloseButton(card.transform, "CloseOffer", screen.CloseOffer);
        // Finds the button by the name NextRunOffer gives it. If the names stop matching, the
        // lookup gives null and FocusOn receives null rather than a button.
        MainMenuBuilder.FocusOn(offer, card.transform.FindDeep("Watch2xButton")?.gameObject.GetComponent<Platform.UI.Button>());
        offer.SetActive(false);
        screen.doubleReward_popup = offer;

        // The intro gets the offer object and asks the script for the rest through these hooks.
        // The cat is passed as a function, so SelectedCat is read when the intro calls it and not
        // now, while the screen is still being built.
        var run = screen.runOffer = IntroScreens.Build(root.transform, offer, "character_selection");
        run.leadIn = Character_Selection.IntroOfferGone;
        run.answerable = screen.OfferAnswerable;
        run.cat = () => screen.SelectedCat;
        run.noThanks = screen.NoThanks;
        run.leadInOver = screen.OfferGone;
        run.introOver = screen.IntroOver;
        return root;
    }

    /// <summary>
    /// The name is both the object's name and the command sent to OnButtonPress, so renaming an
    /// arrow changes what the script receives. A side of -1 or 1 puts the button at x = 540 - 420 =
    /// 120 or 540 + 420 = 960.
    /// </summary>
    private static void Arrow(Transform parent, string name, UiIcon icon, int side, Character_Selection screen)
    {
        var b = MainMenuBuilder.Round(parent, name, icon, 150, TopLeft, new Vector2(540 + side * 420, 900), Palette.Purple, "OnButtonPress",
            () => screen.OnButtonPress(name));
        b.GetComponent<Image>()!.gradientBottom = Color.Hex("6a4fd6");
    }

    /// <summary>"Unlocked!" for a moment after a cat is bought.</summary>
    private static GameObject Unlocked(Transform parent)
    {
        var card = EndOfRunScreens.Card(parent, "LoadingGp", new Vector2(760, 520), new Vector2(0, -40));
        EndOfRunScreens.Ribbon(card.transform, "UNLOCKED!", Palette.Go, Palette.GoDark);
        // Three stars at x -170, 0 and 170. The middle one is larger, 170 against 120, and its
        // centre is 20 higher.
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 170 : 120;
            Icon(card.transform, "Star" + i, UiArt.Icon(UiIcon.Star), Top, new Vector2(size, size), new Vector2((i - 1) * 170, i == 1 ? 230 : 250));
        }
        Label(card.transform, "Text", "A new cat joins the run!", Top, new Vector2(700, 90), new Vector2(0, 400), 52, Palette.Text);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
