using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Services;

/// <summary>Design events. For now each one is a diagnostic line; the analytics layer sends them on.</summary>
public static class CustomAnalytics
{
    public static void logDesignEvent(string eventName)
    {
        try { Log.Info("Analytics: " + eventName); }
        catch (Exception ex) { Log.Warn("Analytics: Error in Analytics: " + ex.Message); }
    }
}
