using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Sound;

/// <summary>The main scene's ready-made effect players.</summary>
public sealed class SoundFxManager : Behaviour
{
    public static SoundFxManager? instance => Singles.Get<SoundFxManager>();

    public AudioSource? jumpSound, jumpSounds, coinCollectSound, OnLanding, OnKick, Skid, powerupSound, ShieldSound,
        chestBoxOpen, CoinsBagSound, CatHit;

    protected override void Awake() => Singles.Set(this);

    /// <summary>Restarts a player from the beginning.</summary>
    public static void Restart(AudioSource? s)
    {
        if (s == null) return;
        s.Stop();
        s.Play();
    }
}
