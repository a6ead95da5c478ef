using WhiskerRush.Game.Scenario;
using WhiskerRush.Platform;

namespace WhiskerRush.Game.Tests;

public class FirstRunScenarioTests
{
    private static string ScenarioFile(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", name));

    [Fact]
    public void Play_run_swipe_crash_and_run_again()
    {
        using var g = new GameHost(11);
        g.Script(ScenarioFile("first-run.txt"));
        Assert.Equal("Playing", g.Dump("runState"));
        Assert.Equal("[\"MainMenu\",\"HUDController\"]", g.Dump("menuStack"));
    }

    [Fact]
    public void Home_after_a_crash_shows_the_start_screen()
    {
        using var g = new GameHost(11);
        g.Script("tap PlayButtonClicked\ntap OnNoButtonClicked\nkey Enter\nuntil offer == skate 20\ntap OnCross\nuntil runState == GameOver 120\nuntil menuState == GameOver 3\n" +
            "until resultPanels.newBestQuestion == true 6\ntap rateUsNoCallBackOnHighScore\nwait 2.1\nkey Escape\n" +
            "until resultPanels.results == true 6\ntap HomeCallBackGO\nuntil menuState == MainMenu 5\nframes 2\nexpect playerActive == false");
    }

    [Theory]
    [InlineData("bogus 1", "unknown command 'bogus'")]
    [InlineData("expect runState == Playing", "expected runState == Playing")]
    [InlineData("until runState == Playing 0.5", "not true within the time")]
    [InlineData("tap NoSuchButton", "no button 'NoSuchButton'")]
    public void A_bad_line_stops_the_script_with_its_number(string line, string message)
    {
        using var g = new GameHost();
        var sc = ScenarioRunner.FromText("# comment\n" + line, "t");
        for (int i = 0; i < 200 && !sc.done; i++) { sc.BeforeFrame(g.engine); g.Step(); sc.AfterFrame(g.engine); }
        Assert.NotNull(sc.error);
        Assert.StartsWith("t:2:", sc.error);
        Assert.Contains(message, sc.error);
    }

    [Fact]
    public void Prefs_and_clock_lines_set_up_a_journey()
    {
        using var g = new GameHost();
        g.Script("pref coins int 900\npref issoundon text False\nnow 2027-01-02T08:00:00\nexpect prefs.coins == 900\nexpect prefs.issoundon == False");
        Assert.Equal(new DateTime(2027, 1, 2, 8, 0, 0), WhiskerRush.Platform.Device.Now.AddTicks(-(WhiskerRush.Platform.Device.Now.Ticks % TimeSpan.TicksPerSecond)));
    }
}
