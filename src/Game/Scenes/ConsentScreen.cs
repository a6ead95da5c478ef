/*
 * Lays out the consent dialog as a full-screen node with a backdrop, a card and three buttons, and
 * returns its ConsentDialog component. The component is added before the buttons because their
 * click handlers are its methods. The choices themselves are handled in ConsentDialog; only layout
 * and wiring happen here.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Scenes.Main;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes;

/// <summary>The privacy dialog, built hidden under any canvas: personalised ads or only what the game needs, and the
/// privacy policy. The menus open it to change the choice; the loading scene can show it on the first launch.</summary>
public static class ConsentScreen
{
    public static ConsentDialog Build(Transform parent)
    {
        var root = Node("GDPRPopup", parent);
        root.Rect().Fill();
        var dialog = root.AddComponent<ConsentDialog>();
        Backdrop(root.transform, Palette.Overlay);
        var card = EndOfRunScreens.Card(root.transform, "Card", new Vector2(900, 980), new Vector2(0, 60));
        EndOfRunScreens.Ribbon(card.transform, "YOUR PRIVACY", Palette.Blue, Palette.BlueDark);
        Icon(card.transform, "Lock", UiArt.Icon(UiIcon.Lock), Top, new Vector2(150, 150), new Vector2(0, 180));
        Label(card.transform, "Body", "Your progress stays on this computer.\nThe ads are the game's own. May they\nsuggest what suits the way you play?\nChange this any time from the menu.", Top,
            new Vector2(840, 260), new Vector2(0, 410), 40, Palette.Text);
        // The handler goes in twice, as a name and as a delegate, so rename both together.
        var allow = Button(card.transform, "AllowButton", "YES, SUGGEST", Bottom, new Vector2(700, 140), new Vector2(0, -330), Palette.Go, "OnAllowClicked", dialog.OnAllowClicked, 56);
        // Relies on Button placing an Image on the same object; without one this line fails.
        allow.GetComponent<Image>()!.gradientBottom = Palette.GoDark;
        EndOfRunScreens.Outline(allow);
        Button(card.transform, "NecessaryButton", "KEEP THEM PLAIN", Bottom, new Vector2(700, 120), new Vector2(0, -185), Palette.PanelEdge, "OnNecessaryOnlyClicked", dialog.OnNecessaryOnlyClicked, 48)
            .LabelColor(Palette.Text);
        Button(card.transform, "PrivacyButton", "Privacy policy", Bottom, new Vector2(420, 80), new Vector2(0, -70), Palette.Panel, "OnPrivacyPolicyClicked", dialog.OnPrivacyPolicyClicked, 40)
            .LabelColor(Palette.BlueDark);
        // Switched off only after everything is wired, so the caller has to activate the dialog's
        // object to show it.
        root.SetActive(false);
        return dialog;
    }
}
