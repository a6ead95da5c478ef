namespace WhiskerRush.Game.Services;

/// <summary>Keeps the events of this launch in memory (no data folder: tests, throwaway runs).</summary>
public sealed class AnalyticsMemory : AnalyticsService
{
    /// <summary>Only the latest events are kept, so a long soak run does not grow.</summary>
    public const int Keep = 2000;
    private readonly Queue<string> _names = new();

    public int eventsWritten { get; private set; }

    public void LogEvent(string name) => Add(name);
    public void LogEvent(string name, string parameter, long value) => Add(name);
    public void LogEvent(string name, string parameter, string value) => Add(name);

    private void Add(string name)
    {
        eventsWritten++;
        _names.Enqueue(name);
        if (_names.Count > Keep) _names.Dequeue();
    }

    public string[] names => _names.ToArray();
}
