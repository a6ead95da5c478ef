using System.Text;
using System.Text.Json;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Services;

/// <summary>
/// Design events appended to a JSON-lines file, one object a line: name, time (UTC), the launch's
/// session id and an optional parameter. When the file passes its size limit it becomes the one
/// old file and a new one starts, so the pair never holds more than about twice the limit.
/// The file is never opened through a link or as a pipe. Each write that fails (read-only folder, full disk)
/// is logged with one line; play goes on without it.
/// </summary>
public sealed class AnalyticsFile : AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 5L * 1024 * 1024;

    private readonly string _path;
    private readonly string _oldPath;
    private readonly long _maxBytes;
    private readonly Func<DateTime> _utcNow;
    private readonly MemoryStream _line = new(256);

    public readonly string sessionId;
    public int eventsWritten { get; private set; }
    public int failures { get; private set; }

    public AnalyticsFile(string folder, Func<DateTime> utcNow, string? session = null, long maxBytes = DefaultMaxBytes)
    {
        _path = Path.Combine(folder, FileName);
        _oldPath = Path.Combine(folder, OldFileName);
        _utcNow = utcNow;
        _maxBytes = Math.Max(1024, maxBytes);
        sessionId = session ?? Guid.NewGuid().ToString("N");
    }

    public string path => _path;

    public void LogEvent(string name) => Write(name, null, null, 0, false);
    public void LogEvent(string name, string parameter, long value) => Write(name, parameter, null, value, true);
    public void LogEvent(string name, string parameter, string value) => Write(name, parameter, value, 0, false);

    private void Write(string name, string? parameter, string? text, long number, bool isNumber)
    {
        try
        {
            _line.SetLength(0);
            using (var w = new Utf8JsonWriter(_line))
            {
                w.WriteStartObject();
                w.WriteString("name", name);
                w.WriteString("time", _utcNow().ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
                w.WriteString("session", sessionId);
                if (parameter != null)
                {
                    if (isNumber) w.WriteNumber(parameter, number);
                    else w.WriteString(parameter, text);
                }
                w.WriteEndObject();
            }
            _line.WriteByte((byte)'\n');
            var f = AppendFile.Open(_path, out var why) ?? throw new IOException(why);
            try
            {
                if (f.Length + _line.Length > _maxBytes && f.Length > 0)
                {
                    f.Dispose();
                    File.Move(_path, _oldPath, overwrite: true);
                    f = AppendFile.Open(_path, out why) ?? throw new IOException(why);
                }
                f.Write(_line.GetBuffer(), 0, (int)_line.Length);
            }
            finally { f.Dispose(); }
            eventsWritten++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            // One line for every call that fails: a write that fails now and then shows as often as it does.
            failures++;
            Log.Warn($"Analytics: Error in Analytics: cannot write {_path}: {ex.Message}");
        }
    }

    /// <summary>The events of the current file, oldest first (for tests and the journey check).</summary>
    public static string[] ReadNames(string folder)
    {
        var p = Path.Combine(folder, FileName);
        if (!File.Exists(p)) return Array.Empty<string>();
        var names = new List<string>();
        foreach (var line in File.ReadAllLines(p, Encoding.UTF8))
        {
            if (line.Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            names.Add(doc.RootElement.GetProperty("name").GetString() ?? "");
        }
        return names.ToArray();
    }
}
