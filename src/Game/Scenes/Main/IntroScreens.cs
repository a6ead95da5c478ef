/*
 * Builds the run intro's screens and its two cat models from code and hands each to one RunOffer
 * component, which decides when they appear. Every screen, both cats and the skip layer are
 * switched off by the time Build returns. The screens are siblings under the same parent, and the
 * skip layer is added last so that it lies over them. Build plays nothing itself: the caller
 * passes in the offer card, then sets its own callbacks on the returned component before the offer
 * is used.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The run intro's screens, built hidden inside the screen that plays them: a cat dancing then leaping across a
/// sunny track, a white flash, a white cover, and the cat's entrance under a spotlight.</summary>
public static class IntroScreens
{
    /// <summary>
    /// Shared by the running cat's placement and both its path points, so that it moves at one
    /// depth. The entrance cat has its own distance.
    /// </summary>
    private const float CatDistance = 8f;

    /// <summary>The intro's screens under <paramref name="parent"/>, and the one offer-and-intro component that plays them
    /// after <paramref name="offer"/> is answered (events named after <paramref name="eventScreen"/>).</summary>
    public static RunOffer Build(Transform parent, GameObject offer, string eventScreen)
    {
        // The component sits on the parent, not on one of the screens, so hiding a screen does not
        // switch off the object that runs the sequence.
        var p = parent.gameObject.AddComponent<RunOffer>();
        p.offer = offer;
        p.eventScreen = eventScreen;

        // The first screen: the track at sunset, speed streaks, "READY?".
        var first = Panel(parent, "MainAnimationScreen", Center, Vector2.Zero, Vector2.Zero, Color.Hex("ff9f5a"), 0);
        first.rectTransform.Fill();
        first.gradientBottom = Color.Hex("ffe29a");
        first.shadow = false;
        var sun = Panel(first.transform, "Sun", Top, new Vector2(520, 520), new Vector2(0, 760), Palette.Sun.WithAlpha(0.85f), 260);
        sun.shadow = false; sun.raycastTarget = false;
        // Widths cycle through 260, 350 and 440 by i % 3, while each streak stands 140 further
        // right and 150 lower than the last: streak 4 is 350 wide at (720, 180).
        for (int i = 0; i < 6; i++)
        {
            var streak = Panel(first.transform, "Streak" + i, Left, new Vector2(260 + 90 * (i % 3), 18), new Vector2(160 + 140 * i, -420 + 150 * i), Palette.TextLight.WithAlpha(0.55f), 9);
            streak.shadow = false; streak.raycastTarget = false;
        }
        // The centre is 280 above the bottom edge, half of the 560 height, so the band rests on
        // the edge. A change to one number needs the other changed too.
        var ground = Panel(first.transform, "Track", Bottom, new Vector2(1080, 560), new Vector2(0, -280), Palette.Ballast, 0);
        ground.gradientBottom = Color.Hex("6f645c"); ground.shadow = false; ground.raycastTarget = false;
        for (int i = 0; i < 2; i++)
        {
            var rail = Panel(ground.transform, "Rail" + i, Top, new Vector2(1080, 16), new Vector2(0, 120 + 70 * i), Palette.RailTop, 0);
            rail.shadow = false; rail.raycastTarget = false;
        }
        var ready = Label(first.transform, "Ready", "READY?", Top, new Vector2(1000, 220), new Vector2(0, 430), 190, Palette.TextLight);
        ready.outlineColor = Palette.Text;
        p.MainAnimationScreen = first.gameObject;

        var cat1 = CatArt.BuildModel("AnimatedCat", first.transform, CatArt.CatMaterial(0), "abc");
        var path = cat1.AddComponent<PathMover>();
        // The run goes one way: without this the cat would start its path again instead of staying
        // out of view at the far end.
        path.loop = false;
        path.speed = 14f;
        path.points.Add(MenuStage.Point(new Vector2(540, 1420), CatDistance));
        // The x of 1300 lies beyond the 1080 width the track is drawn at, so the cat leaves by the
        // right side instead of stopping in sight.
        path.points.Add(MenuStage.Point(new Vector2(1300, 1380), CatDistance));
        // The same point and distance as the first path point, so the cat does not jump when the
        // mover takes over. Change the two together.
        MenuStage.Place(cat1, new Vector2(540, 1420), CatDistance);
        cat1.AddComponent<animControl>();
        ArtObjects.SetLayer(cat1, 5);
        // Switched off on its own account as well as through its screen: showing the screen alone
        // does not bring out the cat, which needs animCat1 activated too.
        cat1.SetActive(false);
        p.animCat1 = cat1;

        // The flash and the cover.
        var flash = Panel(parent, "WhiteImage", Center, Vector2.Zero, Vector2.Zero, Color.White, 0);
        flash.rectTransform.Fill(); flash.shadow = false;
        flash.gameObject.SetActive(false);
        p.white_image = flash.gameObject;
        var cover = Panel(parent, "WhiteLoading", Center, Vector2.Zero, Vector2.Zero, Color.White, 0);
        cover.rectTransform.Fill(); cover.gradientBottom = Palette.Panel; cover.shadow = false;
        Icon(cover.transform, "Paw", HudIcons.Paw(0, Palette.Pink), Center, new Vector2(220, 220), Vector2.Zero);
        cover.gameObject.SetActive(false);
        p.WhiteLoading = cover.gameObject;

        // The entrance: a spotlight on a purple stage, the cat's name in lights.
        var entrance = Panel(parent, "EntranceScreen", Center, Vector2.Zero, Vector2.Zero, Color.Hex("3b2a6e"), 0);
        entrance.rectTransform.Fill();
        entrance.gradientBottom = Color.Hex("8e6cff");
        entrance.shadow = false;
        var beam = Panel(entrance.transform, "Spotlight", Bottom, new Vector2(640, 1300), new Vector2(0, -520), Palette.TextLight.WithAlpha(0.16f), 320);
        beam.shadow = false; beam.raycastTarget = false;
        var stage = Panel(entrance.transform, "Stage", Bottom, new Vector2(620, 120), new Vector2(0, -470), Palette.Accent, 60);
        stage.gradientBottom = Palette.AccentDark; stage.raycastTarget = false;
        Label(entrance.transform, "HereComes", "HERE COMES", Top, new Vector2(1000, 110), new Vector2(0, 330), 84, Palette.GoldLight).outlineColor = Palette.Text;
        // Of the entrance's texts only this one is kept on the component, so the name can be
        // changed after the screen is built.
        var name = p.entranceName = Label(entrance.transform, "Name", "GINGER", Top, new Vector2(1000, 220), new Vector2(0, 470), 190, Palette.TextLight);
        name.outlineColor = Palette.Text;
        Label(entrance.transform, "Go", "LET'S RUN!", Bottom, new Vector2(1000, 120), new Vector2(0, -250), 80, Palette.TextLight).outlineColor = Palette.Text;
        entrance.gameObject.SetActive(false);
        p.Entrance_Screen = entrance.gameObject;

        var cat2 = CatArt.BuildModel("HeroCat", entrance.transform, CatArt.CatMaterial(0), "Cheer");
        // At 7 instead of CatDistance the cat stands nearer than in the run, and so looks larger
        // on its stage.
        MenuStage.Place(cat2, new Vector2(540, 1420), 7f);
        ArtObjects.SetLayer(cat2, 5);
        cat2.SetActive(false);
        p.animCat2 = cat2;

        first.gameObject.SetActive(false);

        var skipper = Node("SkipIntro", parent);
        skipper.Rect().Fill();
        // Fully transparent, so the intro shows through, yet still an image over the whole screen
        // for the button to take clicks on.
        skipper.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        var skipButton = skipper.AddComponent<Platform.UI.Button>();
        skipButton.Bind("SkipIntro", p.SkipIntro);
        // Over every step of the intro, the white ones too.
        var hint = Label(skipper.transform, "Hint", "Press any key to skip", Bottom, new Vector2(1000, 80), new Vector2(0, -120), 44, Palette.TextLight);
        hint.outlineColor = Palette.Text;
        // The words lie over the button, so they must let a click through to it.
        hint.raycastTarget = false;
        // While the intro plays its keys are its own: any key skips it.
        skipper.AddComponent<FocusScope>().ownKeys = true;
        skipper.SetActive(false);
        p.skipIntroButton = skipper;
        return p;
    }
}
