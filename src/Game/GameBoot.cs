/*
 * Prepares a launch in order: options, analytics, saved settings, scene registration, then the
 * first scene load, which comes last because it relies on the steps before it.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game;

/// <summary>Registers the game's scenes with the engine and loads the first one.</summary>
public static class GameBoot
{
    public static void Start(Engine engine, GameOptions? opts = null)
    {
        // Null options become a fresh GameOptions, shared through LaunchState for the rest of the
        // launch.
        var options = LaunchState.Current.bootOptions = opts ?? new GameOptions();
        // An empty data directory leaves nowhere to write, so events stay in memory.
        CustomAnalytics.service = engine.dataDir.Length > 0
            ? new AnalyticsFile(engine.dataDir, () => engine.device.clock.UtcNow)
            : new AnalyticsMemory();
        Menus.SoundSettings.Load();
        Menus.PictureSettings.Load();
        Core.Controls.Actions.Load();
        Core.AccessSettings.Load();
        Scenes.SceneRegistry.RegisterAll();
        UI.SaveNotice.Build();
        Menus.ScreenshotKey.Build();
        Replays.ReplaySession.Install(engine);
        engine.scenes.LoadNow(options.firstScene);
    }
}
