/*
 * Turns moments of play into named events: each public method composes an event name and a log
 * line and hands both to Send, which passes the event to the service and then logs the line. The
 * service sits in the engine's per-launch values and is looked up anew for each event. While none
 * is set, events are only logged.
 */
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Services;

/// <summary>Design events, sent to the analytics service with a diagnostic line. A failure never reaches the caller.</summary>
public static class CustomAnalytics
{
    private sealed class LaunchValues { public AnalyticsService? service; }

    /// <summary>Set at boot for the whole launch.</summary>
    public static AnalyticsService? service
    {
        // Reads as null without a current engine. The setter has no such check, so an engine must
        // be current before it is used.
        get => Engine.HasCurrent ? Engine.Current.ForLaunch<LaunchValues>().service : null;
        set => Engine.Current.ForLaunch<LaunchValues>().service = value;
    }

    public static int eventsWritten => service?.eventsWritten ?? 0;

    public static void logDesignEvent(string eventName) => Send(eventName, "Analytics: " + eventName, null, null, 0);

    public static void logLevelStarted(string levelNo) => Send("level_started_" + levelNo, "Analytics: level_started__" + levelNo, null, null, 0);
    public static void logLevelFailed(string levelNo) => Send("level_failed_" + levelNo, "Analytics: level_failed__" + levelNo, null, null, 0);
    public static void logLevelCompleted(string levelNo) => Send("level_completed_" + levelNo, "Analytics: level_completed_" + levelNo, null, null, 0);

    public static void spent_virtual_currency(string currency, int amount) =>
        Send("spend_virtual_currency", "Analytics: spend_virtual_currency", currency, null, amount);

    public static void earn_virtual_currency(string currency, int amount) =>
        Send("earn_virtual_currency", "Analytics: earn_virtual_currency", currency, null, amount);

    public static void upgrade_item(string name, string details) =>
        Send("item_updrade", "Analytics: item_updrade", name, details, 0);

    private static void Send(string eventName, string line, string? parameter, string? text, long number)
    {
        // A replay being watched is no play: none of its events are sent.
        if (Engine.HasCurrent && Core.LaunchState.Current.watchingReplay) return;
        try
        {
            var s = service;
            if (s != null)
            {
                // Null text selects the number: 50 "coins" spent goes out as the parameter "coins"
                // with the value 50, while upgrade_item sends its details as text.
                if (parameter == null) s.LogEvent(eventName);
                else if (text != null) s.LogEvent(eventName, parameter, text);
                else s.LogEvent(eventName, parameter, number);
            }
            // Reached without a service too, but not when LogEvent throws: the warning below then
            // takes its place.
            Log.Info(line);
        }
        catch (Exception ex) { Log.Warn("Analytics: Error in Analytics: " + ex.Message); }
    }
}
