/*
 * Runs a line-based text script against the engine, one command per line, feeding pointer and key
 * input, checking state and changing preferences or the clock. The host calls BeforeFrame and
 * AfterFrame around each engine frame. BeforeFrame starts commands until one needs frames to pass,
 * and AfterFrame counts those waits down and decides when a pending `until` is met or out of time.
 * Both sides meet in the wait fields, and no new line starts while one of them is open. The first
 * failure is stored with its line number and ends the run.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Scenario;

/// <summary>Plays a scenario script one frame at a time; the same runner drives tests, the CLI and demos.</summary>
public sealed class ScenarioRunner
{
    private readonly string[] _lines;
    private readonly string _name;
    /// <summary>
    /// Index of the next line to read. It moves on before the line runs, so no line is run twice.
    /// </summary>
    private int _next;
    private int _framesLeft;
    /// <summary>
    /// Counted in unscaled time, so a changed game time scale does not stretch or shorten a `wait`.
    /// </summary>
    private double _secondsLeft;
    /// <summary>
    /// Input still to be fed for a gesture that spans frames, one entry per BeforeFrame.
    /// </summary>
    private readonly Queue<Action<Engine>> _steps = new();
    /// <summary>
    /// The condition being waited for, with the line it came from, since `_next` has already moved
    /// past that line when the wait fails.
    /// </summary>
    private (string path, string op, string value, int line)? _until;
    private double _untilLeft;
    /// <summary>
    /// A single slot: TakeScreenshotRequest empties it, and a newer request replaces one not yet
    /// taken.
    /// </summary>
    private string? _screenshot;
    /// <summary>The longest `wait` or `until`: a day of frames.</summary>
    public const double MaxSeconds = 86_400;

    /// <summary>Set when the script has run to its end or stopped on an error.</summary>
    public bool done { get; private set; }
    /// <summary>"line N: what went wrong", or null.</summary>
    public string? error { get; private set; }
    /// <summary>Each `dump` line's JSON.</summary>
    public event Action<string>? dumped;

    private ScenarioRunner(string text, string name)
    {
        // Blank lines stay in the array, so index plus one is the line number an editor shows.
        _lines = text.Replace("\r", "").Split('\n');
        _name = name;
    }

    public static ScenarioRunner FromFile(string path) => FromText(File.ReadAllText(path), path);
    public static ScenarioRunner FromText(string script, string name = "scenario") => new(script, name);

    /// <summary>Call before each engine frame: feeds input and runs commands that are due.</summary>
    public void BeforeFrame(Engine engine)
    {
        if (done) return;
        // A gesture under way goes before everything else, and the return gives each of its steps
        // a frame of its own.
        if (_steps.Count > 0) { _steps.Dequeue()(engine); return; }
        // Only AfterFrame clears these, so a host that skips it would leave the script waiting for
        // good.
        if (_framesLeft > 0 || _secondsLeft > 0 || _until != null) return;
        while (_next < _lines.Length && !done)
        {
            int lineNo = _next + 1;
            var line = _lines[_next++].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                // Commands that take no frames return false and the loop goes on, so several
                // `expect` lines in a row all look at the same moment.
                if (Run(engine, line, lineNo)) return;
            }
            catch (Exception ex)
            {
                // Whatever a line does wrong, the script stops on it with its number, never a stack trace.
                Fail(lineNo, ex.Message);
                return;
            }
        }
        // Reached when the last lines took no frames or were blank or comments. A script ending on
        // a command that takes frames is finished by AfterFrame instead.
        if (_next >= _lines.Length && _steps.Count == 0) done = true;
    }

    /// <summary>Call after each engine frame (checks `until` conditions).</summary>
    public void AfterFrame(Engine engine)
    {
        if (done) return;
        // The frame that started the command counts too: `frames 3` reaches 0 at the third
        // AfterFrame, and the next line runs before the fourth frame.
        if (_framesLeft > 0) _framesLeft--;
        if (_secondsLeft > 0) _secondsLeft -= engine.clock.unscaledDeltaTime;
        if (_until is { } u)
        {
            _untilLeft -= engine.clock.unscaledDeltaTime;
            try
            {
                // The condition is tested before the time, so one that comes true on the very last
                // frame still passes. With 1 second and frames of 0.25, the fourth check is the
                // last.
                if (Holds(engine, u.path, u.op, u.value)) _until = null;
                else if (_untilLeft <= 0) Fail(u.line, $"until {u.path} {u.op} {u.value}: not true within the time (it is {Value(engine, u.path) ?? "missing"})");
            }
            catch (Exception ex) { Fail(u.line, ex.Message); }
        }
        // Ends the script right after its last wait, without asking for another BeforeFrame.
        if (!done && _next >= _lines.Length && _steps.Count == 0 && _framesLeft <= 0 && _secondsLeft <= 0 && _until == null) done = true;
    }

    /// <summary>A screenshot file the script asked for since the last call, or null.</summary>
    public string? TakeScreenshotRequest() { var s = _screenshot; _screenshot = null; return s; }

    private void Fail(int line, string message)
    {
        // The line's text may hold control bytes; they never reach the terminal raw.
        error = $"{Log.Printable(_name, 200)}:{line}: {Log.Printable(message, 300)}";
        done = true;
    }

    /// <summary>Runs one command; true when it takes frames.</summary>
    private bool Run(Engine engine, string line, int lineNo)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string Arg(int i) => i < parts.Length ? parts[i] : throw new FormatException($"'{parts[0]}' needs more arguments");
        // Invariant culture keeps the point as decimal sign on every machine. The finite check
        // refuses NaN and infinity, which parse as floats.
        float Num(int i) =>
            float.TryParse(Arg(i), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
                ? f : throw new FormatException($"'{parts[0]}' needs a number, not '{parts[i]}'");
        double Seconds(string text) =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) && d >= 0 && d <= MaxSeconds
                ? d : throw new FormatException($"'{parts[0]}' needs seconds from 0 to {MaxSeconds}, not '{text}'");
        switch (parts[0])
        {
            case "wait": _secondsLeft = Seconds(Arg(1)); return true;
            case "frames":
                // Digits only: a sign, a fraction or a number beyond the int range is refused. A
                // count of 0 still ends this turn, so one frame passes.
                _framesLeft = int.TryParse(Arg(1), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                    ? n : throw new FormatException($"'frames' needs a whole number of 0 or more, not '{parts[1]}'");
                return true;
            case "swipe":
                QueueSwipe(Arg(1) switch
                {
                    "up" => new Vector2(0, -1), "down" => new Vector2(0, 1), "left" => new Vector2(-1, 0), "right" => new Vector2(1, 0),
                    _ => throw new FormatException($"unknown swipe '{parts[1]}' (up, down, left, right)"),
                });
                // The press goes in now, so it belongs to this frame; the move and the release
                // follow in the next two.
                _steps.Dequeue()(engine);
                return true;
            case "key":
                // By name only: a number would name no key at all.
                var key = char.IsLetter(Arg(1)[0]) && Enum.TryParse<Key>(parts[1], true, out var k) && k != Key.None && Enum.IsDefined(k)
                    ? k : throw new FormatException($"unknown key '{parts[1]}'");
                engine.input.KeyPress(key);
                // Holds the next line back until the engine has run a frame with this key.
                _framesLeft = 1;
                return true;
            // The pointer stays down until a `release` line, so `press`, `frames 10`, `release`
            // makes a long hold.
            case "press": engine.input.Press(new Vector2(Num(1), Num(2))); _framesLeft = 1; return true;
            case "release": engine.input.Release(new Vector2(Num(1), Num(2))); _framesLeft = 1; return true;
            case "tap":
                var b = engine.ui.FindButton(Arg(1));
                // A button of that name wins; only without one is the name looked for in the 3D
                // world.
                if (b == null)
                {
                    // A 3D object with a collider is pressed where the camera sees it; the real ray cast decides.
                    if (!WorldTap.TryPoint(engine, parts[1], out var seen, out var why)) throw new InvalidOperationException(why);
                    engine.input.Press(seen);
                    engine.input.Release(seen);
                    _framesLeft = 1;
                    return true;
                }
                if (!b.interactable) throw new InvalidOperationException($"button '{parts[1]}' is not interactable");
                var rect = b.gameObject.GetComponent<UIRect>() ?? throw new InvalidOperationException($"button '{parts[1]}' has no rectangle");
                var at = engine.screen.ReferenceToWindow(rect.rect.center);
                // Without this check the tap would land on whatever lies on top, and the script
                // would carry on as if the button had been pressed.
                if (!engine.ui.Reaches(b, rect))
                    throw new InvalidOperationException($"button '{parts[1]}' is covered by another screen");
                engine.input.Press(at);
                engine.input.Release(at);
                _framesLeft = 1;
                return true;
            case "expect":
                if (!Holds(engine, Arg(1), Arg(2), Rest(parts, 3)))
                    throw new InvalidOperationException($"expected {parts[1]} {parts[2]} {Rest(parts, 3)}, but it is {Value(engine, parts[1]) ?? "missing"}");
                return false;
            case "until":
                if (parts.Length < 5) throw new FormatException("'until' needs PATH OP VALUE SECONDS");
                var timeout = Seconds(parts[^1]);
                // The value is all between the operator and the last word: in `until a == two
                // words 5` there are 6 parts, so 2 are joined from index 3 and 5 is the timeout.
                var value = string.Join(' ', parts, 3, parts.Length - 4);
                // Already true means no frame is spent and the next line runs at once.
                if (Holds(engine, Arg(1), Arg(2), value)) return false;
                _until = (parts[1], parts[2], value, lineNo);
                _untilLeft = timeout;
                return true;
            case "dump": dumped?.Invoke(StateDump.ToJson(engine)); return false;
            // The picture is of the frame as it stands now: the lines after it wait for the next frame.
            case "screenshot": _screenshot = Arg(1); return true;
            case "pref":
                switch (Arg(2))
                {
                    case "int":
                        var i = int.TryParse(Arg(3), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var iv)
                            ? iv : throw new FormatException($"pref int needs a whole number from {int.MinValue} to {int.MaxValue}, not '{parts[3]}'");
                        engine.prefs.Set(parts[1], new PrefValue(PrefKind.Int, i, 0, null));
                        break;
                    case "float":
                        var f = float.TryParse(Arg(3), NumberStyles.Float, CultureInfo.InvariantCulture, out var fv) && float.IsFinite(fv)
                            ? fv : throw new FormatException($"pref float needs a finite number, not '{parts[3]}'");
                        engine.prefs.Set(parts[1], new PrefValue(PrefKind.Float, 0, f, null));
                        break;
                    case "text": engine.prefs.Set(Arg(1), new PrefValue(PrefKind.Text, 0, 0, Rest(parts, 3))); break;
                    default: throw new FormatException($"pref type must be int, float or text, not '{parts[2]}'");
                }
                return false;
            case "now":
                // The time must be one word, as the line is split at spaces. Without an offset it
                // is taken as local time.
                var when = DateTime.TryParse(Arg(1), CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var w) && Device.IsSettableTime(w)
                    ? w : throw new FormatException($"'now' needs an ISO time from {Device.EarliestTime:yyyy-MM-dd} to {Device.LatestTime:yyyy-MM-dd}, not '{parts[1]}'");
                // A fixed clock is kept and moved to the new time; another kind is replaced by a
                // SystemClock made from it.
                if (engine.device.clock is FixedClock fc) fc.Set(when);
                else engine.device.clock = new SystemClock(when);
                return false;
            default:
                throw new FormatException($"unknown command '{parts[0]}'");
        }
    }

    /// <summary>
    /// Joins with single spaces, so a run of spaces inside a value shrinks to one.
    /// </summary>
    private static string Rest(string[] parts, int from) => from < parts.Length ? string.Join(' ', parts, from, parts.Length - from) : throw new FormatException("missing value");

    private void QueueSwipe(Vector2 dir)
    {
        // Shared by the three steps below: the first fills them from the screen size of its frame,
        // the others read them.
        Vector2 start = default, end = default;
        _steps.Enqueue(e =>
        {
            start = new Vector2(e.screen.width / 2f, e.screen.height * 0.6f);
            // At a height of 2000 the swipe is 240 long; below 1000 the minimum of 120 applies.
            end = start + dir * Math.Max(120f, e.screen.height * 0.12f);
            e.input.Press(start);
        });
        _steps.Enqueue(e => e.input.Move((start + end) / 2));
        _steps.Enqueue(e => e.input.Release(end));
    }

    /// <summary>The dump's value at a dot path, as text (null if absent).</summary>
    public static string? Value(Engine engine, string path)
    {
        // The dump is built anew on each call, so a pending `until` sees the current state every
        // frame.
        JsonNode? node = JsonNode.Parse(StateDump.ToJson(engine));
        foreach (var seg in path.Split('.'))
        {
            // A segment is a key in an object and a zero-based index in an array, so `a.0.b` reads
            // b of the first element. A JSON null ends the walk as absent.
            if (node is JsonObject o) node = o[seg];
            else if (node is JsonArray a && int.TryParse(seg, out var i) && i >= 0 && i < a.Count) node = a[i];
            else return null;
            if (node == null) return null;
        }
        // Strings come back without quotes; numbers, booleans and whole objects come back as their
        // JSON text.
        return node switch
        {
            JsonValue v when v.TryGetValue(out string? s) => s,
            _ => node!.ToJsonString(),
        };
    }

    public static bool Holds(Engine engine, string path, string op, string expected)
    {
        var actual = Value(engine, path);
        // An absent path fails every comparison, `!=` included.
        if (actual == null) return false;
        // Quotes around the expected value are optional, as the actual text has none.
        expected = expected.Trim('"');
        // The single `&` runs both parses, so a and b are both assigned. As numbers, `1.0` equals
        // `1` and 10 is above 9, which a text comparison would get wrong.
        bool numeric = double.TryParse(actual, NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
                       & double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var b);
        if (numeric && (double.IsNaN(a) || double.IsNaN(b)))
        {
            // NaN equals only NaN and is neither less nor greater than anything.
            bool same = double.IsNaN(a) && double.IsNaN(b);
            return op switch
            {
                "==" => same,
                "!=" => !same,
                "<" or "<=" or ">" or ">=" => false,
                _ => throw new FormatException($"unknown comparison '{op}' (== != < <= > >=)"),
            };
        }
        // NaN had to be handled earlier, because CompareTo ranks it below every number. Text that
        // is not numeric on both sides can only be equal or unequal; the ordering operators give
        // false for it.
        int cmp = numeric ? a.CompareTo(b) : string.CompareOrdinal(actual, expected);
        return op switch
        {
            "==" => cmp == 0,
            "!=" => cmp != 0,
            "<" => numeric && cmp < 0,
            "<=" => numeric && cmp <= 0,
            ">" => numeric && cmp > 0,
            ">=" => numeric && cmp >= 0,
            _ => throw new FormatException($"unknown comparison '{op}' (== != < <= > >=)"),
        };
    }
}
