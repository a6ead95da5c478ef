using WhiskerRush.Platform;

namespace WhiskerRush.Game.Tests;

public class BootTests
{
    [Fact]
    public void Main_scene_loads()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.engine);
        host.Step(3);
        Assert.Equal(GameBoot.MainScene, SceneLoader.activeSceneIndex);
    }
}
