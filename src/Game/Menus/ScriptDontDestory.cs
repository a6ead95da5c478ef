using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>Flags and counters that survive a reload of the main scene.</summary>
public sealed class ScriptDontDestory : Behaviour
{
    public bool checkFromGameOver { get => LaunchState.Current.checkFromGameOver; set => LaunchState.Current.checkFromGameOver = value; }
    public bool missionCompleteCheck;
    public int adsCounter;
    public int rateUsCounter;

    /// <summary>The town asked for a run at once (no offer, no intro); the main menu clears it when it starts the run.</summary>
    public static bool taptoRun { get => LaunchState.Current.taptoRun; set => LaunchState.Current.taptoRun = value; }
    /// <summary>The town asked for the store; the main menu clears it when it opens the store.</summary>
    public static bool OnStore { get => LaunchState.Current.onStore; set => LaunchState.Current.onStore = value; }

    public static ScriptDontDestory? Instance => Singles.Find<ScriptDontDestory>();

    protected override void Awake()
    {
        if (GameObject.CountWithTag("ObjectDontDestory") < 2)
        {
            GameObject.DontDestroyOnLoad(gameObject);
            Singles.Set(this);
        }
        else Destroy(gameObject);
    }
}
