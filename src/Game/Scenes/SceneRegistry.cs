/*
 * Ties each GameBoot scene constant to a name and a builder delegate; registering builds nothing,
 * as a builder runs only when its delegate is invoked.
 */
using WhiskerRush.Game.Scenes.Hub;
using WhiskerRush.Game.Scenes.Main;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Scenes;

public static class SceneRegistry
{
    public static void RegisterAll()
    {
        SceneLoader.Register(GameBoot.LoadingScene, "Loading", () => Loading.LoadingSceneBuilder.Build());
        SceneLoader.Register(GameBoot.MainScene, "Main", () => MainSceneBuilder.Build());
        SceneLoader.Register(GameBoot.HubScene, "Hub", HubSceneBuilder.Build);
    }
}
