using System.Numerics;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Game.RunScreens;
using WhiskerRush.Game.Runner;
using WhiskerRush.Game.Services;
using WhiskerRush.Game.Services.HouseAds;
using WhiskerRush.Platform;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

/// <summary>Runs on an empty track that end where a test wants them: a crash at a given score with given coins.</summary>
public static class EndOfRunFixture
{
    /// <summary>A live run on a track with nothing in the way.</summary>
    public static GameHost Run(int coins = 0, int highScore = 0, int seed = 11, Action<MemoryPrefsBackend>? prefs = null)
        => RunFixture.Open(seed, store =>
        {
            store.data["coins"] = new PrefValue(PrefKind.Int, coins, 0, null);
            store.data["highScore"] = new PrefValue(PrefKind.Int, highScore, 0, null);
            prefs?.Invoke(store);
        }, Log.ClearTail);

    /// <summary>Ends the run with this score, coins and chests, and waits until the game-over panel has started.</summary>
    public static GameOverPannel CrashAt(GameHost g, int score, int runCoins = -1, int chests = -1)
    {
        var gui = GamePlayGUI.instance!;
        if (runCoins >= 0) gui.coinsCollected = runCoins;
        if (chests >= 0) gui.chests = chests;
        GamePlayManager.instance!.GameIsOver();
        // The run stands still once it is over, so the score follows the cat's place exactly.
        var p = PlayerScript.instance!;
        p.transform.position = new Vector3(p.transform.position.X, 0, score + 2.5f);
        Assert.True(g.host.RunUntil(() => Panel() is { countdown: 5 }, 2f), "the game-over panel did not start");
        Assert.Equal(score, gui.score);
        return Panel()!;
    }

    public static GameOverPannel? Panel() => MenuManager.Instance?.GetShownMenu(GameManager.GameState.GameOver) as GameOverPannel;

    public static int Balance => GameManager.Instance.gameStats.CoinsCount;

    public static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    /// <summary>Whether a design event was recorded since the fixture started.</summary>
    public static bool Recorded(string eventName)
    {
        var line = "[info] Analytics: " + eventName;
        return Log.Tail().Any(l => l == line);
    }

    public static int RecordedCount(string eventName)
    {
        var line = "[info] Analytics: " + eventName;
        return Log.Tail().Count(l => l == line);
    }

    public static string[] Stack() => MenuManager.Instance!.StackNames();

    private static HouseAdNetwork Network => (HouseAdNetwork)AdsManagerWrapper.Instance!.service!;

    /// <summary>The interstitial on screen: waits until it may be closed, then closes it with the back key
    /// (a banner asked for at the same time can lie over its close button).</summary>
    public static void CloseInterstitial(GameHost g)
    {
        Assert.Equal("interstitial", g.Dump("ads.fullscreen"));
        Assert.True(g.host.RunUntil(() => Network.fullScreenSeconds >= HouseAdNetwork.InterstitialCloseAfter, 3f));
        g.host.Key(Key.Escape);
        Assert.False(g.engine.suspended);
    }

    /// <summary>The rewarded video on screen plays to its end; the reward arrives in the frame after.</summary>
    public static void WatchVideo(GameHost g)
    {
        Assert.Equal("rewarded", g.Dump("ads.fullscreen"));
        Assert.True(g.host.RunUntil(() => !g.engine.suspended, HouseAdNetwork.RewardedLength + 1f));
        g.Step(2);
    }
}
