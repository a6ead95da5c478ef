using System.Numerics;
using WhiskerRush.Game.Meta.Letters;
using WhiskerRush.Game.Meta.Wheel;
using WhiskerRush.Game.Track.Generation;
using static WhiskerRush.Game.Tests.TrackRun;

namespace WhiskerRush.Game.Tests.Meta;

public class ThreeDayJourneyTests
{
    private static string Scenario(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", name));

    [Fact]
    public void Gift_spin_letter_and_mission_on_day_one_then_the_next_gift_and_spin_on_each_later_day()
    {
        using var g = new GameHost(11, dailySeen: false, now: MetaHost.Day1.AddHours(-1));
        var magnet = PowerUpGenerator.instance!.powerUps[0];
        // Walls of trains, so the day's run ends soon after what the test puts ahead of the cat.
        TrackFixtures.UseOnly(TrackFixtures.Layout("wall", "...", "...", "TTT", "TTT"));
        g.Script(Scenario("three-days.txt"));
        int afterDay1Spin = MetaHost.Balance;
        Assert.Equal(50 + WheelPrizes.lastPrize, afterDay1Spin);

        // The letter M and three magnets straight ahead.
        int lane = Player.currentLane;
        var letter = _DailyChallengeManager.Instance!.GetAlphabet()!;
        letter.transform.position = new Vector3(Lanes[lane], PowerUpGenerator.LetterY, RunnerZ + 12f);
        for (int i = 0; i < 3; i++) magnet.Spawn(new Vector3(Lanes[lane], PowerUpGenerator.PickupY, RunnerZ + 18f + i * 5f), Quaternion.Identity, null);
        g.Script("until letters.0 == true 3\nuntil missions.2 == Unlocked 3\n" + Scenario("three-days-home.txt") +
            "expect daily.shown == false\nexpect wheel.offered == false\nexpect letters.0 == true\n" +
            "tap MissionsButton\ntap MissionClick2\nexpect missions.2 == Completed\ntap missionCrossClicked\n");
        Assert.True(MetaHost.Balance >= afterDay1Spin + 300, "the mission paid its 300 on top of the run's coins");

        // Day 2: back the next morning; the start after the run opens the next gift, and the wheel is offered again.
        TrackFixtures.UseOnly(TrackFixtures.Layout("wall", "...", "TTT", "TTT", "TTT"));
        int before = MetaHost.Balance;
        g.Script("now 2026-12-25T09:30:00\nexpect wheel.offered == true\ntap PlayButtonClicked\ntap OnNoButtonClicked\nwait 2.1\nkey Escape\nframes 2\nkey Enter\nuntil runState == Playing 2\n" + Scenario("three-days-home.txt") +
            "until daily.shown == true 2\nexpect daily.step == 1\ntap ClaimYourRewardCallback\nexpect daily.step == 2\nwait 1.5\ntap clickOnCrossButton\n" +
            // Every second close of the gift asks for an interstitial: held back, the results' ad closed under a minute ago.
            "expect ads.fullscreen == none\nexpect ads.skippedByDelay >= 1\nwait 0.3\n" +
            "tap WheelButton\ntap StartSpinButtonPress\nuntil wheel.spinning == false 8\nexpect prefs.CurrentDate == 25\ntap CloseSpinWheel\n" +
            "expect letters.0 == true\nexpect missions.2 == Completed\n");
        int day2Run = MetaHost.Balance - before - 100 - WheelPrizes.lastPrize;
        Assert.InRange(day2Run, 0, 60);

        // Day 3: the same again, with the third gift.
        TrackFixtures.UseOnly(TrackFixtures.Layout("wall", "...", "TTT", "TTT", "TTT"));
        before = MetaHost.Balance;
        g.Script("now 2026-12-26T20:00:00\ntap PlayButtonClicked\ntap OnNoButtonClicked\nwait 2.1\nkey Escape\nframes 2\nkey Enter\nuntil runState == Playing 2\n" + Scenario("three-days-home.txt") +
            "until daily.shown == true 2\ntap ClaimYourRewardCallback\nexpect daily.step == 3\ntap clickOnCrossButton\n" +
            "tap WheelButton\nexpect wheel.offered == true\ntap StartSpinButtonPress\nuntil wheel.spinning == false 8\nexpect prefs.CurrentDate == 26\n");
        Assert.InRange(MetaHost.Balance - before - 400 - WheelPrizes.lastPrize, 0, 60);
    }
}
