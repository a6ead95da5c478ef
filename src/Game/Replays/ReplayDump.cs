/*
 * Writes two properties, "replay" and "bestRuns", into the JSON object the caller already has
 * open, reading both from ReplaySession.Current and changing nothing there.
 */
using System.Text.Json;

namespace WhiskerRush.Game.Replays;

/// <summary>The replays in the state dump: the tape, the best runs, the ghost, the daily run and the attract mode.</summary>
public static class ReplayDump
{
    public static void Write(Utf8JsonWriter w)
    {
        var s = ReplaySession.Current;
        w.WriteStartObject("replay");
        w.WriteBoolean("recording", s.recorder.recording);
        w.WriteBoolean("playing", s.watching);
        // While watching, 0 means paused, as ReplayControls sets it.
        w.WriteNumber("speed", s.watching ? s.speed : 1);
        // The player's frame wins while there is a player; otherwise it is the recorder's count.
        w.WriteNumber("frame", s.player?.frame ?? s.recorder.frames);
        // The watched file first, then the last recorded one, then an empty text.
        w.WriteString("file", s.watchFile ?? s.lastRecordedPath ?? "");
        w.WriteEndObject();

        w.WriteStartArray("bestRuns");
        int n = 0;
        foreach (var e in s.library.Best(daily: false))
        {
            if (n++ >= ReplayLibrary.KeepBest) break;
            w.WriteStartObject();
            w.WriteNumber("score", e.score);
            w.WriteNumber("coins", e.coins);
            w.WriteNumber("cat", e.cat);
            w.WriteString("date", e.dateUtc.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
