/*
 * Checks the everyday behaviour of PreferenceStore on a real file: values surviving a reopen,
 * pending changes and flushes, several stores on one file, damaged files moved aside, and the
 * fallback to memory. Open always uses the same path within a test, so closing one store and
 * opening another shows what truly reached the disk. Changes stay in memory until Flush or
 * Dispose, which is why many tests wrap a store in a block and reopen it afterwards. Some tests
 * use SqliteConnection directly to hold a lock or prepare a file the store wouldn't write itself.
 */
using Microsoft.Data.Sqlite;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<string> _messages = new();

    private string DbPath => _dir.File(PreferenceStore.FileName);
    private PreferenceStore Open() => PreferenceStore.OpenFile(DbPath, _messages.Add, TimeSpan.FromMilliseconds(200));

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_deletes_and_overwrites_survive_reopen()
    {
        using (var store = Open())
        {
            store.SetInt("kCurCoins", 120);
            store.SetFloat("judge_progress", 0.375f);
            store.SetString("PLAYER_NAME", "Zoë \"rim\" ✓");
            store.SetString("empty", "");
            store.SetInt("revive_game", 1);
            Assert.True(store.Flush());
            // Deleted after a flush, so the row is already on disk and the deletion itself has to
            // be written, not merely a pending change dropped.
            store.DeleteKey("revive_game");
            store.SetInt("kCurCoins", -7);
            store.SetFloat("nan", float.NaN);
            Assert.True(store.Flush());
        }
        using (var store = Open())
        {
            Assert.Equal(-7, store.GetInt("kCurCoins"));
            Assert.Equal(0.375f, store.GetFloat("judge_progress"));
            Assert.Equal("Zoë \"rim\" ✓", store.GetString("PLAYER_NAME"));
            Assert.True(store.HasKey("empty"));
            // An empty string is a stored value, so the default "x" must not be returned.
            Assert.Equal("", store.GetString("empty", "x"));
            // NaN never compares equal to itself with ==, so it is tested with IsNaN.
            Assert.True(float.IsNaN(store.GetFloat("nan")));
            Assert.False(store.HasKey("revive_game"));
            Assert.Equal(5, store.GetInt("revive_game", 5));
            // Left over are kCurCoins, judge_progress, PLAYER_NAME, empty and nan.
            Assert.Equal(5, store.Count);
        }
        Assert.Empty(_messages);
    }

    [Fact]
    public void DeleteAll_then_new_keys_keeps_only_the_new_keys()
    {
        using (var store = Open())
        {
            for (int i = 0; i < 10; i++) store.SetInt("old" + i, i);
            store.Flush();
            // The deletion and the new key are both pending when the store closes, so the old rows
            // must be removed without taking "after" with them.
            store.DeleteAll();
            store.SetString("after", "yes");
            Assert.False(store.HasKey("old3"));
        }
        using (var store = Open())
        {
            Assert.Equal(1, store.Count);
            Assert.Equal("yes", store.GetString("after"));
        }
    }

    [Fact]
    public void Dispose_flushes_and_unflushed_changes_stay_in_memory_only()
    {
        var store = Open();
        store.SetInt("a", 1);
        // A second store on the same file sees only what was flushed, so "a" is still missing
        // there.
        using (var other = Open()) Assert.False(other.HasKey("a"));
        store.Dispose();
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("a"));
    }

    [Theory]
    [InlineData(PreferenceKind.Int, PreferenceKind.Float)]
    [InlineData(PreferenceKind.Int, PreferenceKind.String)]
    [InlineData(PreferenceKind.Float, PreferenceKind.Int)]
    [InlineData(PreferenceKind.String, PreferenceKind.Int)]
    [InlineData(PreferenceKind.String, PreferenceKind.Float)]
    public void A_key_rewritten_with_another_type_holds_only_the_new_type(PreferenceKind first, PreferenceKind second)
    {
        using (var store = Open())
        {
            Write(store, "key", first);
            // The flush puts the first type on disk, so the second write has to replace a stored
            // row and its kind.
            store.Flush();
            Write(store, "key", second);
        }
        using var reopened = Open();
        Assert.Equal(second, reopened.KindOf("key"));
        // Reading a key as another type gives the caller's default; nothing is converted. After
        // Int then Float, GetInt returns -1 and GetFloat returns 4.5.
        Assert.Equal(second == PreferenceKind.Int ? 42 : -1, reopened.GetInt("key", -1));
        Assert.Equal(second == PreferenceKind.Float ? 4.5f : -1f, reopened.GetFloat("key", -1f));
        Assert.Equal(second == PreferenceKind.String ? "forty-two" : "none", reopened.GetString("key", "none"));
    }

    private static void Write(PreferenceStore store, string key, PreferenceKind kind)
    {
        switch (kind)
        {
            case PreferenceKind.Int: store.SetInt(key, 42); break;
            case PreferenceKind.Float: store.SetFloat(key, 4.5f); break;
            default: store.SetString(key, "forty-two"); break;
        }
    }

    [Fact]
    public void A_flush_blocked_by_another_writer_reports_and_keeps_its_changes()
    {
        using var store = Open();
        store.SetInt("kCurCoins", 10);
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var tx = other.BeginTransaction(); // IMMEDIATE: holds the write lock
            Assert.False(store.Flush());
            Assert.True(store.HasPendingChanges);
            Assert.Contains(_messages, m => m.Contains("locked by another running copy"));
        }
        // Leaving the block disposed the transaction and freed the lock. The same change, still
        // pending, now goes through without being set again.
        Assert.True(store.Flush());
        Assert.False(store.HasPendingChanges);
        using var reopened = Open();
        Assert.Equal(10, reopened.GetInt("kCurCoins"));
    }

    [Fact]
    public void Two_stores_on_one_file_both_keep_their_writes()
    {
        // Both stores are open before either one writes, so b has never seen the key "a". Its
        // flush must write only its own changes; writing its whole view of the data would wipe out
        // what a stored.
        using var a = Open();
        using var b = Open();
        a.SetInt("a", 1);
        b.SetInt("b", 2);
        Assert.True(a.Flush());
        Assert.True(b.Flush());
        using var reopened = Open();
        Assert.Equal((1, 2), (reopened.GetInt("a"), reopened.GetInt("b")));
    }

    /// <summary>
    /// Each entry creates the file from nothing: bytes that are no database, a database with
    /// another table, a schema version above the known one, and a prefs table with other columns.
    /// The byte formula is fixed, so every run uses the same content.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray()) },
        { "foreign table", path => Sql(path, "CREATE TABLE settings (name TEXT, value TEXT); INSERT INTO settings VALUES ('a', 'b');") },
        { "newer version", path => Sql(path, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID; PRAGMA user_version = 9;") },
        { "wrong columns", path => Sql(path, "CREATE TABLE prefs (key TEXT, value TEXT); PRAGMA user_version = 1;") },
    };

    private static void Sql(string path, string sql)
    {
        // Without pooling the file is really closed on Dispose. A pooled connection could keep it
        // open while the test reads it or the store moves it.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_store_is_moved_aside_and_a_fresh_one_started(string what, Action<string> damage)
    {
        damage(DbPath);
        // Taken before the store opens the file, to prove later that the moved file is unchanged
        // byte for byte.
        byte[] original = File.ReadAllBytes(DbPath);

        using (var store = Open())
        {
            Assert.True(store.IsPersistent, what);
            Assert.Equal(0, store.Count);
            store.SetInt("fresh", 1);
        }

        string moved = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.db.corrupt-*"));
        // The name ends in a UTC date and time, eight digits, a T and six digits.
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}T\d{6}Z$", moved);
        Assert.Equal(original, File.ReadAllBytes(moved));
        string message = Assert.Single(_messages);
        Assert.Contains("moved it to", message);
        Assert.Contains(Path.GetFileName(moved), message);
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void Moving_aside_takes_the_wal_and_shm_files_along_and_never_overwrites()
    {
        // One fixed time is used for both moves, so the second would get the same name as the
        // first and has to pick another.
        var now = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        // Each file holds its own suffix as text, so a swapped or missing companion shows up in
        // the comparison below.
        foreach (string suffix in new[] { "", "-wal", "-shm" }) File.WriteAllText(DbPath + suffix, "first" + suffix);
        string first = PreferenceDatabase.MoveAside(DbPath, now);
        File.WriteAllText(DbPath, "second");
        string second = PreferenceDatabase.MoveAside(DbPath, now);

        Assert.Equal(DbPath + ".corrupt-20250304T050607Z", first);
        Assert.NotEqual(first, second);
        // The suffix must come after the new name, because SQLite finds these companion files by
        // appending it to the database path.
        Assert.Equal(["first", "first-wal", "first-shm"], new[] { "", "-wal", "-shm" }.Select(s => File.ReadAllText(first + s)));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.False(File.Exists(DbPath) || File.Exists(DbPath + "-wal") || File.Exists(DbPath + "-shm"));
    }

    [Fact]
    public void A_store_that_cannot_be_opened_runs_in_memory_with_a_message()
    {
        // Two folder levels are missing. The store must not create them, which the last assertion
        // confirms.
        string path = Path.Combine(_dir.Path, "missing-dir", "sub", PreferenceStore.FileName);
        using var store = PreferenceStore.OpenFile(path, _messages.Add);
        Assert.False(store.IsPersistent);
        store.SetInt("a", 3);
        // Flush reports success even though there is no file, so callers need no special case for
        // a store in memory.
        Assert.True(store.Flush());
        Assert.Equal(3, store.GetInt("a"));
        Assert.Contains("kept in memory only", Assert.Single(_messages));
        Assert.False(Directory.Exists(Path.Combine(_dir.Path, "missing-dir")));
    }

    [Fact]
    public void In_memory_store_behaves_like_the_file_store()
    {
        using var store = PreferenceStore.InMemory();
        store.SetInt("a", 1);
        store.SetFloat("a", 2f);
        // The float replaced the int under the same key, so GetInt falls back to 0.
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal(2f, store.GetFloat("a"));
        store.DeleteAll();
        Assert.False(store.HasKey("a"));
        Assert.True(store.Flush());
    }

    [Fact]
    public void Reading_and_rewriting_existing_keys_allocates_nothing()
    {
        using var store = Open();
        store.SetInt("levelN", 1);
        store.SetFloat("judge_progress", 0.5f);
        store.SetString("PLAYER_NAME", "Ann");
        store.Flush();
        string name = "Bob";
        Churn(store, name, 2000); // warm up the pending-key set and the JIT tiers
        store.Flush();
        AllocationWindows.AssertNone(() => Churn(store, name, 1000), "1,000 rounds");
    }

    /// <summary>
    /// Reads and rewrites keys that already exist, plus one absent key for the path that returns a
    /// default. The sum gives the reads a result that is used. It must not create strings or other
    /// objects itself, as they would be counted against the store.
    /// </summary>
    private static int Churn(PreferenceStore store, string name, int rounds)
    {
        int sum = 0;
        for (int i = 0; i < rounds; i++)
        {
            sum += store.GetInt("levelN") + store.GetInt("absent", 3);
            store.SetInt("levelN", i);
            store.SetFloat("judge_progress", store.GetFloat("judge_progress") + 1f);
            // Even rounds write the given name and odd rounds write back the string just read, so
            // no new string is needed.
            store.SetString("PLAYER_NAME", (i & 1) == 0 ? name : store.GetString("PLAYER_NAME"));
            sum += store.HasKey("levelN") ? 1 : 0;
        }
        return sum;
    }
}
