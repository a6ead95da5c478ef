/*
 * Checks how stats, flags and arrays are kept in the preferences store: defaults, limits, key
 * names and survival across launches. Most tests start a GameHost, change values through the
 * game's properties or the typed stores, and then look at the raw keys in PrefsStore to see what
 * was really written. The last one uses a settings file on disk and two hosts in turn, because
 * only a second launch can show that the values were saved.
 */
using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Tests;

public class ProgressTests
{
    [Fact]
    public void Reading_a_stat_on_a_fresh_install_stores_its_default()
    {
        using var g = new GameHost();
        var stats = GameManager.Instance.gameStats;
        // Removes whatever the launch may have stored already, so the reads below meet missing
        // keys and have to write the defaults themselves.
        PrefsStore.DeleteKey("coins");
        PrefsStore.DeleteKey("issoundon");
        Assert.Equal(0, stats.CoinsCount);
        Assert.True(PrefsStore.HasKey("coins"));
        Assert.Equal("True", stats.IsSoundOn);
        Assert.Equal("True", PrefsStore.GetString("issoundon"));
        Assert.Equal(0, GameManager.Instance.RewardDailyChallenge);
        Assert.True(PrefsStore.HasKey("rewardDailyChallenge"));
    }

    [Fact]
    public void The_balance_never_goes_below_zero()
    {
        using var g = new GameHost();
        var stats = GameManager.Instance.gameStats;
        stats.CoinsCount = 10;
        // 10 - 50 would be -40. The raw key is read to show that the stored value is held at zero,
        // and not just the one the property returns.
        stats.CoinsCount -= 50;
        Assert.Equal(0, PrefsStore.GetInt("coins"));
    }

    /// <summary>
    /// Only a stored 1 reads as true. A missing value takes the default, while 0 and 5 read as
    /// false even when the default is true.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(5, true, false)]
    public void Stored_booleans(int? stored, bool defaultValue, bool expected)
    {
        using var g = new GameHost();
        if (stored is { } v) PrefsStore.SetInt("TypedStore:bool:flag", v);
        Assert.Equal(expected, TypedStore.GetBool("flag", defaultValue));
    }

    [Fact]
    public void A_shorter_array_overwrites_the_length_and_leaves_old_elements_unread()
    {
        using var g = new GameHost();
        ArrayStore.SetBoolArray("letters", new[] { true, true, true, true, true });
        // Only the length and the first three elements are rewritten. The fifth element's key,
        // index 4, stays in the store, and the length of 3 keeps it from being read.
        ArrayStore.SetBoolArray("letters", new[] { false, true, false });
        Assert.Equal(new[] { false, true, false }, ArrayStore.GetBoolArray("letters"));
        Assert.Equal(3, PrefsStore.GetInt("ArrayStore:Bool:L:letters"));
        Assert.True(PrefsStore.HasKey("TypedStore:bool:ArrayStore:Bool:letters4"));
        Assert.Empty(ArrayStore.GetBoolArray("never"));
    }

    [Fact]
    public void First_play_is_written_once()
    {
        using var g = new GameHost();
        var d = DataManager.data!;
        d.FirstTimePlay = 1;
        // The second value is ignored, so the first one written stands.
        d.FirstTimePlay = 2;
        Assert.Equal(1, d.FirstTimePlay);
        // The order matters: the key is shown to be missing before MusicIsOn is read, so the 1
        // below is a default.
        Assert.False(PrefsStore.HasKey("Music"));
        Assert.Equal(1, d.MusicIsOn);
    }

    [Fact]
    public void Progress_survives_a_restart_through_the_settings_file()
    {
        var dir = Directory.CreateTempSubdirectory("wr-progress");
        try
        {
            var path = Path.Combine(dir.FullName, "settings.db");
            using (var host = new HeadlessHost(new EngineOptions { prefs = new SqlitePrefsBackend(path) }))
            {
                GameBoot.Start(host.engine, new GameOptions { firstScene = GameOptions.MainScene });
                host.Step(2);
                GameManager.Instance.gameStats.CoinsCount = 321;
                GameManager.Instance.gameStats.HighScore = 4567;
                // One more step after the changes, before the host is disposed. Disposing it ends
                // the first launch, and the second then opens the same file.
                host.Step();
            }
            using (var host = new HeadlessHost(new EngineOptions { prefs = new SqlitePrefsBackend(path) }))
            {
                GameBoot.Start(host.engine, new GameOptions { firstScene = GameOptions.MainScene });
                host.Step(2);
                Assert.Equal(321, GameManager.Instance.gameStats.CoinsCount);
                Assert.Equal(4567, GameManager.Instance.gameStats.HighScore);
            }
        }
        finally { Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools(); dir.Delete(true); }
    }
}
