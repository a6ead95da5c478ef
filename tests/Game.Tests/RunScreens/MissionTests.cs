/*
 * Ends runs at chosen scores and coin counts and reads from the stored preferences which missions
 * changed state. A mission's key has no text while it is open, "Unlocked" once its rule is met and
 * "Completed" when it is done with. States are seeded before the run opens, CrashAt brings on the
 * game over that applies the rules, and the keys are read afterwards together with
 * missionCompleteCheck.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Storage;
using static WhiskerRush.Game.Tests.EndOfRunFixture;

namespace WhiskerRush.Game.Tests;

public class MissionTests
{
    /// <summary>
    /// A mission with a run-end rule must be listed here. One left out would stay open in
    /// OnlyOpen's runs, where it could unlock and raise missionCompleteCheck in place of the
    /// mission under test.
    /// </summary>
    private static readonly string[] AllKeys =
    {
        "Mission0", "Mission10", "Mission13", "Mission15", "Mission16", "Mission18", "Mission20", "Mission21", "Mission22", "Mission23",
        "Mission24", "Mission25", "Mission1", "Mission11", "Mission14", "Mission17", "Mission19", "Mission3", "Mission9", "Mission7",
    };

    /// <summary>Every other mission already done, so only the rule under test can change anything.</summary>
    private static GameHost OnlyOpen(string key) => Run(prefs: s =>
    {
        foreach (var k in AllKeys) if (k != key) s.data[k] = new PrefValue(PrefKind.Text, 0, 0, "Completed");
    });

    /// <summary>
    /// The columns are key, score, coins and whether missionCompleteCheck is raised. One of score
    /// and coins is 0 in each row, so the other alone must unlock the mission. Mission22, for
    /// example, unlocks at a score of 9000 and leaves the flag down.
    /// </summary>
    [Theory]
    [InlineData("Mission0", 0, 500, false)]
    [InlineData("Mission10", 0, 1500, false)]
    [InlineData("Mission13", 0, 2000, false)]
    [InlineData("Mission15", 0, 2500, false)]
    [InlineData("Mission16", 0, 3000, false)]
    [InlineData("Mission18", 0, 3500, false)]
    [InlineData("Mission20", 0, 4000, false)]
    [InlineData("Mission21", 0, 4500, false)]
    [InlineData("Mission22", 9000, 0, false)]
    [InlineData("Mission23", 0, 5500, false)]
    [InlineData("Mission24", 10000, 0, false)]
    [InlineData("Mission25", 0, 6500, false)]
    [InlineData("Mission1", 1000, 0, true)]
    [InlineData("Mission11", 5000, 0, true)]
    [InlineData("Mission14", 6000, 0, true)]
    [InlineData("Mission17", 7000, 0, true)]
    [InlineData("Mission19", 8000, 0, true)]
    [InlineData("Mission3", 0, 1000, true)]
    [InlineData("Mission9", 30000, 0, true)]
    public void Each_run_end_rule_unlocks_its_mission_at_its_threshold_and_not_below(string key, int score, int coins, bool setsCheck)
    {
        using (var below = OnlyOpen(key))
        {
            // Both values drop by one but stop at 0: Mission1 crashes at 999 with no coins,
            // Mission0 at score 0 with 499 coins.
            CrashAt(below, Math.Max(0, score - 1), Math.Max(0, coins - 1));
            Assert.Equal("", PrefsStore.GetString(key, ""));
            Assert.False(ScriptDontDestory.Instance!.missionCompleteCheck);
        }
        using var at = OnlyOpen(key);
        CrashAt(at, score, coins);
        Assert.Equal("Unlocked", PrefsStore.GetString(key, ""));
        Assert.Equal(setsCheck, ScriptDontDestory.Instance!.missionCompleteCheck);
    }

    [Fact]
    public void A_score_of_3000_unlocks_by_the_1000_rule_and_leaves_claimed_and_waiting_missions_alone()
    {
        using var g = Run(prefs: s =>
        {
            s.data["Mission0"] = new PrefValue(PrefKind.Text, 0, 0, "Completed");
            s.data["Mission3"] = new PrefValue(PrefKind.Text, 0, 0, "Unlocked");
        });
        // The score passes Mission1's 1000 but not Mission11's 5000. The 1200 coins pass the
        // thresholds of Mission0 (500) and Mission3 (1000), whose states must stay as seeded, and
        // fall short of Mission10's 1500.
        CrashAt(g, 3000, 1200);
        Assert.Equal("Unlocked", PrefsStore.GetString("Mission1", ""));
        Assert.Equal("Completed", PrefsStore.GetString("Mission0", ""));
        Assert.Equal("Unlocked", PrefsStore.GetString("Mission3", ""));
        Assert.Equal("", PrefsStore.GetString("Mission11", ""));
        Assert.Equal("", PrefsStore.GetString("Mission10", ""));
        Assert.True(ScriptDontDestory.Instance!.missionCompleteCheck);
    }

    [Fact]
    public void The_fifth_counted_game_over_unlocks_the_run_count_mission_and_the_count_stops()
    {
        using var g = Run();
        // Starting from 4 makes this crash the fifth. A score of 10 meets none of the score rules
        // above, so the unlock comes from the count.
        GameManager.missionEightCounter = 4;
        CrashAt(g, 10);
        Assert.Equal(5, GameManager.missionEightCounter);
        Assert.Equal("Unlocked", PrefsStore.GetString("Mission7", ""));
        Assert.True(ScriptDontDestory.Instance!.missionCompleteCheck);
    }
}
