using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;

namespace WhiskerRush.Game.Tests;

/// <summary>A new player's way from a fresh install to the first run, counted as the player lives it: the screens that
/// want an answer, the presses, the seconds, and the full-screen ads (none before the first run).</summary>
public class FirstSessionJourneyTests
{
    private sealed class Journey
    {
        public readonly HeadlessHost host = new(new EngineOptions { seed = 5 });
        public readonly List<string> screens = new();
        public readonly HashSet<string> adsSeen = new();
        public int presses;

        public Journey()
        {
            Log.quiet = true;
            GameBoot.Start(host.engine, new GameOptions { headless = true });
            Step(2);
        }

        public string? Dump(string path) => Scenario.ScenarioRunner.Value(host.engine, path);

        private void Step(int n = 1)
        {
            for (int i = 0; i < n; i++)
            {
                host.Step();
                if (Dump("ads.fullscreen") is { } kind and not "none") adsSeen.Add(kind);
            }
        }

        public void Until(string path, string value, float seconds)
        {
            for (int i = 0; i < seconds * 60 && Dump(path) != value; i++) Step();
            Assert.True(Dump(path) == value, $"{path} did not become {value}: {Dump(path)}");
        }

        /// <summary>A screen that wants an answer, and the presses that give it.</summary>
        public void Answer(string screen, params string[] buttons)
        {
            screens.Add(screen);
            foreach (var b in buttons) { host.Tap(b); presses++; Step(); }
        }
    }

    [Fact]
    public void From_a_fresh_install_to_the_first_run_seven_screens_no_full_screen_ad_and_under_twenty_seconds()
    {
        var j = new Journey();
        using var _ = j.host;
        float start = Clock.realtime;
        j.Answer("consent", "AcceptedButtonClicked", "OnOkButtonClicked");
        // The bar fills in about 2 s and leads to the story, with no app-open ad on the very first launch.
        j.Until("boot.state", "story", 3f);
        j.Answer("story", "OnSkipButtonClick");
        j.Until("menuState", "CharacterSelection", 6f);
        j.Answer("cat screen", "OnCross");
        j.Until("daily.shown", "true", 3f);
        j.Answer("gift", "ClaimYourRewardCallback", "clickOnCrossButton");
        j.Until("wheel.shown", "true", 3f);
        j.Answer("wheel", "CloseSpinWheel");
        j.Until("menuState", "MainMenu", 3f);
        j.Answer("start screen", "PlayButtonClicked");
        j.Answer("double-coins offer", "OnNoButtonClicked");
        // The intro plays out by itself (a key would skip it).
        j.Until("menuState", "HUDController", 12f);
        j.Until("runState", "Playing", 2f);
        float seconds = Clock.realtime - start;

        Assert.Equal(new[] { "consent", "story", "cat screen", "gift", "wheel", "start screen", "double-coins offer" }, j.screens);
        Assert.Equal(9, j.presses);
        Assert.Empty(j.adsSeen);
        // "No thanks" asked for an interstitial; before the first run has ended it is held back.
        Assert.Equal("1", j.Dump("ads.skippedByDelay"));
        Assert.True(seconds < 20f, $"{seconds:0.0} s from launch to the run");
    }
}
