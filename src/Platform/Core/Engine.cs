using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;
using WhiskerRush.Platform.Storage;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Platform.Core;

/// <summary>Everything the engine needs from outside; tests use the defaults.</summary>
public sealed class EngineOptions
{
    public IPrefsBackend? prefs;
    public IDeviceClock? clock;
    public int seed = 12345;
    public bool networkReachable = true;
    public IAudioBackend? audio;
    /// <summary>The machine has no sound device: the game runs silent and its settings say so.</summary>
    public bool noSoundDevice;
    public Action<string>? openLink;
    public string dataDir = "";
}

/// <summary>The runtime: objects, their lifecycle and the frame loop. One is current at a time.</summary>
public sealed class Engine : IDisposable
{
    // One current engine per thread: a scene can be prepared in a throwaway engine on another thread.
    [ThreadStatic] private static Engine? _current;
    public static Engine Current => _current ?? throw new InvalidOperationException("no engine is running");
    public static bool HasCurrent => _current != null;

    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _unstarted = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _pendingAwake = new();
    private readonly List<GameObject> _destroyQueue = new();
    private int _buildDepth;
    private int _buildStart;
    private bool _needsCompact;

    public readonly ClockState clock = new();
    public readonly Scheduler scheduler;
    public readonly InputState input = new();
    public readonly PhysicsWorld physics;
    public readonly SceneLoaderState scenes;
    public readonly PrefsState prefs;
    public readonly DeviceState device;
    /// <summary>The simulation's stream (<see cref="Rand"/>), reseeded per run by <see cref="ReseedRun"/>.</summary>
    public readonly RandomSource random;
    /// <summary>Menus, the wheel and decorations (<see cref="MenuRand"/>).</summary>
    public readonly RandomSource menuRandom;
    /// <summary>Where each run's seed comes from: the launch's seed alone decides the sequence of runs.</summary>
    public readonly RandomSource runSeeds;
    /// <summary>The launch's seed.</summary>
    public readonly int seed;
    /// <summary>A recorder or a player of frames (the replays), or null.</summary>
    public IFrameTape? tape;
    /// <summary>Game frames a window runs per frame it shows (a replay watched at 2x or 4x).</summary>
    public int ticksPerFrame = 1;
    public readonly AudioSystem audio;
    public readonly UISystem ui;
    public readonly RenderState render = new();
    public readonly ScreenState screen = new();
    public readonly AppFocusState focus = new();
    /// <summary>Work other threads hand to the main loop; run at the start of each frame.</summary>
    public readonly MainLoopInbox inbox = new();
    public readonly string dataDir;
    public readonly SingleRegistry singles = new();
    /// <summary>This engine's log (<see cref="Log"/> writes here while it is current).</summary>
    public readonly LogBook log = Log.NewBook();
    private object?[] _forLaunch = new object?[8];

    /// <summary>While set (a full-screen ad), no game frame runs: only behaviours that ask to keep running update.</summary>
    public bool suspended { get; private set; }
    public bool quitRequested { get; internal set; }

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _current?.Dispose();
        _current = this;
        dataDir = options.dataDir;
        scheduler = new Scheduler(this);
        physics = new PhysicsWorld(this);
        scenes = new SceneLoaderState(this);
        prefs = new PrefsState(options.prefs ?? new MemoryPrefsBackend(), () => clock.realtimeD);
        device = new DeviceState(options.clock ?? new FixedClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local)), options.networkReachable, options.openLink);
        seed = options.seed;
        random = new RandomSource(options.seed);
        menuRandom = new RandomSource(RandomSource.Derive(options.seed, 1));
        runSeeds = new RandomSource(RandomSource.Derive(options.seed, 2));
        audio = new AudioSystem(options.audio ?? new NullAudioBackend()) { noDevice = options.noSoundDevice };
        ui = new UISystem(this);
    }

    public IReadOnlyList<GameObject> objects => _objects;

    /// <summary>Live (not destroyed) objects in the engine, active or not.</summary>
    public int liveObjectCount
    {
        get { int n = 0; foreach (var o in _objects) if (!o.destroyed) n++; return n; }
    }

    // ---- registry and lifecycle ----

    internal void Register(GameObject go) => _objects.Add(go);

    internal void BeginBuild() { if (_buildDepth++ == 0) _buildStart = _pendingAwake.Count; }

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Wake only this build's components: a build begun from one of their Awakes wakes its own and
        // leaves the rest of this list alone.
        int start = _buildStart;
        for (int i = start; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            c.pendingWake = false;
            if (c.removed || c.gameObject.destroyed || !c.gameObject.activeInHierarchy) continue;
            Wake(c);
        }
        _pendingAwake.RemoveRange(start, _pendingAwake.Count - start);
    }

    /// <summary>Runs a scene or template builder so that components wake only once everything exists.</summary>
    public void Build(Action builder)
    {
        BeginBuild();
        try { builder(); }
        finally { EndBuild(); }
    }

    internal void ComponentAdded(Behaviour c)
    {
        c.kind = BehaviourKind.Of(c.GetType());
        _unstarted.Add(c);
        if (c.kind.update) _updaters.Add(c);
        if (c.kind.lateUpdate) _lateUpdaters.Add(c);
        if (c.kind.fixedUpdate) _fixedUpdaters.Add(c);
        if (_buildDepth > 0) { c.pendingWake = true; _pendingAwake.Add(c); return; }
        if (c.gameObject.activeInHierarchy) Wake(c);
    }

    private void Wake(Behaviour c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            try { c.Awake(); } catch (Exception ex) { Log.Error($"Awake of {c.GetType().Name} on '{c.gameObject.name}' failed: {ex}"); }
        }
        if (c.enabled && !c.enabledState && c.gameObject.activeInHierarchy && !c.removed)
        {
            c.enabledState = true;
            try { c.OnEnable(); } catch (Exception ex) { Log.Error($"OnEnable of {c.GetType().Name} failed: {ex}"); }
        }
    }

    private void Sleep(Behaviour c)
    {
        if (!c.enabledState) return;
        c.enabledState = false;
        try { c.OnDisable(); } catch (Exception ex) { Log.Error($"OnDisable of {c.GetType().Name} failed: {ex}"); }
    }

    internal void EnabledChanged(Behaviour c)
    {
        if (!c.gameObject.activeInHierarchy || c.removed) return;
        if (_buildDepth > 0 && !c.awoken) return;
        if (c.enabled) Wake(c);
        else Sleep(c);
    }

    internal void RefreshActive(GameObject go)
    {
        bool parentActive = go.transform.parent == null || go.transform.parent.gameObject.activeInHierarchyCache;
        bool now = go.activeSelf && parentActive && !go.destroyed;
        if (now == go.activeInHierarchyCache) return;
        go.activeInHierarchyCache = now;
        var comps = go.components;
        if (now)
        {
            // Components added by a build still under way wake when it ends; any others wake now.
            for (int i = 0; i < comps.Count; i++) if (!comps[i].removed && !comps[i].pendingWake) Wake(comps[i]);
        }
        else
        {
            for (int i = 0; i < comps.Count; i++) Sleep(comps[i]);
            scheduler.StopRoutinesOn(go);
        }
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++) RefreshActive(ch[i].gameObject);
    }

    internal void Destroy(GameObject go, float delay)
    {
        if (go.destroyed || go.pendingDestroy) return;
        if (delay > 0f) { scheduler.After(delay, () => Destroy(go, 0f)); return; }
        go.pendingDestroy = true;
        _destroyQueue.Add(go);
    }

    /// <summary>Destroys at once, without waiting for the end of the frame.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.destroyed) return;
        var ch = go.transform.children;
        for (int i = ch.Count - 1; i >= 0; i--) DestroyImmediate(ch[i].gameObject);
        var comps = go.components;
        if (go.activeInHierarchyCache)
            for (int i = 0; i < comps.Count; i++) Sleep(comps[i]);
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.awoken)
                try { c.OnDestroy(); } catch (Exception ex) { Log.Error($"OnDestroy of {c.GetType().Name} failed: {ex}"); }
            c.removed = true;
            if (c.singleSlots.Length > 0) singles.Forget(c);
        }
        scheduler.ForgetObject(go);
        go.destroyed = true;
        go.activeInHierarchyCache = false;
        go.transform.DetachFromParentForDestroy();
        _needsCompact = true;
    }

    internal void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform;
        while (root.parent != null) root = root.parent;
        root.gameObject.keepAcrossLoads = true;
    }

    /// <summary>The one object of a kind that lives as long as the engine (a whole launch, across scene loads); made on first use.</summary>
    public T ForLaunch<T>() where T : class, new()
    {
        int slot = KindSlot<T>.index;
        if (slot >= _forLaunch.Length) Array.Resize(ref _forLaunch, Math.Max(slot + 1, _forLaunch.Length * 2));
        return (T)(_forLaunch[slot] ??= new T());
    }

    /// <summary>The registered one of a kind (see <see cref="SingleRegistry"/>), or null.</summary>
    public T? Single<T>() where T : class => singles.Get<T>();

    // ---- finding ----

    internal GameObject? FindByName(string n)
    {
        foreach (var o in _objects) if (!o.destroyed && o.activeInHierarchy && o.name == n) return o;
        return null;
    }

    internal GameObject? FindWithTag(string t)
    {
        foreach (var o in _objects) if (!o.destroyed && o.activeInHierarchy && o.tag == t) return o;
        return null;
    }

    internal int CountWithTag(string t)
    {
        int n = 0;
        foreach (var o in _objects) if (!o.destroyed && !o.pendingDestroy && o.activeInHierarchy && o.tag == t) n++;
        return n;
    }

    internal void FindAllWithTag(string t, List<GameObject> into)
    {
        foreach (var o in _objects) if (!o.destroyed && o.activeInHierarchy && o.tag == t) into.Add(o);
    }

    internal T? FindObjectOfType<T>() where T : Behaviour
    {
        foreach (var o in _objects)
        {
            if (o.destroyed || o.pendingDestroy || !o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>All live components of a kind, active or not.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.destroyed) continue;
            var comps = o.components;
            for (int i = 0; i < comps.Count; i++) if (comps[i] is T t && !comps[i].removed) into.Add(t);
        }
    }

    // ---- the frame ----

    /// <summary>Input, start, pointer, fixed steps, update, triggers, delayed calls and routines, late update, and
    /// the start of what the frame made.</summary>
    public void Tick(float realDt)
    {
        var prev = _current;
        _current = this;
        try
        {
            // A replay gives each game frame its recorded time step and input; a recorder notes them.
            // Frames under a full-screen ad are no game frames: nothing of them is taped.
            var taping = suspended ? null : tape;
            input.tape = taping; focus.tape = taping;
            if (taping != null) realDt = taping.BeginFrame(realDt);
            focus.Deliver();
            inbox.Deliver();
            input.BeginFrame(screen);
            if (suspended)
            {
                // Only the overlay runs; no game time passes.
                clock.unscaledDeltaTime = Math.Clamp(realDt, 0f, ClockState.MaxFrameTime);
                clock.deltaTime = 0f;
                ui.ProcessPointer(true);
                ui.focus.Process(input);
                RunUpdaters(true);
                return;
            }
            clock.frameCount++;
            clock.Advance(realDt);
            audio.Advance(clock.unscaledDeltaTime);
            // A screen takes no press before its start step has set it up; what a press makes starts at once.
            RunStarts();
            ui.ProcessPointer(false);
            ui.focus.Process(input);
            RunStarts();
            int steps = 0;
            while (clock.fixedAccumulator >= clock.fixedDeltaTime && steps < 5)
            {
                clock.fixedAccumulator -= clock.fixedDeltaTime;
                steps++;
                for (int i = 0; i < _fixedUpdaters.Count; i++)
                {
                    var b = _fixedUpdaters[i];
                    if (b.started && b.isActiveAndEnabled) Call(b, 2);
                }
            }
            if (steps == 5) clock.fixedAccumulator = 0;
            RunUpdaters(false);
            physics.TriggerPass();
            scheduler.Run();
            for (int i = 0; i < _lateUpdaters.Count; i++)
            {
                var b = _lateUpdaters[i];
                if (b.started && b.isActiveAndEnabled) Call(b, 1);
            }
            // What this frame made is drawn, dumped and pressed only as its start step left it.
            RunStarts();
        }
        finally { _current = prev ?? this; }
    }

    /// <summary>Deferred destroys, a pending scene switch and the store flush.</summary>
    public void EndFrame()
    {
        _current = this;
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
        scenes.SwitchIfDue();
        if (_needsCompact) Compact();
        prefs.Flush();
        input.EndFrame();
    }

    /// <summary>One whole frame without drawing (headless).</summary>
    public void Frame(float realDt)
    {
        Tick(realDt);
        EndFrame();
    }

    private void RunStarts()
    {
        // Start in creation order; objects made during a Start are started in the same pass.
        bool gone = false;
        for (int i = 0; i < _unstarted.Count; i++)
        {
            var b = _unstarted[i];
            if (b.started || b.removed) { gone = true; continue; }
            if (!b.isActiveAndEnabled || !b.awoken) continue;
            b.started = true;
            gone = true;
            try { b.Start(); } catch (Exception ex) { Log.Error($"Start of {b.GetType().Name} on '{b.gameObject.name}' failed: {ex}"); }
        }
        // Most frames start nothing: the hidden screens' behaviours wait as they were.
        if (!gone) return;
        int w = 0;
        for (int i = 0; i < _unstarted.Count; i++)
            if (!_unstarted[i].started && !_unstarted[i].removed) _unstarted[w++] = _unstarted[i];
        if (w < _unstarted.Count) _unstarted.RemoveRange(w, _unstarted.Count - w);
    }

    private void RunUpdaters(bool suspendedOnly)
    {
        int n = _updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _updaters[i];
            if (!b.started || !b.isActiveAndEnabled) continue;
            if (suspendedOnly && !b.runWhileSuspended) continue;
            Call(b, 0);
        }
    }

    private static void Call(Behaviour b, int which)
    {
        try
        {
            switch (which)
            {
                case 0: b.Update(); break;
                case 1: b.LateUpdate(); break;
                default: b.FixedUpdate(); break;
            }
        }
        catch (Exception ex) { Log.Error($"{b.GetType().Name} on '{b.gameObject.name}' failed: {ex}"); }
    }

    /// <summary>The simulation's stream starts over from a run's seed.</summary>
    public void ReseedRun(int runSeed) => random.Reseed(runSeed);

    /// <summary>Where game and real time stand, and the fixed steps' leftover: a replay starts its run from these.</summary>
    public ClockPhase clockPhase => new(clock.timeD, clock.realtimeD, clock.fixedAccumulator, clock.timeScale);

    /// <summary>Moves the clocks to a recorded phase; pending delayed calls and routine waits move with them.</summary>
    public void SetClockPhase(ClockPhase p)
    {
        scheduler.Shift(p.time - clock.timeD, p.realtime - clock.realtimeD);
        clock.timeD = p.time;
        clock.realtimeD = p.realtime;
        clock.fixedAccumulator = p.fixedAccumulator;
        clock.timeScale = p.timeScale;
    }

    public void SetSuspended(bool value)
    {
        if (suspended == value) return;
        suspended = value;
        audio.SetPaused(value);
        input.ClearHeld();
    }

    internal void UnloadSceneObjects()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.destroyed || o.transform.parent != null) continue;
            if (o.keepAcrossLoads) continue;
            DestroyImmediate(o);
        }
        // Destroys asked for meanwhile (an OnDestroy taking a kept object along) still happen.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
        Compact();
    }

    private void Compact()
    {
        _needsCompact = false;
        _objects.RemoveAll(o => o.destroyed);
        _updaters.RemoveAll(b => b.removed);
        _lateUpdaters.RemoveAll(b => b.removed);
        _fixedUpdaters.RemoveAll(b => b.removed);
        _unstarted.RemoveAll(b => b.removed);
    }

    public void Dispose()
    {
        prefs.Dispose();
        if (_current == this) _current = null;
    }
}
