using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Rimshot.Engine;

/// <summary>
/// Persistent key-value preferences (int, float or string per key) backed by SQLite ("prefs.db" in the profile
/// folder). Every read is served from memory (all values are loaded at open); writes stay pending until
/// <see cref="Flush"/>, which writes only the changed and deleted keys in one transaction. Nothing here throws
/// into the game: storage problems go to the log callback and the game carries on with its values in memory.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.db";
    /// <summary>Suffix of the last-good copy beside the store file ("prefs.db.last-good").</summary>
    public const string LastGoodSuffix = ".last-good";
    /// <summary>A last-good copy is also taken after this many successful flushes.</summary>
    public const int BackupEveryFlushes = 16;
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(1);

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private PreferenceDatabase? _db;
    private bool _deleteAllPending;
    private bool _disposed;
    private int _flushesSinceBackup;

    /// <summary>The database file, or null for a store that lives only in memory.</summary>
    public string? FilePath => _db?.Path;
    public bool IsPersistent => _db is not null;
    public bool HasPendingChanges => _deleteAllPending || _changed.Count > 0;
    public int Count => _values.Count;

    /// <summary>
    /// Why the store file cannot be written (read-only, a folder or device in its place, no permission), as one line
    /// naming the file; null when it opened. Such a store keeps its values in memory only and nothing on disk was touched.
    /// </summary>
    public string? Unavailable { get; private set; }

    /// <summary>The one line said when damage was found and recovered from at open; null when the file was whole.</summary>
    public string? Recovery { get; private set; }

    private PreferenceStore(Action<string>? log) => _log = log ?? (_ => { });

    /// <summary>A store that keeps everything in memory (tests, or when no folder can be used).</summary>
    public static PreferenceStore InMemory(Action<string>? log = null) => new(log);

    public static PreferenceStore Open(ProfileFolder folder, Action<string>? log = null, TimeSpan? busyTimeout = null) =>
        OpenFile(folder.File(FileName), log, busyTimeout);

    /// <summary>
    /// Opens the store file, creating it when absent. A damaged file (not a database or too short to hold one, a failed integrity check,
    /// another layout or constraints, unreadable rows, contents that do not match their checksum) is renamed to
    /// "prefs.db.corrupt-&lt;UTC time&gt;" (with its -wal/-shm) and replaced by the last-good copy when that is whole,
    /// otherwise by a fresh store holding every row that could still be read; one line says so. A file that cannot
    /// be written sets <see cref="Unavailable"/> and leaves the store in memory only, with a message.
    /// </summary>
    public static PreferenceStore OpenFile(string path, Action<string>? log = null, TimeSpan? busyTimeout = null)
    {
        var store = new PreferenceStore(log);
        var timeout = busyTimeout ?? DefaultBusyTimeout;
        store._db = PreferenceDatabase.TryOpen(path, timeout, store._values, store._log, out var failure, out string error, out var salvage,
            storeExpected: File.Exists(path + LastGoodSuffix));
        if (store._db is not null)
        {
            store.TakeLastGood();
            return store;
        }
        if (failure == PreferenceDatabase.OpenFailure.Damaged && store.Recover(path, timeout, error, salvage)) return store;
        if (failure == PreferenceDatabase.OpenFailure.Damaged) error = $"'{path}' {error}";
        store._values.Clear();
        store.Unavailable = error;
        store._log($"Preference store {error}; preferences are kept in memory only this session.");
        return store;
    }

    /// <summary>Moves the damaged file aside and opens the last-good copy, or a fresh file with the salvaged rows.</summary>
    private bool Recover(string path, TimeSpan timeout, string why, Dictionary<string, PreferenceValue> salvage)
    {
        string lastGood = path + LastGoodSuffix;
        try
        {
            var good = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            bool restore = PreferenceDatabase.IsIntact(lastGood, good, out _);
            string aside = PreferenceDatabase.MoveAside(path, DateTime.UtcNow);
            if (restore)
            {
                string temporary = path + ".restore-tmp";
                File.Copy(lastGood, temporary, overwrite: true);
                File.Move(temporary, path);
            }
            _values.Clear();
            _db = PreferenceDatabase.TryOpen(path, timeout, _values, _log, out _, out string error, out _);
            if (_db is null)
            {
                _log($"Preference store '{path}' is damaged ({why}) and was moved to '{aside}', but no new store could be made ({error}).");
                return false;
            }
            if (restore)
            {
                string saved = File.GetLastWriteTimeUtc(lastGood).ToString("yyyy-MM-dd HH:mm:ss 'UTC'", System.Globalization.CultureInfo.InvariantCulture);
                Recovery = $"Preference store '{path}' is damaged ({why}); moved it to '{aside}' and restored the last good copy from {saved}.";
            }
            else
            {
                foreach (var (key, value) in salvage)
                {
                    _values[key] = value;
                    _changed.Add(key);
                }
                Flush();
                Recovery = salvage.Count == 0
                    ? $"Preference store '{path}' is unreadable ({why}); moved it to '{aside}' and started a fresh store."
                    : $"Preference store '{path}' is damaged ({why}) and has no good copy; moved it to '{aside}' and kept the {salvage.Count} value(s) that could be read, unchecked.";
            }
            _log(Recovery);
            TakeLastGood();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _db?.Dispose();
            _db = null;
            _log($"Preference store '{path}' is damaged ({why}) and cannot be moved aside ({PreferenceDatabase.OneLine(e.Message)}).");
            return false;
        }
    }

    /// <summary>Copies the whole, just-written store to its last-good file; a failure is logged and changes nothing.</summary>
    private void TakeLastGood()
    {
        if (_db is null) return;
        _flushesSinceBackup = 0;
        try
        {
            _db.BackupTo(_db.Path + LastGoodSuffix);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _log($"Preference store '{_db.Path}': the last-good copy could not be written ({PreferenceDatabase.OneLine(e.Message)}).");
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The key's kind, or null when absent.</summary>
    public PreferenceKind? KindOf(string key) => _values.TryGetValue(key, out var v) ? v.Kind : null;

    /// <summary>The int under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.SameAs(value)) return;
        slot = value;
        _changed.Add(key);
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _changed.Add(key);
    }

    /// <summary>Removes every key; written at the next flush as a single delete.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _changed.Clear();
        _deleteAllPending = true;
    }

    /// <summary>
    /// Writes every pending change in one transaction. Returns false (with a message; the changes stay pending for
    /// the next flush) when the file is locked by another running copy beyond the busy timeout, or cannot be written.
    /// </summary>
    public bool Flush()
    {
        if (!HasPendingChanges) return true;
        if (_disposed)
        {
            _log("Preference store is closed; changes were not saved.");
            return false;
        }
        if (_db is null)
        {
            ClearPending();
            return true;
        }
        try
        {
            _db.Write(_deleteAllPending, _changed, _values);
            ClearPending();
            if (++_flushesSinceBackup >= BackupEveryFlushes) TakeLastGood();
            return true;
        }
        catch (SqliteException e) when (PreferenceDatabase.IsBusy(e))
        {
            _log($"Preferences not saved: '{_db.Path}' is locked by another running copy of the game; will retry at the next save.");
            return false;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException)
        {
            _log($"Preferences not saved to '{_db.Path}': {PreferenceDatabase.OneLine(e.Message)}; will retry at the next save.");
            return false;
        }
    }

    private void ClearPending()
    {
        _changed.Clear();
        _deleteAllPending = false;
    }

    /// <summary>Flushes, takes the last-good copy when anything was written, then closes the file. Values stay readable afterwards.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        if (Flush() && _flushesSinceBackup > 0) TakeLastGood();
        _disposed = true;
        _db?.Dispose();
    }
}
