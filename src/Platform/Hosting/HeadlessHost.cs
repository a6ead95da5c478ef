using System.Numerics;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Platform.Hosting;

/// <summary>Runs an engine without a window at a fixed frame time, with scripted input.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public readonly Engine engine;
    public readonly FixedClock deviceClock;
    public readonly MemoryPrefsBackend? memoryPrefs;

    public HeadlessHost(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        if (options.prefs == null) { memoryPrefs = new MemoryPrefsBackend(); options.prefs = memoryPrefs; }
        deviceClock = options.clock as FixedClock ?? new FixedClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local));
        options.clock ??= deviceClock;
        engine = new Engine(options);
        engine.screen.Resize(540, 960);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            engine.Frame(FrameTime);
            // Real time moves with the frames, so the device clock does too.
            deviceClock.Advance(TimeSpan.FromSeconds(FrameTime));
        }
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>A drag of about 120 window pixels over three frames.</summary>
    public void Swipe(Vector2 direction, float pixels = 120f)
    {
        var start = new Vector2(engine.screen.width / 2f, engine.screen.height / 2f);
        var end = start + Vector2.Normalize(direction) * pixels;
        engine.input.Press(start);
        Step();
        engine.input.Move((start + end) / 2);
        Step();
        engine.input.Release(end);
        Step();
    }

    public void SwipeUp() => Swipe(new Vector2(0, -1));
    public void SwipeDown() => Swipe(new Vector2(0, 1));
    public void SwipeLeft() => Swipe(new Vector2(-1, 0));
    public void SwipeRight() => Swipe(new Vector2(1, 0));

    public void Key(Key k) { engine.input.KeyPress(k); Step(); }

    /// <summary>Presses and releases at a window pixel.</summary>
    public void TapAt(Vector2 windowPixel)
    {
        engine.input.Press(windowPixel);
        engine.input.Release(windowPixel);
        Step();
    }

    /// <summary>Taps the centre of a shown button found by object name or bound operation, or else a 3D object with a collider by name.</summary>
    public void Tap(string nameOrOperation)
    {
        var b = engine.ui.FindButton(nameOrOperation);
        if (b == null)
        {
            // Not a control: a 3D object with a collider, tapped where it is seen (the ray cast decides what it hits).
            if (!WorldTap.TryPoint(engine, nameOrOperation, out var at, out var why)) throw new InvalidOperationException(why);
            TapAt(at);
            return;
        }
        if (!b.interactable) throw new InvalidOperationException($"button '{nameOrOperation}' is not interactable");
        var r = b.gameObject.GetComponent<UIRect>() ?? throw new InvalidOperationException($"button '{nameOrOperation}' has no rectangle");
        if (!engine.ui.Reaches(b, r))
            throw new InvalidOperationException($"button '{nameOrOperation}' is covered by another screen");
        TapAt(engine.screen.ReferenceToWindow(r.rect.center));
    }

    public void Dispose() => engine.Dispose();
}
