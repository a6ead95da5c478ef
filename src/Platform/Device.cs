using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform;

public interface IDeviceClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

/// <summary>A clock that stands still unless moved (tests, scenarios, --now).</summary>
public sealed class FixedClock : IDeviceClock
{
    private DateTime _now;
    public FixedClock(DateTime now) { _now = now; }
    public DateTime Now => _now;
    public DateTime UtcNow => _now.Kind == DateTimeKind.Utc ? _now : _now.ToUniversalTime();
    public void Set(DateTime now) => _now = now;
    public void Advance(TimeSpan by) => _now = Device.Add(_now, by);
}

/// <summary>The machine's own clock, optionally shifted to start at a given moment.</summary>
public sealed class SystemClock : IDeviceClock
{
    private readonly TimeSpan _offset;
    public SystemClock(DateTime? start = null) { _offset = start.HasValue ? start.Value - DateTime.Now : TimeSpan.Zero; }
    public DateTime Now => Device.Add(DateTime.Now, _offset);
    public DateTime UtcNow => Device.Add(DateTime.UtcNow, _offset);
}

/// <summary>Device facilities: clocks, network reachability, links, quitting.</summary>
public static class Device
{
    private static DeviceState S => Engine.Current.device;
    /// <summary>The moments a clock may be set to: far enough from the ends of time that dates a game adds days to stay valid.</summary>
    public static readonly DateTime EarliestTime = new(1970, 1, 1), LatestTime = new(9000, 1, 1);
    public static bool IsSettableTime(DateTime t) => t >= EarliestTime && t <= LatestTime;
    /// <summary>A time moved on, stopping at the ends of time instead of throwing.</summary>
    public static DateTime Add(DateTime t, TimeSpan by)
    {
        if (by > TimeSpan.Zero && t > DateTime.MaxValue - by) return DateTime.SpecifyKind(DateTime.MaxValue, t.Kind);
        if (by < TimeSpan.Zero && t < DateTime.MinValue - by) return DateTime.SpecifyKind(DateTime.MinValue, t.Kind);
        return t + by;
    }
    public static DateTime Now => S.clock.Now;
    public static DateTime UtcNow => S.clock.UtcNow;
    public static bool isNetworkReachable { get => S.networkReachable; set => S.networkReachable = value; }
    /// <summary>Opens an http(s) link in the browser; anything else is refused.</summary>
    public static bool OpenURL(string url) => S.OpenURL(url);
    public static void Quit() => Engine.Current.quitRequested = true;
    public static string? lastOpenedLink => S.lastOpened;

    /// <summary>The most of a link a log line shows: its start, so a long query (or whatever rides in it) stays out of the log.</summary>
    public const int LinkLogLength = 40;
    public static string LinkForLog(string url) => Log.Printable(WithoutCredentials(url), LinkLogLength);

    private static readonly System.Text.RegularExpressions.Regex UserInfo = new(@"(?<=://)[^/?#@\s]*@", System.Text.RegularExpressions.RegexOptions.Compiled);

    /// <summary>Text with the user and password of every link in it taken out (a log line must never carry them).</summary>
    public static string WithoutCredentials(string text) => text.Contains('@') ? UserInfo.Replace(text, "") : text;
}

public sealed class DeviceState
{
    public IDeviceClock clock;
    public bool networkReachable;
    private readonly Action<string>? _open;
    public string? lastOpened { get; private set; }

    public DeviceState(IDeviceClock clock, bool reachable, Action<string>? open)
    {
        this.clock = clock; networkReachable = reachable; _open = open;
    }

    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warn("refused to open a link that is not http(s)");
            return false;
        }
        lastOpened = uri.AbsoluteUri;
        Log.Info($"open link {Device.LinkForLog(uri.AbsoluteUri)}");
        try { _open?.Invoke(uri.AbsoluteUri); }
        catch (Exception ex) { Log.Warn($"could not open link: {Device.WithoutCredentials(ex.Message)}"); return false; }
        return true;
    }
}
