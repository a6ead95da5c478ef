namespace WhiskerRush.Game.Core;

/// <summary>What Core asks of the cat's powers: the double-tap special power and the jetpack it may ride.</summary>
public interface ISpecialPower
{
    void DisableUnicornRun();
    bool UnicornActiveOnDoubleTap();
    /// <summary>The special power's jetpack ends now (a pending end is dropped); jumps and slides wait for the landing.</summary>
    void EndSpecialJetPack();
    /// <summary>The runner model back, the jetpack gone.</summary>
    void UniCornHide();
}
