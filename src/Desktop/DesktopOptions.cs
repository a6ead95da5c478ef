using System.Globalization;
using WhiskerRush.Platform;

namespace WhiskerRush.Desktop;

/// <summary>The command line, parsed. Bad input is a <see cref="UsageException"/>, never a crash.</summary>
public sealed class DesktopOptions
{
    public string? dataDir;
    /// <summary>Null without --seed: the launch then takes its seed from the operating system.</summary>
    public int? seed;
    public DateTime? now;
    public bool offline;
    public bool headless;
    public string? scenario;
    /// <summary>--replay FILE: watch a replay from the start.</summary>
    public string? replay;
    public bool autopilot;
    public double? seconds;
    public string? screenshot;
    public bool dump;
    public bool stats;
    public bool profile;
    public bool fixedStep;
    public double warmup;
    /// <summary>Set by --after-scenario: --warmup and --seconds count from the scenario's end (a screen reached by script, then measured).</summary>
    public bool afterScenario;
    public int windowWidth = 540, windowHeight = 960;
    /// <summary>Set when --window chose the size (it wins over the size the last launch left).</summary>
    public bool windowGiven;
    public bool fullscreen;
    public int fps = 60;
    /// <summary>Set by --render-scale: the share of the window's pixels the world is drawn at, kept for later launches.</summary>
    public float? renderScale;
    public bool help, version;
    /// <summary>Set by --export-icons: the folder the app icon's PNGs go to.</summary>
    public string? exportIcons;
    /// <summary>Set when --fps chose the cap (it wins over the Video settings' cap).</summary>
    public bool fpsGiven;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Accept --name=value as well as --name value.
            string? inline = null;
            int eq = a.IndexOf('=');
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = a[(eq + 1)..]; a = a[..eq]; }
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new UsageException($"{a} needs a value");
                return args[++i];
            }
            void NoValue() { if (inline != null) throw new UsageException($"{a} takes no value"); }
            switch (a)
            {
                case "--data-dir": o.dataDir = NonEmpty(a, Value()); break;
                case "--seed": o.seed = ParseInt(a, Value(), int.MinValue); break;
                case "--now": o.now = ParseTime(Value()); break;
                case "--offline": NoValue(); o.offline = true; break;
                case "--headless": NoValue(); o.headless = true; break;
                case "--scenario": o.scenario = NonEmpty(a, Value()); break;
                case "--replay": o.replay = NonEmpty(a, Value()); break;
                case "--autopilot": NoValue(); o.autopilot = true; break;
                case "--seconds": o.seconds = ParseSeconds(Value()); break;
                case "--screenshot": o.screenshot = NonEmpty(a, Value()); break;
                case "--dump": NoValue(); o.dump = true; break;
                case "--stats": NoValue(); o.stats = true; break;
                case "--profile": NoValue(); o.profile = o.stats = true; break;
                case "--fixed-step": NoValue(); o.fixedStep = true; break;
                case "--warmup": o.warmup = ParseSeconds(Value()); break;
                case "--after-scenario": NoValue(); o.afterScenario = true; break;
                case "--window": (o.windowWidth, o.windowHeight) = ParseSize(Value()); o.windowGiven = true; break;
                case "--fullscreen": NoValue(); o.fullscreen = true; break;
                case "--fps": o.fps = ParseInt(a, Value(), 0); o.fpsGiven = true; break;
                case "--render-scale": o.renderScale = ParseScale(Value()); break;
                case "--help": case "-h": NoValue(); o.help = true; break;
                case "--version": NoValue(); o.version = true; break;
                case "--export-icons": o.exportIcons = NonEmpty(a, Value()); break;
                default: throw new UsageException($"unknown option '{args[i]}'");
            }
        }
        return o;
    }

    /// <summary>The data folder: the option, else $XDG_DATA_HOME/WhiskerRush, else ~/.local/share/WhiskerRush.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrEmpty(dataDir)) return Path.GetFullPath(dataDir);
        return XdgFolder("XDG_DATA_HOME", "share");
    }

    /// <summary>The folder for crash reports: $XDG_STATE_HOME/WhiskerRush, else ~/.local/state/WhiskerRush.</summary>
    public static string StateDir()
    {
        return XdgFolder("XDG_STATE_HOME", "state");
    }

    /// <summary>$VARIABLE/WhiskerRush when it is an absolute path, else ~/.local/FALLBACK/WhiskerRush.</summary>
    private static string XdgFolder(string variable, string fallback)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "WhiskerRush");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        return Path.Combine(home, ".local", fallback, "WhiskerRush");
    }

    /// <summary>The launch's seed: --seed's, else one from the operating system's random source.</summary>
    public int LaunchSeed() => seed ?? System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue);

    /// <summary>
    /// Catches "--data-dir=", where Value returns an empty inline text without complaint.
    /// </summary>
    private static string NonEmpty(string name, string v) =>
        v.Length > 0 ? v : throw new UsageException($"{name} needs a value");

    private static int ParseInt(string name, string v, int min)
    {
        // TryParse also fails on overflow, so 3000000000 gets the same message as a word. Passing
        // int.MinValue as min switches the lower bound off.
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new UsageException($"{name} needs a whole number{(min == 0 ? " of 0 or more" : "")}, not '{v}'");
        return n;
    }

    private static float ParseScale(string v)
    {
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f) || f < ScreenState.MinRenderScale || f > ScreenState.MaxRenderScale)
            throw new UsageException($"--render-scale needs a number from {ScreenState.MinRenderScale} to {ScreenState.MaxRenderScale}, not '{v}'");
        return f;
    }

    /// <summary>About three years of frames: with the latest --now, the clock stays far from the end of time.</summary>
    public const double MaxSeconds = 1e8;

    private static double ParseSeconds(string v)
    {
        // Zero is refused and MaxSeconds itself is accepted. 1e8 s / 86400 is about 1157 days.
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0 || s > MaxSeconds)
            throw new UsageException($"--seconds needs a positive number up to {MaxSeconds:0}, not '{v}'");
        return s;
    }

    /// <summary>The largest window side asked for; the window is also kept within the desktop when it opens.</summary>
    public const int MaxWindowSide = 8192;
    public const int MinWindowWidth = 90, MinWindowHeight = 160;

    private static (int, int) ParseSize(string v)
    {
        // Lower-casing lets "540X960" through. NumberStyles.None takes digits only, so signs and
        // spaces fail, and "540x960x2" fails for having three parts. Both limits are inclusive.
        var parts = v.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= MinWindowWidth && h >= MinWindowHeight && w <= MaxWindowSide && h <= MaxWindowSide)
            return (w, h);
        throw new UsageException($"--window needs WIDTHxHEIGHT from 90x160 to {MaxWindowSide}x{MaxWindowSide}, not '{v}'");
    }

    /// <summary>An ISO 8601 time; one without an offset is local time.</summary>
    public static DateTime ParseTime(string v)
    {
        // Text with an offset is converted to local time here: 09:30Z becomes 11:30 on a machine
        // at UTC+2. The range check sees the converted time.
        if (!DateTime.TryParse(v, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal | DateTimeStyles.AllowWhiteSpaces, out var t)
            || !Platform.Device.IsSettableTime(t))
            throw new UsageException($"--now needs an ISO time such as 2026-06-01T09:30:00, from {Platform.Device.EarliestTime:yyyy-MM-dd} to {Platform.Device.LatestTime:yyyy-MM-dd}, not '{v}'");
        return t.Kind == DateTimeKind.Local ? t : t.ToLocalTime();
    }
}

/// <summary>
/// A type of its own lets a caller tell bad input from other failures; the message is complete
/// enough to print as it is.
/// </summary>
public sealed class UsageException(string message) : Exception(message);
