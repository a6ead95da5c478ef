using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Services;

/// <summary>The remote tuning values: defaults registered once, one fetch a launch, and the timed ad-delay check.</summary>
public sealed class RemoteValues
{
    /// <summary>What lasts for the launch: the singleton and the ad-delay period.</summary>
    private sealed class LaunchValues
    {
        public RemoteValues? instance;
        public DateTime time1ForAds;
        public bool enableRemoteAdDelay = true;
    }

    private static LaunchValues L => Engine.Current.ForLaunch<LaunchValues>();

    public static readonly TimeSpan CacheLifetime = TimeSpan.FromHours(5);

    public static DateTime Time1ForAds { get => L.time1ForAds; set => L.time1ForAds = value; }
    public static bool EnableRemoteAdDelay { get => L.enableRemoteAdDelay; set => L.enableRemoteAdDelay = value; }

    public bool is_initialized;
    public Dictionary<string, object> defaults = new();
    public readonly RemoteConfigService service;

    public RemoteValues(RemoteConfigService service) { this.service = service; }

    /// <summary>The singleton, made on first use with the data folder's "remote-config.json" as its server.</summary>
    public static RemoteValues Instance => L.instance ??= new RemoteValues(new RemoteConfigFile(Engine.Current.dataDir));

    /// <summary>The singleton if it was made (for the state dump), without making it.</summary>
    public static RemoteValues? existing => Engine.HasCurrent ? L.instance : null;

    public void iniliaze()
    {
        if (is_initialized) return;
        defaults = new Dictionary<string, object> { ["ShowBanner"] = 1, ["AdDelay"] = 60 };
        service.SetDefaults(defaults);
        setTime1ForAds();
        Log.Info("RemoteConfig::Fetching data...");
        service.Fetch(CacheLifetime, FetchComplete);
        is_initialized = true;
    }

    private void FetchComplete(FetchOutcome outcome)
    {
        Log.Info(outcome switch
        {
            FetchOutcome.Canceled => "RemoteConfig::Fetch canceled.",
            FetchOutcome.Faulted => "RemoteConfig::Fetch encountered an error.",
            _ => "RemoteConfig::Fetch completed successfully!",
        });
        switch (service.lastFetchStatus)
        {
            case LastFetchStatus.Success:
                service.Activate();
                Log.Info($"RemoteConfig::Remote data loaded and ready (last fetch time {service.fetchTime:O}).");
                break;
            case LastFetchStatus.Failure when service.lastFailureReason == FetchFailureReason.Throttled:
                Log.Info("RemoteConfig::Fetch throttled until " + service.throttledEndTime.ToString("O"));
                break;
            case LastFetchStatus.Failure:
                Log.Info("RemoteConfig::Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("RemoteConfig::Latest Fetch call still pending.");
                break;
        }
    }

    public ConfigValue getRemoteValue(string key) => service.GetValue(key);

    /// <summary>True once more than "AdDelay" seconds have passed since the period began; a true answer starts a new period.</summary>
    public bool isDealayCompleteForAds()
    {
        double s = (Device.UtcNow - Time1ForAds).TotalSeconds;
        double d = service.GetValue("AdDelay").doubleValue;
        if (s > d)
        {
            Time1ForAds = Device.UtcNow;
            return true;
        }
        return false;
    }

    public void setTime1ForAds() => Time1ForAds = Device.UtcNow;
}
