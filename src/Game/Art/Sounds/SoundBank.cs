using WhiskerRush.Platform.Audio;

namespace WhiskerRush.Game.Art.Sounds;

/// <summary>
/// Every sound of the game, synthesised on first use and kept. Mono, 22 050 Hz. Effects peak
/// at -3 dBFS; the music loops sit lower so effects read over them, and the background loops
/// (paws, jetpack, building) lower still. Loops run on into their own start without a jump.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    private const double Effect = -3, Soft = -4, Music = -8, Flight = -7, Bed = -6, Paws = -9, Held = -9;
    // The menus play their music at 0.4 and a run at 1: the menu's loop is made 6 dB hotter so that both sound
    // equally loud (within a decibel over 20 s).
    private const double MenuLoop = -3, RunLoop = -9;

    private sealed class Entry(string name, Func<float[]> recipe, double peakDb, bool loop)
    {
        public readonly string name = name;
        public readonly Func<float[]> recipe = recipe;
        public readonly double peakDb = peakDb;
        public readonly bool loop = loop;
        public readonly Lazy<AudioClip> clip = new(() => Build(name, recipe, peakDb, loop));
    }

    private static readonly Entry _coin = new("Coin", EffectRecipes.Coin, Effect, false);
    private static readonly Entry _jump = new("Jump", EffectRecipes.Jump, Effect, false);
    private static readonly Entry _laneChange = new("LaneChange", EffectRecipes.LaneChange, Effect, false);
    private static readonly Entry _skid = new("Skid", EffectRecipes.Skid, Effect, false);
    private static readonly Entry _land = new("Land", EffectRecipes.Land, Effect, false);
    private static readonly Entry _catHit = new("CatHit", EffectRecipes.CatHit, Effect, false);
    private static readonly Entry _kick = new("Kick", EffectRecipes.Kick, Effect, false);
    private static readonly Entry _gameOverSting = new("GameOverSting", EffectRecipes.GameOverSting, Effect, false);
    private static readonly Entry _powerUp = new("PowerUp", EffectRecipes.PowerUp, Effect, false);
    private static readonly Entry _chestBag = new("ChestBag", EffectRecipes.ChestBag, Effect, false);
    private static readonly Entry _chestOpen = new("ChestOpen", EffectRecipes.ChestOpen, Effect, false);
    private static readonly Entry _click = new("Click", EffectRecipes.Click, Soft, false);
    private static readonly Entry _revive = new("Revive", EffectRecipes.Revive, Effect, false);
    private static readonly Entry _highScore = new("HighScore", EffectRecipes.HighScore, Effect, false);
    private static readonly Entry _countdown = new("Countdown", EffectRecipes.Countdown, Soft, false);
    private static readonly Entry _coinSpend = new("CoinSpend", EffectRecipes.CoinSpend, Effect, false);
    private static readonly Entry _error = new("Error", EffectRecipes.Error, Held, false);
    private static readonly Entry _reward = new("Reward", EffectRecipes.Reward, Effect, false);
    private static readonly Entry _houseComplete = new("HouseComplete", EffectRecipes.HouseComplete, Effect, false);
    private static readonly Entry _footsteps = new("Footsteps", EffectRecipes.Footsteps, Paws, true);
    private static readonly Entry _jetpackLoop = new("JetpackLoop", EffectRecipes.JetpackLoop, Flight, true);
    private static readonly Entry _building = new("Building", EffectRecipes.Building, Bed, true);
    private static readonly Entry _menuMusic = new("MenuMusic", SongRecipes.Menu, MenuLoop, true);
    private static readonly Entry _runMusic = new("RunMusic", SongRecipes.Run, RunLoop, true);
    private static readonly Entry _hubMusic = new("HubMusic", SongRecipes.Hub, Music, true);

    private static readonly Entry[] _all =
    [
        _coin, _jump, _laneChange, _skid, _land, _catHit, _kick, _gameOverSting, _powerUp, _chestBag, _chestOpen,
        _click, _revive, _highScore, _countdown, _coinSpend, _error, _reward, _houseComplete,
        _footsteps, _jetpackLoop, _building, _menuMusic, _runMusic, _hubMusic,
    ];

    /// <summary>Coin picked up.</summary>
    public static AudioClip Coin => _coin.clip.Value;
    /// <summary>Jump, and bumping off the side of a train.</summary>
    public static AudioClip Jump => _jump.clip.Value;
    /// <summary>Changing lane: a side whoosh.</summary>
    public static AudioClip LaneChange => _laneChange.clip.Value;
    /// <summary>Sliding under a barrier.</summary>
    public static AudioClip Skid => _skid.clip.Value;
    /// <summary>Landing: the intro fall and the end of a jetpack flight.</summary>
    public static AudioClip Land => _land.clip.Value;
    /// <summary>Running into a train or barrier.</summary>
    public static AudioClip CatHit => _catHit.clip.Value;
    /// <summary>An enemy cat kicked aside.</summary>
    public static AudioClip Kick => _kick.clip.Value;
    /// <summary>The crash sting played once in place of the music.</summary>
    public static AudioClip GameOverSting => _gameOverSting.clip.Value;
    /// <summary>A power-up taken or switched on: whoosh and chime.</summary>
    public static AudioClip PowerUp => _powerUp.clip.Value;
    /// <summary>A chest picked up on the track: a bag of coins.</summary>
    public static AudioClip ChestBag => _chestBag.clip.Value;
    /// <summary>A chest opened: the chest pop-up's collect and reward claims.</summary>
    public static AudioClip ChestOpen => _chestOpen.clip.Value;
    /// <summary>Button press.</summary>
    public static AudioClip Click => _click.clip.Value;
    /// <summary>Back in the run after a revive.</summary>
    public static AudioClip Revive => _revive.clip.Value;
    /// <summary>The new-best fanfare.</summary>
    public static AudioClip HighScore => _highScore.clip.Value;
    /// <summary>One tick of a countdown.</summary>
    public static AudioClip Countdown => _countdown.clip.Value;
    /// <summary>Coins spent on a purchase.</summary>
    public static AudioClip CoinSpend => _coinSpend.clip.Value;
    /// <summary>Refused: not enough coins, or not allowed.</summary>
    public static AudioClip Error => _error.clip.Value;
    /// <summary>A prize won or claimed.</summary>
    public static AudioClip Reward => _reward.clip.Value;
    /// <summary>A house finished in the town.</summary>
    public static AudioClip HouseComplete => _houseComplete.clip.Value;
    /// <summary>Seamless loop of running paws while on the ground.</summary>
    public static AudioClip Footsteps => _footsteps.clip.Value;
    /// <summary>Seamless loop of jetpack flight.</summary>
    public static AudioClip JetpackLoop => _jetpackLoop.clip.Value;
    /// <summary>Seamless loop of building work in the town.</summary>
    public static AudioClip Building => _building.clip.Value;
    /// <summary>Seamless music loop of the menus (and the loading screen).</summary>
    public static AudioClip MenuMusic => _menuMusic.clip.Value;
    /// <summary>Seamless music loop of a run.</summary>
    public static AudioClip RunMusic => _runMusic.clip.Value;
    /// <summary>Seamless music loop of the town.</summary>
    public static AudioClip HubMusic => _hubMusic.clip.Value;

    /// <summary>
    /// Every clip, built now if not yet built (a preload while loading). The recipes share
    /// nothing, so they are built side by side.
    /// </summary>
    public static IReadOnlyList<AudioClip> All
    {
        get
        {
            var list = new AudioClip[_all.Length];
            Parallel.For(0, _all.Length, i => list[i] = _all[i].clip.Value);
            return list;
        }
    }

    /// <summary>The clips meant to be played looping.</summary>
    public static IReadOnlyList<AudioClip> Loops
    {
        get
        {
            var list = new List<AudioClip>();
            foreach (var e in _all) if (e.loop) list.Add(e.clip.Value);
            return list;
        }
    }

    /// <summary>Builds every clip afresh, past the cache (to time a full build).</summary>
    internal static AudioClip[] BuildUncached()
    {
        var list = new AudioClip[_all.Length];
        Parallel.For(0, _all.Length, i => list[i] = Build(_all[i].name, _all[i].recipe, _all[i].peakDb, _all[i].loop));
        return list;
    }

    /// <summary>Writes a clip as a 16-bit PCM mono WAV file.</summary>
    public static void WriteWav(AudioClip clip, string path)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        int n = clip.samples.Length;
        w.Write("RIFF"u8);
        w.Write(36 + n * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.sampleRate);
        w.Write(clip.sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(n * 2);
        foreach (var s in clip.samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }

    private static AudioClip Build(string name, Func<float[]> recipe, double peakDb, bool loop)
    {
        var x = recipe();
        if (!loop)
        {
            // Sub-audio drift out, ends pinned at zero; the mean goes last so the ends stay put.
            Mixer.DcBlock(x, 15, SampleRate);
            Mixer.FadeEdges(x, 0.002, 0.008, SampleRate);
        }
        Mixer.RemoveMean(x, loop);
        Mixer.Normalize(x, Mixer.FromDb(peakDb));
        return new AudioClip(name, x, SampleRate);
    }
}
