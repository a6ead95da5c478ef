/*
 * Takes a snapshot of the running game and returns it as compact JSON text. ToJson opens the root
 * object, Write fills it from the engine, the current singletons and the stored preferences, and
 * helper dumps such as TrackDump and MenusDump add their own parts through the same writer.
 * Objects that may be absent, such as the player or the game manager, are checked first and
 * replaced by a fallback value, so a reader still finds the key. The result is only as fresh as
 * the moment of the call.
 */
using System.Text;
using System.Text.Json;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Meta.Town;
using WhiskerRush.Game.Replays;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Track.Generation;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Scenario;

/// <summary>The game's state as one JSON object.</summary>
public static class StateDump
{
    public static string ToJson(Engine engine)
    {
        using var ms = new MemoryStream();
        // The writer buffers its output and hands it to the stream when disposed, so this inner
        // block has to end before ms.ToArray() is read; otherwise the text would be cut short.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            Write(w, engine);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private static void Write(Utf8JsonWriter w, Engine engine)
    {
        // Fetched once through the guarded accessor, because reading GameManager.Instance can
        // throw; null then selects the fallbacks below.
        var gm = SafeGameManager();
        var mm = MenuManager.Instance;
        var player = PlayerScript.instance;
        var gui = GamePlayGUI.instance;

        w.WriteString("scene", SceneLoader.activeSceneName);
        w.WriteNumber("seed", engine.random.seed);
        w.WriteString("runState", Core.Game.gameState.ToString());
        w.WriteString("menuState", gm != null ? gm.currentState.ToString() : "");
        w.WriteStartArray("menuStack");
        if (mm != null) foreach (var s in mm.StackNames()) w.WriteStringValue(s);
        w.WriteEndArray();
        w.WriteNumber("score", gui?.score ?? 0);
        w.WriteNumber("speed", player?.speed ?? 0);
        // Without a player the lane reads 1, the same as a real lane 1, so tell the two apart by
        // playerActive.
        w.WriteNumber("lane", player?.currentLane ?? 1);
        // With no player this is the zero vector, which keeps the array at three numbers.
        var pos = player != null ? player.transform.position : default;
        w.WriteStartArray("position");
        w.WriteNumberValue(Math.Round(pos.X, 3)); w.WriteNumberValue(Math.Round(pos.Y, 3)); w.WriteNumberValue(Math.Round(pos.Z, 3));
        w.WriteEndArray();
        w.WriteBoolean("playerActive", player != null && player.gameObject.activeInHierarchy);
        w.WriteBoolean("grounded", player != null && player.controller.isGrounded);
        w.WriteBoolean("isRolling", player?.isRolling ?? false);
        w.WriteNumber("jumpCount", player?.jumpCount ?? 0);
        w.WriteString("clip", player?.playerFBX?.GetComponent<ClipPlayer>()?.currentClip ?? "");
        w.WriteNumber("runnerCat", RunnerCat(player, gm));

        int platforms = 0;
        var pm = PlatformManager.instance;
        // Entries that are no longer alive can still sit in the list, so they are skipped and the
        // count can be lower than the list's length.
        if (pm.IsAlive()) foreach (var p in pm!.platformArrayList) if (p.IsAlive()) platforms++;
        w.WriteNumber("platforms", platforms);
        w.WriteStartObject("pooled");
        var pools = ObjectPoolingManager.instance;
        // Each pool's object name becomes a key. Names need to differ, since the writer does not
        // reject a repeated key.
        if (pools.IsAlive()) foreach (var p in pools!.All()) w.WriteNumber(p.gameObject.name, p.activeCount);
        w.WriteEndObject();
        var blocks = new List<BlockScript>();
        engine.FindAll(blocks);
        w.WriteNumber("blocks", blocks.Count);
        // The helper writes straight into the root object, so it must close whatever it opens; an
        // unbalanced start or end would misplace the keys that follow or make the writer throw.
        TrackDump.Write(w, engine);
        w.WriteNumber("coinsCollected", gui?.coinsCollected ?? 0);
        w.WriteNumber("chests", gui?.chests ?? 0);
        // The manager's live count wins; without a manager the stored one is used, or 0 if nothing
        // is stored.
        w.WriteNumber("balance", gm?.gameStats.CoinsCount ?? PrefsStore.GetInt(StoredKeys.Coins, 0));
        w.WriteNumber("highScore", PrefsStore.GetInt(StoredKeys.HighScore, 0));
        w.WriteNumber("liveObjects", engine.liveObjectCount);
        w.WriteNumber("runs", GamePlayManager.runsStarted);
        PowerDump.Write(w);
        EndOfRunDump.Write(w);
        w.WriteNumber("timeScale", Clock.timeScale);
        w.WriteNumber("resumeCountdown", Math.Round(ResumeCountdown.Instance?.left ?? 0f, 2));
        w.WriteNumber("frame", Clock.frameCount);
        w.WriteNumber("time", Math.Round(Clock.time, 3));
        w.WriteBoolean("suspended", engine.suspended);
        w.WriteBoolean("saveFailing", engine.prefs.saveFailing);
        w.WriteBoolean("focused", engine.focus.focused);
        var keyFocus = engine.ui.focus;
        // A focused element counts only while the focus is shown; otherwise the name is empty.
        w.WriteString("keyFocus", keyFocus.shown && keyFocus.focused != null ? keyFocus.focused.gameObject.name : "");
        AdsDump.Write(w);
        MenusDump.Write(w, gm);
        MetaDump.Write(w);
        HubDump.Write(w);
        ReplayDump.Write(w);
        w.WriteNumber("analyticsEvents", CustomAnalytics.eventsWritten);
        var boot = AutoLoadNextScene.instance;
        w.WriteStartObject("boot");
        // Once the loading scene's object is gone the state reads "done", with bar 0, picture -1
        // and no banner.
        w.WriteString("state", boot != null ? boot.stateName : "done");
        w.WriteNumber("bar", boot != null ? Math.Round(boot.loaderValue, 3) : 0);
        w.WriteNumber("storyPicture", boot?.storyPicture?.Invoke() ?? -1);
        w.WriteBoolean("halfWayBanner", boot != null && boot.halfWayBannerShown);
        w.WriteEndObject();
        w.WriteStartObject("sound");
        w.WriteBoolean("on", Sound.SoundSwitch.on);
        w.WriteNumber("music", Math.Round(Sound.SoundSwitch.music, 3));
        w.WriteNumber("effects", Math.Round(Sound.SoundSwitch.effects, 3));
        w.WriteEndObject();
        var tutorial = TutorialManager.Instance;
        w.WriteStartObject("tutorial");
        // With no live tutorial the stored flag decides: a missing or zero value means on, and 1
        // means off.
        w.WriteBoolean("on", tutorial.IsAlive() ? tutorial!.on : PrefsStore.GetInt(StoredKeys.Tutorial, 0) == 0);
        w.WriteString("prompt", tutorial.IsAlive() ? tutorial!.shownPrompt : "");
        w.WriteEndObject();

        w.WriteStartObject("prefs");
        // Ordinal order is the same under every culture, so dumps can be compared as text; "B"
        // comes before "a".
        foreach (var kv in engine.prefs.all.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            switch (kv.Value.kind)
            {
                case PrefKind.Int: w.WriteNumber(kv.Key, kv.Value.i); break;
                // JSON has no NaN or infinity: they are written as the texts "NaN", "Infinity", "-Infinity".
                case PrefKind.Float when !double.IsFinite(kv.Value.f): w.WriteString(kv.Key, kv.Value.ToString()); break;
                // Only finite values get this far, as WriteNumber throws on the others. Four
                // decimals are kept: 0.123456 becomes 0.1235.
                case PrefKind.Float: w.WriteNumber(kv.Key, Math.Round(kv.Value.f, 4)); break;
                default: w.WriteString(kv.Key, kv.Value.s); break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>The cat the runner shows: its shown model, when the shared coat agrees; -1 otherwise.</summary>
    private static int RunnerCat(PlayerScript? player, GameManager? gm)
    {
        if (player == null || gm == null) return -1;
        // IndexOf also gives -1 for a model that is not in the list.
        int shown = player.playerFBX != null ? player.players.IndexOf(player.playerFBX) : -1;
        // players and Colors are matched by index, so the index must fit both lists before Colors
        // is read.
        if (shown < 0 || shown >= gm.Colors.Count) return -1;
        // With model 2 shown, the coat must carry Colors[2] to give 2; if it still carries
        // Colors[0] the result is -1.
        return gm.CurrentPlayerActive?.mainTexture == gm.Colors[shown] ? shown : -1;
    }

    /// <summary>
    /// Turns the InvalidOperationException that the accessor can throw into null; any other
    /// exception still reaches the caller.
    /// </summary>
    private static GameManager? SafeGameManager()
    {
        try { return GameManager.Instance; } catch (InvalidOperationException) { return null; }
    }
}
