using System.Globalization;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Desktop;

/// <summary>The last resort: the details of an error nobody caught go to a file; the terminal gets one line saying where.</summary>
public static class CrashReport
{
    /// <summary>Writes the report into the first folder that takes it and returns the line for the terminal.</summary>
    public static string Write(Exception ex, params string?[] folders)
    {
        var name = $"crash-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{Environment.ProcessId}.log";
        string? written = null;
        foreach (var folder in folders.Append(Path.GetTempPath()))
        {
            if (string.IsNullOrEmpty(folder)) continue;
            try
            {
                Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, name);
                File.WriteAllText(path, Details(ex));
                written = path;
                break;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
        }
        var what = $"{ex.GetType().Name}: {Log.Printable(ex.Message, 160)}";
        return written != null
            ? $"WhiskerRush: stopped on an unexpected error ({what}); the details are in {written}"
            : $"WhiskerRush: stopped on an unexpected error ({what}); no log file could be written";
    }

    private static string Details(Exception ex)
    {
        var lines = new List<string>
        {
            $"Whisker Rush stopped at {DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture)} (UTC)",
            $"command line: {Environment.CommandLine}",
            "",
            ex.ToString(),
            "",
            "last log lines:",
        };
        lines.AddRange(Log.Tail());
        return string.Join(Environment.NewLine, lines) + Environment.NewLine;
    }
}
