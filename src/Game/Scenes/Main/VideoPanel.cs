/*
 * Builds the Video card of the settings under the given root and returns its object. The option
 * buttons read and change VideoSettings directly, while the resolution slider and its value text
 * are stored on the SoundSettingsPanel passed in, whose handlers answer the slider's down and up
 * buttons.
 */
using System.Numerics;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.UI.UiKit;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The Video section: full screen, vertical sync, the frame cap and the 3D world's resolution.</summary>
public static class VideoPanel
{
    public static GameObject Build(Transform root, SoundSettingsPanel panel)
    {
        var card = SoundPanel.Section(root, "VideoPanel", "Video", SoundPanel.CardSize, panel);
        var full = SoundPanel.Option(card.transform, "FullScreen", 230, Blue, () => OptionButton.OnOff("Full screen", VideoSettings.fullScreen),
            () => VideoSettings.fullScreen = !VideoSettings.fullScreen);
        // Relies on Section having put a FocusScope on the card; without one this line throws.
        card.GetComponent<FocusScope>()!.firstFocus = full.GetComponent<Button>();
        SoundPanel.Option(card.transform, "VerticalSync", 370, Blue, () => OptionButton.OnOff("Vertical sync", VideoSettings.verticalSync),
            () => VideoSettings.verticalSync = !VideoSettings.verticalSync);
        // Unlike the two switches above, a press calls NextFrameCap instead of flipping a bool.
        SoundPanel.Option(card.transform, "FrameCap", 510, Blue, () => VideoSettings.FrameCapText(VideoSettings.frameCap), VideoSettings.NextFrameCap);
        panel.resolution = SoundPanel.Volume(card.transform, "Resolution", 680, "OnResolutionDown", panel.OnResolutionDown, "OnResolutionUp", panel.OnResolutionUp, out panel.resolutionValue);
        // The limits can only be set once Volume has returned the slider, and they come from
        // ScreenState so that the slider offers the render scale's own range.
        panel.resolution.minValue = ScreenState.MinRenderScale;
        panel.resolution.maxValue = ScreenState.MaxRenderScale;
        Label(card.transform, "ResolutionNote", "Lower draws the 3D world with fewer pixels, for slow machines.", Top, new Vector2(760, 100), new Vector2(0, 880), 36, Ink).shadow = false;
        return card.gameObject;
    }
}
