namespace WhiskerRush.Game.Services;

/// <summary>Where design events go. Nothing is read back; a failure stays inside the service.</summary>
public interface AnalyticsService
{
    void LogEvent(string name);
    void LogEvent(string name, string parameter, long value);
    void LogEvent(string name, string parameter, string value);

    /// <summary>Events kept since the service was made (this launch).</summary>
    int eventsWritten { get; }
}
