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
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(1);

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private PreferenceDatabase? _db;
    private bool _deleteAllPending;
    private bool _disposed;

    /// <summary>The database file, or null for a store that lives only in memory.</summary>
    public string? FilePath => _db?.Path;
    public bool IsPersistent => _db is not null;
    public bool HasPendingChanges => _deleteAllPending || _changed.Count > 0;
    public int Count => _values.Count;

    private PreferenceStore(Action<string>? log) => _log = log ?? (_ => { });

    /// <summary>A store that keeps everything in memory (tests, or when no folder can be used).</summary>
    public static PreferenceStore InMemory(Action<string>? log = null) => new(log);

    public static PreferenceStore Open(ProfileFolder folder, Action<string>? log = null, TimeSpan? busyTimeout = null) =>
        OpenFile(folder.File(FileName), log, busyTimeout);

    /// <summary>
    /// Opens the store file, creating it when absent. A file that is not a database, fails its integrity check or
    /// has another layout is renamed to "prefs.db.corrupt-&lt;UTC time&gt;" (with its -wal/-shm) and a fresh store is
    /// started. A file that cannot be opened at all leaves the store in memory only, with a message.
    /// </summary>
    public static PreferenceStore OpenFile(string path, Action<string>? log = null, TimeSpan? busyTimeout = null)
    {
        var store = new PreferenceStore(log);
        var timeout = busyTimeout ?? DefaultBusyTimeout;
        store._db = PreferenceDatabase.TryOpen(path, timeout, store._values, store._log, out var failure, out string error);
        if (store._db is not null) return store;

        if (failure == PreferenceDatabase.OpenFailure.Damaged)
        {
            store._values.Clear();
            try
            {
                string aside = PreferenceDatabase.MoveAside(path, DateTime.UtcNow);
                store._log($"Preference store '{path}' is unreadable ({error}); moved it to '{aside}' and started a fresh store.");
                store._db = PreferenceDatabase.TryOpen(path, timeout, store._values, store._log, out _, out error);
                if (store._db is not null) return store;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = PreferenceDatabase.OneLine(e.Message);
            }
        }
        store._values.Clear();
        store._log($"Preference store '{path}' cannot be opened ({error}); preferences are kept in memory only this session.");
        return store;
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

    /// <summary>Flushes, then closes the file. Values stay readable afterwards.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        _disposed = true;
        _db?.Dispose();
    }
}
