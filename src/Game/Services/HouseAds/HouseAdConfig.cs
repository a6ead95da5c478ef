using System.Text.Json;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Services.HouseAds;

/// <summary>
/// How the house-ad network behaves on this machine, read from "ads.json" in the data folder:
/// which ad unit identifiers fail to load and how long a load takes, e.g.
/// <c>{"fail": ["inter-0", "rewarded-1"], "loadDelay": 0.3}</c>. A missing or malformed file means every unit fills.
/// </summary>
public sealed class HouseAdConfig
{
    public const string FileName = "ads.json";
    public const float DefaultLoadDelay = 0.3f;
    public const float MaxLoadDelay = 10f;
    /// <summary>The largest file read; anything bigger is not a settings file of ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    public readonly HashSet<string> fail = new(StringComparer.Ordinal);
    public float loadDelay = DefaultLoadDelay;

    public bool Fails(string adUnitId) => fail.Contains(adUnitId);

    /// <summary>The file in a data folder; an empty folder name looks for no file.</summary>
    public static HouseAdConfig Load(string? dataDir)
    {
        if (string.IsNullOrEmpty(dataDir)) return new HouseAdConfig();
        var path = Path.Combine(dataDir, FileName);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                Log.Warn($"house ads: no {FileName} in {dataDir}; every ad unit fills");
                return new HouseAdConfig();
            }
            if (!SmallFile.TryRead(path, MaxFileBytes, out var bytes, out var why))
            {
                Log.Warn($"house ads: {path} is malformed ({why}); every ad unit fills");
                return new HouseAdConfig();
            }
            text = System.Text.Encoding.UTF8.GetString(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"house ads: could not read {path} ({ex.Message}); every ad unit fills");
            return new HouseAdConfig();
        }
        if (TryParse(text, out var config, out var problem)) return config;
        Log.Warn($"house ads: {path} is malformed ({problem}); every ad unit fills");
        return new HouseAdConfig();
    }

    /// <summary>Reads the file's text; on any fault gives the all-fill settings and says why.</summary>
    public static bool TryParse(string json, out HouseAdConfig config, out string problem)
    {
        config = new HouseAdConfig();
        problem = "";
        var parsed = new HouseAdConfig();
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return false; }
            if (root.TryGetProperty("fail", out var fail))
            {
                if (fail.ValueKind != JsonValueKind.Array) { problem = "\"fail\" is not a list"; return false; }
                foreach (var id in fail.EnumerateArray())
                {
                    if (id.ValueKind != JsonValueKind.String) { problem = "\"fail\" holds something that is not a text"; return false; }
                    parsed.fail.Add(id.GetString()!);
                }
            }
            if (root.TryGetProperty("loadDelay", out var delay))
            {
                if (delay.ValueKind != JsonValueKind.Number || !delay.TryGetDouble(out var d) || !double.IsFinite(d) || d < 0 || d > MaxLoadDelay)
                {
                    problem = $"\"loadDelay\" is not a number of seconds from 0 to {MaxLoadDelay}";
                    return false;
                }
                parsed.loadDelay = (float)d;
            }
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return false;
        }
        config = parsed;
        return true;
    }
}
