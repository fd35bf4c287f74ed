using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TotToss.Engine;

/// <summary>The store's SQLite file: table prefs(key TEXT PRIMARY KEY, type TEXT, value) in WAL mode. Every
/// write is its own committed transaction, made through statements prepared once and bound from reused
/// buffers, so writing a key (some do every frame) allocates nothing.</summary>
internal sealed class PrefsDatabase : IPrefsFile
{
    const string UpsertSql =
        "INSERT INTO prefs(key, type, value) VALUES(?1, ?2, ?3) " +
        "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
    const string DeleteSql = "DELETE FROM prefs WHERE key = ?1";

    readonly SqliteConnection _connection;
    readonly sqlite3_stmt _upsert;
    readonly sqlite3_stmt _delete;
    byte[] _keyBytes = new byte[128];
    byte[] _textBytes = new byte[256];

    PrefsDatabase(SqliteConnection connection, sqlite3_stmt upsert, sqlite3_stmt delete)
    {
        _connection = connection;
        _upsert = upsert;
        _delete = delete;
        IsReadOnly = raw.sqlite3_db_readonly(connection.Handle, "main") == 1;
    }

    public bool IsReadOnly { get; }

    /// <summary>Opens (or creates) the file, checks it and loads every row into <paramref name="values"/>.</summary>
    /// <exception cref="SqliteException">The file is not a readable store: SQLITE_CORRUPT when it is damaged or holds
    /// another table, other codes when it cannot be opened (permissions, companion files, locks).</exception>
    public static PrefsDatabase Open(string path, Dictionary<string, StoredValue> values)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString());
        sqlite3_stmt? upsert = null, delete = null;
        try
        {
            connection.Open();
            bool readOnly = raw.sqlite3_db_readonly(connection.Handle, "main") == 1;
            if (!readOnly)
            {
                string mode = Scalar(connection, "PRAGMA journal_mode = WAL");
                if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                    Log.Error($"The store '{path}' could not switch to WAL (journal mode is {mode})");
                // NORMAL in WAL mode: each commit is in the log file before the write returns, so a killed process
                // loses nothing; only a power cut can drop the last commits.
                Execute(connection, "PRAGMA synchronous = NORMAL");
            }
            Check(connection);
            if (!readOnly) Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type TEXT, value)");
            if (!readOnly || HasPrefsTable(connection)) LoadChecked(connection, values, path);
            // A write blocked by another program (a sqlite3 shell mid-transaction) must not stall a frame for long.
            Execute(connection, "PRAGMA busy_timeout = 100");
            upsert = Prepare(connection, UpsertSql);
            delete = Prepare(connection, DeleteSql);
            return new PrefsDatabase(connection, upsert, delete);
        }
        catch
        {
            upsert?.Dispose();
            delete?.Dispose();
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Reads the file as it lies on disk, without writing anything or making companion files, and tells
    /// whether it is a healthy store: null when it is, else what is wrong with it. Rows that can be read are put
    /// into <paramref name="salvaged"/> even when others cannot.</summary>
    public static string? Inspect(string path, Dictionary<string, StoredValue> salvaged)
    {
        // immutable: no locks, no -wal/-shm. Only used when there is no log of commits to miss.
        string uri = "file:" + Uri.EscapeDataString(path).Replace("%2F", "/") + "?immutable=1";
        using var connection = new SqliteConnection($"Data Source={uri};Mode=ReadOnly;Pooling=False");
        try { connection.Open(); }
        catch (SqliteException e) { return e.Message; }
        string? problem = null;
        try { Check(connection); }
        catch (SqliteException e) { problem = e.Message; }
        try
        {
            if (!HasPrefsTable(connection)) return problem ?? "it holds no prefs table";
            LoadChecked(connection, salvaged, path);
        }
        catch (SqliteException e)
        {
            problem ??= e.Message;
        }
        return problem;
    }

    static void Check(SqliteConnection connection)
    {
        string check = Scalar(connection, "PRAGMA quick_check");
        if (check != "ok") throw new SqliteException($"integrity check failed: {check}", raw.SQLITE_CORRUPT);
    }

    static bool HasPrefsTable(SqliteConnection connection)
        => Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") == "1";

    // A prefs table with other columns is not our store: reported as damage, like a scribbled file.
    static void LoadChecked(SqliteConnection connection, Dictionary<string, StoredValue> values, string path)
    {
        try { Load(connection, values, path); }
        catch (SqliteException e) when (e.SqliteErrorCode == raw.SQLITE_ERROR)
        {
            throw new SqliteException($"the prefs table is not a store's: {e.Message}", raw.SQLITE_CORRUPT);
        }
    }

    /// <summary>Reads the rows in table order, keeping each one read before a damaged page stops the scan.</summary>
    static void Load(SqliteConnection connection, Dictionary<string, StoredValue> values, string path)
    {
        using var cmd = connection.CreateCommand();
        // NOT INDEXED: the rows live in the table; a damaged key index must not hide them.
        cmd.CommandText = "SELECT key, type, value FROM prefs NOT INDEXED";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            string key = reader.GetString(0);
            string? type = reader.IsDBNull(1) ? null : reader.GetString(1);
            bool isNull = reader.IsDBNull(2);
            switch (type)
            {
                case "int":
                {
                    long v = isNull ? 0 : reader.GetInt64(2);
                    if (v is < int.MinValue or > int.MaxValue)
                    {
                        Log.Error($"Store '{path}': key '{key}' holds {v}, outside the int range; ignored");
                        continue;
                    }
                    values[key] = StoredValue.OfInt((int)v);
                    break;
                }
                case "float":
                    // SQLite keeps NaN as NULL.
                    values[key] = StoredValue.OfFloat(isNull ? float.NaN : (float)reader.GetDouble(2));
                    break;
                case "string":
                    values[key] = StoredValue.OfString(isNull ? "" : reader.GetString(2));
                    break;
                default:
                    Log.Error($"Store '{path}': key '{key}' has unknown type '{type}'; ignored");
                    break;
            }
        }
    }

    public void Write(string key, in StoredValue value)
    {
        switch (value.Type)
        {
            case PrefType.Int: WriteInt(key, value.Int); break;
            case PrefType.Float: WriteFloat(key, value.Float); break;
            case PrefType.String: WriteString(key, value.Text!); break;
            default: Delete(key); break;
        }
    }

    public void WriteAll(IReadOnlyList<KeyValuePair<string, StoredValue>> changes)
    {
        Execute(_connection, "BEGIN IMMEDIATE");
        try
        {
            foreach (var (key, value) in changes) Write(key, value);
            Execute(_connection, "COMMIT");
        }
        catch
        {
            // A failed COMMIT may already have rolled back; nothing of the batch is in the file either way.
            if (raw.sqlite3_get_autocommit(_connection.Handle) == 0)
                try { Execute(_connection, "ROLLBACK"); } catch (SqliteException) { }
            throw;
        }
    }

    public void WriteInt(string key, int value)
    {
        BindKey(_upsert, key);
        Check(raw.sqlite3_bind_text(_upsert, 2, "int"u8));
        Check(raw.sqlite3_bind_int(_upsert, 3, value));
        Run(_upsert);
    }

    public void WriteFloat(string key, float value)
    {
        BindKey(_upsert, key);
        Check(raw.sqlite3_bind_text(_upsert, 2, "float"u8));
        Check(raw.sqlite3_bind_double(_upsert, 3, value));
        Run(_upsert);
    }

    public void WriteString(string key, string value)
    {
        BindKey(_upsert, key);
        Check(raw.sqlite3_bind_text(_upsert, 2, "string"u8));
        int n = Encode(value, ref _textBytes);
        Check(raw.sqlite3_bind_text(_upsert, 3, new ReadOnlySpan<byte>(_textBytes, 0, n)));
        Run(_upsert);
    }

    public void Delete(string key)
    {
        BindKey(_delete, key);
        Run(_delete);
    }

    void BindKey(sqlite3_stmt stmt, string key)
    {
        int n = Encode(key, ref _keyBytes);
        Check(raw.sqlite3_bind_text(stmt, 1, new ReadOnlySpan<byte>(_keyBytes, 0, n)));
    }

    static int Encode(string s, ref byte[] buffer)
    {
        int max = Encoding.UTF8.GetMaxByteCount(s.Length);
        if (buffer.Length < max) buffer = new byte[Math.Max(max, buffer.Length * 2)];
        return Encoding.UTF8.GetBytes(s, buffer);
    }

    void Run(sqlite3_stmt stmt)
    {
        int rc = raw.sqlite3_step(stmt);
        raw.sqlite3_reset(stmt);
        if (rc != raw.SQLITE_DONE) throw Failure(rc);
    }

    void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) throw Failure(rc);
    }

    SqliteException Failure(int rc) => new(raw.sqlite3_errmsg(_connection.Handle).utf8_to_string(), rc);

    static sqlite3_stmt Prepare(SqliteConnection connection, string sql)
    {
        int rc = raw.sqlite3_prepare_v2(connection.Handle, sql, out var stmt);
        if (rc != raw.SQLITE_OK)
        {
            stmt?.Dispose();
            throw new SqliteException(raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), rc);
        }
        return stmt;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static string Scalar(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar()) ?? "";
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }
}
