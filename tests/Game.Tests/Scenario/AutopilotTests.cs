/*
 * Lets the autopilot play whole runs and checks that it survives to a high score and does not
 * leave a skateboard offer open.
 */
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Runner.Powers;
using WhiskerRush.Game.Scenario;

namespace WhiskerRush.Game.Tests;

public class AutopilotTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_autopilot_reaches_the_third_speed_step(int seed)
    {
        using var g = new GameHost(seed);
        Autopilot.Enable(g.engine);
        // A game over also ends the wait, so a crash fails at once with its score instead of using
        // up the 300 seconds.
        Assert.True(g.host.RunUntil(() => GamePlayGUI.instance?.score > 7001 || Game.Core.Game.gameState == Game.Core.Game.GameState.GameOver, 300));
        Assert.True(GamePlayGUI.instance!.score > 7001, $"crashed at {GamePlayGUI.instance.score}");
        // Past 7001 points the runner's speed is 45.
        Assert.Equal(45f, PlayerScript.instance!.speed);
    }
}

public class AutopilotOfferTests
{
    [Fact]
    public void The_autopilot_answers_an_offer_so_the_track_comes_back()
    {
        using var g = new GameHost(5);
        Autopilot.Enable(g.engine);
        Assert.True(g.host.RunUntil(() => PlayerPowerManager.instance is { skateOfferOpen: true }, 60), "no skateboard offer came");
        Assert.True(g.host.RunUntil(() => !PlayerPowerManager.instance!.skateOfferOpen, 2), "the offer was left open");
        // The track objects must be active again once the offer has closed.
        Assert.True(PlayerPowerManager.instance!.PoolingChilds!.activeSelf);
    }
}
