using WhiskerRush.Platform;

namespace WhiskerRush.Game.Scenes;

public static class SceneRegistry
{
    public static void RegisterAll()
    {
        SceneLoader.Register(GameBoot.LoadingScene, "Loading", () => { });
        SceneLoader.Register(GameBoot.MainScene, "Main", () => { });
        SceneLoader.Register(GameBoot.HubScene, "Hub", () => { });
    }
}
