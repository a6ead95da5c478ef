using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The sound panel, built hidden under a screen: the switch and the two volumes.</summary>
public static class SoundPanel
{
    public static SoundSettingsPanel Build(Transform parent)
    {
        var root = Node("SoundPanel", parent);
        root.Rect().Fill();
        Backdrop(root.transform);
        var card = Panel(root.transform, "Card", Center, new Vector2(880, 980), Vector2.Zero, Cream, 60);
        var panel = root.AddComponent<SoundSettingsPanel>();
        // Its rows take the arrows themselves: up and down pick a row, left and right turn its volume.
        root.AddComponent<FocusScope>().ownKeys = true;
        Icon(card.transform, "Icon", UiArt.Icon(UiIcon.SoundOn), Top, new Vector2(130, 130), new Vector2(0, 110), Ink);
        Label(card.transform, "Title", "Sound", Top, new Vector2(700, 100), new Vector2(0, 230), 76, Ink).shadow = false;

        var toggle = Button(card.transform, "SoundSwitch", "", Top, new Vector2(600, 120), new Vector2(0, 370), Blue, "OnSoundSwitchClicked", panel.OnSoundSwitchClicked, 56);
        panel.switchText = Label(toggle.transform, "Label", "Sound: ON", Center, new Vector2(580, 110), Vector2.Zero, 56);
        panel.rows[0] = toggle.GetComponent<Image>();

        panel.music = Volume(card.transform, "Music", 520, panel, 1, out panel.musicValue);
        panel.effects = Volume(card.transform, "Effects", 700, panel, 2, out panel.effectsValue);

        var done = Button(card.transform, "SoundPanelDone", "DONE", Bottom, new Vector2(440, 130), new Vector2(0, -100), Green, "OnSoundPanelClose", panel.OnSoundPanelClose, 64);
        panel.rows[3] = done.GetComponent<Image>();
        root.SetActive(false);
        return panel;
    }

    private static Slider Volume(Transform card, string name, float y, SoundSettingsPanel panel, int row, out Text value)
    {
        var box = Panel(card, name + "Row", Top, new Vector2(780, 150), new Vector2(0, y), Color.White, 40);
        box.shadow = false;
        panel.rows[row] = box;
        Label(box.transform, "Name", name, TopLeft, new Vector2(300, 60), new Vector2(190, 40), 46, Ink, TextAnchor.MiddleLeft).shadow = false;
        value = Label(box.transform, "Value", "100 %", TopRight, new Vector2(200, 60), new Vector2(-130, 40), 46, Ink, TextAnchor.MiddleRight);
        value.shadow = false;
        var sliderObject = Node(name + "Slider", box.transform);
        sliderObject.Rect().Place(Bottom, new Vector2(700, 70), new Vector2(0, -45));
        var slider = sliderObject.AddComponent<Slider>();
        slider.minValue = 0f; slider.maxValue = 1f;
        slider.fillColor = Orange; slider.backColor = Ink.WithAlpha(0.18f);
        return slider;
    }
}
