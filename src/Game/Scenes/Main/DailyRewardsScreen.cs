/*
 * Builds the daily gift popup as a tree of UI objects and hands its changing parts to a
 * DailyRewardsPanel. Build adds the panel component first, because the close button and the claim
 * buttons bind to its methods, then calls Box for the six small days and once more for the wide
 * seventh. Box stores what it makes in the panel's arrays under the zero-based day, so those
 * arrays need room for indices 0 to 6. Claimed marks, claim buttons and gain texts start hidden,
 * and it is left to the panel to show them.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Meta.Daily;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The daily gift's popup: six boxes in two rows and the seventh, wide, under them.</summary>
public static class DailyRewardsScreen
{
    private const float CardHeight = 1320f;
    private static readonly Vector2 BoxSize = new(280, 330);

    public static GameObject Build()
    {
        var root = Screen("DailyRewards");
        var panel = root.AddComponent<DailyRewardsPanel>();
        Backdrop(root.transform, Palette.Overlay);
        var card = EndOfRunScreens.Card(root.transform, "PopupPanel", new Vector2(960, CardHeight), new Vector2(0, 70));
        var t = card.transform;
        EndOfRunScreens.Ribbon(t, "DAILY GIFT", Palette.Go, Palette.GoDark);
        MetaScreens.CloseButton(t, "clickOnCrossButton", panel.clickOnCrossButton);
        panel.balance = MetaScreens.Balance(t);
        Label(t, "Subtitle", "A gift every day. Come back for a bigger one!", Top, new Vector2(560, 110), new Vector2(170, 150), 38, Palette.Text);

        var cat = HudIcons.Paw(1, HudScreen.CharacterTint(1));
        for (int k = 0; k < 6; k++)
        {
            // Columns step 300 across and rows 385 down from the card's top edge: k = 4 gives
            // column 1, row 1, so its centre is at (0, 780). With boxes of 280 by 330 that leaves
            // gaps of 20 and 55.
            int col = k % 3, row = k / 3;
            var at = new Vector2((col - 1) * 300, 395 + row * 385);
            // Box uses this text only for days past the end of CoinSteps. Coin days take their
            // number from that table, so a change in its length moves the switch from coins to cat
            // here and inside Box together.
            string amount = k < _DailyRewards.CoinSteps.Length ? "" : "NEW CAT";
            Box(t, panel, k, BoxSize, at, k < _DailyRewards.CoinSteps.Length ? UiArt.Icon(UiIcon.Coin) : cat, amount);
        }
        Box(t, panel, 6, new Vector2(880, 250), new Vector2(0, 1075), UiArt.Icon(UiIcon.Jetpack), "JETPACK BUTTON\nIN EVERY RUN");
        var footer = Label(t, "Footer", "", Bottom, new Vector2(880, 70), new Vector2(0, -45), 42, Palette.Text);
        panel.footer = footer;
        return root;
    }

    private static void Box(Transform card, DailyRewardsPanel panel, int k, Vector2 size, Vector2 at, Texture reward, string what)
    {
        // Only the 880-wide seventh box passes 500. It moves its chest and caption 300 to the left
        // to make room for the reward's text and picture.
        bool wide = size.X > 500;
        var box = Panel(card, "Day" + NumberText.Of(k + 1), Top, size, at, Palette.TextLight, 40);
        box.gradientBottom = Palette.PanelEdge;
        box.outline = 6; box.outlineColor = Palette.PanelEdge;
        box.shadow = false;
        box.raycastTarget = false;
        var b = box.transform;
        float chestX = wide ? -300 : 0;
        Label(b, "Caption", "DAY " + NumberText.Of(k + 1), Top, new Vector2(240, 56), new Vector2(chestX, 40), 44, Palette.Text);
        var chest = Icon(b, "Chest", UiArt.Icon(UiIcon.Chest), Top, new Vector2(140, 140), new Vector2(chestX, 140));
        panel.chests[k] = chest;
        panel.boxes[k] = box;
        panel.rewardPictures[k] = reward;
        if (k < _DailyRewards.CoinSteps.Length)
            MetaScreens.CoinAmount(b, "Amount", _DailyRewards.CoinSteps[k], Top, new Vector2(0, 245), 46);
        else
        {
            Label(b, "Amount", what, Top, wide ? new Vector2(460, 130) : new Vector2(260, 56), wide ? new Vector2(110, 95) : new Vector2(0, 245), wide ? 50 : 42, Palette.AccentDark);
            if (wide) Icon(b, "Reward", reward, Top, new Vector2(110, 110), new Vector2(360, 95));
        }

        // The claimed mark: the box fades and a green tick sits on its corner.
        var claimed = Node("Claimed", b);
        claimed.Rect().Fill();
        // The zero size is only a start, since Fill stretches the cover over the whole box.
        var cover = Panel(claimed.transform, "Cover", Center, Vector2.Zero, Vector2.Zero, Palette.TextLight.WithAlpha(0.45f), 40);
        cover.rectTransform.Fill();
        cover.shadow = false;
        cover.raycastTarget = false;
        var tick = Panel(claimed.transform, "Tick", TopRight, new Vector2(90, 90), new Vector2(-20, 20), Palette.Go, 45);
        tick.gradientBottom = Palette.GoDark;
        tick.outline = 5; tick.outlineColor = Palette.TextLight;
        tick.raycastTarget = false;
        Icon(tick.transform, "Check", UiArt.Icon(UiIcon.Check), Center, new Vector2(70, 70), Vector2.Zero);
        claimed.SetActive(false);
        panel.Claimed_Image[k] = claimed;

        // The boxes all bind this same callback and pass no day, so the panel itself has to know
        // which day is being claimed.
        var claim = Button(b, "ClaimButton", "CLAIM", Bottom, new Vector2(wide ? 300 : 230, 92), new Vector2(0, wide ? -30 : -4), Palette.Go,
            "ClaimYourRewardCallback", panel.ClaimYourRewardCallback, 50);
        claim.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        EndOfRunScreens.Outline(claim);
        claim.gameObject.SetActive(false);
        panel.Claim_Btn[k] = claim.gameObject;

        var gain = Label(b, "Gain", k < _DailyRewards.CoinSteps.Length ? "+" + NumberText.Of(_DailyRewards.CoinSteps[k]) : "YOURS!", Top,
            new Vector2(300, 100), new Vector2(chestX, 120), 72, Palette.GoldLight);
        gain.outlineColor = Palette.Text;
        gain.gameObject.SetActive(false);
        panel.gains[k] = gain;
    }
}
