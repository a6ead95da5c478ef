/*
 * Hands clips from SoundBank to the two sound players. SoundManager keeps them in its own fields,
 * while SoundFxManager's go into its audio sources through Set. Those sources must exist before
 * the call, because a missing one is passed over silently.
 */
using WhiskerRush.Game.Art.Sounds;
using WhiskerRush.Game.Sound;

namespace WhiskerRush.Game.Scenes;

/// <summary>Which synthesised clip each player and role uses.</summary>
public static class GameSounds
{
    public static void Assign(SoundManager sm)
    {
        sm.bgm = SoundBank.MenuMusic;
        sm.GameplaySound = SoundBank.RunMusic;
        sm.BuildSceneSound = SoundBank.HubMusic;
        sm.GameOverSound = SoundBank.GameOverSting;
        sm._Slide = SoundBank.PowerUp;
        sm._buttonClickSound = SoundBank.Click;
        sm.HighScoreSound = SoundBank.HighScore;
        sm._highScoreSound = SoundBank.Reward;
        sm.horseFootSound = SoundBank.Footsteps;
        sm.OnLanding = SoundBank.Land;
        // The volume is set only if the music source already exists; the clips above are assigned
        // either way.
        if (sm.BGM != null) sm.BGM.volume = 0.7f;
    }

    public static void Assign(SoundFxManager fx)
    {
        Set(fx.jumpSound, SoundBank.LaneChange);
        Set(fx.jumpSounds, SoundBank.Jump);
        Set(fx.coinCollectSound, SoundBank.Coin);
        Set(fx.OnLanding, SoundBank.Land);
        Set(fx.OnKick, SoundBank.Kick);
        Set(fx.Skid, SoundBank.Skid);
        // The shield and SoundManager's _Slide share this clip, so altering it in SoundBank
        // changes them all.
        Set(fx.powerupSound, SoundBank.PowerUp);
        Set(fx.ShieldSound, SoundBank.PowerUp);
        Set(fx.chestBoxOpen, SoundBank.ChestOpen);
        Set(fx.CoinsBagSound, SoundBank.ChestBag);
        Set(fx.CatHit, SoundBank.CatHit);
    }

    private static void Set(Platform.Audio.AudioSource? s, Platform.Audio.AudioClip clip) { if (s != null) s.clip = clip; }
}
