using System.Diagnostics;
using Microsoft.Data.Sqlite;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Hosting;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Platform.Tests;

public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps the tests out of each other's files. The folder is
    /// not made here: opening a store creates it, and tests that place a file themselves must
    /// create it first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wr-prefs-" + Guid.NewGuid().ToString("N"));
    private string DbPath => Path.Combine(_dir, "data", "prefs.db");

    /// <summary>
    /// xUnit calls this after each test. By then the hosts and connections have to be closed, since
    /// some systems refuse to delete a file that is still open.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Hands out the backend as well, because movedAsideTo and skippedRows are read from it. The
    /// caller disposes the host.
    /// </summary>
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
            // Quotes and SQL inside the value would break a statement put together from text; here
            // they must come back unchanged.
            PrefsStore.SetString("PlayerName", "Tom 'the cat'; DROP TABLE prefs;");
            PrefsStore.SetString("Gone", "soon");
            host.Step();
            // The key was sent to the backend by the step before, so the delete has to remove a
            // stored row, not just cancel a waiting change. The second TotalCoins has to replace
            // its row in the same way.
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
        // The garbage is no database at all, while the other two start as a real file. Its 400
        // values of 200 characters come to some 80,000 bytes, well past both the cut at 6000 bytes
        // and the 4096 bytes that Scribble leaves alone.
        byte[] bad = damage switch
        {
            "garbage" => Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray(),
            "truncated" => File.ReadAllBytes(DbPath)[..6000],
            _ => Scribble(File.ReadAllBytes(DbPath)),
        };
        File.WriteAllBytes(DbPath, bad);
        // A write-ahead log left beside the file could bring old pages back into the damaged one.
        // File.Delete does nothing when the file is not there.
        foreach (var extra in new[] { "-wal", "-shm" }) File.Delete(DbPath + extra);

        using (var host = Open(out var backend))
        {
            host.Step();
            Assert.NotNull(backend.movedAsideTo);
            // The copy must equal the damaged bytes exactly, so nothing may be repaired or written
            // in the file before it is moved.
            Assert.Equal(bad, File.ReadAllBytes(backend.movedAsideTo!));
            Assert.Equal(0, PrefsStore.GetInt("TotalCoins"));
            Assert.False(PrefsStore.HasKey("key1"));
            PrefsStore.SetInt("TotalCoins", 5);
            host.Step();
        }
        // The second start must find a healthy replacement, holding the value that was set after
        // the damage was met.
        using (var host = Open(out var backend))
        {
            Assert.Null(backend.movedAsideTo);
            Assert.Equal(5, PrefsStore.GetInt("TotalCoins"));
        }
    }

    // ---- a store in trouble ----

    /// <summary>A healthy file as the game leaves it: 5000 coins, a volume and a name.</summary>
    private static void Healthy(string path)
    {
        // Disposed when the method returns. Callers count on the values being in the file by then
        // and on the file being free to open or lock.
        using var host = new HeadlessHost(new EngineOptions { prefs = new SqlitePrefsBackend(path) });
        PrefsStore.SetInt("coins", 5000);
        PrefsStore.SetFloat("volume", 0.5f);
        PrefsStore.SetString("name", "Tom");
        host.Step();
    }

    /// <summary>Frames until the condition holds, each waiting for the writer thread, as a game would meet it over time.</summary>
    private static bool StepUntil(HeadlessHost host, Func<bool> condition, float seconds = 10f)
    {
        // At the default of 10 this is at most 600 frames. Waiting for the writer after each step
        // means the condition sees a finished commit instead of racing the thread; false means the
        // frames ran out.
        for (int i = 0; i < seconds * 60; i++)
        {
            host.Step();
            host.engine.prefs.WaitForWriter();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>
    /// Reads through a connection of its own, so it shows what reached the file, not what the store
    /// holds in memory. Pooling=False makes Dispose really close the file instead of keeping the
    /// handle for reuse. With no coins row the scalar is null, which Convert turns into 0.
    /// </summary>
    private static int FileCoins(string path)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT ivalue FROM prefs WHERE key = 'coins';";
        return Convert.ToInt32(q.ExecuteScalar());
    }

    private static string[] Aside(string path) => Directory.GetFiles(Path.GetDirectoryName(path)!, "*.corrupt-*");

    /// <summary>
    /// A healthy file meets a full disk (before the game starts or while it runs) or a read-only one: the file stays
    /// where it is, the game runs on its values and says it cannot save, the coins earned meanwhile are kept
    /// and written once the disk is usable again.
    /// </summary>
    [SmallDiskTheory]
    [InlineData("full while playing")]
    [InlineData("full at start")]
    [InlineData("read-only at start")]
    public void A_full_or_read_only_disk_keeps_the_file_and_the_coins_earned(string trouble)
    {
        using var disk = new SmallDisk();
        var path = Path.Combine(disk.dir, "settings.db");
        Healthy(path);
        // The wording of the case steers the test: its beginning picks a full or a read-only disk,
        // its end picks the moment. A new case has to keep to this pattern.
        bool atStart = trouble.EndsWith("at start");
        void Break() { if (trouble.StartsWith("full")) disk.Fill(); else disk.ReadOnly(true); }
        void Mend() { if (trouble.StartsWith("full")) disk.Free(); else disk.ReadOnly(false); }

        if (atStart) Break();
        using (var host = new HeadlessHost(new EngineOptions { prefs = new SqlitePrefsBackend(path) }))
        {
            var prefs = host.engine.prefs;
            Assert.Equal(5000, PrefsStore.GetInt("coins"));
            Assert.Equal(0.5f, PrefsStore.GetFloat("volume"));
            Assert.Equal("Tom", PrefsStore.GetString("name"));
            // Trouble at the start is reported before anything is written.
            Assert.Equal(atStart, prefs.saveFailing);
            // In the playing case one frame passes on a good disk first, so the store is open and
            // running before the trouble begins.
            if (!atStart) { host.Step(); Break(); }
            PrefsStore.SetInt("coins", 5100);
            Assert.True(StepUntil(host, () => prefs.saveFailing), "the failed commit is reported");
            Assert.Equal(5100, PrefsStore.GetInt("coins"));
            PrefsStore.SetInt("coins", 5150);
            host.Step(30);
            Assert.True(prefs.saveFailing);
            // Two sets of coins make one pending change, because the later value replaces the
            // earlier one under the same key. That is why the file ends with 5150 and 5100 is
            // never needed again.
            Assert.Equal(1, prefs.pendingCount);

            Mend();
            Assert.True(StepUntil(host, () => !prefs.saveFailing && prefs.pendingCount == 0), "saved once the disk is usable");
        }
        Assert.Empty(Aside(path));
        Assert.Equal(5150, FileCoins(path));
    }

    /// <summary>Another process holds the file: the start waits about two seconds at most, nothing is renamed, and nothing is overwritten.</summary>
    [Theory]
    [InlineData("BEGIN IMMEDIATE; UPDATE prefs SET ivalue = ivalue WHERE key = 'coins';", 5000, 5100)]
    [InlineData("PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET ivalue = ivalue WHERE key = 'coins';", 0, 5000)]
    public void A_store_held_by_another_process_is_waited_for_briefly_and_never_renamed(string hold, int coinsSeen, int coinsAfter)
    {
        // The two cases differ in what the lock lets through. BEGIN IMMEDIATE keeps out other
        // writers but not readers, so the store sees 5000. The exclusive hold keeps readers out as
        // well, so GetInt falls back to 0.
        Healthy(DbPath);
        // Disposed by hand in the middle of the test, which releases the lock, and again in the
        // finally block in case an assert throws before that.
        var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using (var c = other.CreateCommand()) { c.CommandText = hold; c.ExecuteNonQuery(); }
        try
        {
            var clock = Stopwatch.StartNew();
            using var host = new HeadlessHost(new EngineOptions { prefs = new SqlitePrefsBackend(DbPath) });
            Assert.InRange(clock.Elapsed.TotalSeconds, 0, 3.5);
            var prefs = host.engine.prefs;
            Assert.Equal(coinsSeen, PrefsStore.GetInt("coins"));
            PrefsStore.SetInt("coins", coinsSeen + 100);

            // Frames go on at their pace while the commit waits for the lock on its own thread.
            var slowest = TimeSpan.Zero;
            // The slowest frame is kept, not the average, in which a single blocked frame could
            // disappear.
            for (int i = 0; i < 30; i++)
            {
                var frame = Stopwatch.StartNew();
                host.Step();
                if (frame.Elapsed > slowest) slowest = frame.Elapsed;
            }
            Assert.True(slowest < TimeSpan.FromMilliseconds(200), $"a frame took {slowest.TotalMilliseconds} ms");
            Assert.True(StepUntil(host, () => prefs.saveFailing));

            other.Dispose();
            Assert.Empty(Aside(DbPath));
            // In the readable case the waiting 5100 goes through once the lock is gone. In the
            // other the store holds 100, counted up from a default of 0, and writing it would wipe
            // out the 5000 coins in the file; so saving keeps failing even with the lock released.
            if (coinsSeen == 0) Assert.True(prefs.saveFailing, "a file never read is never written");
            else Assert.True(StepUntil(host, () => !prefs.saveFailing && prefs.pendingCount == 0));
        }
        finally { other.Dispose(); }
        Assert.Empty(Aside(DbPath));
        Assert.Equal(coinsAfter, FileCoins(DbPath));
    }

    /// <summary>Rows another program or an old version left: the ones we can use count, the rest are skipped, nothing is thrown away.</summary>
    [Theory]
    [InlineData("(NULL, 0, 7, NULL, NULL)", "", "")]
    [InlineData("('ghost', NULL, 7, NULL, NULL)", "ghost", "")]
    [InlineData("('ghost', 9, 7, NULL, NULL)", "ghost", "")]
    [InlineData("('big', 0, 99999999999, NULL, NULL)", "big", "2147483647")]
    [InlineData("('wrap', 0, 4294967297, NULL, NULL)", "wrap", "2147483647")]
    [InlineData("('low', 0, -99999999999, NULL, NULL)", "low", "-2147483648")]
    [InlineData("('vol', 1, NULL, 9e999, NULL)", "vol", "default")]
    [InlineData("('vol', 1, NULL, -9e999, NULL)", "vol", "default")]
    [InlineData("('vol', 1, NULL, 1e300, NULL)", "vol", "default")]
    [InlineData("('word', 0, 'abc', NULL, NULL)", "word", "0")]
    public void Odd_rows_are_skipped_or_clamped_and_the_rest_is_kept(string row, string key, string expected)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DbPath)!);
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var q = c.CreateCommand();
            // A table without the constraints ours has, as another tool may make it.
            q.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, ivalue INTEGER, fvalue REAL, svalue TEXT);"
                + "INSERT INTO prefs VALUES ('coins', 0, 5000, NULL, NULL);"
                + $"INSERT INTO prefs VALUES {row};";
            q.ExecuteNonQuery();
        }
        using (var host = Open(out var backend))
        {
            host.Step();
            Assert.Null(backend.movedAsideTo);
            Assert.Equal(5000, PrefsStore.GetInt("coins"));
            // An empty text means the whole row was skipped, "default" means the caller's fallback
            // comes back, and anything else is the number GetInt must return.
            switch (expected)
            {
                // The row with a NULL key has no name to ask for, so only the count of skipped
                // rows can be checked.
                case "": Assert.Equal(1, backend.skippedRows); if (key != "") Assert.False(PrefsStore.HasKey(key)); break;
                // SQLite reads 9e999 as infinity, and 1e300 fits a double but not a float; neither
                // gives a usable value, so the fallback of 0.25 is returned.
                case "default": Assert.Equal(0.25f, PrefsStore.GetFloat(key, 0.25f)); break;
                // 4294967297 is 2^32 + 1, which a plain cast to int would turn into 1, while
                // clamping gives 2147483647. The fallback is 1 too and no row expects it, so
                // neither a wrapped value nor a missing one can pass.
                default: Assert.Equal(int.Parse(expected), PrefsStore.GetInt(key, 1)); break;
            }
            // No step follows, so this also shows that closing the host writes what is still
            // pending, into the same file that held the odd row.
            PrefsStore.SetInt("coins", 5001);
        }
        Assert.Equal(5001, FileCoins(DbPath));
    }

    [Fact]
    public void A_table_of_another_shape_is_moved_aside()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DbPath)!);
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var q = c.CreateCommand();
            // A sound database with a table of the right name but other columns: it is the shape
            // that must be noticed, not damage.
            q.CommandText = "CREATE TABLE prefs (name TEXT, value TEXT); INSERT INTO prefs VALUES ('coins', '5');";
            q.ExecuteNonQuery();
        }
        using var host = Open(out var backend);
        Assert.NotNull(backend.movedAsideTo);
        Assert.False(PrefsStore.HasKey("coins"));
        // Moving the old file aside leaves a usable new one, so this does not count as a failure
        // to save.
        Assert.False(host.engine.prefs.saveFailing);
    }

    /// <summary>Whatever stands at the store's names (a pipe would make SQLite wait for good), the start goes on in
    /// time and the session's progress is saved to a fresh store.</summary>
    [Theory]
    [InlineData("", "fifo")]
    [InlineData("", "directory")]
    [InlineData("", "/dev/zero")]
    [InlineData("", "sparse 1 GB")]
    [InlineData("-wal", "fifo")]
    [InlineData("-shm", "fifo")]
    public async Task An_odd_file_at_the_stores_names_is_set_aside_and_the_start_goes_on(string suffix, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DbPath)!);
        var path = DbPath + suffix;
        switch (kind)
        {
            case "fifo": using (var p = Process.Start("mkfifo", path)) p.WaitForExit(); break;
            case "directory": Directory.CreateDirectory(path); break;
            case "/dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "sparse 1 GB": using (var f = File.Create(path)) f.SetLength(1L << 30); break;
        }
        var start = Task.Run(() =>
        {
            using var host = Open(out _);
            PrefsStore.SetInt("coins", 42);
            host.Step();
            Assert.True(host.engine.prefs.WaitForWriter());
            Assert.False(host.engine.prefs.saveFailing);
        });
        var first = await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(5)));
        Assert.True(first == start, $"{kind} at settings{suffix}: the start did not go on within 5 s");
        await start;
        Assert.Equal(42, FileCoins(DbPath));
    }

    /// <summary>A table we can read but never write (no key to upsert on, or a view) is a corrupt store: moved aside,
    /// its values kept, and a fresh store that takes the session's progress.</summary>
    [Theory]
    [InlineData("CREATE TABLE prefs (key TEXT, kind INTEGER, ivalue INTEGER, fvalue REAL, svalue TEXT); INSERT INTO prefs VALUES ('coins', 0, 120, NULL, NULL);")]
    [InlineData("CREATE TABLE old (key TEXT PRIMARY KEY, kind INTEGER, ivalue INTEGER, fvalue REAL, svalue TEXT); INSERT INTO old VALUES ('coins', 0, 120, NULL, NULL); CREATE VIEW prefs AS SELECT * FROM old;")]
    public void A_table_that_cannot_be_written_is_moved_aside_with_its_values_kept(string sql)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DbPath)!);
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var q = c.CreateCommand();
            q.CommandText = sql;
            q.ExecuteNonQuery();
        }
        using (var host = Open(out var backend))
        {
            Assert.NotNull(backend.movedAsideTo);
            Assert.Equal(120, PrefsStore.GetInt("coins"));
            PrefsStore.SetInt("coins", 130);
            host.Step();
            Assert.True(host.engine.prefs.WaitForWriter());
            Assert.False(host.engine.prefs.saveFailing);
        }
        using (var host = Open(out var backend))
        {
            Assert.Null(backend.movedAsideTo);
            Assert.Equal(130, PrefsStore.GetInt("coins"));
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_finite_is_refused_and_the_frames_other_changes_are_written(float bad)
    {
        using (var host = Open(out _))
        {
            PrefsStore.SetFloat("volume", 0.5f);
            host.Step();
            PrefsStore.SetInt("coins", 77);
            // Set between two good values, so the refusal may neither drop the change before it
            // nor stop the one after it.
            PrefsStore.SetFloat("volume", bad);
            PrefsStore.SetString("name", "Tom");
            host.Step();
            Assert.Equal(0.5f, PrefsStore.GetFloat("volume"));
        }
        // Opened again because the first host can answer from memory; only a new one shows what
        // the file holds.
        using (Open(out _))
        {
            Assert.Equal(77, PrefsStore.GetInt("coins"));
            Assert.Equal(0.5f, PrefsStore.GetFloat("volume"));
            Assert.Equal("Tom", PrefsStore.GetString("name"));
        }
    }

    /// <summary>Closing the game while the commit waits for nothing: what was set in the last frame is on disk.</summary>
    [Fact]
    public void A_killed_game_keeps_what_was_committed_before()
    {
        using (var host = Open(out _))
        {
            PrefsStore.SetInt("coins", 10);
            // No step is taken: this call alone has to start the commit, and WaitForWriter lets it
            // finish before the file is read.
            PrefsStore.SaveDurably();
            host.engine.prefs.WaitForWriter();
            // The file is read by another connection while the game still holds it, as after a kill.
            Assert.Equal(10, FileCoins(DbPath));
        }
    }

    /// <summary>A memory store whose commits fail while <see cref="broken"/> is set; it records each commit.</summary>
    private sealed class FlakyBackend : IPrefsBackend
    {
        /// <summary>
        /// Holds only what was really committed, since a failing Write throws before it gets here.
        /// </summary>
        public readonly MemoryPrefsBackend inner = new();
        public bool broken;
        public readonly List<(int count, bool durable, bool ok)> commits = new();
        public Dictionary<string, PrefValue> LoadAll() => inner.LoadAll();
        public void Write(IReadOnlyList<KeyValuePair<string, PrefValue?>> changes, bool durable = false)
        {
            // Recorded before the throw, so failed attempts are counted as well.
            commits.Add((changes.Count, durable, !broken));
            if (broken) throw new IOException("No space left on device");
            inner.Write(changes, durable);
        }
        public void Dispose() { }
    }

    [Fact]
    public void A_failed_commit_keeps_its_changes_and_retries_with_a_growing_pause()
    {
        var backend = new FlakyBackend { broken = true };
        using var host = new HeadlessHost(new EngineOptions { prefs = backend });
        var prefs = host.engine.prefs;
        PrefsStore.SetInt("coins", 10);
        host.Step();
        Assert.True(prefs.saveFailing && PrefsStore.saveFailing);
        // Two seconds of frames: retries after 0.25, 0.5 and 1 s, not one a frame.
        PrefsStore.SetInt("coins", 12);
        host.RunSeconds(2f);
        // The first failed commit counts too: tries at about 0, 0.25, 0.75 and 1.75 s make four,
        // with one more or less allowed.
        Assert.InRange(backend.commits.Count, 3, 5);
        Assert.Empty(backend.inner.data);

        backend.broken = false;
        // Long enough for the current pause to run out, even if it has doubled once more to 2 s.
        host.RunSeconds(4f);
        Assert.False(prefs.saveFailing);
        Assert.Equal(0, prefs.pendingCount);
        Assert.Equal(12, backend.inner.data["coins"].i);
    }

    [Fact]
    public void A_durable_save_syncs_at_once_and_owes_its_sync_until_one_succeeds()
    {
        var backend = new FlakyBackend();
        using var host = new HeadlessHost(new EngineOptions { prefs = backend });
        PrefsStore.SetInt("coins", 10);
        PrefsStore.SaveDurably();
        // A tuple reads: number of changes, durable, succeeded. The commit is there as soon as
        // SaveDurably returns, without a step.
        Assert.Equal((1, true, true), backend.commits[^1]);

        // Bought in one frame, made durable in a later one: the sync still comes.
        PrefsStore.SetInt("coins", 20);
        host.Step();
        Assert.Equal((1, false, true), backend.commits[^1]);
        PrefsStore.SaveDurably();
        // No changes, yet still a commit: the step already wrote the value without a sync, and
        // only the sync was left to do.
        Assert.Equal((0, true, true), backend.commits[^1]);
        int n = backend.commits.Count;
        PrefsStore.SaveDurably();
        host.Step();
        // With nothing pending and no sync owed, neither the save nor the step reaches the
        // backend.
        Assert.Equal(n, backend.commits.Count);

        backend.broken = true;
        PrefsStore.SetInt("coins", 30);
        PrefsStore.SaveDurably();
        host.Step();
        backend.broken = false;
        host.RunSeconds(1f);
        // Nobody calls SaveDurably again after the failure, so the retry itself must remember that
        // this change was to be durable.
        Assert.Equal((1, true, true), backend.commits[^1]);
    }

    [Fact]
    public void Frames_that_change_settings_allocate_nothing_on_the_game_thread()
    {
        using var host = Open(out _);
        // Sixty frames of warm-up get one-time allocations out of the way before the counting
        // starts.
        for (int i = 0; i < 60; i++) { PrefsStore.SetInt("coins", i); PrefsStore.SetFloat("volume", i * 0.01f); host.Step(); }
        // Counts this thread alone, so allocations on the writer thread do not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            PrefsStore.SetInt("coins", 100 + i);
            PrefsStore.SetFloat("volume", i * 0.001f);
            // Six of the 300 measured frames, at 0, 50 and so on up to 250, save durably and must
            // not allocate either.
            if (i % 50 == 0) PrefsStore.SaveDurably();
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Keeps the header, overwrites the pages after the first.</summary>
    private static byte[] Scribble(byte[] file)
    {
        // Starts after the first 4096 bytes, SQLite's default page size, so the file still looks
        // like a database until its later pages are read. The array is changed in place, and the
        // cast keeps only the low byte.
        for (int i = 4096; i < file.Length; i++) file[i] = (byte)(i * 13);
        return file;
    }
}
