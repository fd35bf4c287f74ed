using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace TotToss.Engine;

/// <summary>The store's SQLite file: table prefs(key TEXT PRIMARY KEY, type TEXT, value) in WAL mode. Every
/// write is its own committed transaction, made through statements prepared once and bound from reused
/// buffers, so writing a key (some do every frame) allocates nothing.</summary>
internal sealed class PrefsDatabase : IDisposable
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
    }

    /// <summary>Opens (or creates) the file, checks it and loads every row into <paramref name="values"/>.</summary>
    /// <exception cref="SqliteException">The file is not a readable store (corrupt, not a database, locked).</exception>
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
            string mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Error($"The store '{path}' could not switch to WAL (journal mode is {mode})");
            // NORMAL in WAL mode: each commit is in the log file before the write returns, so a killed process
            // loses nothing; only a power cut can drop the last commits.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            string check = Scalar(connection, "PRAGMA quick_check");
            if (check != "ok") throw new SqliteException($"integrity check failed: {check}", raw.SQLITE_CORRUPT);
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY, type TEXT, value)");
            Load(connection, values, path);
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

    static void Load(SqliteConnection connection, Dictionary<string, StoredValue> values, string path)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM prefs";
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
