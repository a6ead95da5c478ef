/*
 * Runs scenario scripts against a headless game and checks both the journeys they drive and the
 * way the runner reports bad lines. Most tests hand their text to GameHost.Script and then read
 * game state through Dump. The bad-line test steps a ScenarioRunner itself, calling BeforeFrame,
 * Step and AfterFrame in that order, because it needs to look at the error the runner stops with.
 */
using WhiskerRush.Game.Scenario;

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
        // The dump gives a list as JSON text, so this comparison also fixes the order of the two
        // menus.
        Assert.Equal("[\"MainMenu\",\"HUDController\"]", g.Dump("menuStack"));
    }

    [Fact]
    public void Home_after_a_crash_shows_the_start_screen()
    {
        using var g = new GameHost(11);
        // No swipe is sent after the offer is closed, so the run has to end in a crash by itself
        // within 120 seconds. Each "until" waits for the state that the next tap needs, and its
        // last number is the longest wait in seconds.
        g.Script("tap PlayButtonClicked\ntap OnNoButtonClicked\nkey Enter\nuntil offer == skate 20\ntap OnCross\nuntil runState == GameOver 120\nuntil menuState == GameOver 3\n" +
            "until resultPanels.newBestQuestion == true 6\ntap rateUsNoCallBackOnHighScore\nwait 2.1\nkey Escape\n" +
            "until resultPanels.results == true 6\ntap HomeCallBackGO\nuntil menuState == MainMenu 5\nframes 2\nexpect playerActive == false");
    }

    /// <summary>
    /// Each row is a script line and a part of the message it must give. The two whole numbers
    /// differ in size: 99999999999 is too big for an int but fits a long, while the 20-digit one
    /// fits neither. The row with year 9999 adds a wait because one more second would pass the end
    /// of DateTime's range; the 'now' line itself must be refused.
    /// </summary>
    [Theory]
    [InlineData("bogus 1", "unknown command 'bogus'")]
    [InlineData("expect runState == Playing", "expected runState == Playing")]
    [InlineData("until runState == Playing 0.5", "not true within the time")]
    [InlineData("tap NoSuchButton", "no button 'NoSuchButton'")]
    [InlineData("key 99", "unknown key '99'")]
    [InlineData("key -1", "unknown key '-1'")]
    [InlineData("pref coins int 99999999999999999999", "pref int needs a whole number")]
    [InlineData("pref coins int 99999999999", "pref int needs a whole number")]
    [InlineData("pref volume float NaN", "pref float needs a finite number")]
    [InlineData("pref volume float -Infinity", "pref float needs a finite number")]
    [InlineData("now 9999-12-31T23:59:59\nwait 1", "'now' needs an ISO time from 1970-01-01 to 9000-01-01")]
    [InlineData("now 0001-01-01T00:00:00", "'now' needs an ISO time")]
    [InlineData("wait NaN", "'wait' needs seconds")]
    [InlineData("wait -1", "'wait' needs seconds")]
    [InlineData("wait 1e300", "'wait' needs seconds")]
    [InlineData("frames -3", "'frames' needs a whole number")]
    [InlineData("until", "'until' needs PATH OP VALUE SECONDS")]
    [InlineData("until runState ==", "'until' needs PATH OP VALUE SECONDS")]
    [InlineData("until runState == Playing NaN", "'until' needs seconds")]
    [InlineData("until runState ~ Playing 1", "unknown comparison '~'")]
    [InlineData("press NaN 10", "'press' needs a number")]
    [InlineData("bogus\u001b[2J\u0007", "unknown command 'bogus\\x1b[2J\\x07'")]
    public void A_bad_line_stops_the_script_with_its_number(string line, string message)
    {
        using var g = new GameHost();
        // The leading comment makes the tested line the second one, which also shows that comment
        // lines are counted. "t" is the script's name in messages, hence the "t:2:" below.
        var sc = ScenarioRunner.FromText("# comment\n" + System.Text.RegularExpressions.Regex.Unescape(line), "t");
        // 200 frames are enough for the slowest row, the "until" of 0.5 seconds, which takes about
        // 30 frames at 60 a second.
        for (int i = 0; i < 200 && !sc.done; i++) { sc.BeforeFrame(g.engine); g.Step(); sc.AfterFrame(g.engine); }
        Assert.NotNull(sc.error);
        Assert.StartsWith("t:2:", sc.error);
        Assert.Contains(message, sc.error);
        // Matters for the row with the escape and bell characters, which must be written out as
        // \x1b and \x07 so that printing the message cannot control a terminal.
        Assert.DoesNotContain(sc.error, char.IsControl);
    }

    /// <summary>JSON has no NaN or infinity: the dump writes them as texts, and `expect` compares them as numbers.</summary>
    [Fact]
    public void Stored_nan_and_infinity_are_dumped_and_compared()
    {
        // The values go straight into the store because a script's "pref" line refuses a float
        // that is not finite.
        using var g = new GameHost(prefs: s =>
        {
            s.data["far"] = new WhiskerRush.Platform.Storage.PrefValue(WhiskerRush.Platform.Storage.PrefKind.Float, 0, double.PositiveInfinity, null);
            s.data["odd"] = new WhiskerRush.Platform.Storage.PrefValue(WhiskerRush.Platform.Storage.PrefKind.Float, 0, double.NaN, null);
        });
        Assert.Equal("Infinity", g.Dump("prefs.far"));
        Assert.Equal("NaN", g.Dump("prefs.odd"));
        // "== NaN" has to hold here, although C#'s own == on two NaN doubles is false. The 1e300
        // line shows that infinity is compared as a number and not as text.
        g.Script("expect prefs.far == Infinity\nexpect prefs.far > 1e300\nexpect prefs.odd == NaN\nexpect prefs.odd != 0\nexpect saveFailing == false");
        // Ordering against NaN is false in both directions and on either side, so a script cannot
        // pass a ">" or "<" check on a value that is not a number.
        Assert.False(ScenarioRunner.Holds(g.engine, "prefs.odd", ">", "0"));
        Assert.False(ScenarioRunner.Holds(g.engine, "prefs.odd", "<", "0"));
        Assert.False(ScenarioRunner.Holds(g.engine, "balance", "<", "NaN"));
    }

    [Fact]
    public void Prefs_and_clock_lines_set_up_a_journey()
    {
        using var g = new GameHost();
        g.Script("pref coins int 900\npref issoundon text False\nnow 2027-01-02T08:00:00\nexpect prefs.coins == 900\nexpect prefs.issoundon == False");
        // The clock runs on after the "now" line, so the part below a whole second is cut off
        // before comparing: 08:00:00.050 becomes 08:00:00.
        Assert.Equal(new DateTime(2027, 1, 2, 8, 0, 0), WhiskerRush.Platform.Device.Now.AddTicks(-(WhiskerRush.Platform.Device.Now.Ticks % TimeSpan.TicksPerSecond)));
    }
}
