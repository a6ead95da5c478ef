using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The settings panel, built hidden under a screen: the sound switch, the two volumes and the resolution.</summary>
public static class SoundPanel
{
    public static SoundSettingsPanel Build(Transform parent)
    {
        var root = Node("SoundPanel", parent);
        root.Rect().Fill();
        Backdrop(root.transform);
        var card = Panel(root.transform, "Card", Center, new Vector2(880, 1190), Vector2.Zero, Cream, 60);
        var panel = root.AddComponent<SoundSettingsPanel>();
        var scope = root.AddComponent<FocusScope>();
        Icon(card.transform, "Icon", UiArt.Icon(UiIcon.Volumes), Top, new Vector2(120, 120), new Vector2(0, 100), Ink);
        Label(card.transform, "Title", "Settings", Top, new Vector2(700, 100), new Vector2(0, 215), 76, Ink).shadow = false;

        var toggle = Button(card.transform, "SoundSwitch", "", Top, new Vector2(600, 120), new Vector2(0, 350), Blue, "OnSoundSwitchClicked", panel.OnSoundSwitchClicked, 56);
        panel.switchText = Label(toggle.transform, "Label", "Sound: ON", Center, new Vector2(580, 110), Vector2.Zero, 56);
        scope.firstFocus = toggle;

        panel.music = Volume(card.transform, "Music", 520, "OnMusicDown", panel.OnMusicDown, "OnMusicUp", panel.OnMusicUp, out panel.musicValue);
        panel.effects = Volume(card.transform, "Effects", 710, "OnEffectsDown", panel.OnEffectsDown, "OnEffectsUp", panel.OnEffectsUp, out panel.effectsValue);
        panel.resolution = Volume(card.transform, "Resolution", 900, "OnResolutionDown", panel.OnResolutionDown, "OnResolutionUp", panel.OnResolutionUp, out panel.resolutionValue);
        panel.resolution.minValue = ScreenState.MinRenderScale;
        panel.resolution.maxValue = ScreenState.MaxRenderScale;

        Button(card.transform, "SoundPanelDone", "DONE", Bottom, new Vector2(440, 130), new Vector2(0, -95), Green, "OnSoundPanelClose", panel.OnSoundPanelClose, 64);
        root.SetActive(false);
        return panel;
    }

    private static Slider Volume(Transform card, string name, float y, string downOp, Action down, string upOp, Action up, out Text value)
    {
        var box = Panel(card, name + "Row", Top, new Vector2(800, 170), new Vector2(0, y), Color.White, 40);
        box.shadow = false; box.raycastTarget = false;
        Label(box.transform, "Name", name, TopLeft, new Vector2(300, 60), new Vector2(190, 40), 46, Ink, TextAnchor.MiddleLeft).shadow = false;
        value = Label(box.transform, "Value", "100 %", TopRight, new Vector2(200, 60), new Vector2(-130, 40), 46, Ink, TextAnchor.MiddleRight);
        value.shadow = false;
        Button(box.transform, name + "Down", "-", BottomLeft, new Vector2(90, 80), new Vector2(70, -55), Ink.WithAlpha(0.8f), downOp, down, 64);
        Button(box.transform, name + "Up", "+", BottomRight, new Vector2(90, 80), new Vector2(-70, -55), Ink.WithAlpha(0.8f), upOp, up, 64);
        var sliderObject = Node(name + "Slider", box.transform);
        sliderObject.Rect().Place(Bottom, new Vector2(520, 70), new Vector2(0, -55));
        var slider = sliderObject.AddComponent<Slider>();
        slider.minValue = 0f; slider.maxValue = 1f;
        slider.fillColor = Orange; slider.backColor = Ink.WithAlpha(0.18f);
        return slider;
    }
}
