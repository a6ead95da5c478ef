using WhiskerRush.Game.Core;
using WhiskerRush.Game.Scenes.Loading;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Tests;

public class GameScenePreloadTests
{
    [Fact]
    public void The_game_scene_is_rehearsed_on_a_worker_without_touching_the_running_engine()
    {
        using var host = new HeadlessHost();
        Log.quiet = true;
        var marker = new GameObject("Mine");
        int before = host.engine.liveObjectCount;
        var preload = GameScenePreload.Start(GameOptions.MainScene);
        Assert.True(SpinWait.SpinUntil(() => preload.done, TimeSpan.FromSeconds(30)));
        Assert.Same(host.engine, Engine.Current);
        Assert.Equal(before, host.engine.liveObjectCount);
        Assert.False(marker.destroyed);
        // What the rehearsal drew waits to be uploaded ahead of the real scene.
        Assert.True(host.engine.render.meshesAhead.Count > 10, $"meshes {host.engine.render.meshesAhead.Count} textures {host.engine.render.texturesAhead.Count}");
        Assert.True(host.engine.render.texturesAhead.Count > 5);
        var sizes = host.engine.render.textSizesAhead.ToArray();
        Assert.Equal(sizes.Length, sizes.Distinct().Count());
        // The start screen's title and PLAY, and the app-open ad's title, which is made only when it is shown.
        Assert.Contains(new TextSizeAhead(150, false), sizes);
        Assert.Contains(new TextSizeAhead(110, true), sizes);
        Assert.Contains(new TextSizeAhead(170, false), sizes);
    }
}
