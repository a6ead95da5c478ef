/*
 * Writes a JSON snapshot of track counts. Pickups are counted by tag, while enemies, cows and
 * loose effects come from one pass over the engine's objects; collider, timer and routine totals
 * are engine-wide.
 */
using System.Text.Json;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Track.Hazards;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>The track's part of the state dump: what is out on the track now, for soak runs and scenarios.</summary>
public static class TrackDump
{
    private static readonly string[] PickupTags = { TrackTags.MagnetPower, TrackTags.Shield, TrackTags.DoubleCoin, TrackTags.JatPackPower, TrackTags.BoostPower, TrackTags.SkateModel, TrackTags.Headstart, TrackTags.Alphabet };

    /// <summary>
    /// Writes a named object, so the caller must already have a JSON object open on the writer.
    /// </summary>
    public static void Write(Utf8JsonWriter w, Engine engine)
    {
        int pickups = 0;
        foreach (var t in PickupTags) pickups += GameObject.CountWithTag(t);
        int cows = 0, effects = 0, enemies = 0;
        foreach (var o in engine.objects)
        {
            // Pooled copies waiting for reuse are inactive, so they stay out of these counts.
            if (o.destroyed || !o.activeInHierarchy) continue;
            if (o.GetComponent<CowTranslate>() != null) cows++;
            if (o.GetComponent<EnemyRun>() != null) enemies++;
            // Only effects without a parent count as loose; one attached to another object is left
            // out.
            if (o.transform.parent == null && o.GetComponent<ParticleEffect>() != null) effects++;
        }
        w.WriteStartObject("track");
        w.WriteNumber("enemies", enemies);
        w.WriteNumber("cows", cows);
        w.WriteNumber("pickups", pickups);
        w.WriteNumber("looseEffects", effects);
        w.WriteNumber("colliders", engine.physics.colliderCount);
        w.WriteNumber("timers", engine.scheduler.pendingCalls);
        w.WriteNumber("routines", engine.scheduler.runningRoutines);
        w.WriteEndObject();
    }
}
