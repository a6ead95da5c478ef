namespace WhiskerRush.Game.Services.Loaders;

/// <summary>What the interstitial and rewarded loaders share: one ad object at a time, shown when it is
/// loaded, and a load started whenever one is asked for and none is on its way.</summary>
public abstract class FullScreenLoader : AdLoader
{
    protected bool _showing;

    /// <summary>An ad object is held and loaded.</summary>
    protected abstract bool loaded { get; }

    /// <summary>Puts the loaded ad on screen.</summary>
    protected abstract void Present();

    public override string state => _showing ? "showing" : loaded ? "loaded" : AdLoading ? "loading" : "idle";

    public bool isAdAvailable()
    {
        if (loaded) return true;
        if (!AdLoading) LoadAd();
        return false;
    }

    protected void ShowOrLoad(string kind)
    {
        Log(kind + " Show Called");
        if (loaded)
        {
            Present();
            // A shown ad is spent; one still loaded was not let on screen.
            _showing = !loaded;
        }
        else if (!AdLoading) LoadAd();
    }
}
