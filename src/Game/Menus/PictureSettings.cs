using WhiskerRush.Game.Core;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Menus;

/// <summary>The stored render scale ("RenderScale"): the share of the pixels the 3D world is drawn at, for slow
/// machines, put on the screen at launch and when the settings panel turns it.</summary>
public static class PictureSettings
{
    public static float renderScale => Engine.Current.screen.renderScale;

    /// <summary>Puts the stored value on the screen (at launch).</summary>
    public static void Load() =>
        Engine.Current.screen.renderScale = PrefsStore.GetFloat(StoredKeys.RenderScale, ScreenState.MaxRenderScale);

    public static void SetRenderScale(float scale)
    {
        var screen = Engine.Current.screen;
        screen.renderScale = scale;
        PrefsStore.SetFloat(StoredKeys.RenderScale, screen.renderScale);
    }
}
