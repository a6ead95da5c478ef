using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Services.Loaders;

/// <summary>
/// What the five ad loaders share: the ad unit identifiers tried in order (the waterfall), the index in
/// use, the player's consent and whether a load is under way.
/// </summary>
public abstract class AdLoader : Behaviour
{
    public List<string> AdUnitID = new();
    public int AdCount;
    public bool Consent = true;
    public bool AdLoading;

    /// <summary>The wrapper that owns this loader (set when the wrapper is created).</summary>
    internal AdsManagerWrapper? manager;

    protected AdService? service => manager?.service;

    /// <summary>"idle", "loading", "loaded" or "showing".</summary>
    public abstract string state { get; }

    /// <summary>Starts loading an ad from the identifier in use.</summary>
    public abstract void LoadAd();

    /// <summary>A load failed: the next identifier is tried; with none left, back to the first and idle.</summary>
    protected bool LoadFailed(string kind)
    {
        if (NextUnit()) { LoadAd(); return false; }
        Log(kind + " Failed to Load");
        AdCount = 0;
        AdLoading = false;
        return true;
    }

    protected void Log(string message)
    {
        if (manager != null) manager.Log(message);
        else Platform.Core.Log.Info("ads: " + message);
    }

    protected void ReadConsent() => Consent = PrefsStore.GetInt(StoredKeys.UserConsent, 0) != 0;

    protected AdRequest NewRequest() => new() { personalized = Consent };

    /// <summary>The identifier at <see cref="AdCount"/>, or null (and idle) when there is none.</summary>
    protected string? CurrentUnit(string kind)
    {
        if (AdCount >= 0 && AdCount < AdUnitID.Count) return AdUnitID[AdCount];
        Log($"{kind} has no ad unit at index {AdCount}");
        AdCount = 0;
        AdLoading = false;
        return null;
    }

    /// <summary>After a failed load: moves to the next identifier if there is one.</summary>
    protected bool NextUnit()
    {
        if (AdCount < AdUnitID.Count - 1) { AdCount++; return true; }
        return false;
    }

    /// <summary>Runs a reward callback; a fault in it is logged, not thrown into the frame.</summary>
    protected static void RunReward(Action? reward)
    {
        if (reward == null) return;
        try { reward(); }
        catch (Exception ex) { Platform.Core.Log.Error($"ads: reward callback failed: {ex}"); }
    }
}
