using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>Flags and counters that survive a reload of the main scene.</summary>
public sealed class ScriptDontDestory : Behaviour
{
    public bool checkFromGameOver;
    public bool missionCompleteCheck;
    public int adsCounter;
    public int rateUsCounter;

    public static ScriptDontDestory? instance => Instance;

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
