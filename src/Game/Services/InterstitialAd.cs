namespace WhiskerRush.Game.Services;

/// <summary>A full-screen ad with a close button.</summary>
public abstract class InterstitialAd : FullScreenAd
{
    protected InterstitialAd(string adUnitId) : base(adUnitId) { }
}
