/*
 * Holds the scene's effect players and keeps their mute flags in step with the sound switch. Awake
 * registers the instance and applies the current switch; SoundSwitch.Apply calls ApplySwitch again
 * at later changes.
 */
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Sound;

/// <summary>The main scene's ready-made effect players.</summary>
public sealed class SoundFxManager : Behaviour
{
    public static SoundFxManager? instance => Singles.Get<SoundFxManager>();

    /// <summary>
    /// A player added here also needs a line in ApplySwitch, or its mute flag will not follow the
    /// switch. Unset players are skipped.
    /// </summary>
    public AudioSource? jumpSound, jumpSounds, coinCollectSound, OnLanding, OnKick, Skid, powerupSound, ShieldSound,
        chestBoxOpen, CoinsBagSound, CatHit;

    protected override void Awake()
    {
        Singles.Set(this);
        ApplySwitch(SoundSwitch.on);
    }

    /// <summary>The sound switch on every effect player.</summary>
    public void ApplySwitch(bool on)
    {
        Mute(jumpSound, on); Mute(jumpSounds, on); Mute(coinCollectSound, on); Mute(OnLanding, on); Mute(OnKick, on);
        Mute(Skid, on); Mute(powerupSound, on); Mute(ShieldSound, on); Mute(chestBoxOpen, on); Mute(CoinsBagSound, on); Mute(CatHit, on);
    }

    private static void Mute(AudioSource? s, bool on) { if (s != null) s.mute = !on; }

    /// <summary>Restarts a player from the beginning.</summary>
    public static void Restart(AudioSource? s)
    {
        if (s == null) return;
        s.Stop();
        s.Play();
    }
}
