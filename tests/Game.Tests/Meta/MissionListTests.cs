/*
 * Checks the mission list, its badge on the main menu, and the texts that describe the missions. A
 * mission's state is a stored text: "Unlocked" enables its claim button and lights the badge, and
 * "Completed" replaces the button with a tick. Tests seed these texts before the game starts, open
 * the list by a tap and read the rows and the balance. The text tests start no game and compare
 * the entries with the rules that decide them.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;
using static WhiskerRush.Game.Tests.Meta.MetaHost;

namespace WhiskerRush.Game.Tests.Meta;

public class MissionListTests
{
    /// <summary>
    /// Usable only after the list has been opened, because it is looked up among the shown menus.
    /// </summary>
    private static MissionsLogic List => (MissionsLogic)MenuManager.Instance!.GetShownMenu(GameManager.GameState.Missions)!;
    private static MenuBadges Badges => WhiskerRush.Platform.Core.GameObject.FindObjectOfType<MenuBadges>()!;

    /// <summary>
    /// Unlike MetaHost.Start, this leaves dailySeen at the host's default, as the daily gift plays
    /// no part in these tests.
    /// </summary>
    private static GameHost With(params (string key, PrefValue value)[] stored) =>
        new(prefs: s => { foreach (var (k, v) in stored) s.data[k] = v; }, now: Day1);

    /// <summary>
    /// The order of a row's children matters: child 0 is the claim button and child 1 is the
    /// completed tick.
    /// </summary>
    private static Button ClaimOf(int n) => List.mission[n]!.transform.children[0].gameObject.GetComponent<Button>()!;

    [Fact]
    public void A_fresh_install_has_nine_locked_missions_and_no_badge()
    {
        using var g = With();
        Assert.False(Badges.missionsBadge!.activeSelf);
        g.Tap("MissionsButton");
        for (int n = 0; n < 9; n++) Assert.False(ClaimOf(n).interactable);
        Assert.False(Badges.missionsBadge.activeSelf);
        Assert.Equal("[\"\",\"\",\"\",\"\",\"\",\"\",\"\",\"\",\"\"]", g.Dump("missions"));
    }

    [Fact]
    public void An_unlocked_mission_shows_the_badge_pays_once_and_turns_completed()
    {
        using var g = With((StoredKeys.Mission2, Text("Unlocked")), (StoredKeys.Coins, Int(20)));
        Assert.True(Badges.missionsBadge!.activeSelf);
        g.Tap("MissionsButton");
        Assert.True(ClaimOf(2).interactable);
        Assert.False(ClaimOf(1).interactable);
        g.Tap("MissionClick2");
        // The mission pays 300 on top of the 20 coins already there. The badge goes out with it,
        // since no other mission is waiting to be claimed.
        Assert.Equal(320, Balance);
        Assert.Equal("Completed", PrefsStore.GetString(StoredKeys.Mission2));
        Assert.False(Badges.missionsBadge.activeSelf);
        Assert.False(List.mission[2]!.transform.children[0].gameObject.activeSelf);
        Assert.True(List.mission[2]!.transform.children[1].gameObject.activeSelf);
        // A second press before the list is drawn again pays nothing.
        List.mission[2]!.GetComponent<Missions>()!.MissionClick(2);
        // The stored state is already "Completed", so the direct call finds nothing to pay and the
        // balance stays at 320.
        Assert.Equal(320, Balance);
        g.Tap("missionCrossClicked");
        // Closing the list must not light the badge again.
        Assert.False(Badges.missionsBadge.activeSelf);
    }

    [Fact]
    public void A_completed_mission_shows_its_tick_after_a_restart()
    {
        var g = With((StoredKeys.Mission0, Text("Completed")), (StoredKeys.Mission7, Text("Unlocked")));
        // The start two hours later gets both states from the stored values alone: mission 0 keeps
        // its tick and mission 7 can still be claimed.
        g = Restart(g, Day1.AddHours(2));
        using (g)
        {
            g.Tap("MissionsButton");
            Assert.False(List.mission[0]!.transform.children[0].gameObject.activeSelf);
            Assert.True(List.mission[0]!.transform.children[1].gameObject.activeSelf);
            Assert.Null(g.engine.ui.FindButton("MissionClick0"));
            Assert.True(ClaimOf(7).interactable);
        }
    }
}

public class MissionTextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_run_end_mission_says_its_threshold_and_what_is_counted(int n)
    {
        // Single throws if the key is missing or appears twice, so every mission tested here needs
        // exactly one rule.
        var rule = WhiskerRush.Game.RunScreens.RunEndMissions.Rules.Single(r => r.key == "Mission" + n);
        var text = Scenes.Main.MissionsScreen.Entries[n].text;
        // Number and unit come from the rule itself, so changing a threshold without changing the
        // text fails here.
        Assert.Contains(rule.threshold.ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.Contains(rule.byScore ? "Score" : "coins", text);
        Assert.EndsWith("in one run", text);
    }

    [Fact]
    public void The_run_count_mission_says_how_many_runs()
    {
        // The number is checked together with the word "runs", so a bare number elsewhere in the
        // text is not enough.
        Assert.Contains(WhiskerRush.Game.RunScreens.RunEndMissions.RunsNeeded.ToString(System.Globalization.CultureInfo.InvariantCulture) + " runs",
            Scenes.Main.MissionsScreen.Entries[7].text);
        // Ties the entry at index 7 to the key under which this mission is stored; moving the
        // entry would put the text on another mission.
        Assert.Equal("Mission7", WhiskerRush.Game.RunScreens.RunEndMissions.RunCountKey);
    }
}
