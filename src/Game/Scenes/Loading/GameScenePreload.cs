using WhiskerRush.Game.Menus;
using WhiskerRush.Game.Services.HouseAds;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Scenes.Loading;

/// <summary>
/// Builds the game scene once, in a throwaway engine on a worker thread, while the bar fills: its models,
/// textures, sounds and code are then ready, so the real switch takes a frame of a few milliseconds
/// instead of a long stall. Only for a window: headless runs stay on one thread, frame for frame the same.
/// </summary>
public sealed class GameScenePreload
{
    /// <summary>Frames the throwaway scene runs, so the first screens and their starts have been through once.</summary>
    public const int WarmFrames = 3;

    private Task? _task;

    public bool done => _task == null || _task.IsCompleted;

    /// <summary>What the rehearsal drew goes to the real engine's upload queue (shared art is the same objects there).</summary>
    private static void HandOver(Engine engine, RenderState target)
    {
        var seenMeshes = new HashSet<Mesh>();
        var seenTextures = new HashSet<Texture>();
        foreach (var r in engine.render.renderers)
        {
            for (var m = r.mesh; m != null && seenMeshes.Add(m); m = m.far) target.meshesAhead.Enqueue(m);
            var t = r.material?.mainTexture;
            if (t != null && seenTextures.Add(t)) target.texturesAhead.Enqueue(t);
        }
        var images = new List<Image>();
        engine.FindAll(images);
        foreach (var img in images)
            if (img.sprite != null && seenTextures.Add(img.sprite)) target.texturesAhead.Enqueue(img.sprite);
        QueueTextSizes(engine, target, hiddenOnly: false);
    }

    /// <summary>The screens and ads' cards are made afresh at each showing: one of each is made here, so that the sizes of
    /// their texts and their shared pictures go ahead with the scene's.</summary>
    private static void BuildUnshown(Engine engine)
    {
        if (MenuManager.Instance is { } menus)
        {
            foreach (var m in menus.menus)
            {
                try { m.template.Spawn(); }
                catch (Exception) { /* a screen that cannot be made out of its moment is made when shown, as before */ }
            }
        }
        HouseAdCards.BuildEach(new GameObject("AdCards").AddComponent<Canvas>().transform);
    }

    /// <summary>The sizes of the engine's texts go to the upload queue, each once; <paramref name="hiddenOnly"/> leaves out
    /// those drawn already (their glyphs are made as they are drawn).</summary>
    public static void QueueTextSizes(Engine engine, RenderState target, bool hiddenOnly)
    {
        var texts = new List<Text>();
        engine.FindAll(texts);
        var seen = new HashSet<TextSizeAhead>();
        foreach (var t in texts)
        {
            if (hiddenOnly && t.isActiveAndEnabled) continue;
            var size = new TextSizeAhead(t.fontSize, t.gameObject.GetComponentInParent<Button>() != null);
            if (seen.Add(size)) target.textSizesAhead.Enqueue(size);
        }
    }

    public static GameScenePreload Start(int scene)
    {
        var p = new GameScenePreload();
        // The device's time, so the rehearsal sees the same day as the real scene (daily popups and all).
        var now = Device.Now;
        var target = Engine.Current.render;
        p._task = Task.Factory.StartNew(() =>
        {
            Log.MuteThisThread();
            try
            {
                using var engine = new Engine(new EngineOptions { prefs = new MemoryPrefsBackend(), clock = new FixedClock(now) });
                engine.screen.Resize(540, 960);
                SceneRegistry.RegisterAll();
                engine.scenes.LoadNow(scene);
                for (int i = 0; i < WarmFrames; i++) engine.Frame(1f / 60f);
                BuildUnshown(engine);
                HandOver(engine, target);
            }
            catch (Exception)
            {
                // A failed rehearsal costs only the time it would have saved: the real build runs as before.
            }
        }, TaskCreationOptions.LongRunning);
        return p;
    }
}
