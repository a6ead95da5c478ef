namespace WhiskerRush.Game.Services;

/// <summary>A loaded app-open ad, delivered by its load's completion.</summary>
public abstract class AppOpenAd
{
    public readonly string adUnitId;

    protected AppOpenAd(string adUnitId) { this.adUnitId = adUnitId; }

    public abstract void Show();
    public abstract void Destroy();
}
