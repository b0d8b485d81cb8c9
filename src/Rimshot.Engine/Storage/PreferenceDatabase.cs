using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Rimshot.Engine;

/// <summary>
/// The SQLite file behind <see cref="PreferenceStore"/>: one table of (key, kind, value) in WAL mode with
/// synchronous=FULL, so every committed write survives a kill or power cut and a crash never leaves half a write.
/// Several processes may share the file; SQLite's own locks (with a busy timeout) keep it consistent.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    public const int SchemaVersion = 1;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey, _upsertKind, _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;

    public string Path { get; }

    private PreferenceDatabase(string path, SqliteConnection connection)
    {
        Path = path;
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($k, $t, $v) " +
                              "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$t", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.AddWithValue("$v", DBNull.Value); // SQLite type follows the value
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        _deleteKey = _delete.Parameters.Add("$k", SqliteType.Text);
        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM prefs";
    }

    /// <summary>Why an open failed: the file is damaged (move it aside) or merely unavailable (leave it alone).</summary>
    public enum OpenFailure { None, Damaged, Unavailable }

    /// <summary>Opens (creating when absent) and validates the database, then loads every row into <paramref name="into"/>.</summary>
    public static PreferenceDatabase? TryOpen(string path, TimeSpan busyTimeout, Dictionary<string, PreferenceValue> into,
        Action<string> log, out OpenFailure failure, out string error)
    {
        failure = OpenFailure.None;
        error = "";
        SqliteConnection? connection = null;
        try
        {
            var builder = new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false, // closing must release the file (moving aside, tests, other processes)
                DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
            };
            connection = new SqliteConnection(builder.ToString());
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {(int)busyTimeout.TotalMilliseconds}");
            string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? "";
            if (check != "ok")
                return Damaged(connection, $"integrity check failed ({check})", out failure, out error);

            if (!EnsureSchema(connection, out string schemaError))
                return Damaged(connection, schemaError, out failure, out error);

            // Only a file known to be ours is switched to WAL: a damaged one is moved aside untouched.
            string mode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL"), CultureInfo.InvariantCulture) ?? "";
            if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                log($"Preference store '{path}': write-ahead log unavailable (journal mode '{mode}'); using it anyway.");
            Execute(connection, "PRAGMA synchronous = FULL");

            var db = new PreferenceDatabase(path, connection);
            db.LoadInto(into, log);
            return db;
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            int code = e.SqliteErrorCode & 0xFF;
            failure = code is SqliteCorrupt or SqliteNotADatabase ? OpenFailure.Damaged : OpenFailure.Unavailable;
            error = OneLine(e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            connection?.Dispose();
            failure = OpenFailure.Unavailable;
            error = OneLine(e.Message);
            return null;
        }
    }

    private static PreferenceDatabase? Damaged(SqliteConnection connection, string why, out OpenFailure failure, out string error)
    {
        connection.Dispose();
        failure = OpenFailure.Damaged;
        error = why;
        return null;
    }

    /// <summary>Creates the table in an empty file; accepts only our own table layout and version otherwise.</summary>
    private static bool EnsureSchema(SqliteConnection connection, out string error)
    {
        error = "";
        using var tx = connection.BeginTransaction(); // IMMEDIATE: two copies creating a fresh file do not race
        long version = (long)(Scalar(connection, "PRAGMA user_version") ?? 0L);
        long tables = (long)(Scalar(connection, "SELECT count(*) FROM sqlite_master")!);
        if (tables == 0 && version == 0)
        {
            Execute(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
            tx.Commit();
            return true;
        }
        if (version != SchemaVersion)
        {
            error = $"unknown schema version {version}";
            return false;
        }
        var columns = new List<string>();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid";
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (string.Join(",", columns) != "key,kind,value")
        {
            error = columns.Count == 0 ? "no preference table" : $"unexpected preference table columns ({string.Join(", ", columns)})";
            return false;
        }
        tx.Commit();
        return true;
    }

    private void LoadInto(Dictionary<string, PreferenceValue> into, Action<string> log)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = cmd.ExecuteReader();
        int skipped = 0;
        while (reader.Read())
        {
            string key = reader.GetString(0);
            long kind = reader.GetInt64(1);
            object raw = reader.GetValue(2);
            switch (kind, raw)
            {
                case ((long)PreferenceKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue:
                    into[key] = PreferenceValue.Of((int)l);
                    break;
                case ((long)PreferenceKind.Float, double d):
                    into[key] = PreferenceValue.Of((float)d);
                    break;
                case ((long)PreferenceKind.Float, long l):
                    into[key] = PreferenceValue.Of((float)l);
                    break;
                case ((long)PreferenceKind.Float, string text)
                    when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                    into[key] = PreferenceValue.Of(f);
                    break;
                case ((long)PreferenceKind.String, string s):
                    into[key] = PreferenceValue.Of(s);
                    break;
                default:
                    skipped++;
                    break;
            }
        }
        if (skipped > 0)
            log($"Preference store '{Path}': ignored {skipped} unreadable value(s).");
    }

    /// <summary>Writes the changes in one IMMEDIATE transaction; throws <see cref="SqliteException"/> on failure (nothing written).</summary>
    public void Write(bool deleteAll, HashSet<string> changed, Dictionary<string, PreferenceValue> values)
    {
        using var tx = _connection.BeginTransaction();
        if (deleteAll)
        {
            _deleteAll.Transaction = tx;
            _deleteAll.ExecuteNonQuery();
        }
        _upsert.Transaction = tx;
        _delete.Transaction = tx;
        foreach (string key in changed)
        {
            if (values.TryGetValue(key, out var v))
            {
                _upsertKey.Value = key;
                _upsertKind.Value = (long)v.Kind;
                _upsertValue.Value = v.Kind switch
                {
                    PreferenceKind.Int => (object)(long)v.Int,
                    // SQLite has no NaN (it would become NULL): non-finite floats are stored as text.
                    PreferenceKind.Float => float.IsFinite(v.Float)
                        ? (object)(double)v.Float
                        : v.Float.ToString(CultureInfo.InvariantCulture),
                    _ => v.String!,
                };
                _upsert.ExecuteNonQuery();
            }
            else
            {
                _deleteKey.Value = key;
                _delete.ExecuteNonQuery();
            }
        }
        tx.Commit();
    }

    public static bool IsBusy(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked;

    /// <summary>
    /// Renames a damaged file and its -wal/-shm companions to "&lt;name&gt;.corrupt-&lt;UTC time&gt;[-wal|-shm]".
    /// Returns the new main file name.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target) || File.Exists(target + "-wal"); n++)
            target = $"{path}.corrupt-{stamp}-{n}";
        foreach (string suffix in new[] { "-wal", "-shm", "" })
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    internal static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim().TrimEnd('.');

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }
}
