namespace WhiskerRush.Platform.Core;

/// <summary>One engine's log: where its lines go, whether it is quiet, and its last lines. A test's quiet engine
/// leaves the next test's engine as loud as it was made.</summary>
public sealed class LogBook
{
    public Action<string>? sink;
    public bool quiet;
    internal readonly Queue<string> recent = new();
}

/// <summary>The game's diagnostic log, written to the current engine's book (or, on a thread without one, to the
/// process's, whose settings a new engine starts from). Never shown to the player.</summary>
public static class Log
{
    private static readonly LogBook Process = new() { sink = Console.Error.WriteLine };

    private static LogBook Book => Engine.HasCurrent ? Engine.Current.log : Process;

    /// <summary>A new engine's book: the process's sink and quiet as they stand.</summary>
    internal static LogBook NewBook() => new() { sink = Process.sink, quiet = Process.quiet };

    public static Action<string>? sink { get => Book.sink; set => Book.sink = value; }
    public static bool quiet { get => Book.quiet; set => Book.quiet = value; }

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    [ThreadStatic] private static bool _mutedHere;

    /// <summary>Nothing this thread writes is logged (a scene prepared in the background says nothing the player's scene did not).</summary>
    public static void MuteThisThread() => _mutedHere = true;

    private static void Write(string level, string message)
    {
        if (_mutedHere) return;
        var book = Book;
        var line = $"[{level}] {message}";
        lock (book.recent)
        {
            book.recent.Enqueue(line);
            while (book.recent.Count > 200) book.recent.Dequeue();
        }
        if (!book.quiet || level == "error") book.sink?.Invoke(line);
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
    public static string[] Tail() { var b = Book; lock (b.recent) return b.recent.ToArray(); }
    public static void ClearTail() { var b = Book; lock (b.recent) b.recent.Clear(); }
}
