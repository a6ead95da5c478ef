
/*
 * Checks the desktop program's option parsing, crash report and percentile calculation by calling
 * their static methods directly. Parsing either returns a filled options object, whose fields are
 * compared one by one, or throws a UsageException. The tests share no fields, so their order does
 * not matter; the crash test works in a temporary directory of its own.
 */
namespace WhiskerRush.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Mixes flags, separate values and the joined form (--fps=0), so a flag that swallowed its
        // neighbour would upset the values after it.
        var o = DesktopOptions.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--seed", "42", "--now", "2026-06-01T09:30:00", "--offline", "--headless",
            "--scenario", "s.txt", "--autopilot", "--seconds", "2.5", "--screenshot", "a.png", "--dump", "--stats",
            "--window", "720x1280", "--fullscreen", "--fps=0", "--fixed-step", "--warmup", "3", "--render-scale", "0.75",
            "--after-scenario",
        });
        Assert.Equal("/tmp/x", o.dataDir);
        Assert.Equal(42, o.seed);
        // DateTime equality compares ticks and ignores Kind, so only the clock reading is checked
        // here.
        Assert.Equal(new DateTime(2026, 6, 1, 9, 30, 0), o.now);
        Assert.True(o.offline && o.headless && o.autopilot && o.dump && o.stats && o.fullscreen);
        Assert.Equal("s.txt", o.scenario);
        Assert.Equal(2.5, o.seconds);
        Assert.Equal("a.png", o.screenshot);
        Assert.Equal((720, 1280), (o.windowWidth, o.windowHeight));
        Assert.Equal(0, o.fps);
        Assert.True(o.fixedStep);
        Assert.Equal(3, o.warmup);
        Assert.True(o.afterScenario);
        Assert.Equal(0.75f, o.renderScale);
        // --stats was passed above: it must not switch profiling on, though --profile does switch
        // stats on.
        Assert.False(o.profile);
    }

    [Fact]
    public void Profile_brings_the_stats_line_with_it()
    {
        var o = DesktopOptions.Parse(new[] { "--profile" });
        Assert.True(o.profile && o.stats);
    }

    [Fact]
    public void Defaults_are_a_portrait_window_at_sixty_frames()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>());
        Assert.Equal((540, 960, 60), (o.windowWidth, o.windowHeight, o.fps));
        Assert.False(o.headless);
        // Null, not zero, stands for no duration given.
        Assert.Null(o.seconds);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "many")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--window", "12x")]
    [InlineData("--window", "40x40")]
    [InlineData("--fps", "-5")]
    [InlineData("--now", "yesterday")]
    [InlineData("--headless=yes")]
    [InlineData("--data-dir")]
    [InlineData("--now", "9999-12-31T23:59:59")]
    [InlineData("--now", "0001-01-01T00:00:00")]
    [InlineData("--window", "9000x9000")]
    [InlineData("--window", "100000x100000")]
    [InlineData("--window", "99999999999x1")]
    [InlineData("--seconds", "1e300")]
    [InlineData("--render-scale", "0.2")]
    [InlineData("--render-scale", "2")]
    [InlineData("--render-scale", "NaN")]
    public void Bad_input_is_a_usage_error_not_a_crash(params string[] args)
    {
        // Assert.Throws wants this exact type, so a FormatException or OverflowException escaping
        // from number parsing (99999999999 does not fit an int) fails the row.
        Assert.Throws<UsageException>(() => DesktopOptions.Parse(args));
    }

    [Fact]
    public void The_last_resort_writes_the_details_to_a_file_and_says_where_in_one_line()
    {
        var dir = Directory.CreateTempSubdirectory("wr-crash").FullName;
        Exception caught;
        // Thrown rather than just constructed, because only a thrown exception carries the stack
        // trace searched for this method's name below.
        try { throw new InvalidOperationException("boom\u001b[2J"); }
        catch (InvalidOperationException ex) { caught = ex; }
        var line = CrashReport.Write(caught, dir);
        var file = Directory.GetFiles(dir, "crash-*.log").Single();
        Assert.Contains(file, line);
        Assert.Contains("InvalidOperationException", line);
        // Control characters include line breaks as well as the escape in the message, so this
        // also proves the report is one line.
        Assert.DoesNotContain(line, char.IsControl);
        Assert.Contains("The_last_resort_writes_the_details", File.ReadAllText(file));
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The rank is q times the count, rounded up: 0.99 of 10 gives 9.9, so the 10th value; 0.5 of 4
    /// gives the 2nd. An empty array yields 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { }, 0.5, 0)]
    [InlineData(new float[] { 5 }, 0.99, 5)]
    [InlineData(new float[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.99, 10)]
    public void Percentiles_are_nearest_rank(float[] sorted, double q, double expected)
    {
        Assert.Equal(expected, FrameStats.Percentile(sorted, q));
    }
}
