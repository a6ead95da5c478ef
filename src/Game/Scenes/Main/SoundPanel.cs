/*
 * Builds the settings card in code and ties its controls to one SoundSettingsPanel component.
 * Build creates that component early, because the buttons take its methods as handlers and the out
 * parameters write straight into its fields. Volume makes the two slider rows, Option makes a
 * button that words its own state, and Section makes a hidden card with a BACK button that reports
 * to the same panel. The section panels are built last, under the root rather than the card, and
 * the root is then hidden.
 */
using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The settings panel, built hidden under a screen: the sound switch, the two volumes, muting in the
/// background, and the doors to the Controls, Video and Accessibility sections.</summary>
public static class SoundPanel
{
    /// <summary>
    /// Rows are placed by their centres, measured down from the card's top edge. The section
    /// buttons at 1010 end at 1065, and DONE, 130 high and centred 85 above the bottom, starts at
    /// 1150, so there are 85 units left between them for another row.
    /// </summary>
    public static readonly Vector2 CardSize = new(880, 1300);

    /// <summary>
    /// Returns the panel component, not the root object; the caller gets it with the root inactive
    /// and has to activate it to show the settings.
    /// </summary>
    public static SoundSettingsPanel Build(Transform parent)
    {
        var root = Node("SoundPanel", parent);
        root.Rect().Fill();
        Backdrop(root.transform);
        var card = Panel(root.transform, "Card", Center, CardSize, Vector2.Zero, Cream, 60);
        var panel = root.AddComponent<SoundSettingsPanel>();
        // The focus scope sits on the card, not the root, so the settings card has a scope
        // separate from the one Section adds to each of its cards.
        var scope = card.gameObject.AddComponent<FocusScope>();
        Icon(card.transform, "Icon", UiArt.Icon(UiIcon.Volumes), Top, new Vector2(120, 120), new Vector2(0, 100), Ink);
        Label(card.transform, "Title", "Settings", Top, new Vector2(700, 100), new Vector2(0, 215), 76, Ink).shadow = false;

        // The caption is left empty and a label is added by hand, so that the panel can hold the
        // text in switchText and reword it. "Sound: ON" is just the starting text.
        var toggle = Button(card.transform, "SoundSwitch", "", Top, new Vector2(600, 120), new Vector2(0, 350), Blue, "OnSoundSwitchClicked", panel.OnSoundSwitchClicked, 56);
        panel.switchText = Label(toggle.transform, "Label", "Sound: ON", Center, new Vector2(580, 110), Vector2.Zero, 56);
        scope.firstFocus = toggle;

        // Each row is 170 high, so centres at 520 and 710 give 435 to 605 and 625 to 795, a gap of
        // 20. The mute button at 870 then starts at 815, again 20 below.
        panel.music = Volume(card.transform, "Music", 520, "OnMusicDown", panel.OnMusicDown, "OnMusicUp", panel.OnMusicUp, out panel.musicValue);
        panel.effects = Volume(card.transform, "Effects", 710, "OnEffectsDown", panel.OnEffectsDown, "OnEffectsUp", panel.OnEffectsUp, out panel.effectsValue);
        // Both lambdas go to the static setting itself, so the row keeps no copy of the value that
        // could drift from it.
        Option(card.transform, "MuteInBackground", 870, Blue, () => OptionButton.OnOff("Mute in background", VideoSettings.muteInBackground),
            () => VideoSettings.muteInBackground = !VideoSettings.muteInBackground);

        // The three sections, side by side.
        Button(card.transform, "ControlsButton", "CONTROLS", Top, new Vector2(260, 110), new Vector2(-270, 1010), Orange, "OnControlsClicked", panel.OnControlsClicked, 40);
        Button(card.transform, "VideoButton", "VIDEO", Top, new Vector2(260, 110), new Vector2(0, 1010), Orange, "OnVideoClicked", panel.OnVideoClicked, 40);
        Button(card.transform, "AccessButton", "ACCESS", Top, new Vector2(260, 110), new Vector2(270, 1010), Orange, "OnAccessClicked", panel.OnAccessClicked, 40);

        Button(card.transform, "SoundPanelDone", "DONE", Bottom, new Vector2(440, 130), new Vector2(0, -85), Green, "OnSoundPanelClose", panel.OnSoundPanelClose, 64);

        // Siblings of the card and added after it, so they are drawn over it, and hiding the root
        // hides them too.
        panel.video = VideoPanel.Build(root.transform, panel);
        panel.access = AccessPanel.Build(root.transform, panel);
        panel.controls = ControlsPanel.Build(root.transform);
        root.SetActive(false);
        return panel;
    }

    /// <summary>A section's card over the settings card, with its title and its BACK.</summary>
    public static Image Section(Transform root, string name, string title, Vector2 size, SoundSettingsPanel panel)
    {
        // The card's name also names its button: a section called "X" gets a button called
        // "XBack".
        var card = Panel(root, name, Center, size, Vector2.Zero, Cream, 60);
        card.gameObject.AddComponent<FocusScope>();
        Label(card.transform, "Title", title, Top, new Vector2(size.X - 100, 100), new Vector2(0, 90), 76, Ink).shadow = false;
        Button(card.transform, name + "Back", "BACK", Bottom, new Vector2(440, 130), new Vector2(0, -85), Green, "OnSectionClosed", panel.OnSectionClosed, 64);
        card.gameObject.SetActive(false);
        return card;
    }

    /// <summary>A row that is one button saying its state; a press changes it.</summary>
    public static OptionButton Option(Transform card, string name, float y, Color color, Func<string> state, Action change)
    {
        // The button starts with an empty handler because the OptionButton whose Press it needs
        // can be added only once the button exists; the real listener is attached below.
        var b = Button(card, name, "", Top, new Vector2(700, 110), new Vector2(0, y), color, "On" + name + "Clicked", () => { }, 46);
        var option = b.gameObject.AddComponent<OptionButton>();
        option.state = state; option.change = change;
        // The state is asked once here for the first wording, so it must already be callable while
        // the panel is being built.
        option.label = Label(b.transform, "Label", state(), Center, new Vector2(680, 100), Vector2.Zero, 46);
        b.AddListener(option.Press);
        return option;
    }

    /// <summary>
    /// A white row with the name and value on top and a slider between minus and plus buttons
    /// below. The slider is returned and the value text goes out through the last parameter, so the
    /// caller can keep both in step with the setting.
    /// </summary>
    public static Slider Volume(Transform card, string name, float y, string downOp, Action down, string upOp, Action up, out Text value)
    {
        var box = Panel(card, name + "Row", Top, new Vector2(800, 170), new Vector2(0, y), Color.White, 40);
        box.shadow = false; box.raycastTarget = false;
        Label(box.transform, "Name", name, TopLeft, new Vector2(300, 60), new Vector2(190, 40), 46, Ink, TextAnchor.MiddleLeft).shadow = false;
        value = Label(box.transform, "Value", "100 %", TopRight, new Vector2(200, 60), new Vector2(-130, 40), 46, Ink, TextAnchor.MiddleRight);
        value.shadow = false;
        Button(box.transform, name + "Down", "-", BottomLeft, new Vector2(90, 80), new Vector2(70, -55), Ink.WithAlpha(0.8f), downOp, down, 64);
        Button(box.transform, name + "Up", "+", BottomRight, new Vector2(90, 80), new Vector2(-70, -55), Ink.WithAlpha(0.8f), upOp, up, 64);
        var sliderObject = Node(name + "Slider", box.transform);
        // In the 800 wide row the slider covers 140 to 660, while the buttons end at 115 and begin
        // at 685, leaving 25 clear on either side.
        sliderObject.Rect().Place(Bottom, new Vector2(520, 70), new Vector2(0, -55));
        var slider = sliderObject.AddComponent<Slider>();
        // The slider works in fractions, 0 to 1, while the text beside it is worded in percent.
        slider.minValue = 0f; slider.maxValue = 1f;
        slider.fillColor = Orange; slider.backColor = Ink.WithAlpha(0.18f);
        return slider;
    }
}
