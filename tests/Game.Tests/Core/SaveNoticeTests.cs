/*
 * Runs the game headless over a preference store whose writes throw, and checks that the save
 * notice is up while commits fail and gone once one succeeds. FullDisk sits between the engine and
 * a MemoryPrefsBackend: reads pass straight through, writes pass while full is false. The test
 * clears that flag in mid-run, then reads the inner store to prove that a balance set during the
 * failure still reached it.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Game.UI;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

public class SaveNoticeTests
{
    /// <summary>A store whose disk is full until the test frees it.</summary>
    private sealed class FullDisk : IPrefsBackend
    {
        public readonly MemoryPrefsBackend inner = new();
        public bool full = true;
        public Dictionary<string, PrefValue> LoadAll() => inner.LoadAll();
        public void Write(IReadOnlyList<KeyValuePair<string, PrefValue?>> changes, bool durable = false)
        {
            // Throws before inner is touched, so a failed write leaves nothing half stored.
            if (full) throw new IOException("No space left on device");
            inner.Write(changes, durable);
        }
        public void Dispose() { }
    }

    [Fact]
    public void The_notice_shows_while_saving_fails_and_goes_once_a_commit_succeeds()
    {
        var disk = new FullDisk();
        using var host = new HeadlessHost(new EngineOptions { prefs = disk });
        Log.quiet = true;
        GameBoot.Start(host.engine, new GameOptions { headless = true, firstScene = GameOptions.MainScene });
        host.Step(2);
        var notice = GameObject.FindObjectOfType<SaveNotice>()!;
        Assert.True(notice.shown, "the game's first writes failed");
        Assert.True(notice.strip!.activeInHierarchy);
        var texts = new List<WhiskerRush.Platform.UI.Text>();
        notice.strip.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.text == SaveNotice.Message);

        // The run goes on with the balance the player sees.
        GameManager.Instance.gameStats.CoinsCount = 250;
        // A second of play with the disk still full: the strip must outlast later frames, not just
        // the first failure.
        host.RunSeconds(1f);
        Assert.True(notice.strip.activeInHierarchy);

        disk.full = false;
        host.RunSeconds(5f);
        Assert.False(notice.strip.activeInHierarchy);
        Assert.Equal(250, disk.inner.data["coins"].i);
    }
}
