using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Replays;

/// <summary>Gives each game frame of a replayed run its recorded time step and input. The player's own input is
/// held apart meanwhile: a frame that has some becomes a control frame (the engine suspended, no game time), so
/// the run never sees it.</summary>
public sealed class ReplayPlayer : IFrameTape
{
    private readonly Engine _engine;
    public readonly Replay replay;
    private readonly TapeReader _reader;
    private readonly TapeEvent[] _events = new TapeEvent[TapeReader.MaxEventsPerFrame];
    private readonly ScreenState _recorded = new();
    private bool _first = true;

    public int frame { get; private set; }
    public bool finished => frame >= replay.frames;
    /// <summary>Set when a frame did not decode (the file was checked when read, so never in practice).</summary>
    public string? error { get; private set; }
    /// <summary>Raised once, after the last recorded frame was handed out.</summary>
    public event Action? ended;
    /// <summary>The player's own input waits: the next frame is a control frame.</summary>
    public Func<bool>? liveWaiting;
    /// <summary>Set the window to the recorded size (headless): positions then go through as recorded.</summary>
    public readonly bool exact;

    public ReplayPlayer(Engine engine, Replay replay, bool exact)
    {
        _engine = engine;
        this.replay = replay;
        this.exact = exact;
        _reader = new TapeReader(replay.tape, replay.firstDt);
        _recorded.Resize(replay.screenWidth, replay.screenHeight);
    }

    public void Start()
    {
        if (exact) _engine.screen.Resize(replay.screenWidth, replay.screenHeight);
        _engine.tape = this;
    }

    public float BeginFrame(float realDt)
    {
        if (liveWaiting?.Invoke() == true)
        {
            _engine.SetSuspended(true);
            return realDt;
        }
        if (_first)
        {
            _first = false;
            _engine.SetClockPhase(replay.clock);
        }
        if (finished) { Stop(); return realDt; }
        if (!_reader.TryNext(_events, out float dt, out int n, out var why))
        {
            error ??= why;
            Stop();
            return realDt;
        }
        for (int i = 0; i < n; i++) Apply(_events[i]);
        frame++;
        if (finished) Stop();
        return dt;
    }

    private void Stop()
    {
        if (_engine.tape == this) _engine.tape = null;
        var e = ended;
        ended = null;
        e?.Invoke();
    }

    private void Apply(in TapeEvent e)
    {
        switch (e.kind)
        {
            case TapeEventKind.FocusGained: _engine.focus.PostTaped(true); return;
            case TapeEventKind.FocusLost: _engine.focus.PostTaped(false); return;
            case TapeEventKind.Resize:
                _recorded.Resize((int)e.position.X, (int)e.position.Y);
                if (exact) _engine.screen.Resize((int)e.position.X, (int)e.position.Y);
                return;
        }
        var p = e.position;
        if (_engine.screen.width != _recorded.width || _engine.screen.height != _recorded.height)
            p = _engine.screen.ReferenceToWindow(_recorded.WindowToReference(p));
        _engine.input.FeedTaped(new InputEvent((InputEventKind)e.kind, e.key, p));
    }

    public void InputApplied(in InputEvent e) { }
    public void FocusApplied(bool focused) { }
}
