using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Platform.Tests;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wr-prefs-" + Guid.NewGuid().ToString("N"));
    private string DbPath => Path.Combine(_dir, "data", "prefs.db");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private HeadlessHost Open(out SqlitePrefsBackend backend)
    {
        backend = new SqlitePrefsBackend(DbPath);
        return new HeadlessHost(new EngineOptions { prefs = backend, dataDir = _dir });
    }

    [Fact]
    public void Values_survive_a_reopen_of_the_file()
    {
        using (var host = Open(out _))
        {
            PrefsStore.SetInt("TotalCoins", 1234);
            PrefsStore.SetInt("Negative", -7);
            PrefsStore.SetFloat("MusicVolume", 0.35f);
            PrefsStore.SetString("PlayerName", "Tom 'the cat'; DROP TABLE prefs;");
            PrefsStore.SetString("Gone", "soon");
            host.Step();
            PrefsStore.DeleteKey("Gone");
            PrefsStore.SetInt("TotalCoins", 1500);
            host.Step();
            Assert.False(PrefsStore.HasKey("Gone"));
        }
        Assert.True(File.Exists(DbPath));

        using (var host = Open(out var backend))
        {
            Assert.Null(backend.movedAsideTo);
            Assert.Equal(1500, PrefsStore.GetInt("TotalCoins"));
            Assert.Equal(-7, PrefsStore.GetInt("Negative"));
            Assert.Equal(0.35f, PrefsStore.GetFloat("MusicVolume"));
            Assert.Equal("Tom 'the cat'; DROP TABLE prefs;", PrefsStore.GetString("PlayerName"));
            Assert.False(PrefsStore.HasKey("Gone"));
            Assert.Equal("none", PrefsStore.GetString("Gone", "none"));
            // A key read as the wrong kind gives the default.
            Assert.Equal(9, PrefsStore.GetInt("MusicVolume", 9));
        }
    }

    public static TheoryData<string> Damage => new() { "garbage", "truncated", "scribbled" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_and_the_game_starts_on_defaults(string damage)
    {
        if (damage != "garbage")
        {
            // A real file with enough rows to span several pages.
            using (Open(out _))
            {
                for (int i = 0; i < 400; i++) PrefsStore.SetString("key" + i, new string('x', 200));
                PrefsStore.Save();
            }
        }
        Directory.CreateDirectory(Path.GetDirectoryName(DbPath)!);
        byte[] bad = damage switch
        {
            "garbage" => Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray(),
            "truncated" => File.ReadAllBytes(DbPath)[..6000],
            _ => Scribble(File.ReadAllBytes(DbPath)),
        };
        File.WriteAllBytes(DbPath, bad);
        foreach (var extra in new[] { "-wal", "-shm" }) File.Delete(DbPath + extra);

        using (var host = Open(out var backend))
        {
            host.Step();
            Assert.NotNull(backend.movedAsideTo);
            Assert.Equal(bad, File.ReadAllBytes(backend.movedAsideTo!));
            Assert.Equal(0, PrefsStore.GetInt("TotalCoins"));
            Assert.False(PrefsStore.HasKey("key1"));
            PrefsStore.SetInt("TotalCoins", 5);
            host.Step();
        }
        using (var host = Open(out var backend))
        {
            Assert.Null(backend.movedAsideTo);
            Assert.Equal(5, PrefsStore.GetInt("TotalCoins"));
        }
    }

    /// <summary>Keeps the header, overwrites the pages after the first.</summary>
    private static byte[] Scribble(byte[] file)
    {
        for (int i = 4096; i < file.Length; i++) file[i] = (byte)(i * 13);
        return file;
    }
}
