using System.Numerics;
using WhiskerRush.Platform;

namespace WhiskerRush.Game.Replays;

/// <summary>What one taped event is: the engine's input events, focus changes and window sizes.</summary>
public enum TapeEventKind : byte
{
    KeyDown = 0, PointerDown = 1, PointerUp = 2, PointerMove = 3,
    FocusGained = 4, FocusLost = 5, Resize = 6,
    /// <summary>A rewarded video's reward handed out; a rewarded interstitial's.</summary>
    RewardVideo = 7, RewardInterstitial = 8,
}

public readonly record struct TapeEvent(TapeEventKind kind, Key key, Vector2 position);

/// <summary>
/// The frames of a run, packed: per frame one varint holding whether events follow and the time step as
/// "same as the last frame" or a change in whole microseconds; then the events (a byte of kind, a key's byte, a
/// pointer's or a size's two floats). A steady 60 fps frame without input is one byte.
/// </summary>
public sealed class TapeWriter
{
    private byte[] _buf;
    private int _len;
    private float _lastDt;
    private long _lastUs;
    private readonly TapeEvent[] _events = new TapeEvent[TapeReader.MaxEventsPerFrame];
    private int _eventCount;
    private bool _open;

    public TapeWriter(int capacity = 64 * 1024) { _buf = new byte[capacity]; }

    public int frames { get; private set; }
    public int length => _len;
    public ReadOnlySpan<byte> bytes => _buf.AsSpan(0, _len);
    /// <summary>The first frame's time step, as it was (the header keeps it).</summary>
    public float firstDt { get; private set; }

    public void Reset(float firstDt)
    {
        _len = 0; frames = 0; _eventCount = 0; _open = false;
        this.firstDt = firstDt;
        _lastDt = firstDt;
        _lastUs = Micros(firstDt);
    }

    public static long Micros(float dt) => (long)Math.Round(Math.Clamp(dt, 0f, TapeReader.MaxDt) * 1e6);
    public static float FromMicros(long us) => (float)(us / 1e6);

    /// <summary>Opens a frame with the real time step; returns the step the frame uses (a change is kept to the microsecond).</summary>
    public float BeginFrame(float realDt)
    {
        Close();
        _open = true;
        float dt = realDt;
        if (BitConverter.SingleToInt32Bits(dt) != BitConverter.SingleToInt32Bits(_lastDt))
            dt = FromMicros(Micros(realDt));
        _frameDt = dt;
        return dt;
    }

    private float _frameDt;

    public void Add(in TapeEvent e)
    {
        if (!_open) return;
        // More than a frame can carry: the rest is dropped (never seen from a real device).
        if (_eventCount < _events.Length) _events[_eventCount++] = e;
    }

    /// <summary>Writes the open frame out.</summary>
    public void Close()
    {
        if (!_open) return;
        _open = false;
        long code;
        if (BitConverter.SingleToInt32Bits(_frameDt) == BitConverter.SingleToInt32Bits(_lastDt)) code = 0;
        else
        {
            long us = Micros(_frameDt);
            long delta = us - _lastUs;
            code = ((delta << 1) ^ (delta >> 63)) + 1;
            _lastUs = us;
            _lastDt = _frameDt;
        }
        Ensure(16 + _eventCount * 10);
        Varint((ulong)code << 1 | (_eventCount > 0 ? 1UL : 0UL));
        if (_eventCount > 0)
        {
            Varint((ulong)_eventCount);
            for (int i = 0; i < _eventCount; i++)
            {
                var e = _events[i];
                _buf[_len++] = (byte)e.kind;
                if (e.kind == TapeEventKind.KeyDown) _buf[_len++] = (byte)e.key;
                if (TapeReader.HasPosition(e.kind))
                {
                    BitConverter.TryWriteBytes(_buf.AsSpan(_len), e.position.X); _len += 4;
                    BitConverter.TryWriteBytes(_buf.AsSpan(_len), e.position.Y); _len += 4;
                }
            }
        }
        _eventCount = 0;
        frames++;
    }

    private void Varint(ulong v)
    {
        while (v >= 0x80) { _buf[_len++] = (byte)(v | 0x80); v >>= 7; }
        _buf[_len++] = (byte)v;
    }

    private void Ensure(int more)
    {
        if (_len + more <= _buf.Length) return;
        Array.Resize(ref _buf, Math.Max(_buf.Length * 2, _len + more));
    }
}

/// <summary>Reads the frames <see cref="TapeWriter"/> packed, refusing anything out of range.</summary>
public sealed class TapeReader
{
    public const int MaxEventsPerFrame = 64;
    /// <summary>Longest time step a frame may carry (the engine caps game time at 0.1 s anyway).</summary>
    public const float MaxDt = 1f;
    /// <summary>Pointer coordinates and sizes beyond this are no window's.</summary>
    public const float MaxCoordinate = 100_000f;

    private readonly byte[] _data;
    private int _pos;
    private float _dt;
    private long _us;

    public TapeReader(byte[] data, float firstDt)
    {
        _data = data;
        _dt = firstDt;
        _us = TapeWriter.Micros(firstDt);
    }

    public static bool HasPosition(TapeEventKind k) => k is TapeEventKind.PointerDown or TapeEventKind.PointerUp or TapeEventKind.PointerMove or TapeEventKind.Resize;

    public bool atEnd => _pos >= _data.Length;

    /// <summary>Reads one frame: its time step and events (into <paramref name="events"/>, which holds <see cref="MaxEventsPerFrame"/>).</summary>
    public bool TryNext(TapeEvent[] events, out float dt, out int count, out string? error)
    {
        dt = 0; count = 0; error = null;
        if (!TryVarint(out ulong head)) { error = "a frame is cut short"; return false; }
        bool hasEvents = (head & 1) != 0;
        ulong code = head >> 1;
        if (code != 0)
        {
            ulong z = code - 1;
            long delta = (long)(z >> 1) ^ -(long)(z & 1);
            long us = _us + delta;
            if (us < 0 || us > (long)(MaxDt * 1e6)) { error = "a frame's time step is out of range"; return false; }
            _us = us;
            _dt = TapeWriter.FromMicros(us);
        }
        dt = _dt;
        if (!hasEvents) return true;
        if (!TryVarint(out ulong n) || n == 0 || n > MaxEventsPerFrame) { error = "a frame's event count is out of range"; return false; }
        for (int i = 0; i < (int)n; i++)
        {
            if (_pos >= _data.Length) { error = "an event is cut short"; return false; }
            var kind = (TapeEventKind)_data[_pos++];
            if (kind > TapeEventKind.RewardInterstitial) { error = "an event is of no known kind"; return false; }
            var key = Key.None;
            if (kind == TapeEventKind.KeyDown)
            {
                if (_pos >= _data.Length) { error = "an event is cut short"; return false; }
                key = (Key)_data[_pos++];
                if (key == Key.None || (int)key >= Keys.Count) { error = "an event's key is out of range"; return false; }
            }
            var p = Vector2.Zero;
            if (HasPosition(kind))
            {
                if (_pos + 8 > _data.Length) { error = "an event is cut short"; return false; }
                p = new Vector2(BitConverter.ToSingle(_data, _pos), BitConverter.ToSingle(_data, _pos + 4));
                _pos += 8;
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || MathF.Abs(p.X) > MaxCoordinate || MathF.Abs(p.Y) > MaxCoordinate
                    || (kind == TapeEventKind.Resize && (p.X < 1 || p.Y < 1)))
                { error = "an event's position is out of range"; return false; }
            }
            events[i] = new TapeEvent(kind, key, p);
        }
        count = (int)n;
        return true;
    }

    private bool TryVarint(out ulong v)
    {
        v = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            if (_pos >= _data.Length) return false;
            byte b = _data[_pos++];
            v |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return true;
        }
        return false;
    }
}
