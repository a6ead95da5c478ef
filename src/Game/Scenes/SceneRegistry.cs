/*
 * Ties each scene's GameOptions key and name to its builder; registering only hands over the
 * delegates, so no scene is built here.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Scenes.Hub;
using WhiskerRush.Game.Scenes.Main;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Scenes;

public static class SceneRegistry
{
    public static void RegisterAll()
    {
        SceneLoader.Register(GameOptions.LoadingScene, "Loading", () => Loading.LoadingSceneBuilder.Build());
        SceneLoader.Register(GameOptions.MainScene, "Main", () => MainSceneBuilder.Build());
        SceneLoader.Register(GameOptions.HubScene, "Hub", HubSceneBuilder.Build);
    }
}
