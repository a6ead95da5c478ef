using System.Globalization;
using Microsoft.Data.Sqlite;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Platform.Storage;

/// <summary>
/// Settings in an SQLite file (WAL). Only a file SQLite calls corrupt or not a database, or a table of a shape
/// we cannot read, is moved aside. Any other trouble (full or read-only disk, a lock held elsewhere) leaves the
/// file where it is: the game runs on what could be read and the commits are retried.
/// </summary>
public sealed class SqlitePrefsBackend : IPrefsBackend
{
    /// <summary>How long the start waits for a store another process holds.</summary>
    public const int StartWaitSeconds = 2;
    /// <summary>How long one commit on the writer thread waits for a lock before it counts as failed.</summary>
    public const int WriteWaitSeconds = 1;

    private static readonly string[] Columns = { "key", "kind", "ivalue", "fvalue", "svalue" };

    private readonly string _path;
    private SqliteConnection? _db;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    public string? movedAsideTo { get; private set; }
    public bool writable { get; private set; } = true;
    public bool writesInBackground => true;
    public bool troubleAtStart { get; private set; }
    /// <summary>Rows left out at start (no key or kind, an unknown kind, an unreadable value).</summary>
    public int skippedRows { get; private set; }

    public SqlitePrefsBackend(string path) { _path = path; }

    public Dictionary<string, PrefValue> LoadAll()
    {
        if (!SetAsideOddFiles())
        {
            // Opening it could wait for good: this session runs on defaults and touches nothing.
            writable = false;
            troubleAtStart = true;
            return new Dictionary<string, PrefValue>();
        }
        try { return Open(StartWaitSeconds); }
        catch (UnwritableTable ex)
        {
            // Readable but never writable: every session's progress would be lost behind the notice.
            Close();
            MoveAside(ex.Message);
            try
            {
                Open(StartWaitSeconds);
                var kept = new List<KeyValuePair<string, PrefValue?>>(ex.values.Count);
                foreach (var kv in ex.values) kept.Add(new(kv.Key, kv.Value));
                Commit(_db!, kept);
                Log.Info($"settings: {kept.Count} values read from the old table are kept in a fresh {_path}");
            }
            catch (Exception again) when (IsTrouble(again))
            {
                // The values are still in memory; the writer thread creates the store at the first commit.
                Close();
                troubleAtStart = true;
                Log.Warn($"settings file {_path} cannot be created ({again.Message}); the values read are kept in memory");
            }
            return ex.values;
        }
        catch (Exception ex) when (IsCorrupt(ex))
        {
            Close();
            MoveAside(ex.Message);
            try { return Open(StartWaitSeconds); }
            catch (Exception again) when (IsTrouble(again))
            {
                Close();
                troubleAtStart = true;
                Log.Warn($"settings file {_path} cannot be created ({again.Message}); starting with defaults");
                return new Dictionary<string, PrefValue>();
            }
        }
        catch (Exception ex) when (IsTrouble(ex))
        {
            Close();
            troubleAtStart = true;
            Log.Warn($"settings file {_path} cannot be opened for writing ({ex.Message}); running on what can be read");
            if (!File.Exists(_path)) return new Dictionary<string, PrefValue>();
            if (!IsBusy(ex))
            {
                try { return ReadOnce(); }
                catch (Exception readError) when (IsTrouble(readError) || IsCorrupt(readError)) { Log.Warn($"settings: reading alone failed too ({readError.Message})"); }
            }
            // Progress we could not see must not be overwritten by this session's defaults.
            writable = false;
            Log.Warn($"settings file {_path} cannot be read; this session runs on defaults and leaves the file as it is");
            return new Dictionary<string, PrefValue>();
        }
    }

    private static bool IsCorrupt(Exception ex) =>
        ex is InvalidDataException
        || ex is SqliteException { SqliteErrorCode: 11 or 26 }; // SQLITE_CORRUPT, SQLITE_NOTADB

    private static bool IsBusy(Exception ex) => ex is SqliteException { SqliteErrorCode: 5 or 6 }; // SQLITE_BUSY, SQLITE_LOCKED

    private static bool IsTrouble(Exception ex) => ex is SqliteException or IOException or UnauthorizedAccessException;

    private SqliteConnection Connect(int waitSeconds)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _path, Pooling = false, DefaultTimeout = waitSeconds }.ToString());
        c.Open();
        return c;
    }

    private Dictionary<string, PrefValue> Open(int waitSeconds)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(_path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _db = Connect(waitSeconds);
        Exec(_db, "PRAGMA journal_mode=WAL;");
        Exec(_db, "PRAGMA synchronous=NORMAL;");
        QuickCheck(_db);
        bool found = HasTable(_db);
        if (!found)
            Exec(_db, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT);");
        var result = ReadRows(_db);
        if (found && WhyNotWritable(_db) is { } why) throw new UnwritableTable(why, result);
        // From here on only the writer thread uses the connection; it waits less for a lock.
        _db.DefaultTimeout = WriteWaitSeconds;
        Prepare(_db);
        return result;
    }

    /// <summary>
    /// Reads the rows once without writing anything. First with an exclusive lock, which keeps the WAL index in
    /// memory (a full disk cannot grow the shared one); then, on a read-only disk, as an unchanging file, which
    /// is only right when no WAL holds commits the main file lacks.
    /// </summary>
    private Dictionary<string, PrefValue> ReadOnce()
    {
        Dictionary<string, PrefValue> values;
        try
        {
            using var c = Connect(1);
            Exec(c, "PRAGMA locking_mode=EXCLUSIVE;");
            values = ReadChecked(c);
        }
        catch (SqliteException) when (!HasWalContent())
        {
            var uri = "file:" + Uri.EscapeDataString(Path.GetFullPath(_path)).Replace("%2F", "/") + "?immutable=1";
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = uri, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
            c.Open();
            values = ReadChecked(c);
        }
        Log.Info($"settings: read {values.Count} values from {_path}; saving is retried");
        return values;
    }

    private bool HasWalContent()
    {
        var wal = new FileInfo(_path + "-wal");
        return wal.Exists && wal.Length > 0;
    }

    private Dictionary<string, PrefValue> ReadChecked(SqliteConnection c)
    {
        QuickCheck(c);
        return HasTable(c) ? ReadRows(c) : new Dictionary<string, PrefValue>();
    }

    private static void QuickCheck(SqliteConnection c)
    {
        using var check = c.CreateCommand();
        check.CommandText = "PRAGMA quick_check;";
        var r = check.ExecuteScalar() as string;
        if (r != "ok") throw new InvalidDataException($"integrity check said {r}");
    }

    /// <summary>False when there is no table yet; a table without our columns is a file we cannot read.</summary>
    private static bool HasTable(SqliteConnection c)
    {
        var found = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var q = c.CreateCommand())
        {
            q.CommandText = "PRAGMA table_info(prefs);";
            using var rd = q.ExecuteReader();
            while (rd.Read()) found.Add(rd.GetString(1));
        }
        if (found.Count == 0) return false;
        foreach (var col in Columns)
            if (!found.Contains(col)) throw new InvalidDataException($"the settings table has no column '{col}'");
        return true;
    }

    /// <summary>Null when our upsert can write the table: a real table whose key is unique. A view, or a table
    /// without a key to conflict on, reads well and fails every commit.</summary>
    private static string? WhyNotWritable(SqliteConnection c)
    {
        using (var q = c.CreateCommand())
        {
            q.CommandText = "SELECT type FROM sqlite_master WHERE name = 'prefs' COLLATE NOCASE;";
            if (q.ExecuteScalar() as string != "table") return "the settings are a view, not a table";
        }
        using (var q = c.CreateCommand())
        {
            q.CommandText = "SELECT COUNT(*) FROM pragma_table_info('prefs') WHERE pk > 0;";
            long keyed = (long)q.ExecuteScalar()!;
            q.CommandText = "SELECT COUNT(*) FROM pragma_table_info('prefs') WHERE pk > 0 AND name = 'key' COLLATE NOCASE;";
            if (keyed == 1 && (long)q.ExecuteScalar()! == 1) return null;
            // A unique index on the key alone serves the upsert as well as a primary key.
            q.CommandText = "SELECT COUNT(*) FROM pragma_index_list('prefs') l WHERE l.\"unique\" = 1 AND l.partial = 0 AND (SELECT COUNT(*) FROM pragma_index_info(l.name)) = 1 AND (SELECT name FROM pragma_index_info(l.name)) = 'key' COLLATE NOCASE;";
            if ((long)q.ExecuteScalar()! > 0) return null;
        }
        return "the settings table has no unique key";
    }

    private sealed class UnwritableTable(string why, Dictionary<string, PrefValue> read) : Exception(why)
    {
        public readonly Dictionary<string, PrefValue> values = read;
    }

    /// <summary>Row by row: a row we cannot use is left out with a log line, the rest still count.</summary>
    private Dictionary<string, PrefValue> ReadRows(SqliteConnection c)
    {
        var result = new Dictionary<string, PrefValue>();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM prefs;";
        using var rd = q.ExecuteReader();
        while (rd.Read())
        {
            string? key = null;
            try
            {
                if (rd.IsDBNull(0) || rd.IsDBNull(1)) { Skip(null, "it has no key or no kind"); continue; }
                key = rd.GetString(0);
                long kind = rd.GetInt64(1);
                switch (kind)
                {
                    case (long)PrefKind.Int:
                        long i = rd.IsDBNull(2) ? 0 : rd.GetInt64(2);
                        long clamped = Math.Clamp(i, int.MinValue, int.MaxValue);
                        if (clamped != i) Log.Warn($"settings: {Log.Printable(key)} = {i} is outside the int range; read as {clamped}");
                        result[key] = new PrefValue(PrefKind.Int, clamped, 0, null);
                        break;
                    case (long)PrefKind.Float:
                        // A NaN or infinity is kept as it is and read as the key's default.
                        result[key] = new PrefValue(PrefKind.Float, 0, rd.IsDBNull(3) ? 0 : rd.GetDouble(3), null);
                        break;
                    case (long)PrefKind.Text:
                        result[key] = new PrefValue(PrefKind.Text, 0, 0, rd.IsDBNull(4) ? "" : rd.GetString(4));
                        break;
                    default:
                        Skip(key, $"its kind {kind} is unknown");
                        break;
                }
            }
            catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException or ArgumentException)
            {
                Skip(key, ex.Message);
            }
        }
        return result;
    }

    private void Skip(string? key, string why)
    {
        skippedRows++;
        Log.Warn($"settings: the row {(key == null ? "without a key" : Log.Printable(key))} is skipped: {why}");
    }

    private void Prepare(SqliteConnection c)
    {
        _upsert = c.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs (key, kind, ivalue, fvalue, svalue) VALUES ($k, $t, $i, $f, $s) ON CONFLICT(key) DO UPDATE SET kind=$t, ivalue=$i, fvalue=$f, svalue=$s;";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$t", SqliteType.Integer);
        _upsert.Parameters.Add("$i", SqliteType.Integer);
        _upsert.Parameters.Add("$f", SqliteType.Real);
        _upsert.Parameters.Add("$s", SqliteType.Text);
        _upsert.Prepare();
        _delete = c.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
        _delete.Parameters.Add("$k", SqliteType.Text);
        _delete.Prepare();
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// The store and its journal are regular files with content, or absent. Anything else at their names (a pipe,
    /// on which SQLite would wait for good; a device; a folder; a link to one) holds no settings: it is renamed
    /// out of the way (never opened) and the store starts afresh. An empty file holds nothing either.
    /// </summary>
    private bool SetAsideOddFiles()
    {
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            var p = _path + suffix;
            FileSystemInfo info = new FileInfo(p);
            bool isLink = info.LinkTarget != null;
            if (!isLink && !info.Exists && !Directory.Exists(p)) continue;
            try
            {
                var target = isLink ? info.ResolveLinkTarget(true) : info;
                if (target is FileInfo { Exists: true, Length: > 0 }) continue;
                var aside = $"{p}.odd-{DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
                if (!isLink && Directory.Exists(p)) Directory.Move(p, aside);
                else File.Move(p, aside, true);
                Log.Warn($"settings: {p} is not a settings file (a pipe, a device, a folder or empty); moved aside to {aside}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"settings: {p} is not a settings file and cannot be moved aside ({ex.Message}); nothing is saved this session");
                return false;
            }
        }
        return true;
    }

    private void MoveAside(string why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{_path}.corrupt-{stamp}";
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            var f = _path + suffix;
            if (File.Exists(f)) File.Move(f, aside + suffix, true);
        }
        movedAsideTo = aside;
        Log.Warn($"settings file could not be read ({why}); moved aside to {aside}, starting with defaults");
    }

    /// <summary>On the writer thread. A store that failed to open at start is opened again here first.</summary>
    public void Write(IReadOnlyList<KeyValuePair<string, PrefValue?>> changes, bool durable = false)
    {
        if (!writable) throw new InvalidOperationException("the settings file was not read at start; it is left as it is");
        if (_db == null) Reopen();
        var db = _db!;
        try
        {
            if (changes.Count == 0)
            {
                // Nothing new to commit, but earlier commits still owe their sync.
                if (durable) Exec(db, "PRAGMA wal_checkpoint(FULL);");
                return;
            }
            if (durable) Exec(db, "PRAGMA synchronous=FULL;");
            try { Commit(db, changes); }
            finally { if (durable) Exec(db, "PRAGMA synchronous=NORMAL;"); }
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is 10 or 14) // SQLITE_IOERR, SQLITE_CANTOPEN: start afresh next time
        {
            Close();
            throw;
        }
    }

    private void Commit(SqliteConnection db, IReadOnlyList<KeyValuePair<string, PrefValue?>> changes)
    {
        using var tx = db.BeginTransaction(deferred: false);
        _upsert!.Transaction = tx;
        _delete!.Transaction = tx;
        foreach (var kv in changes)
        {
            if (kv.Value is { } v)
            {
                // The store refuses these at the call; one slipping through must not sink the others.
                if (v.kind == PrefKind.Float && !double.IsFinite(v.f)) continue;
                _upsert.Parameters[0].Value = kv.Key;
                _upsert.Parameters[1].Value = (int)v.kind;
                _upsert.Parameters[2].Value = v.i;
                _upsert.Parameters[3].Value = v.f;
                _upsert.Parameters[4].Value = (object?)v.s ?? DBNull.Value;
                _upsert.ExecuteNonQuery();
            }
            else
            {
                _delete.Parameters[0].Value = kv.Key;
                _delete.ExecuteNonQuery();
            }
        }
        tx.Commit();
    }

    private void Reopen()
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(_path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _db = Connect(WriteWaitSeconds);
            Exec(_db, "PRAGMA journal_mode=WAL;");
            Exec(_db, "PRAGMA synchronous=NORMAL;");
            Exec(_db, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT);");
            Prepare(_db);
        }
        catch
        {
            Close();
            throw;
        }
    }

    private void Close()
    {
        _upsert?.Dispose(); _delete?.Dispose(); _db?.Dispose();
        _upsert = null; _delete = null; _db = null;
    }

    public void Dispose() => Close();
}
