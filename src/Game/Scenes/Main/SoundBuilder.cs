/*
 * Creates the game's sound players as child objects under two managers. BuildMusic makes the
 * SoundManager with its music and loop sources, BuildEffects makes the SoundFxManager with one
 * source per effect, and both use Source for the children. Each finishes by passing its manager to
 * GameSounds.Assign.
 */
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Scenes.Main;

/// <summary>The music player (kept for the process) and the main scene's effect players.</summary>
public static class SoundBuilder
{
    private static AudioSource Source(GameObject parent, string name, bool loop, float volume = 1f, AudioClip? clip = null)
    {
        var go = new GameObject(name, parent.transform);
        var s = go.AddComponent<AudioSource>();
        s.loop = loop; s.volume = volume; s.clip = clip;
        return s;
    }

    public static SoundManager BuildMusic()
    {
        var go = new GameObject("SoundManager") { tag = "SoundManager" };
        var sm = go.AddComponent<SoundManager>();
        sm.BGM = Source(go, "BGM", true, 1f);
        // Only BGM and NewMusic are put in the music group; the one-shot and the other loop keep
        // the default group.
        sm.BGM.group = AudioGroup.Music;
        sm.oneshot = Source(go, "OneShot", false);
        sm.otherLoop = Source(go, "OtherLoop", true, 0.6f);
        sm.NewMusic = Source(go, "NewMusic", true);
        sm.NewMusic.group = AudioGroup.Music;
        // Runs last, when the manager's source fields are filled; the sources were created without
        // clips.
        GameSounds.Assign(sm);
        return sm;
    }

    public static SoundFxManager BuildEffects()
    {
        var go = new GameObject("SoundFxManager");
        var fx = go.AddComponent<SoundFxManager>();
        // The two names are easy to swap: jumpSound plays from the LaneChange object, jumpSounds
        // from the Jump one.
        fx.jumpSound = Source(go, "LaneChange", false);
        fx.jumpSounds = Source(go, "Jump", false);
        fx.coinCollectSound = Source(go, "Coin", false, 0.8f);
        fx.OnLanding = Source(go, "Landing", false);
        fx.OnKick = Source(go, "Kick", false);
        fx.Skid = Source(go, "Skid", false);
        fx.powerupSound = Source(go, "PowerUp", false);
        fx.ShieldSound = Source(go, "Shield", false);
        fx.chestBoxOpen = Source(go, "ChestOpen", false);
        fx.CoinsBagSound = Source(go, "CoinsBag", false);
        fx.CatHit = Source(go, "CatHit", false);
        GameSounds.Assign(fx);
        return fx;
    }
}
