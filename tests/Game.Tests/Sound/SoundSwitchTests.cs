/*
 * Checks the sound switch, the group volumes and the music player of a headless game. Tests change
 * settings through SoundSettings or play clips through SoundManager, then read the mute flags,
 * effective volumes and play counts, since nothing can be listened to. PlayARun gives the same
 * input with the switch on and off, so the silent run can be set against an audible one. The
 * managers are reached through static instances, which the tests use only after building a
 * GameHost.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

public class SoundSwitchTests
{
    /// <summary>
    /// Handed to GameHost to prepare the stored settings, so the game starts with the switch
    /// already off. The text "False" is the same form that SoundSettings.Sound stores.
    /// </summary>
    private static void SoundOff(MemoryPrefsBackend s) => s.data[StoredKeys.IsSoundOn] = new PrefValue(PrefKind.Text, 0, 0, "False");

    /// <summary>A run with coins, lane changes, jumps, slides and the crash at the end.</summary>
    private static void PlayARun(GameHost g)
    {
        g.StartRun();
        // Six rounds of two seconds each, twelve in all. Each left swipe is followed by a right
        // one, and after the last round no more input comes, so the run is left to end in a crash.
        for (int i = 0; i < 6; i++)
        {
            g.host.SwipeLeft(); g.Seconds(0.4f);
            g.host.SwipeUp(); g.Seconds(0.6f);
            g.host.SwipeRight(); g.Seconds(0.4f);
            g.host.SwipeDown(); g.Seconds(0.6f);
        }
        g.host.RunUntil(() => Game.Core.Game.gameState == Game.Core.Game.GameState.GameOver, 120f);
        // Lets the sounds that follow the crash play out, so they are included in the counts.
        g.Seconds(3f);
    }

    [Fact]
    public void With_the_switch_off_nothing_is_heard_through_a_whole_run()
    {
        using var g = new GameHost(11, SoundOff);
        PlayARun(g);
        var audio = g.engine.audio;
        Assert.True(audio.oneShotsPlayed > 0 || SoundFxManager.instance != null);
        // Silence is checked at several levels: the engine's count of audible plays, its overall
        // mute, and the mute of the three players in SoundManager.
        Assert.Equal(0, audio.audiblePlays);
        Assert.True(audio.muted);
        var sm = SoundManager.Instance!;
        Assert.True(sm.BGM!.mute && sm.oneshot!.mute && sm.otherLoop!.mute);
        Assert.Equal(0f, sm.BGM.effectiveVolume);
    }

    [Fact]
    public void With_the_switch_on_the_same_run_is_heard()
    {
        // Same argument and same input as the silent run, so the stored switch is what differs.
        using var g = new GameHost(11);
        PlayARun(g);
        Assert.True(g.engine.audio.audiblePlays > 5);
    }

    [Fact]
    public void The_switch_reaches_every_player_at_once_and_back()
    {
        using var g = new GameHost();
        g.StartRun();
        var fx = SoundFxManager.instance!;
        var players = new[] { fx.jumpSound, fx.jumpSounds, fx.coinCollectSound, fx.OnLanding, fx.OnKick, fx.Skid, fx.powerupSound, fx.ShieldSound, fx.chestBoxOpen, fx.CoinsBagSound, fx.CatHit };
        var music = SoundManager.Instance!.BGM!;
        Assert.True(music.isPlaying && music.effectiveVolume > 0f);

        // Each call flips the switch. It starts on, as the audible music above confirms, so this
        // call turns it off and the next turns it on again.
        SoundSettings.Sound();
        Assert.Equal("False", PrefsStore.GetString(StoredKeys.IsSoundOn));
        Assert.All(players, p => Assert.True(p!.mute));
        Assert.Equal(0f, music.effectiveVolume);
        // Any player, even one the managers do not hold, is silent.
        var stray = new GameObject("Stray").AddComponent<AudioSource>();
        // This player was added after the switch was turned, so muting the existing players cannot
        // have reached it; the silence has to apply to the audio as a whole.
        Assert.Equal(0f, stray.effectiveVolume);
        Assert.Equal("false", g.Dump("sound.on"));

        SoundSettings.Sound();
        Assert.All(players, p => Assert.False(p!.mute));
        Assert.True(music.effectiveVolume > 0f);
        Assert.Equal(1f, stray.effectiveVolume);
    }

    [Fact]
    public void The_switch_holds_across_a_reload_of_the_scene()
    {
        using var g = new GameHost();
        SoundSettings.Sound();
        SceneLoader.ReloadCurrent();
        // Gives the reload frames to take place. The managers are then read from their static
        // instances again, not from references taken before it.
        g.Step(3);
        Assert.All(new[] { SoundFxManager.instance!.coinCollectSound, SoundFxManager.instance.CatHit }, p => Assert.True(p!.mute));
        Assert.True(SoundManager.Instance!.BGM!.mute);
        Assert.True(g.engine.audio.muted);
    }

    [Fact]
    public void Volumes_scale_their_group_and_are_stored()
    {
        using var g = new GameHost();
        SoundSettings.SetMusicVolume(0.25f);
        SoundSettings.SetEffectsVolume(0.5f);
        var bgm = SoundManager.Instance!.BGM!;
        var coin = SoundFxManager.instance!.coinCollectSound!;
        // The effective volume is the player's own volume times that of its group: 0.8 at a music
        // volume of 0.25 would give 0.2. The player's own volume is left as it was.
        Assert.Equal(bgm.volume * 0.25f, bgm.effectiveVolume, 4);
        Assert.Equal(coin.volume * 0.5f, coin.effectiveVolume, 4);
        Assert.Equal(0.25f, PrefsStore.GetFloat(StoredKeys.MusicVolume), 4);
        Assert.Equal("0.25", g.Dump("sound.music"));
        Assert.Equal("0.5", g.Dump("sound.effects"));
    }

    [Fact]
    public void Two_one_shots_in_a_row_the_second_cuts_the_first()
    {
        using var g = new GameHost();
        var sm = SoundManager.Instance!;
        sm.Play_OneShot(sm._buttonClickSound);
        sm.Play_OneShot(sm.HighScoreSound);
        // One-shots share a single player that holds one clip, so the second takes the place of
        // the first and the two are not mixed.
        Assert.Same(sm.HighScoreSound, sm.oneshot!.clip);
        Assert.True(sm.oneshot.isPlaying);
    }

    [Fact]
    public void The_crash_sting_stops_the_music_and_the_next_play_restarts_it()
    {
        using var g = new GameHost();
        var sm = SoundManager.Instance!;
        sm.Play_BGM(sm.GameplaySound);
        // Despite its name, this call with a clip leaves the player running: the music is replaced
        // by the given clip.
        sm.Stop_BGM(sm.GameOverSound);
        Assert.Same(sm.GameOverSound, sm.BGM!.clip);
        // The crash clip plays once, so shortly after its length the player has stopped. Play_BGM
        // therefore has to set looping again as well as the clip.
        g.Seconds(sm.GameOverSound!.length + 0.2f);
        Assert.False(sm.BGM.isPlaying);
        sm.Play_BGM(sm.GameplaySound);
        Assert.True(sm.BGM.isPlaying && sm.BGM.loop);
    }

    [Fact]
    public void A_second_music_player_in_a_later_scene_gives_way_and_the_first_plays_on()
    {
        using var g = new GameHost();
        var first = SoundManager.Instance!;
        first.Play_BGM(first.bgm);
        var copy = Scenes.Main.SoundBuilder.BuildMusic();
        // Gives the surplus player time to be destroyed; the check is that it removes itself and
        // not the one already playing.
        g.Step(2);
        Assert.True(copy.gameObject.destroyed);
        Assert.Same(first, SoundManager.Instance);
        Assert.True(first.BGM!.isPlaying);
    }
}
