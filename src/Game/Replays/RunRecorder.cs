/*
 * Records a run as a Replay that ReplayPlayer can feed back. Begin captures the starting flags and
 * stored values and installs the recorder as the engine's tape; BeginFrame then opens each frame
 * in the TapeWriter, and the input, focus and reward callbacks add events to it. End closes the
 * tape and hands over the finished replay. The time step BeginFrame returns is the one stored, so
 * the game must run on it.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Replays;

/// <summary>Tapes the run being played: each game frame's time step and the input it applied. Its buffer is
/// kept from run to run, so a steady frame allocates nothing.</summary>
public sealed class RunRecorder : IFrameTape
{
    /// <summary>Stored values that belong to this machine, not to how a run plays; a replay neither keeps nor sets them.</summary>
    public static readonly HashSet<string> DeviceKeys = new(StringComparer.Ordinal)
    {
        StoredKeys.WindowWidth, StoredKeys.WindowHeight, StoredKeys.RenderScale, StoredKeys.MusicVolume,
        StoredKeys.EffectsVolume, StoredKeys.Music, StoredKeys.IsSoundOn, StoredKeys.StorePageUrl,
        StoredKeys.DeveloperPageUrl, StoredKeys.MoreGamesUrl, StoredKeys.PrivacyUrl,
        StoredKeys.WindowX, StoredKeys.WindowY, StoredKeys.FullScreen, StoredKeys.VerticalSync, StoredKeys.FrameCap,
        StoredKeys.MuteInBackground, StoredKeys.ColourVision, StoredKeys.ReducedMotion,
    };

    private readonly Engine _engine;
    private readonly TapeWriter _writer = new(256 * 1024);
    // Ten minutes of ghost samples up front; longer runs grow it (rarely).
    private float[] _ghost = new float[3 * (36_000 / Replay.GhostStep + 1)];
    /// <summary>
    /// Floats in use, three per sample, not a count of samples.
    /// </summary>
    private int _ghostLength;
    private Replay? _replay;
    private bool _first;
    private int _w, _h;

    public RunRecorder(Engine engine) { _engine = engine; }

    public bool recording => _replay != null;
    public int frames => _writer.frames;

    public void Begin(int seed, int dailyDay)
    {
        var p = LaunchState.Current;
        _replay = new Replay
        {
            buildVersion = ReplayFile.BuildVersion,
            seed = seed,
            dailyDay = dailyDay,
            dateUtc = _engine.device.clock.UtcNow,
            cat = (int)Math.Clamp(PrefsStore.GetInt(StoredKeys.PlayerSelect, 0), 0, 64),
            doubleCoins = p.isRewarded2xEnabled,
            powerOnScreen = p.isPowerOnScreen,
            headCoinsCheck = p.headCoinsCheck,
            headStartDistance = p.headStartDistance,
        };
        foreach (var kv in _engine.prefs.all)
        {
            // Allowing a quarter of the byte limit in characters leaves room for four bytes each;
            // longer keys are left out of the replay.
            if (DeviceKeys.Contains(kv.Key) || kv.Key.Length > ReplayFile.MaxKeyBytes / 4) continue;
            if (kv.Value.kind == PrefKind.Text && (kv.Value.s?.Length ?? 0) > ReplayFile.MaxTextBytes / 4) continue;
            _replay.prefs.Add(kv);
        }
        // Ordinal order makes the list independent of the store's enumeration order and the
        // culture.
        _replay.prefs.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        _first = true;
        _engine.tape = this;
    }

    public float BeginFrame(float realDt)
    {
        if (_replay == null) return realDt;
        if (_first)
        {
            // Taken at the first frame rather than in Begin, so the clock phase, step and window
            // size are those the tape starts from.
            _first = false;
            _replay.clock = _engine.clockPhase;
            _replay.firstDt = realDt;
            _replay.screenWidth = _w = _engine.screen.width;
            _replay.screenHeight = _h = _engine.screen.height;
            _writer.Reset(realDt);
            _ghostLength = 0;
        }
        // This also closes the previous frame. A changed step is rounded to the microsecond:
        // 0.01666667 becomes 0.016667, which is what playback will read.
        float dt = _writer.BeginFrame(realDt);
        // Must follow the writer's BeginFrame, since Add drops events while no frame is open.
        if (_engine.screen.width != _w || _engine.screen.height != _h)
        {
            _w = _engine.screen.width; _h = _engine.screen.height;
            _writer.Add(new TapeEvent(TapeEventKind.Resize, Key.None, new(_w, _h)));
        }
        _replay.seconds += dt;
        // Where the run stood at the end of the last frame, for a run cut off by a scene change.
        var gui = GamePlayGUI.instance;
        if (gui != null) { _replay.score = gui.score; _replay.coins = gui.coinsCollected; }
        var cat = PlayerScript.instance;
        if (cat != null) _replay.finalZ = cat.transform.position.Z;
        // Counts closed frames, so the first frame sees 0 and is sampled. Without a cat a zero
        // position is stored, which keeps sample i at frame i * GhostStep.
        if (_writer.frames % Replay.GhostStep == 0) Sample(cat != null ? cat.transform.position : default);
        return dt;
    }

    private void Sample(System.Numerics.Vector3 p)
    {
        if (_ghostLength + 3 > _ghost.Length) Array.Resize(ref _ghost, _ghost.Length * 2);
        _ghost[_ghostLength++] = p.X; _ghost[_ghostLength++] = p.Y; _ghost[_ghostLength++] = p.Z;
    }

    /// <summary>
    /// The cast relies on both enums numbering input kinds alike; ReplayPlayer casts back.
    /// </summary>
    public void InputApplied(in InputEvent e) => _writer.Add(new TapeEvent((TapeEventKind)e.kind, e.key, e.position));

    public void RewardRan(int kind) =>
        _writer.Add(new TapeEvent(kind == 0 ? TapeEventKind.RewardVideo : TapeEventKind.RewardInterstitial, Key.None, default));

    public void FocusApplied(bool focused) =>
        _writer.Add(new TapeEvent(focused ? TapeEventKind.FocusGained : TapeEventKind.FocusLost, Key.None, default));

    /// <summary>Closes the tape; the finished replay, or null when no frame was taped.</summary>
    public Replay? End()
    {
        var r = _replay;
        _replay = null;
        if (_engine.tape == this) _engine.tape = null;
        if (r == null) return null;
        // Writes out the last open frame, so it must come before the frame count and bytes are
        // read.
        _writer.Close();
        if (_writer.frames == 0) return null;
        r.frames = _writer.frames;
        r.tape = _writer.bytes.ToArray();
        // Copied because the next run overwrites the buffer.
        r.ghost = _ghost.AsSpan(0, _ghostLength).ToArray();
        // BeginFrame saw only the state before the last frame ran; if these objects are gone, its
        // values stand.
        var gui = GamePlayGUI.instance;
        if (gui != null) { r.score = gui.score; r.coins = gui.coinsCollected; }
        var cat = PlayerScript.instance;
        if (cat != null) r.finalZ = cat.transform.position.Z;
        return r;
    }
}
