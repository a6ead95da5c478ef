using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Menus;

/// <summary>The settings row "Intro before runs": on by default; off, Play goes from the offer straight into the run.</summary>
public static class IntroSetting
{
    public static bool on
    {
        get => PrefsStore.GetInt(StoredKeys.IntroBeforeRuns, 1) != 0;
        set => PrefsStore.SetInt(StoredKeys.IntroBeforeRuns, value ? 1 : 0);
    }
}
