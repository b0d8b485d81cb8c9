using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Rimshot.Engine;

/// <summary>
/// The SQLite file behind <see cref="PreferenceStore"/>: a table of (key, kind, value) and a table holding a checksum
/// of every row, rewritten in the same transaction as each write, in WAL mode with synchronous=FULL, so every
/// committed write survives a kill or power cut and a crash never leaves half a write. At open the file must be
/// exactly the store's own: its schema, constraints, rows and checksum; anything else is damage.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    public const int SchemaVersion = 2;
    private const int FirstSchemaVersion = 1;
    internal const string PrefsTableSql = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";
    internal const string MetaTableSql = "CREATE TABLE meta (name TEXT PRIMARY KEY NOT NULL, value NOT NULL) WITHOUT ROWID";
    private const string ChecksumName = "checksum";

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey, _upsertKind, _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _setChecksum;
    private readonly SqliteParameter _checksumValue;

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
        _setChecksum = connection.CreateCommand();
        _setChecksum.CommandText = $"INSERT OR REPLACE INTO meta(name, value) VALUES ('{ChecksumName}', $c)";
        _checksumValue = _setChecksum.Parameters.Add("$c", SqliteType.Text);
    }

    /// <summary>Why an open failed: the file is damaged (move it aside) or merely unavailable (leave it alone).</summary>
    public enum OpenFailure { None, Damaged, Unavailable }

    /// <summary>
    /// Opens (creating when absent) and validates the database, then loads every row into <paramref name="into"/>.
    /// For a damaged file, <paramref name="salvage"/> holds the rows that could still be read (possibly none).
    /// SQLite reads a file too short to hold a database as an empty one: such a file that holds bytes is damage, and
    /// so is a file holding no store when <paramref name="storeExpected"/> (a store was written here before), rather
    /// than a new store made over it.
    /// </summary>
    public static PreferenceDatabase? TryOpen(string path, TimeSpan busyTimeout, Dictionary<string, PreferenceValue> into,
        Action<string> log, out OpenFailure failure, out string error, out Dictionary<string, PreferenceValue> salvage,
        bool storeExpected = false)
    {
        failure = OpenFailure.None;
        error = "";
        salvage = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (string suffix in new[] { "", "-wal", "-shm" })
        {
            var kind = FileKinds.Of(path + suffix);
            if (kind is FileKind.Missing or FileKind.Regular) continue;
            failure = OpenFailure.Unavailable;
            error = kind == FileKind.Unknown
                ? $"'{path + suffix}' cannot be examined"
                : $"'{path + suffix}' is {FileKinds.Describe(kind)}";
            return null;
        }
        SqliteConnection? connection = null;
        try
        {
            // A file this process may not write is refused before SQLite opens it (and would add -wal/-shm files).
            long length = -1;
            if (File.Exists(path))
            {
                using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
                length = RandomAccess.GetLength(handle);
            }
            // A leftover journal is a write cut short, which SQLite undoes as it opens the file: the file's bytes
            // then say nothing about what it held.
            bool cutShortWrite = File.Exists(path + "-journal");
            string? notAStore = length > 0 && !cutShortWrite ? $"it holds {length} byte(s) but no database"
                : length >= 0 && storeExpected ? "it holds no store, and a store was written there before"
                : null;
            connection = Connect(path, SqliteOpenMode.ReadWriteCreate, busyTimeout);
            Execute(connection, $"PRAGMA busy_timeout = {(int)busyTimeout.TotalMilliseconds}");
            string? damage = Validate(connection, into, salvage, migrate: true, notAStore);
            if (damage is not null)
            {
                connection.Dispose();
                failure = OpenFailure.Damaged;
                error = damage;
                into.Clear();
                return null;
            }
            // Only a file known to be ours is switched to WAL: a damaged one is moved aside untouched.
            string mode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL"), CultureInfo.InvariantCulture) ?? "";
            if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                log($"Preference store '{path}': write-ahead log unavailable (journal mode '{mode}'); using it anyway.");
            Execute(connection, "PRAGMA synchronous = FULL");
            return new PreferenceDatabase(path, connection);
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            into.Clear();
            failure = IsUnavailability(e) ? OpenFailure.Unavailable : OpenFailure.Damaged;
            error = failure == OpenFailure.Damaged ? OneLine(e.Message) : $"'{path}' {Unavailability(e)}";
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            connection?.Dispose();
            into.Clear();
            failure = OpenFailure.Unavailable;
            error = $"'{path}' cannot be written: permission denied (read-only or not the player's file)";
            return null;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            connection?.Dispose();
            into.Clear();
            failure = OpenFailure.Unavailable;
            error = $"'{path}' cannot be opened ({OneLine(e.Message)})";
            return null;
        }
    }

    /// <summary>
    /// Whether <paramref name="path"/> is a whole, checksummed store of ours; read-only, nothing written. Its rows
    /// go to <paramref name="into"/> when it is.
    /// </summary>
    public static bool IsIntact(string path, Dictionary<string, PreferenceValue> into, out string why)
    {
        why = "";
        if (FileKinds.Of(path) != FileKind.Regular)
        {
            why = "no copy";
            return false;
        }
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly, TimeSpan.FromSeconds(1));
            why = Validate(connection, into, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), migrate: false) ?? "";
            return why.Length == 0;
        }
        catch (SqliteException e)
        {
            why = OneLine(e.Message);
            return false;
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode, TimeSpan busyTimeout)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false, // closing must release the file (moving aside, tests, other processes)
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    /// <summary>
    /// Errors that say the file cannot be reached or written (busy, locked, read-only, full, cannot open, no
    /// permission, a disk error other than a short read); every other error on a regular file is damage in it.
    /// </summary>
    private static bool IsUnavailability(SqliteException e) =>
        e.SqliteExtendedErrorCode != SqliteShortRead &&
        (e.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked or 3 or 7 or 8 or 10 or 13 or 14 or 23;

    private const int SqliteShortRead = 522;

    private static string Unavailability(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        8 => "is read-only (the store cannot be written)",
        14 => $"cannot be opened ({OneLine(e.Message)})",
        23 => "cannot be read or written: permission denied",
        _ => $"cannot be used ({OneLine(e.Message)})",
    };

    /// <summary>
    /// The reason the open file is not the store's own, or null when it is (then its rows are in <paramref name="into"/>).
    /// With <paramref name="migrate"/>, an empty file gets the tables, a first-version file gets its checksum, and a
    /// write proves the file is writable (a read-only file throws SQLITE_READONLY here).
    /// </summary>
    private static string? Validate(SqliteConnection connection, Dictionary<string, PreferenceValue> into,
        Dictionary<string, PreferenceValue> salvage, bool migrate, string? notAStore = null)
    {
        string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? "";
        if (check != "ok")
        {
            TrySalvage(connection, salvage);
            return $"integrity check failed ({OneLine(check)})";
        }
        using var tx = migrate ? connection.BeginTransaction() : null; // IMMEDIATE: two copies creating a fresh file do not race
        long version = (long)(Scalar(connection, "PRAGMA user_version") ?? 0L);
        var schema = Schema(connection);
        if (schema.Count == 0 && version == 0 && notAStore is not null) return notAStore;
        if (schema.Count == 0 && version == 0 && migrate)
        {
            Execute(connection, PrefsTableSql);
            Execute(connection, MetaTableSql);
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
            WriteChecksum(connection, tx);
            tx!.Commit();
            return null;
        }
        bool first = version == FirstSchemaVersion && migrate && schema.SetEquals([Normalize(PrefsTableSql)]);
        if (!first)
        {
            if (version != SchemaVersion) return $"unknown schema version {version}";
            if (!schema.SetEquals([Normalize(PrefsTableSql), Normalize(MetaTableSql)]))
            {
                TrySalvage(connection, salvage);
                return schema.Any(s => s.StartsWith("create table prefs", StringComparison.Ordinal))
                    ? "the preference table's layout or constraints are not the store's own"
                    : "the store's tables are missing or foreign objects are present";
            }
        }
        int unreadable = ReadRows(connection, salvage);
        if (unreadable > 0) return $"{unreadable} unreadable row(s)";
        if (first)
        {
            Execute(connection, MetaTableSql);
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
        }
        else
        {
            string? stored = Convert.ToString(Scalar(connection, $"SELECT value FROM meta WHERE name = '{ChecksumName}'"), CultureInfo.InvariantCulture);
            string actual = PreferenceChecksum.Of(connection, tx);
            if (stored != actual) return stored is null ? "its checksum is missing" : "its contents do not match their checksum";
        }
        if (migrate)
        {
            WriteChecksum(connection, tx); // also proves that the file can be written
            tx!.Commit();
        }
        foreach (var (k, v) in salvage) into[k] = v;
        salvage.Clear();
        return null;
    }

    /// <summary>Every schema object except SQLite's own, as normalized CREATE texts.</summary>
    private static HashSet<string> Schema(SqliteConnection connection)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT type, name, sql FROM sqlite_master";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            string name = reader.IsDBNull(1) ? "" : reader.GetString(1);
            if (name.StartsWith("sqlite_autoindex_", StringComparison.Ordinal)) continue; // never present WITHOUT ROWID
            set.Add(reader.IsDBNull(2) ? $"{reader.GetValue(0)} {name}" : Normalize(reader.GetString(2)));
        }
        return set;
    }

    private static string Normalize(string sql) =>
        string.Join(' ', sql.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)).ToLowerInvariant();

    private static void TrySalvage(SqliteConnection connection, Dictionary<string, PreferenceValue> salvage)
    {
        try
        {
            ReadRows(connection, salvage);
        }
        catch (SqliteException) { } // nothing readable
    }

    /// <summary>Reads every row into <paramref name="into"/>; returns how many rows are not a valid key, kind and value.</summary>
    private static int ReadRows(SqliteConnection connection, Dictionary<string, PreferenceValue> into)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = cmd.ExecuteReader();
        int unreadable = 0;
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string key || reader.GetValue(1) is not long kind)
            {
                unreadable++;
                continue;
            }
            switch (kind, reader.GetValue(2))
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
                    unreadable++;
                    break;
            }
        }
        return unreadable;
    }

    private static void WriteChecksum(SqliteConnection connection, SqliteTransaction? tx)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = $"INSERT OR REPLACE INTO meta(name, value) VALUES ('{ChecksumName}', $c)";
        cmd.Parameters.AddWithValue("$c", PreferenceChecksum.Of(connection, tx));
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Writes the changes and the new checksum in one IMMEDIATE transaction; throws <see cref="SqliteException"/>
    /// on failure (nothing written).
    /// </summary>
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
        _setChecksum.Transaction = tx;
        _checksumValue.Value = PreferenceChecksum.Of(_connection, tx);
        _setChecksum.ExecuteNonQuery();
        tx.Commit();
    }

    /// <summary>
    /// Copies the database with SQLite's online backup into <paramref name="target"/> (through a temporary file and
    /// a rename, so a kill leaves the previous copy whole). The copy uses a rollback journal, so it is one file.
    /// </summary>
    public void BackupTo(string target)
    {
        string temporary = target + ".tmp";
        File.Delete(temporary);
        using (var destination = Connect(temporary, SqliteOpenMode.ReadWriteCreate, TimeSpan.FromSeconds(1)))
        {
            _connection.BackupDatabase(destination);
            Execute(destination, "PRAGMA journal_mode = DELETE");
        }
        using (var stream = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite)) stream.Flush(flushToDisk: true);
        File.Move(temporary, target, overwrite: true);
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
        _setChecksum.Dispose();
        _connection.Dispose();
    }
}
