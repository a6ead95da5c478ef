using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Replays;

/// <summary>One recorded run: what the simulation started from, how it ended, and its frames (packed).</summary>
public sealed class Replay
{
    public string buildVersion = "";
    public int seed;
    /// <summary>The day a daily run belongs to (yyyymmdd), or 0 for any other run.</summary>
    public int dailyDay;
    public DateTime dateUtc;
    public int cat;
    public int screenWidth = 540, screenHeight = 960;
    public ClockPhase clock;
    public float firstDt;
    /// <summary>The next-run double coins were on.</summary>
    public bool doubleCoins;
    public bool powerOnScreen;
    public int headCoinsCheck, headStartDistance;
    /// <summary>The stored values the run started from.</summary>
    public List<KeyValuePair<string, PrefValue>> prefs = new();

    // ---- how it ended ----
    public int score, coins, frames;
    public float seconds, finalZ;

    /// <summary>The frames, packed by <see cref="TapeWriter"/>.</summary>
    public byte[] tape = Array.Empty<byte>();

    public bool isDaily => dailyDay != 0;
}
