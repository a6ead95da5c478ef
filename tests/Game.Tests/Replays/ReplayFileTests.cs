/*
 * Writes a small sample replay to bytes, damages it in one place and checks that reading gives
 * null with the matching reason, while the untouched sample reads back with the same values.
 * Patched alters the finished bytes; TapeOf alters the replay before it is written, so that only
 * the tape is bad. FramesAt ties the byte patches to the file layout and has to follow any change
 * in the order or size of the fields before the frame count.
 */
using System.Text;
using WhiskerRush.Game.Replays;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

/// <summary>A file that is not a replay of this build, or is cut or forged, is refused with one reason.</summary>
public class ReplayFileTests
{
    private static Replay Sample(string? build = null)
    {
        var w = new TapeWriter();
        w.Reset(1 / 60f);
        for (int i = 0; i < 120; i++)
        {
            // Frames 0, 7, 14 and so on last 0.02 seconds and the others 1/60, so the tape carries
            // changing frame times as well as input.
            w.BeginFrame(i % 7 == 0 ? 0.02f : 1 / 60f);
            if (i == 30) w.Add(new TapeEvent(TapeEventKind.PointerDown, WhiskerRush.Platform.Key.None, new(100, 200)));
            if (i == 33) w.Add(new TapeEvent(TapeEventKind.KeyDown, WhiskerRush.Platform.Key.Left, default));
        }
        w.Close();
        return new Replay
        {
            buildVersion = build ?? ReplayFile.BuildVersion, seed = 77, dateUtc = new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc),
            clock = new ClockPhase(12.5, 13, 0.01, 1), firstDt = 1 / 60f, frames = w.frames, tape = w.bytes.ToArray(),
            score = 1234, coins = 56, seconds = 2, finalZ = 1236,
            prefs = { new("coins", new PrefValue(PrefKind.Int, 900, 0, null)), new("name", new PrefValue(PrefKind.Text, 0, 0, "Kit")) },
        };
    }

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var r = ReplayFile.FromBytes(ReplayFile.ToBytes(Sample()), out var why);
        Assert.True(r != null, why);
        Assert.Equal((77, 120, 1234, 56, 2), (r!.seed, r.frames, r.score, r.coins, r.prefs.Count));
        Assert.Equal(new ClockPhase(12.5, 13, 0.01, 1), r.clock);
    }

    /// <summary>
    /// Builds a new sample for each call, so a change made in place cannot reach another case.
    /// </summary>
    private static byte[] Patched(Func<byte[], byte[]> change) => change(ReplayFile.ToBytes(Sample()));

    /// <summary>Offset of the frame count: magic, format, version text, seed, day, date, cat, size, clocks, first step, flags, head start.</summary>
    private static int FramesAt => 4 + 2 + 1 + Encoding.UTF8.GetByteCount(ReplayFile.BuildVersion) + 4 + 4 + 8 + 4 + 4 + 8 * 3 + 4 + 4 + 1 + 8 + 8;

    public static TheoryData<string, string> Hostile => new()
    {
        { "magic", "not a replay file" },
        { "format", "another format" },
        { "cut", "cut short" },
        { "frames", "frame count" },
        { "huge-frames", "frame count" },
        { "prefs", "count of stored values" },
        { "tape", "frame" },
        { "empty", "not a replay file" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_damaged_or_forged_file_is_refused_with_its_reason(string damage, string reason)
    {
        // The frames case claims 500 frames where the tape holds 120. The prefs case writes 1 <<
        // 30 over the count of stored values, 12 bytes past the frame count. The last arm serves
        // "empty", and a new name in Hostile without its own arm would end up there too.
        byte[] bytes = damage switch
        {
            "magic" => Patched(b => { b[0] = (byte)'X'; return b; }),
            "format" => Patched(b => { b[4] = 99; return b; }),
            "cut" => Patched(b => b[..(b.Length / 2)]),
            "frames" => Patched(b => { BitConverter.TryWriteBytes(b.AsSpan(FramesAt), 500); return b; }),
            "huge-frames" => Patched(b => { BitConverter.TryWriteBytes(b.AsSpan(FramesAt), int.MaxValue); return b; }),
            "prefs" => Patched(b => { BitConverter.TryWriteBytes(b.AsSpan(FramesAt + 12), 1 << 30); return b; }),
            "tape" => TapeOf(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 }),
            _ => Array.Empty<byte>(),
        };
        Assert.Null(ReplayFile.FromBytes(bytes, out var why));
        Assert.Contains(reason, why);
    }

    private static byte[] TapeOf(byte[] raw)
    {
        var r = Sample();
        r.tape = raw;
        // One frame is claimed, so the reader has to take that frame from the raw bytes and refuse
        // it there.
        r.frames = 1;
        return ReplayFile.ToBytes(r);
    }

    [Fact]
    public void A_replay_of_another_build_is_refused_and_says_so()
    {
        Assert.Null(ReplayFile.FromBytes(ReplayFile.ToBytes(Sample(build: "0.9.0+old")), out var why));
        Assert.Contains("another build (0.9.0+old)", why);
    }

    [Fact]
    public void A_file_bigger_than_the_limit_is_not_read()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("wr-big").FullName, "big" + ReplayFile.Extension);
        // SetLength gives the file its size, one byte over the limit, without writing content. The
        // using statement closes it before Read opens it.
        using (var f = File.Create(path)) f.SetLength(ReplayFile.MaxFileBytes + 1);
        Assert.Null(ReplayFile.Read(path, out var why));
        Assert.Contains("larger than", why);
    }
}
