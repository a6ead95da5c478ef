/*
 * Lays out the advertising cards and banners from panels, labels and buttons, with HouseAdArt
 * painting the picture into a panel. FullScreen and AppOpen return a HouseAdCard whose Refresh
 * later drives the countdown, whereas Banner returns a bare node because nothing on it changes.
 * Offsets run from the anchor to the element's centre, with y growing downwards, so things at the
 * bottom or right have negative ones. Later children cover earlier ones, which fixes the order of
 * the building steps.
 */
using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Services.HouseAds;

/// <summary>Builds the house ads' cards on the ad canvas, in the 1080 x 1920 reference space.</summary>
internal static class HouseAdCards
{
    public const string CloseButtonName = "AdCloseButton";
    public const string ContinueButtonName = "AdContinueButton";
    /// <summary>Gap between the top edge and a medium rectangle.</summary>
    public const float RectMargin = 40f;

    private static readonly Color BadgeYellow = Color.Hex("ffd166");
    private static readonly Color Muted = Color.Hex("5a5470");

    /// <summary>One of each card the network shows, built under <paramref name="canvas"/> (a throwaway scene's: what they
    /// will draw is known before the first is shown).</summary>
    public static void BuildEach(Transform canvas)
    {
        // One art object serves all the cards, as it keeps no state of its own between drawings.
        var art = new HouseAdArt();
        // With Town as the feature these cards draw the town, except the app-open one, which
        // ignores the feature and draws the cats.
        foreach (var kind in (ReadOnlySpan<HouseAdKind>)[HouseAdKind.Interstitial, HouseAdKind.Rewarded, HouseAdKind.RewardedInterstitial, HouseAdKind.AppOpen])
            FullScreen(canvas, kind, HouseAdFeature.Town, art, () => { });
        // One size for each of the two layouts Banner can build.
        foreach (var size in (ReadOnlySpan<AdSize>)[AdSize.Banner, AdSize.MediumRectangle])
            Banner(canvas, size, AdPosition.Top, 0, HouseAdFeature.Town, art);
    }

    // ---- full screen ----

    public static HouseAdCard FullScreen(Transform canvas, HouseAdKind kind, HouseAdFeature f, HouseAdArt art, Action onClose)
    {
        // Leaves before the countdown parts are made; this kind has its own layout and can be
        // closed from the start.
        if (kind == HouseAdKind.AppOpen) return AppOpen(canvas, art, onClose);

        var root = Node("HouseAd", canvas);
        root.Rect().Fill();
        var bg = root.AddComponent<Image>();
        bg.color = f.top; bg.gradientBottom = f.bottom;
        // Two large faint circles centred close to the screen's sides, so about half of each is
        // cut off. They are added first to stay behind the text and the picture.
        Soft(root.transform, new Vector2(0.02f, 0.3f), 560);
        Soft(root.transform, new Vector2(1f, 0.78f), 700);

        // The badge covers x 40 to 160 and the name beside it starts at 395 - 210 = 185, which
        // leaves a gap of 25.
        Badge(root.transform, new Vector2(100, 90), 1f);
        Label(root.transform, "Sponsor", "Whisker Rush", TopLeft, new Vector2(420, 70), new Vector2(395, 90), 40, Color.White, TextAnchor.MiddleLeft);
        // The card is created here with only its close button; the rewarded kinds fill in the
        // timer parts further down.
        var card = CloseButton(root, onClose);

        // The blocks below are stacked by hand: picture card 275 to 965, headline 995 to 1145,
        // tagline 1140 to 1340, call to action 1378 to 1502. Making one taller means moving those
        // after it.
        var frame = Panel(root.transform, "PictureCard", Top, new Vector2(960, 690), new Vector2(0, 620), Color.White, 60);
        // 910 x 640 inside 960 x 690 leaves a white frame of 25 on each side.
        var pic = Panel(frame.transform, "Picture", Center, new Vector2(910, 640), Vector2.Zero, f.sky, 44);
        pic.gradientBottom = f.skyBottom; pic.shadow = false; pic.raycastTarget = false;
        // The art scales by the size passed here and does not read the panel's, so both have to
        // change together.
        art.Draw(f.picture, pic.transform, new Vector2(910, 640));

        var headline = Label(root.transform, "Headline", f.headline, Top, new Vector2(1040, 150), new Vector2(0, 1070), 90, Color.White);
        headline.outlineColor = Ink.WithAlpha(0.55f);
        Label(root.transform, "Tagline", f.tagline, Top, new Vector2(900, 200), new Vector2(0, 1240), 52, Cream);
        var cta = Panel(root.transform, "CallToAction", Top, new Vector2(660, 124), new Vector2(0, 1440), Color.White, 62);
        // Only looks like a button: it has no handler and lets touches through.
        cta.raycastTarget = false;
        Label(cta.transform, "Label", f.callToAction, Center, new Vector2(640, 120), Vector2.Zero, 54, f.top);

        // Interstitials count down on the close button alone, so they return without timer, ring
        // or bar.
        if (kind == HouseAdKind.Interstitial)
        {
            var logo = Label(root.transform, "Logo", "Whisker Rush", Bottom, new Vector2(1000, 140), new Vector2(0, -190), 92, BadgeYellow);
            logo.outlineColor = Ink;
            return card;
        }

        // Rewarded: a clear countdown at the top and a bar along the bottom.
        var timer = Panel(root.transform, "Timer", Top, new Vector2(500, 100), new Vector2(0, 200), Ink.WithAlpha(0.6f), 50);
        timer.raycastTarget = false;
        // The ring is three stacked discs: a faint track, a radial fill that shrinks and a dark
        // centre. The 36-unit centre over the 64-unit disc leaves a band 14 wide, so the centre
        // has to come last.
        var ringBack = Panel(timer.transform, "RingBack", Left, new Vector2(64, 64), new Vector2(62, 0), Color.White.WithAlpha(0.25f), 32);
        ringBack.shadow = false;
        var ring = Panel(ringBack.transform, "Ring", Center, new Vector2(64, 64), Vector2.Zero, BadgeYellow, 32);
        ring.shadow = false; ring.fillMethod = FillMethod.Radial; ring.fillAmount = 1f;
        Panel(ringBack.transform, "Hole", Center, new Vector2(36, 36), Vector2.Zero, Ink, 18).shadow = false;
        card.timer = Label(timer.transform, "Text", "Reward in 5 s", Center, new Vector2(380, 96), new Vector2(40, 0), 46, Color.White);
        card.timerRing = ring;

        string note = kind == HouseAdKind.RewardedInterstitial ? "Bonus reward: watch to the end" : "Watch to the end to earn your reward";
        Label(root.transform, "RewardNote", note, Bottom, new Vector2(1000, 80), new Vector2(0, -230), 46, Color.White);
        var back = Panel(root.transform, "ProgressBack", Bottom, new Vector2(900, 32), new Vector2(0, -150), Color.White.WithAlpha(0.35f), 16);
        back.shadow = false;
        // Created without a size and then stretched over the track, so its full length is the
        // track's, and fillAmount shows a part of it.
        var bar = Panel(back.transform, "Progress", Center, Vector2.Zero, Vector2.Zero, BadgeYellow, 16);
        bar.rectTransform.Fill();
        bar.shadow = false; bar.fillMethod = FillMethod.Horizontal; bar.fillAmount = 0f;
        card.progress = bar;
        // Sets the starting values for zero seconds: full ring, empty bar and the whole time in
        // the text. It has to follow the three assignments, because Refresh skips parts that are
        // still null.
        card.Refresh(kind, 0f);
        return card;
    }

    /// <summary>Shown when the game opens or returns: closable at once.</summary>
    private static HouseAdCard AppOpen(Transform canvas, HouseAdArt art, Action onClose)
    {
        var root = Node("HouseAd", canvas);
        root.Rect().Fill();
        var bg = root.AddComponent<Image>();
        bg.color = Color.Hex("8fd3ff"); bg.gradientBottom = Color.Hex("ffe6a7");
        Badge(root.transform, new Vector2(100, 90), 1f);
        var card = CloseButton(root, onClose);
        // Refresh has no case for this kind, so the state set here, enabled with an X and an empty
        // ring, lasts as long as the card does.
        card.close.interactable = true;
        card.closeLabel.text = "X";
        card.closeRing.fillAmount = 0f;

        var title = Label(root.transform, "Title", "Whisker\nRush", Top, new Vector2(1000, 420), new Vector2(0, 400), 170, Color.Hex("ffb703"));
        title.outlineColor = Ink;
        var frame = Panel(root.transform, "PictureCard", Top, new Vector2(900, 620), new Vector2(0, 960), Color.White, 56);
        // Takes the sky colours of the cats' feature to match the cats drawn on it, with the same
        // 25-unit white frame as on the other cards.
        var pic = Panel(frame.transform, "Picture", Center, new Vector2(850, 570), Vector2.Zero, HouseAdFeature.Cats.sky, 42);
        pic.gradientBottom = HouseAdFeature.Cats.skyBottom; pic.shadow = false; pic.raycastTarget = false;
        art.Draw(HouseAdPicture.Cats, pic.transform, new Vector2(850, 570));
        Label(root.transform, "Welcome", "Welcome back!", Top, new Vector2(1000, 130), new Vector2(0, 1370), 88, Ink);
        Label(root.transform, "Tagline", "Your cats are ready to run.", Top, new Vector2(1000, 90), new Vector2(0, 1475), 54, Ink.WithAlpha(0.8f));
        // Runs the same onClose as the corner button, so either one ends the ad.
        Button(root.transform, ContinueButtonName, "CONTINUE", Bottom, new Vector2(620, 170), new Vector2(0, -250), Green, "ContinueFromAd", onClose, 72);
        return card;
    }

    private static HouseAdCard CloseButton(GameObject root, Action onClose)
    {
        // The button's own text stays empty, because the label that counts down is added after the
        // ring and the inner disc, which would otherwise cover it.
        var b = Button(root.transform, CloseButtonName, "", TopRight, new Vector2(120, 120), new Vector2(-90, 90), Ink.WithAlpha(0.6f), "CloseAd", onClose);
        // Relies on Button putting an Image on its own object.
        var img = b.gameObject.GetComponent<Image>()!;
        // A radius of 60 on a 120-unit square makes the button round.
        img.cornerRadius = 60; img.outline = 0f;
        var ring = Panel(b.transform, "Ring", Center, new Vector2(120, 120), Vector2.Zero, Color.White.WithAlpha(0.9f), 60);
        ring.shadow = false; ring.fillMethod = FillMethod.Radial; ring.fillAmount = 1f;
        // The 100-unit disc over the 120-unit ring leaves a rim 10 wide in which the countdown
        // shows.
        Panel(b.transform, "Inner", Center, new Vector2(100, 100), Vector2.Zero, Ink.WithAlpha(0.85f), 50).shadow = false;
        var label = Label(b.transform, "Label", "X", Center, new Vector2(120, 120), Vector2.Zero, 58, Color.White);
        return new HouseAdCard(root, b, label, ring);
    }

    private static void Badge(Transform parent, Vector2 centre, float k)
    {
        // All measures scale with k, text included: 0.85 gives a badge of about 102 x 56.
        var badge = Panel(parent, "AdBadge", TopLeft, new Vector2(120 * k, 66 * k), centre, BadgeYellow, 16 * k);
        badge.shadow = false; badge.raycastTarget = false;
        Label(badge.transform, "Label", "Ad", Center, new Vector2(120 * k, 66 * k), Vector2.Zero, 42 * k, Ink).shadow = false;
    }

    private static void Soft(Transform parent, Vector2 anchor, float d)
    {
        // A radius of d / 2 makes the panel a circle.
        var c = Panel(parent, "Soft", anchor, new Vector2(d, d), Vector2.Zero, Color.White.WithAlpha(0.09f), d / 2);
        c.shadow = false; c.raycastTarget = false;
    }

    // ---- banners ----

    /// <summary>A banner of a size in dp at a position: a strip, or a medium-rectangle card.</summary>
    public static GameObject Banner(Transform canvas, AdSize size, AdPosition position, int offsetDp, HouseAdFeature f, HouseAdArt art)
    {
        // Widths convert from dp to canvas units and stop at the canvas width, so a wide banner
        // cannot stick out at the sides. The height has no such limit.
        float w = Math.Min(size.width * HouseAdNetwork.UnitsPerDp, WhiskerRush.Platform.Screen.ReferenceWidth);
        float h = size.height * HouseAdNetwork.UnitsPerDp;
        // A height of 200 dp or more gets the picture card, anything lower the strip; the width
        // plays no part.
        bool card = size.height >= 200;
        var root = Node(card ? "HouseRectBanner" : "HouseBanner", canvas);
        // Cards keep RectMargin from the edge while strips touch it; the caller's offset is added
        // to either.
        var (anchor, offset) = Where(position, w, h, (card ? RectMargin : 0f) + offsetDp * HouseAdNetwork.UnitsPerDp);
        root.Rect().Place(anchor, new Vector2(w, h), offset);
        if (card) RectCard(root, w, h, f, art);
        else Strip(root, w, h, f, art);
        return root;
    }

    /// <summary>
    /// Moves the centre inwards by half the size plus the margin, so that the outer edge ends up m
    /// from the screen's edge: at the top, a height of 150 and a margin of 40 give 115. Positions
    /// not listed are centred and ignore the margin.
    /// </summary>
    private static (Vector2 anchor, Vector2 offset) Where(AdPosition p, float w, float h, float m) => p switch
    {
        AdPosition.Top => (Top, new Vector2(0, h / 2 + m)),
        AdPosition.Bottom => (Bottom, new Vector2(0, -h / 2 - m)),
        AdPosition.TopLeft => (TopLeft, new Vector2(w / 2 + m, h / 2 + m)),
        AdPosition.TopRight => (TopRight, new Vector2(-w / 2 - m, h / 2 + m)),
        AdPosition.BottomLeft => (BottomLeft, new Vector2(w / 2 + m, -h / 2 - m)),
        AdPosition.BottomRight => (BottomRight, new Vector2(-w / 2 - m, -h / 2 - m)),
        _ => (Center, Vector2.Zero),
    };

    private static void Strip(GameObject root, float w, float h, HouseAdFeature f, HouseAdArt art)
    {
        var bg = root.AddComponent<Image>();
        bg.color = Color.White; bg.gradientBottom = Color.Hex("f1ecff"); bg.shadow = true;
        // Corners are rounded only when the strip is narrower than the screen. The one unit of
        // slack lets a width that is a rounding error short still count as full.
        bg.cornerRadius = w < WhiskerRush.Platform.Screen.ReferenceWidth - 1 ? 20 : 0;
        var t = root.transform;
        // The strip is measured in parts of its height, so it keeps its look at any size: at a
        // height of 150 the icon is 111 wide and runs from 21 to 132, and the text starts at 150.
        var icon = Panel(t, "Icon", Left, new Vector2(0.74f * h, 0.74f * h), new Vector2(0.14f * h + 0.37f * h, 0), f.sky, 0.16f * h);
        icon.gradientBottom = f.skyBottom; icon.shadow = false; icon.raycastTarget = false;
        art.Icon(f.picture, icon.transform, 0.74f * h);
        // The right-hand 1.75 h is kept free for the OPEN sign, which takes 1.35 h plus a margin
        // of 0.14 h and so leaves a gap of 0.26 h.
        float textLeft = 1.0f * h, textRight = 1.75f * h;
        float textW = w - textLeft - textRight;
        // The "Ad" tag sits before the headline, as on the banners players know.
        var badge = Panel(t, "AdBadge", Left, new Vector2(0.3f * h, 0.2f * h), new Vector2(textLeft + 0.15f * h, -0.17f * h), BadgeYellow, 0.05f * h);
        badge.shadow = false; badge.raycastTarget = false;
        Label(badge.transform, "Label", "Ad", Center, new Vector2(0.3f * h, 0.2f * h), Vector2.Zero, 0.14f * h, Ink).shadow = false;
        // The tag takes 0.3 h from the text's left edge, so the headline starts 0.08 h after it
        // and is narrower than the tagline by the same 0.38 h.
        float headLeft = textLeft + 0.38f * h, headW = w - headLeft - textRight;
        // Half the width is added because the offset points to the centre. The headline ends 0.03
        // h below the strip's middle and the tagline begins at 0.05 h, so the two lines do not
        // touch.
        Label(t, "Headline", f.bannerHeadline, Left, new Vector2(headW, 0.4f * h), new Vector2(headLeft + headW / 2, -0.17f * h), 0.27f * h, Ink, TextAnchor.MiddleLeft).shadow = false;
        Label(t, "Tagline", f.bannerTagline, Left, new Vector2(textW, 0.32f * h), new Vector2(textLeft + textW / 2, 0.21f * h), 0.19f * h, Muted, TextAnchor.MiddleLeft).shadow = false;
        // A painted sign without a handler, with raycasts off like the icon and the tag.
        var open = Panel(t, "Open", Right, new Vector2(1.35f * h, 0.5f * h), new Vector2(-(0.14f * h + 0.675f * h), 0), f.top, 0.25f * h);
        open.shadow = false; open.raycastTarget = false;
        Label(open.transform, "Label", "OPEN", Center, new Vector2(1.35f * h, 0.5f * h), Vector2.Zero, 0.22f * h, Color.White).shadow = false;
    }

    private static void RectCard(GameObject root, float w, float h, HouseAdFeature f, HouseAdArt art)
    {
        var bg = root.AddComponent<Image>();
        bg.color = Color.White; bg.cornerRadius = 40; bg.shadow = true;
        var t = root.transform;
        // Leaves 20 units at each side and gives the picture 62 % of the height; the rest is for
        // the two lines of text.
        var picSize = new Vector2(w - 40, 0.62f * h);
        var pic = Panel(t, "Picture", Top, picSize, new Vector2(0, 20 + picSize.Y / 2), f.sky, 28);
        pic.gradientBottom = f.skyBottom; pic.shadow = false; pic.raycastTarget = false;
        art.Draw(f.picture, pic.transform, picSize);
        // Added to the card after the picture, so it lies over the picture's top left corner, with
        // its centre 70 and 45 units in from there.
        Badge(t, new Vector2(20 + 70, 20 + 45), 0.85f);
        // The picture's lower edge, from which the text is measured: at a height of 600 it is 392,
        // so the headline is centred at 446 and the tagline at 512.
        float y = 20 + picSize.Y;
        Label(t, "Headline", f.bannerHeadline, Top, new Vector2(w - 60, 0.13f * h), new Vector2(0, y + 0.09f * h), 0.085f * h, Ink).shadow = false;
        Label(t, "Tagline", f.bannerTagline, Top, new Vector2(w - 80, 0.1f * h), new Vector2(0, y + 0.2f * h), 0.056f * h, Muted).shadow = false;
    }
}
