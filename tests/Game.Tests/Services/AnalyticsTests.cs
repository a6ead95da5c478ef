/*
 * Checks the way of an event from CustomAnalytics' static calls to the service behind them. Mostly
 * that service is an AnalyticsFile writing JSON lines to a temporary folder; ThrowingService takes
 * its place to test failure. xUnit makes a new instance of the class for each test, so each has
 * its own folder, host and clock. CustomAnalytics.service is static and shared, so a test that
 * goes through it has to set it first.
 */
using System.Text.Json;
using WhiskerRush.Game.Services;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;

namespace WhiskerRush.Game.Tests;

public sealed class AnalyticsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wr-analytics-").FullName;
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The sinks read this through a delegate, so changing it moves the time of later events and
    /// the written times can be compared exactly.
    /// </summary>
    private DateTime _now = new(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Events_are_appended_one_json_object_a_line_in_order()
    {
        var sink = new AnalyticsFile(_dir, () => _now, "s1");
        CustomAnalytics.service = sink;
        CustomAnalytics.logDesignEvent("splash_scene_callback");
        _now = _now.AddSeconds(2.5);
        CustomAnalytics.spent_virtual_currency("coins", 250);
        // The written event names differ from the method names: "spend_virtual_currency" and
        // "item_updrade" are what the file holds, and the checks below pin them letter by letter.
        // The first argument becomes a JSON property and the second its value, a number for coins
        // and a text for the level.
        CustomAnalytics.upgrade_item("magnet", "level 2");

        var lines = File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("splash_scene_callback", first.RootElement.GetProperty("name").GetString());
        Assert.Equal("2026-06-01T10:00:00.000Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("s1", first.RootElement.GetProperty("session").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("spend_virtual_currency", second.RootElement.GetProperty("name").GetString());
        Assert.Equal(250, second.RootElement.GetProperty("coins").GetInt32());
        Assert.Equal("2026-06-01T10:00:02.500Z", second.RootElement.GetProperty("time").GetString());
        using var third = JsonDocument.Parse(lines[2]);
        Assert.Equal("item_updrade", third.RootElement.GetProperty("name").GetString());
        Assert.Equal("level 2", third.RootElement.GetProperty("magnet").GetString());
        Assert.Equal(3, CustomAnalytics.eventsWritten);
    }

    [Fact]
    public void A_name_with_quotes_or_a_newline_stays_one_valid_line()
    {
        CustomAnalytics.service = new AnalyticsFile(_dir, () => _now);
        // JSON writes the line break as an escape, so it does not split the record, and parsing
        // gives the same name back.
        CustomAnalytics.logDesignEvent("odd \"name\"\nsecond line");
        var lines = File.ReadAllLines(Path.Combine(_dir, "analytics.jsonl"));
        Assert.Single(lines);
        using var doc = JsonDocument.Parse(lines[0]);
        Assert.Equal("odd \"name\"\nsecond line", doc.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void The_file_is_rotated_at_its_limit_and_the_pair_stays_bounded()
    {
        // Each line carries a time of 24 characters, so 500 events need over 12,000 bytes, more
        // than two files of 4096 can hold. The old file is thus replaced along the way and early
        // events are lost, while the newest stays last.
        const long limit = 4096;
        var sink = new AnalyticsFile(_dir, () => _now, "s", limit);
        for (int i = 0; i < 500; i++) sink.LogEvent("event_" + i);
        var current = new FileInfo(Path.Combine(_dir, AnalyticsFile.FileName));
        var old = new FileInfo(Path.Combine(_dir, AnalyticsFile.OldFileName));
        Assert.True(old.Exists);
        Assert.InRange(current.Length, 1, limit);
        Assert.InRange(old.Length, 1, limit);
        Assert.Equal("event_499", AnalyticsFile.ReadNames(_dir)[^1]);
        // Counts the events written, including those that rotation has since dropped.
        Assert.Equal(500, sink.eventsWritten);
    }

    [Fact]
    public void A_failing_sink_never_reaches_the_caller_and_each_failing_call_logs_one_line()
    {
        // A folder that does not exist: every append fails.
        var sink = new AnalyticsFile(Path.Combine(_dir, "missing", "deeper"), () => _now);
        CustomAnalytics.service = sink;
        Log.ClearTail();
        for (int i = 0; i < 5; i++) CustomAnalytics.logDesignEvent("gameover");
        Assert.Equal(5, sink.failures);
        Assert.Equal(0, sink.eventsWritten);
        // Five failing calls give five error lines, none of them merged or held back. The event's
        // own info line is logged too, even though its write failed.
        Assert.Equal(5, Log.Tail().Count(l => l.Contains("Analytics: Error in Analytics:")));
        Assert.Equal(5, Log.Tail().Count(l => l == "[info] Analytics: gameover"));
    }

    /// <summary>
    /// Throws from all three overloads, so the exception reaches CustomAnalytics and has to be
    /// caught there.
    /// </summary>
    private sealed class ThrowingService : AnalyticsService
    {
        public int eventsWritten => 0;
        public void LogEvent(string name) => throw new InvalidOperationException("service down");
        public void LogEvent(string name, string parameter, long value) => throw new InvalidOperationException("service down");
        public void LogEvent(string name, string parameter, string value) => throw new InvalidOperationException("service down");
    }

    [Fact]
    public void A_service_that_throws_is_caught_with_one_error_line()
    {
        CustomAnalytics.service = new ThrowingService();
        Log.ClearTail();
        CustomAnalytics.logDesignEvent("gamestart");
        // The second call carries a value, so the catch is tested for a plain event and for one
        // with a parameter.
        CustomAnalytics.earn_virtual_currency("coins", 5);
        Assert.Equal(2, Log.Tail().Count(l => l == "[warn] Analytics: Error in Analytics: service down"));
    }
}
