/*
 * Turns a Replay into the bytes of a replay file and back. ToBytes writes the fields one after
 * another with no tags, so Parse has to read them in the same order and widths. Reading goes from
 * Read, which loads the file within a size limit, to FromBytes, which turns decoding exceptions
 * into messages, to Parse, which checks each group of values, unpacks the tape and decodes every
 * frame once. A caller gets either a Replay that passed all of this or null with a reason.
 */
using System.IO.Compression;
using System.Text;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Replays;

/// <summary>
/// The replay file: "WRRP", a format number, the build's version, the run's start (seed, cat, stored values,
/// clocks), its end (score, coins, frames), then its frames deflated. Read with a size limit; anything that does
/// not fit is refused with one message.
/// </summary>
public static class ReplayFile
{
    public static readonly byte[] Magic = "WRRP"u8.ToArray();
    /// <summary>
    /// Parse accepts this number only, so raise it with any change to the field order or widths in
    /// ToBytes and Parse.
    /// </summary>
    public const int FormatVersion = 1;
    public const string Extension = ".wrreplay";
    /// <summary>Largest file read: a run of hours is far below it.</summary>
    public const int MaxFileBytes = 4 << 20;
    /// <summary>Largest unpacked tape (a bomb of zeros stops here).</summary>
    public const int MaxTapeBytes = 32 << 20;
    /// <summary>Ten hours of frames at 60 per second.</summary>
    public const int MaxFrames = 60 * 60 * 60 * 10;
    /// <summary>
    /// Limits applied while reading; the key and text limits count UTF-8 bytes, not characters.
    /// </summary>
    public const int MaxPrefs = 2048, MaxKeyBytes = 128, MaxTextBytes = 1024;

    /// <summary>This build's version: a replay from any other build is refused.</summary>
    public static string BuildVersion { get; } =
        typeof(ReplayFile).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            is [System.Reflection.AssemblyInformationalVersionAttribute v, ..] ? v.InformationalVersion : "dev";

    /// <summary>
    /// The order of the writes is the format: moving, adding or widening one needs the same change
    /// in Parse.
    /// </summary>
    public static byte[] ToBytes(Replay r)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write((ushort)FormatVersion);
            w.Write(r.buildVersion);
            w.Write(r.seed);
            w.Write(r.dailyDay);
            w.Write(r.dateUtc.Ticks);
            w.Write(r.cat);
            // Clamped because a bare cast would wrap: 65536 would be stored as 0, which Parse
            // refuses.
            w.Write((ushort)Math.Clamp(r.screenWidth, 1, ushort.MaxValue));
            w.Write((ushort)Math.Clamp(r.screenHeight, 1, ushort.MaxValue));
            w.Write(r.clock.time); w.Write(r.clock.realtime); w.Write(r.clock.fixedAccumulator); w.Write(r.clock.timeScale);
            w.Write(r.firstDt);
            // Bit 0 is doubleCoins and bit 1 is powerOnScreen, so both on gives 3.
            w.Write((byte)((r.doubleCoins ? 1 : 0) | (r.powerOnScreen ? 2 : 0)));
            w.Write(r.headCoinsCheck); w.Write(r.headStartDistance);
            w.Write(r.score); w.Write(r.coins); w.Write(r.frames); w.Write(r.seconds); w.Write(r.finalZ);
            w.Write(r.prefs.Count);
            foreach (var (key, v) in r.prefs)
            {
                w.Write(key);
                w.Write((byte)v.kind);
                // The kind byte tells Parse how to read what follows: a 64-bit integer, a double
                // or a text. A null text is stored as an empty one.
                switch (v.kind)
                {
                    case PrefKind.Int: w.Write(v.i); break;
                    case PrefKind.Float: w.Write(v.f); break;
                    default: w.Write(v.s ?? ""); break;
                }
            }
            byte[] packed = Deflate(r.tape);
            // The length goes first so that Parse can compare it with the bytes left before
            // reading them.
            w.Write(packed.Length);
            w.Write(packed);
        }
        return ms.ToArray();
    }

    private static byte[] Deflate(byte[] raw)
    {
        using var ms = new MemoryStream();
        // The inner using closes the deflate stream before ToArray, since its last block is
        // written only on closing; leaveOpen keeps the memory stream usable.
        using (var d = new DeflateStream(ms, CompressionLevel.Optimal, leaveOpen: true)) d.Write(raw);
        return ms.ToArray();
    }

    /// <summary>Reads a replay file; null with the reason when it is not one this build can play.</summary>
    public static Replay? Read(string path, out string? error)
    {
        error = null;
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { error = "no such file"; return null; }
            // Checked while the length is still a long, so the cast to int below cannot overflow.
            if (info.Length > MaxFileBytes) { error = $"larger than {MaxFileBytes / (1 << 20)} MB"; return null; }
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // A pipe or a file that grows meanwhile is read no further than the limit.
            data = new byte[Math.Min(MaxFileBytes + 1, Math.Max(0, (int)info.Length))];
            // One Read may return fewer bytes than asked for, so it repeats until the buffer is
            // full or the file ends.
            int n = 0, got;
            while (n < data.Length && (got = f.Read(data, n, data.Length - n)) > 0) n += got;
            if (n > MaxFileBytes) { error = $"larger than {MaxFileBytes / (1 << 20)} MB"; return null; }
            // The file turned out shorter than its reported length; the unread tail is cut off so
            // it is not parsed as zeros.
            if (n < data.Length) Array.Resize(ref data, n);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
        return FromBytes(data, out error);
    }

    /// <summary>
    /// Refusals with a known cause come back from Parse through error. Exceptions cover the rest: a
    /// read past the end is "cut short", while bad UTF-8, a malformed length or broken deflate data
    /// is "damaged".
    /// </summary>
    public static Replay? FromBytes(byte[] data, out string? error)
    {
        try { return Parse(data, out error); }
        catch (EndOfStreamException) { error = "the file is cut short"; return null; }
        catch (Exception ex) when (ex is InvalidDataException or DecoderFallbackException or FormatException)
        {
            error = "the file is damaged";
            return null;
        }
    }

    private static Replay? Parse(byte[] data, out string? error)
    {
        error = null;
        using var r = new BinaryReader(new MemoryStream(data, writable: false), new UTF8Encoding(false, true));
        // Six bytes are the four of Magic and the two of the format number, so an empty file is
        // refused here too.
        if (data.Length < 6 || !data.AsSpan(0, 4).SequenceEqual(Magic)) { error = "not a replay file"; return null; }
        r.ReadBytes(4);
        int format = r.ReadUInt16();
        if (format != FormatVersion) { error = $"a replay of another format ({format}); this build reads format {FormatVersion}"; return null; }
        var rep = new Replay();
        rep.buildVersion = ReadText(r, 200);
        // Compared before the rest of the header is read, and it must match exactly.
        if (rep.buildVersion != BuildVersion) { error = $"recorded by another build ({Shown(rep.buildVersion)}); this is {BuildVersion}"; return null; }
        rep.seed = r.ReadInt32();
        rep.dailyDay = r.ReadInt32();
        if (rep.dailyDay != 0 && (rep.dailyDay < 19700101 || rep.dailyDay > 90000101)) { error = "its day is out of range"; return null; }
        long ticks = r.ReadInt64();
        // The DateTime constructor throws ArgumentOutOfRangeException on such ticks, which
        // FromBytes does not catch, so the range is tested first.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) { error = "its date is out of range"; return null; }
        rep.dateUtc = new DateTime(ticks, DateTimeKind.Utc);
        rep.cat = r.ReadInt32();
        if (rep.cat < 0 || rep.cat > 64) { error = "its cat is out of range"; return null; }
        rep.screenWidth = r.ReadUInt16(); rep.screenHeight = r.ReadUInt16();
        if (rep.screenWidth < 1 || rep.screenHeight < 1 || rep.screenWidth > 8192 || rep.screenHeight > 8192) { error = "its window size is out of range"; return null; }
        double t = r.ReadDouble(), rt = r.ReadDouble(), acc = r.ReadDouble();
        float scale = r.ReadSingle();
        // Each test is written as "not in range" because comparisons with NaN are false: a NaN
        // time fails t >= 0 and is refused, where t < 0 would have let it through.
        if (!(t >= 0 && t < 1e9) || !(rt >= 0 && rt < 1e9) || !(acc >= 0 && acc < 1) || !(scale >= 0 && scale <= 100)) { error = "its clocks are out of range"; return null; }
        rep.clock = new ClockPhase(t, rt, acc, scale);
        rep.firstDt = r.ReadSingle();
        if (!(rep.firstDt >= 0 && rep.firstDt <= TapeReader.MaxDt)) { error = "its first time step is out of range"; return null; }
        byte flags = r.ReadByte();
        rep.doubleCoins = (flags & 1) != 0; rep.powerOnScreen = (flags & 2) != 0;
        rep.headCoinsCheck = r.ReadInt32(); rep.headStartDistance = r.ReadInt32();
        rep.score = r.ReadInt32(); rep.coins = r.ReadInt32(); rep.frames = r.ReadInt32();
        rep.seconds = r.ReadSingle(); rep.finalZ = r.ReadSingle();
        // At least one frame and at most 2,160,000.
        if (rep.frames < 1 || rep.frames > MaxFrames) { error = $"its frame count ({rep.frames}) is out of range"; return null; }
        if (rep.score < 0 || rep.coins < 0 || !float.IsFinite(rep.seconds) || rep.seconds < 0 || !float.IsFinite(rep.finalZ)) { error = "its result is out of range"; return null; }
        int prefCount = r.ReadInt32();
        // Tested before the loop, so a huge count is refused without reading a single entry.
        if (prefCount < 0 || prefCount > MaxPrefs) { error = $"its count of stored values ({prefCount}) is out of range"; return null; }
        for (int i = 0; i < prefCount; i++)
        {
            string key = ReadText(r, MaxKeyBytes);
            if (key.Length == 0) { error = "a stored value has no key"; return null; }
            var kind = (PrefKind)r.ReadByte();
            PrefValue v;
            switch (kind)
            {
                case PrefKind.Int: v = new PrefValue(kind, r.ReadInt64(), 0, null); break;
                case PrefKind.Float:
                    double f = r.ReadDouble();
                    if (!double.IsFinite(f)) { error = "a stored value is not a number"; return null; }
                    v = new PrefValue(kind, 0, f, null); break;
                case PrefKind.Text: v = new PrefValue(kind, 0, 0, ReadText(r, MaxTextBytes)); break;
                // The kind decides how many bytes follow, so after an unknown one nothing further
                // could be read in step.
                default: error = "a stored value is of no known kind"; return null;
            }
            rep.prefs.Add(new(key, v));
        }
        int packed = r.ReadInt32();
        // Tested before ReadBytes, so a negative or oversized length never reaches it.
        if (packed < 0 || packed > data.Length - r.BaseStream.Position) { error = "the file is cut short"; return null; }
        rep.tape = Inflate(r.ReadBytes(packed), out error)!;
        // Inflate returns null only together with an error, so the tape is not null past this
        // line.
        if (error != null) return null;
        if (!CheckFrames(rep, out error)) return null;
        return rep;
    }

    private static byte[]? Inflate(byte[] packed, out string? error)
    {
        error = null;
        using var d = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        // Starts at four times the packed size, at least 1 KB, and doubles when full: 1,000 packed
        // bytes start with 4,000, then 8,000, up to MaxTapeBytes.
        var buf = new byte[Math.Min(MaxTapeBytes, Math.Max(1024, packed.Length * 4))];
        int n = 0;
        while (true)
        {
            if (n == buf.Length)
            {
                // A buffer full at the limit is refused without looking for the end of the stream,
                // so an accepted tape is smaller than MaxTapeBytes.
                if (buf.Length >= MaxTapeBytes) { error = "its frames unpack to more than a run can hold"; return null; }
                Array.Resize(ref buf, Math.Min(MaxTapeBytes, buf.Length * 2));
            }
            int got = d.Read(buf, n, buf.Length - n);
            if (got == 0) break;
            n += got;
        }
        Array.Resize(ref buf, n);
        return buf;
    }

    /// <summary>Every frame decodes, and there are as many as the header says.</summary>
    private static bool CheckFrames(Replay rep, out string? error)
    {
        // Starts from the header's firstDt. The decoded events are thrown away; one buffer of the
        // largest size a frame can have serves all frames.
        var reader = new TapeReader(rep.tape, rep.firstDt);
        var events = new TapeEvent[TapeReader.MaxEventsPerFrame];
        for (int i = 0; i < rep.frames; i++)
            if (reader.atEnd) { error = $"its frame count ({rep.frames}) is more than the {i} frames it holds"; return false; }
            else if (!reader.TryNext(events, out _, out _, out error)) { error = $"frame {i}: {error}"; return false; }
        // Both directions count: a header of 100 over 98 frames stops in the loop at i = 98, and a
        // header of 98 over 100 frames leaves the reader short of its end here.
        error = reader.atEnd ? null : "more frames than it says";
        return error == null;
    }

    private static string ReadText(BinaryReader r, int maxBytes)
    {
        // The length comes first (7-bit varint, as BinaryWriter writes it); a huge one is refused before any read.
        int len = r.Read7BitEncodedInt();
        if (len < 0 || len > maxBytes) throw new InvalidDataException("text too long");
        var bytes = r.ReadBytes(len);
        // ReadBytes returns fewer bytes at the end of the data instead of throwing, so the short
        // read is turned into the exception FromBytes reports as "cut short".
        if (bytes.Length < len) throw new EndOfStreamException();
        // The second argument makes invalid UTF-8 throw instead of becoming replacement
        // characters.
        return new UTF8Encoding(false, true).GetString(bytes);
    }

    /// <summary>
    /// The text comes from the file, so it is cut to 60 characters and passed through Log.Printable
    /// before it goes into a message.
    /// </summary>
    private static string Shown(string s) => Log.Printable(s.Length > 60 ? s[..60] : s);
}
