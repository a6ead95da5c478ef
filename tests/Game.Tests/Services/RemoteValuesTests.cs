/*
 * Checks how RemoteValues takes values from a JSON file in the data folder, keeps its defaults
 * when it cannot, and times the gap between ads. Each test gets its own folder and headless host
 * from the constructor. Start writes the file, initialises the values and calls Fetched, which
 * waits for the background read and runs one frame to deliver its answer. Results are read from
 * the values and from the log tail, which is static and so is cleared for each test.
 */
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;

namespace WhiskerRush.Game.Tests;

public sealed class RemoteValuesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wr-remote-").FullName;
    private readonly HeadlessHost _host;

    public RemoteValuesTests()
    {
        _host = new HeadlessHost(new EngineOptions { dataDir = _dir });
        Log.quiet = true;
        // Cleared after the host is built, so lines from its construction cannot satisfy a later
        // check.
        Log.ClearTail();
    }

    public void Dispose()
    {
        // The host goes first, so the folder is no longer in use by it when it is deleted.
        _host.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Null leaves the file absent, while an empty string creates an empty file; the two are
    /// separate cases. The file has to be written before iniliaze, because that call begins the
    /// fetch.
    /// </summary>
    private RemoteValues Start(string? file)
    {
        if (file != null) File.WriteAllText(Path.Combine(_dir, RemoteConfigFile.FileName), file);
        var rv = new RemoteValues(new RemoteConfigFile(_dir));
        rv.iniliaze();
        Fetched(rv);
        return rv;
    }

    /// <summary>The file is read off the main loop; its answer comes back in a frame.</summary>
    private void Fetched(RemoteValues rv)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // Waited for on the wall clock, so the device clock stands where the fetch began.
        while (rv.service.lastFetchStatus == LastFetchStatus.Pending && !_host.engine.inbox.waiting && wall.Elapsed.TotalSeconds < 5) Thread.Sleep(1);
        // The zero step delivers the answer without adding game time, which the ad delay tests
        // rely on.
        _host.engine.Frame(0f);
        Assert.NotEqual(LastFetchStatus.Pending, rv.service.lastFetchStatus);
    }

    /// <summary>
    /// Matches a whole line, not a part of one; tests that know only part of a line search the tail
    /// with a predicate.
    /// </summary>
    private static bool Logged(string line) => Log.Tail().Contains("[info] RemoteConfig::" + line);

    [Fact]
    public void Without_a_file_the_defaults_stay_and_the_fetch_fails()
    {
        var rv = Start(null);
        Assert.Equal(1, rv.getRemoteValue("ShowBanner").longValue);
        Assert.Equal(60, rv.getRemoteValue("AdDelay").doubleValue);
        Assert.True(Logged("Fetching data..."));
        Assert.True(Logged("Fetch encountered an error."));
        Assert.True(Logged("Fetch failed for unknown reason"));
    }

    [Fact]
    public void A_file_sets_the_values_after_the_fetch_completes()
    {
        var rv = Start("{\"ShowBanner\": 0, \"AdDelay\": 30.5}");
        Assert.Equal(0, rv.getRemoteValue("ShowBanner").longValue);
        Assert.Equal(30.5, rv.getRemoteValue("AdDelay").doubleValue);
        Assert.True(rv.getRemoteValue("AdDelay").isRemote);
        Assert.True(Logged("Fetch completed successfully!"));
        // Only the beginning of the line is compared, so the time of day that follows is left
        // open.
        Assert.Contains(Log.Tail(), l => l.StartsWith("[info] RemoteConfig::Remote data loaded and ready (last fetch time 2026-06-01"));
    }

    [Theory]
    [InlineData("{\"AdDelay\": 10,")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_malformed_file_keeps_the_defaults(string text)
    {
        // The first text breaks off after a complete AdDelay of 10, yet 60 is expected: nothing
        // from a broken file is applied, not even the part before the break.
        var rv = Start(text);
        Assert.Equal(60, rv.getRemoteValue("AdDelay").doubleValue);
        Assert.False(rv.getRemoteValue("AdDelay").isRemote);
        Assert.True(Logged("Fetch encountered an error."));
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_ignored_with_a_line_and_the_rest_is_used()
    {
        // Values are judged one by one: ShowBanner holds text where a number is needed and stays
        // at 1, while AdDelay still becomes 5.
        var rv = Start("{\"ShowBanner\": \"yes\", \"AdDelay\": 5}");
        Assert.Equal(1, rv.getRemoteValue("ShowBanner").longValue);
        Assert.Equal(5, rv.getRemoteValue("AdDelay").doubleValue);
        Assert.Contains(Log.Tail(), l => l.Contains("RemoteConfig::value of 'ShowBanner' ignored"));
    }

    [Fact]
    public void A_second_initialisation_starts_no_second_fetch()
    {
        var service = new RemoteConfigFile(_dir);
        var rv = new RemoteValues(service);
        rv.iniliaze();
        Fetched(rv);
        // Written between the two calls, so a second fetch would turn AdDelay from 60 into 5.
        File.WriteAllText(Path.Combine(_dir, RemoteConfigFile.FileName), "{\"AdDelay\": 5}");
        rv.iniliaze();
        Assert.Equal(1, service.fetches);
        Assert.Equal(60, rv.getRemoteValue("AdDelay").doubleValue);
    }

    /// <summary>
    /// The default delay of 60 must be exceeded, not just reached: exactly 60.0 seconds after the
    /// fetch still answers false, and 60.1 answers true.
    /// </summary>
    [Theory]
    [InlineData(59.9, false)]
    [InlineData(60.0, false)]
    [InlineData(60.1, true)]
    [InlineData(61.0, true)]
    public void The_ad_delay_check_is_strict(double seconds, bool expected)
    {
        var rv = Start(null);
        _host.deviceClock.Advance(TimeSpan.FromSeconds(seconds));
        Assert.Equal(expected, rv.isDealayCompleteForAds());
    }

    [Fact]
    public void A_true_answer_starts_a_new_period()
    {
        var rv = Start(null);
        _host.deviceClock.Advance(TimeSpan.FromSeconds(61));
        Assert.True(rv.isDealayCompleteForAds());
        // The true answer just given restarted the count, so no time has passed for this call.
        // Another 61 seconds are needed before the next true.
        Assert.False(rv.isDealayCompleteForAds());
        _host.deviceClock.Advance(TimeSpan.FromSeconds(61));
        Assert.True(rv.isDealayCompleteForAds());
    }
}
