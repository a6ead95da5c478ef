using WhiskerRush.Game.Core;
using WhiskerRush.Game.RunScreens;

namespace WhiskerRush.Game.Tests;

/// <summary>A power cut in the middle of a long run takes at most the last half minute of its coins.</summary>
public class RunDurabilityTests
{
    [Fact]
    public void A_cut_mid_run_loses_at_most_thirty_seconds_of_coins()
    {
        using var g = RunFixture.Open(prefs: s => s.data[StoredKeys.Coins] = Int(0));
        var gui = GamePlayGUI.instance!;
        var collectedAt = new List<(float time, int balance)>();
        // One coin a second for five minutes, with a cut looked at after every second.
        for (int s = 0; s < 300; s++)
        {
            gui.OnCoinCollected();
            collectedAt.Add((WhiskerRush.Platform.Core.Clock.realtime, GameManager.Instance.gameStats.CoinsCount));
            g.Seconds(1f);
            g.engine.prefs.WaitForWriter();
            float now = WhiskerRush.Platform.Core.Clock.realtime;
            int owed = collectedAt.Where(c => c.time <= now - 30f).Select(c => c.balance).DefaultIfEmpty(0).Max();
            int onDisk = g.store.synced.TryGetValue(StoredKeys.Coins, out var v) ? (int)v.i : 0;
            Assert.True(onDisk >= owed, $"after {s + 1} s a cut keeps {onDisk} coins; {owed} are older than 30 s");
        }
        Assert.Equal("Playing", g.Dump("runState"));
    }

    private static WhiskerRush.Platform.Storage.PrefValue Int(long v) => new(WhiskerRush.Platform.Storage.PrefKind.Int, v, 0, null);
}
