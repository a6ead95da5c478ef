/*
 * Builds the consent popup as a hidden tree of objects under the given parent and ties it to the
 * loader. The tick box and the Play button are each made twice on the same spot, a before and an
 * after version, and the loader receives all four with the root so that it can swap them. Clicks
 * go straight to the loader's methods, so no state is kept here.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Loading;

/// <summary>The first launch's consent popup: what is kept and that the ads are the game's own, a box to
/// tick, then the button that goes on; the privacy policy opens from it.</summary>
public static class ConsentCard
{
    // Scene values: the popup's texts.
    public const string Title = "Before you play";
    public const string Body =
        "Whisker Rush keeps your coins, progress and settings on this computer, with a record of what you play " +
        "(for example \"run started\") so we can make the game better.\n\n" +
        "The ads are the game's own, made on this computer: nothing about you is sent anywhere.";
    public const string AgreeText = "I agree";

    private static readonly Color Link = Color.Hex("2370d6");

    /// <summary>
    /// Offsets run from the named edge to a piece's centre, with y growing downwards: the body, 440
    /// high at 540, covers 320 to 760, and the box, 120 high at 840, starts at 780. A longer text
    /// or a taller piece has to respect these gaps.
    /// </summary>
    public static GameObject Build(Transform parent, AutoLoadNextScene loader)
    {
        var root = Node("GDPR_PopUp", parent);
        root.Rect().Fill();
        Backdrop(root.transform);
        var card = Panel(root.transform, "Card", Center, new Vector2(920, 1220), new Vector2(0, 40), Cream, 60);
        Icon(card.transform, "Lock", UiArt.Icon(UiIcon.Lock), Top, new Vector2(150, 150), new Vector2(0, 120));
        Label(card.transform, "Title", Title, Top, new Vector2(840, 110), new Vector2(0, 260), 78, Ink).shadow = false;
        Label(card.transform, "Body", Body, Top, new Vector2(800, 440), new Vector2(0, 540), 44, Ink).shadow = false;

        // The box: empty before, ticked after.
        var accept = Button(card.transform, "AcceptButton", "", Top, new Vector2(560, 120), new Vector2(0, 840), Color.White, "AcceptedButtonClicked", loader.AcceptedButtonClicked);
        accept.GetComponent<Image>()!.outlineColor = Ink.WithAlpha(0.25f);
        Tick(accept.transform, false);
        // A plain panel without a click action, with the accept button's size and place, so
        // swapping the two moves nothing and a shown tick cannot be taken back by clicking it.
        var afterAccept = Panel(card.transform, "AfterAccept", Top, new Vector2(560, 120), new Vector2(0, 840), Color.Hex("e4f8ec"), 48);
        afterAccept.outline = 6f; afterAccept.outlineColor = Green;
        Tick(afterAccept.transform, true);
        afterAccept.gameObject.SetActive(false);

        // Play: greyed until the box is ticked.
        var ok = Button(card.transform, "OkButton", "PLAY", Bottom, new Vector2(560, 150), new Vector2(0, -200), Color.Hex("b9b4c7"), "OkButton", () => { }, 72);
        // This one has an empty action and takes no input; the button that goes on is AfterOk,
        // hidden on the same spot.
        ok.interactable = false;
        var afterOk = Button(card.transform, "AfterOk", "PLAY", Bottom, new Vector2(560, 150), new Vector2(0, -200), Green, "OnOkButtonClicked", loader.OnOkButtonClicked, 72);
        afterOk.gameObject.SetActive(false);

        var privacy = Button(card.transform, "PrivacyButton", "Privacy policy", Bottom, new Vector2(420, 80), new Vector2(0, -70), Cream, "OnPrivacyButtonClicked", loader.OnPrivacyButtonClicked, 42);
        privacy.LabelColor(Link);
        // In the card's own colour and without outline or shadow, the button reads as a text link.
        var link = privacy.GetComponent<Image>()!;
        link.outline = 0f; link.shadow = false;

        // The keyboard and the pad tick the box first, then play.
        root.AddComponent<FocusScope>().firstFocus = accept;
        loader.GDPR_PopUp = root;
        loader.AcceptButton = accept.gameObject;
        loader.AfterAccept = afterAccept.gameObject;
        loader.OkButton = ok.gameObject;
        loader.AfterOk = afterOk.gameObject;
        // Being inactive also lets QueueTextSizes, run later by LoadingSceneBuilder with
        // hiddenOnly, pick up these texts, so their glyphs are made before the popup shows.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Fills either version of the row with the same box and words, so only the colours and the
    /// check mark differ after the swap.
    /// </summary>
    private static void Tick(Transform row, bool ticked)
    {
        var box = Panel(row, "Box", Left, new Vector2(76, 76), new Vector2(70, 0), ticked ? Green : Color.White, 18);
        box.outline = 6f; box.outlineColor = ticked ? Color.Hex("1f9e63") : Ink.WithAlpha(0.45f);
        // The box must not catch the pointer, or a click on it would not reach the accept button
        // beneath.
        box.shadow = false; box.raycastTarget = false;
        if (ticked) Icon(box.transform, "Check", UiArt.Icon(UiIcon.Check), Center, new Vector2(64, 64), Vector2.Zero);
        Label(row, "Agree", AgreeText, Left, new Vector2(360, 100), new Vector2(310, 0), 54, Ink, TextAnchor.MiddleLeft).shadow = false;
    }
}
