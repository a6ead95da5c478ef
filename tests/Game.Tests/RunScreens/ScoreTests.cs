/*
 * Checks the counters shown during a run: the score with its speed steps, the coin and chest
 * numbers, and the new-best notice. The tests place the runner at a distance through At instead of
 * running there, so one frame can cross several thresholds.
 */
using System.Numerics;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Platform.Rendering;
using static WhiskerRush.Game.Tests.PowerRun;

namespace WhiskerRush.Game.Tests;

public class ScoreTests
{
    /// <summary>Puts the runner at a distance; the counters read it before the runner moves again.</summary>
    private static void At(GameHost g, float z)
    {
        var p = Player.transform.position;
        Player.transform.position = new Vector3(p.X, p.Y, z);
        g.Step();
    }

    [Theory]
    [InlineData(1.5f, 0, 35f, 47f, 220f)]
    [InlineData(1502f, 1500, 35f, 47f, 220f)]
    [InlineData(1503f, 1501, 38f, 51f, 210f)]
    [InlineData(3503f, 3501, 40f, 55f, 200f)]   // steps 1 and 2 in one frame
    [InlineData(7003f, 7001, 45f, 62f, 170f)]   // all three in one frame: the last one wins
    public void The_score_is_the_distance_and_the_speed_steps_apply_at_their_thresholds(float z, int score, float speed, float enemy, float far)
    {
        using var g = Open();
        At(g, z);
        var gui = GamePlayGUI.instance!;
        Assert.Equal(score, gui.score);
        Assert.Equal(speed, Player.speed);
        Assert.Equal(enemy, Player.EnemySpeed);
        Assert.Equal(far, Camera.main!.farClipPlane);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), gui.scoreText!.text);
        // The fog distances are checked for the last step alone.
        if (score >= 7001) Assert.Equal((100.6f, 145.6f), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
    }

    [Fact]
    public void Under_double_coins_each_coin_shows_two_on_the_hud_and_adds_one_to_the_balance()
    {
        using var g = Open(() => Stats.CoinsCount = 5);
        var gui = GamePlayGUI.instance!;
        Power.EnableDoubleCoin();
        for (int i = 0; i < 10; i++) gui.OnCoinCollected();
        // Ten coins count double on the HUD, giving 20, but add ten to the balance, 5 to 15. After
        // 7.2 s the power has ended, and one more coin adds one to both.
        Assert.Equal(20, gui.coinsCollected);
        Assert.Equal("20", gui.coinText!.text);
        Assert.Equal(15, Stats.CoinsCount);
        g.Seconds(7.2f);
        gui.OnCoinCollected();
        Assert.Equal(21, gui.coinsCollected);
        Assert.Equal(16, Stats.CoinsCount);
        gui.OnChestCollected();
        Assert.Equal("1", gui.Chest_Text!.text);
    }

    [Fact]
    public void The_new_best_notice_shows_once_when_the_score_passes_the_stored_best_and_goes_after_a_second_and_a_half()
    {
        using var g = Open(() => Stats.HighScore = 500);
        var notice = GamePlayGUI.instance!.highScoreText!;
        At(g, 400f);
        Assert.False(notice.activeSelf);
        // A distance of 503 gives a score of 501, just past the stored 500.
        At(g, 503f);
        Assert.True(notice.activeSelf);
        g.Seconds(1.6f);
        Assert.False(notice.activeSelf);
        // The score is still above the old best here, so the notice staying hidden shows that it
        // appears once in a run.
        At(g, 900f);
        g.Step(5);
        Assert.False(notice.activeSelf);
    }
}
