using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>Flags and counters that survive a reload of the main scene.</summary>
public sealed class ScriptDontDestory : Behaviour
{
    private static ScriptDontDestory? _instance;
    public bool checkFromGameOver;
    public bool missionCompleteCheck;
    public int adsCounter;
    public int rateUsCounter;

    /// <summary>The town asked for a run at once (no offer, no intro); the main menu clears it when it starts the run.</summary>
    public static bool taptoRun;
    /// <summary>The town asked for the store; the main menu clears it when it opens the store.</summary>
    public static bool OnStore;

    public static ScriptDontDestory? instance => Instance;

    public static ScriptDontDestory? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = GameObject.FindObjectOfType<ScriptDontDestory>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (GameObject.CountWithTag("ObjectDontDestory") < 2)
        {
            GameObject.DontDestroyOnLoad(gameObject);
            _instance = this;
        }
        else Destroy(gameObject);
    }

    internal static void ResetStatics()
    {
        _instance = null;
        taptoRun = OnStore = false;
    }
}
