namespace WhiskerRush.Game.Services;

public enum FetchOutcome { Completed, Faulted, Canceled }
public enum LastFetchStatus { NoFetchYet, Success, Failure, Pending }
public enum FetchFailureReason { None, Error, Throttled }

/// <summary>The remote configuration service as the game sees it: defaults, one fetch with a cache
/// lifetime, its status, activation and values by key.</summary>
public interface RemoteConfigService
{
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches unless values younger than the cache lifetime are held; the completion runs on the main loop.</summary>
    void Fetch(TimeSpan cacheLifetime, Action<FetchOutcome> completion);

    LastFetchStatus lastFetchStatus { get; }
    FetchFailureReason lastFailureReason { get; }
    DateTime throttledEndTime { get; }
    DateTime fetchTime { get; }

    /// <summary>Makes the fetched values the current ones; false when there was nothing new.</summary>
    bool Activate();

    ConfigValue GetValue(string key);
}

/// <summary>One value as the service holds it, read as text or as a number.</summary>
public readonly struct ConfigValue
{
    public readonly string stringValue;
    public readonly double doubleValue;
    public readonly bool isRemote;

    public ConfigValue(string text, double number, bool remote) { stringValue = text; doubleValue = number; isRemote = remote; }

    public long longValue => (long)doubleValue;
}
