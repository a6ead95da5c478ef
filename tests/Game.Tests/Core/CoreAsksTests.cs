/*
 * Checks that Singles hands Core the scene's own object for each interface it asks for. The first
 * test starts a run and compares each answer with that class's instance by reference, then lets
 * the run go on to see that the score is live. The second adds a rival holder and expects the
 * first to stay registered.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Tests.Core;

/// <summary>Core names no room above it; the main scene's rooms answer what it asks, one holder for each ask.</summary>
public sealed class CoreAsksTests
{
    [Fact]
    public void The_main_scene_registers_one_holder_for_each_thing_core_asks()
    {
        using var g = new GameHost();
        g.StartRun();
        Assert.Same(PlatformManager.instance, Singles.Get<IRunStarter>());
        Assert.Same(MenuManager.Instance, Singles.Get<IScreenStack>());
        Assert.Same(GamePlayGUI.instance, Singles.Get<IRunScore>());
        Assert.Same(PlayerPowerManager.instance, Singles.Get<ISpecialPower>());
        Assert.Same(PlayerScript.instance, Singles.Get<IRunner>());
        Assert.Same(HudController.Instance, Singles.Get<ISpecialSave>());
        // The score Core reads is the HUD's, as the run goes.
        g.Seconds(3f);
        // A score above zero comes first, since two scores of zero would match without showing
        // that anything is connected.
        Assert.True(Singles.Get<IRunScore>()!.score > 0);
        Assert.Equal(GamePlayGUI.instance!.score, Singles.Get<IRunScore>()!.score);
    }

    [Fact]
    public void A_second_holder_of_an_ask_in_the_scene_is_refused_and_the_first_keeps_the_run()
    {
        using var g = new GameHost();
        // The scene already has its PlatformManager, so this one registers second. It must not
        // replace the first, and the log must name the object that was refused.
        var other = new GameObject("Second PlatformManager").AddComponent<PlatformManager>();
        Assert.Same(PlatformManager.instance, Singles.Get<IRunStarter>());
        Assert.NotSame(other, Singles.Get<IRunStarter>());
        Assert.Contains(Log.Tail(), l => l.Contains("a second PlatformManager registered: \"Second PlatformManager\"", StringComparison.Ordinal));
    }
}
