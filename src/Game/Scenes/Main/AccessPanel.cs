/*
 * Builds the Accessibility card of the settings. Each option gets one function that reads its
 * caption from the current setting and one action that changes that setting, so the card holds no
 * copy of the values. The settings themselves are static members, and the label below each option
 * says what the choice does.
 */
using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The Accessibility section: colours for colour-blind players and reduced motion.</summary>
public static class AccessPanel
{
    public static GameObject Build(Transform root, SoundSettingsPanel panel)
    {
        var card = SoundPanel.Section(root, "AccessPanel", "Accessibility", SoundPanel.CardSize, panel);
        var colours = SoundPanel.Option(card.transform, "ColourVision", 230, Blue, () => AccessSettings.ColourVisionText(AccessSettings.colourVision),
            AccessSettings.NextColourVision);
        // Names the colour option as the scope's first focus. The "!" relies on Section having put
        // a FocusScope on the card and a Button on the option; without either, building fails here
        // with a null reference.
        card.GetComponent<FocusScope>()!.firstFocus = colours.GetComponent<Button>();
        Label(card.transform, "ColourNote", "Trains, power-ups, letters and buttons in colours that stay apart.", Top, new Vector2(760, 100), new Vector2(0, 340), 36, Ink).shadow = false;
        SoundPanel.Option(card.transform, "ReducedMotion", 470, Blue, () => OptionButton.OnOff("Reduced motion", AccessSettings.reducedMotion),
            () => AccessSettings.reducedMotion = !AccessSettings.reducedMotion);
        Label(card.transform, "MotionNote", "No camera kick, no flash, no bobbing prompts, fewer particles.", Top, new Vector2(760, 100), new Vector2(0, 580), 36, Ink).shadow = false;
        SoundPanel.Option(card.transform, "IntroBeforeRuns", 710, Blue, () => OptionButton.OnOff("Intro before runs", IntroSetting.on),
            () => IntroSetting.on = !IntroSetting.on);
        Label(card.transform, "IntroNote", "Off: Play goes straight into the run.", Top, new Vector2(760, 100), new Vector2(0, 820), 36, Ink).shadow = false;
        return card.gameObject;
    }
}
