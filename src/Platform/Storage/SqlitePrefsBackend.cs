using Microsoft.Data.Sqlite;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Platform.Storage;

/// <summary>Settings in an SQLite file (WAL). A file that cannot be read is moved aside and the game starts fresh.</summary>
public sealed class SqlitePrefsBackend : IPrefsBackend
{
    private readonly string _path;
    private SqliteConnection? _db;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    public string? movedAsideTo { get; private set; }

    public SqlitePrefsBackend(string path) { _path = path; }

    public Dictionary<string, PrefValue> LoadAll()
    {
        try { return Open(); }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or FormatException or InvalidCastException)
        {
            Close();
            MoveAside(ex.Message);
            return Open();
        }
    }

    private Dictionary<string, PrefValue> Open()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(_path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _path, Pooling = false }.ToString());
        _db.Open();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=NORMAL;");
        using (var check = _db.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var r = check.ExecuteScalar() as string;
            if (r != "ok") throw new InvalidDataException($"integrity check said {r}");
        }
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ivalue INTEGER, fvalue REAL, svalue TEXT);");
        var result = new Dictionary<string, PrefValue>();
        using (var q = _db.CreateCommand())
        {
            q.CommandText = "SELECT key, kind, ivalue, fvalue, svalue FROM prefs;";
            using var rd = q.ExecuteReader();
            while (rd.Read())
            {
                var kind = (PrefKind)rd.GetInt32(1);
                result[rd.GetString(0)] = kind switch
                {
                    PrefKind.Int => new PrefValue(kind, rd.IsDBNull(2) ? 0 : rd.GetInt64(2), 0, null),
                    PrefKind.Float => new PrefValue(kind, 0, rd.IsDBNull(3) ? 0 : rd.GetDouble(3), null),
                    PrefKind.Text => new PrefValue(kind, 0, 0, rd.IsDBNull(4) ? "" : rd.GetString(4)),
                    _ => throw new InvalidDataException($"unknown value kind {(int)kind}"),
                };
            }
        }
        _upsert = _db.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs (key, kind, ivalue, fvalue, svalue) VALUES ($k, $t, $i, $f, $s) ON CONFLICT(key) DO UPDATE SET kind=$t, ivalue=$i, fvalue=$f, svalue=$s;";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$t", SqliteType.Integer);
        _upsert.Parameters.Add("$i", SqliteType.Integer);
        _upsert.Parameters.Add("$f", SqliteType.Real);
        _upsert.Parameters.Add("$s", SqliteType.Text);
        _upsert.Prepare();
        _delete = _db.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
        _delete.Parameters.Add("$k", SqliteType.Text);
        _delete.Prepare();
        return result;
    }

    private void Exec(string sql)
    {
        using var c = _db!.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private void MoveAside(string why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        var aside = $"{_path}.corrupt-{stamp}";
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            var f = _path + suffix;
            if (File.Exists(f)) File.Move(f, aside + suffix, true);
        }
        movedAsideTo = aside;
        Log.Warn($"settings file could not be read ({why}); moved aside to {aside}, starting with defaults");
    }

    public void Write(IReadOnlyList<KeyValuePair<string, PrefValue?>> changes)
    {
        if (_db == null) return;
        using var tx = _db.BeginTransaction();
        _upsert!.Transaction = tx;
        _delete!.Transaction = tx;
        foreach (var kv in changes)
        {
            if (kv.Value is { } v)
            {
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

    private void Close()
    {
        _upsert?.Dispose(); _delete?.Dispose(); _db?.Dispose();
        _upsert = null; _delete = null; _db = null;
        SqliteConnection.ClearAllPools();
    }

    public void Dispose() => Close();
}
