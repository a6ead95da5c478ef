namespace WhiskerRush.Platform.Core;

/// <summary>The game's diagnostic log. Never shown to the player.</summary>
public static class Log
{
    private static readonly Queue<string> Recent = new();
    public static Action<string>? sink = Console.Error.WriteLine;
    public static bool quiet;

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    [ThreadStatic] private static bool _mutedHere;

    /// <summary>Nothing this thread writes is logged (a scene prepared in the background says nothing the player's scene did not).</summary>
    public static void MuteThisThread() => _mutedHere = true;

    private static void Write(string level, string message)
    {
        if (_mutedHere) return;
        var line = $"[{level}] {message}";
        lock (Recent)
        {
            Recent.Enqueue(line);
            while (Recent.Count > 200) Recent.Dequeue();
        }
        if (!quiet || level == "error") sink?.Invoke(line);
    }

    /// <summary>Outside text made safe for a log line or a terminal: control characters shown as \xNN, at most <paramref name="max"/> characters.</summary>
    public static string Printable(string? text, int max = 80)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new System.Text.StringBuilder(Math.Min(text.Length, max) + 8);
        foreach (char c in text)
        {
            if (sb.Length >= max) { sb.Append("..."); break; }
            if (char.IsControl(c) || c == '\u2028' || c == '\u2029' || c == '\u202e') sb.Append("\\x").Append(((int)c).ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>The last lines written (at most 200).</summary>
    public static string[] Tail() { lock (Recent) return Recent.ToArray(); }
    public static void ClearTail() { lock (Recent) Recent.Clear(); }
}
