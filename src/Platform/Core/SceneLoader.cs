namespace WhiskerRush.Platform.Core;

/// <summary>Scenes by build index, each made by a builder.</summary>
public static class SceneLoader
{
    private static SceneLoaderState S => Engine.Current.scenes;
    public static void Register(int buildIndex, string name, Action builder) => S.Register(buildIndex, name, builder);
    /// <summary>Switches at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => S.Load(buildIndex);
    /// <summary>Prepares over the following frames, then switches.</summary>
    public static SceneLoad LoadSceneAsync(int buildIndex) => S.LoadAsync(buildIndex);
    public static void ReloadCurrent() => S.Load(S.activeIndex);
    public static int activeSceneIndex => S.activeIndex;
    public static string activeSceneName => S.activeName;
    public static int loadCount => S.loadCount;
}

/// <summary>A background load under way.</summary>
public sealed class SceneLoad
{
    public int buildIndex;
    public float progress;
    public bool isDone;
    /// <summary>When false the load waits at 0.9 until it is set.</summary>
    public bool allowSceneActivation = true;
}

public sealed class SceneLoaderState
{
    private readonly Engine _engine;
    private readonly Dictionary<int, (string name, Action build)> _scenes = new();
    private int _pendingIndex = -1;
    private SceneLoad? _async;
    public int activeIndex { get; private set; } = -1;
    public string activeName { get; private set; } = "";
    public int loadCount { get; private set; }

    internal SceneLoaderState(Engine engine) { _engine = engine; }

    public void Register(int index, string name, Action build) => _scenes[index] = (name, build);

    public void Load(int index)
    {
        if (!_scenes.ContainsKey(index)) { Log.Error($"no scene with build index {index}"); return; }
        _pendingIndex = index;
    }

    public SceneLoad LoadAsync(int index)
    {
        _async = new SceneLoad { buildIndex = index };
        if (!_scenes.ContainsKey(index)) { Log.Error($"no scene with build index {index}"); _async.isDone = true; }
        return _async;
    }

    /// <summary>Builds a scene now (the first scene of a run of the program, or a test).</summary>
    public void LoadNow(int index)
    {
        _pendingIndex = -1;
        Switch(index);
    }

    internal void SwitchIfDue()
    {
        if (_async != null && !_async.isDone)
        {
            // A background load takes about ten frames before it may switch.
            _async.progress = Math.Min(_async.allowSceneActivation ? 1f : 0.9f, _async.progress + 0.1f);
            if (_async.progress >= 1f) { var a = _async; _async = null; Switch(a.buildIndex); a.isDone = true; return; }
        }
        if (_pendingIndex >= 0) { int i = _pendingIndex; _pendingIndex = -1; Switch(i); }
    }

    private void Switch(int index)
    {
        _engine.UnloadSceneObjects();
        var (name, build) = _scenes[index];
        activeIndex = index;
        activeName = name;
        loadCount++;
        _engine.Build(build);
    }
}
