/*
 * Damages a store file on disk in many ways, opens it through PreferenceStore and checks what is
 * recovered, what is reported and which files are left behind. Most tests start with
 * StoreFixture.Write, which fills a store, leaves a last-good copy beside it and returns the
 * expected values. They then alter the file, call Open and compare. Messages from the store
 * collect in _messages, so a test that opens twice clears the list in between. xUnit creates a new
 * instance for each case, which gives each its own folder and list.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Storage;

/// <summary>
/// Damage to the store file, the kind SQLite reports and the kind it cannot see, and files that cannot be written:
/// nothing changes silently, damage is moved aside and recovered from the last-good copy, unavailability touches nothing.
/// </summary>
public sealed class PreferenceStoreDamageTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<string> _messages = new();
    private string DbPath => _dir.File(PreferenceStore.FileName);

    public void Dispose() => _dir.Dispose();

    private PreferenceStore Open() => PreferenceStore.OpenFile(DbPath, _messages.Add, TimeSpan.FromMilliseconds(200));

    /// <summary>
    /// Each row holds a label and the damage. The damage is SQL to run on the file or, after the
    /// prefix "relayout:", a table definition for StoreFixture.Relayout, used where the layout of
    /// the prefs table itself is to differ. The file remains a database that SQLite can open, so
    /// the store has to notice the damage by its own checks.
    /// </summary>
    public static TheoryData<string, string> SilentDamage => new()
    {
        { "a key renamed", "UPDATE prefs SET key = 'levelN_intP8efs' WHERE key = 'levelN_intPrefs'" },
        { "a value changed", "UPDATE prefs SET value = 0 WHERE key = 'levelN_intPrefs'" },
        { "a row deleted", "DELETE FROM prefs WHERE key = 'kCurCoins'" },
        { "a row added", "INSERT INTO prefs VALUES ('kCurCoins2', 0, 5)" },
        { "an unreadable kind", "UPDATE prefs SET kind = 9 WHERE key = 'kCurCoins'" },
        { "a value of the wrong type", "UPDATE prefs SET value = x'00ff' WHERE key = 'kCurCoins'" },
        { "the checksum removed", "DELETE FROM meta" },
        { "the checksum table dropped", "DROP TABLE meta" },
        { "a trigger added", "CREATE TRIGGER t AFTER INSERT ON prefs BEGIN DELETE FROM prefs; END" },
        { "another schema version", "PRAGMA user_version = 7" },
        { "no key constraint", "relayout:(key TEXT NOT NULL, kind INTEGER NOT NULL, value)" },
        { "NULL keys allowed", "relayout:(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value)" },
        { "NULL kinds allowed", "relayout:(key TEXT PRIMARY KEY NOT NULL, kind INTEGER, value) WITHOUT ROWID" },
    };

    [Theory]
    [MemberData(nameof(SilentDamage))]
    public void Damage_inside_the_file_is_reported_and_the_last_good_copy_restored(string what, string sql)
    {
        var expected = StoreFixture.Write(DbPath);
        // The prefix is cut off so that only the table definition reaches Relayout.
        if (sql.StartsWith("relayout:", StringComparison.Ordinal)) StoreFixture.Relayout(DbPath, sql["relayout:".Length..]);
        else StoreFixture.Sql(DbPath, sql);

        using (var store = Open())
        {
            Assert.True(store.IsPersistent, what);
            // Compared before the write below, while the store should still equal what the fixture
            // wrote.
            Assert.Null(StoreFixture.Difference(store, expected));
            string message = Assert.Single(_messages);
            Assert.Contains("restored the last good copy", message);
            Assert.Equal(message, store.Recovery);
            // Written after the recovery and flushed by Dispose. Reading 39 back without a message
            // shows that the restored file is a sound store again, not just a copy that could be
            // read once.
            store.SetInt("levelN_intPrefs", 39);
        }
        Assert.Single(Directory.GetFiles(_dir.Path, "prefs.db.corrupt-*"));
        _messages.Clear();
        using var reopened = Open();
        Assert.Equal(39, reopened.GetInt("levelN_intPrefs"));
        Assert.Empty(_messages);
    }

    /// <summary>
    /// Length 0 counts as damage here because a last-good copy lies beside the file. An empty file
    /// with no such copy is taken as new, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(99)] // shorter than SQLite's file header
    public void A_file_cut_too_short_for_a_database_is_reported_and_the_last_good_copy_restored(int length)
    {
        var expected = StoreFixture.Write(DbPath);
        File.WriteAllBytes(DbPath, File.ReadAllBytes(DbPath)[..length]);

        using var store = Open();
        Assert.Null(StoreFixture.Difference(store, expected));
        Assert.Contains("restored the last good copy", Assert.Single(_messages));
        Assert.Single(Directory.GetFiles(_dir.Path, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void A_short_file_with_no_store_before_it_is_moved_aside_with_a_message_and_an_empty_or_undone_one_is_taken_as_new()
    {
        // No store was ever written in this folder, so there is nothing to restore and the outcome
        // is a fresh store plus a message.
        File.WriteAllBytes(DbPath, [0x53]);
        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.Contains("started a fresh store", Assert.Single(_messages));
            Assert.Equal(0, store.Count);
        }
        _messages.Clear();
        string empty = _dir.File("empty.db");
        File.WriteAllBytes(empty, []);
        using (var fresh = PreferenceStore.OpenFile(empty, _messages.Add, TimeSpan.FromMilliseconds(200)))
        {
            Assert.True(fresh.IsPersistent);
            Assert.Empty(_messages);
        }
        // A first creation cut short: a byte written and a journal left beside it.
        string interrupted = _dir.File("interrupted.db");
        File.WriteAllBytes(interrupted, [0x53]);
        // The journal is what changes the verdict: the same single byte without one was reported
        // above, but with one it is treated as a creation that never finished, and no message is
        // given.
        File.WriteAllBytes(interrupted + "-journal", []);
        using var undone = PreferenceStore.OpenFile(interrupted, _messages.Add, TimeSpan.FromMilliseconds(200));
        Assert.True(undone.IsPersistent);
        Assert.Empty(_messages);
    }

    [Fact]
    public void Without_a_last_good_copy_the_readable_rows_are_kept_and_the_damage_reported()
    {
        var expected = StoreFixture.Write(DbPath);
        // Removing the copy forces the store to salvage rows from the damaged file itself.
        File.Delete(DbPath + PreferenceStore.LastGoodSuffix);
        StoreFixture.Sql(DbPath, "UPDATE prefs SET kind = 9 WHERE key = 'kCurCoins'");

        using var store = Open();
        string message = Assert.Single(_messages);
        Assert.Contains("has no good copy", message);
        // One row is given a kind that can't be read, so all but that one are kept.
        Assert.Contains($"kept the {expected.Count - 1} value(s)", message);
        Assert.Equal(38, store.GetInt("levelN_intPrefs"));
        Assert.False(store.HasKey("kCurCoins"));
    }

    [Fact]
    public void A_store_of_the_first_layout_keeps_every_value_and_gains_its_checksum()
    {
        // Builds a version 1 file by hand, with the prefs table but no checksum. Kind 0 is an int
        // and kind 2 a string, as the reads below confirm.
        StoreFixture.Sql(DbPath, PreferenceDatabase.PrefsTableSql + "; PRAGMA user_version = 1; " +
                                 "INSERT INTO prefs VALUES ('levelN_intPrefs', 0, 37), ('PLAYER_NAME', 2, 'Ann')");
        using (var store = Open())
        {
            Assert.Equal((37, "Ann"), (store.GetInt("levelN_intPrefs"), store.GetString("PLAYER_NAME")));
            Assert.Empty(_messages);
        }
        // Renames a key behind the store's back. This can be noticed and undone only if the first
        // opening added a checksum and a last-good copy, which is what the test is really after.
        StoreFixture.Sql(DbPath, "UPDATE prefs SET key = 'levelN_intP8efs' WHERE key = 'levelN_intPrefs'");
        using var reopened = Open();
        Assert.Equal(37, reopened.GetInt("levelN_intPrefs"));
        Assert.Contains("do not match their checksum", Assert.Single(_messages));
    }

    /// <summary>
    /// The label drives the setup: its first word is the file to replace and its ending says what
    /// to put there. The second value is text that must appear in the reason given.
    /// </summary>
    public static TheoryData<string, string> Unwritable => new()
    {
        { "prefs.db is a folder", "a folder" },
        { "prefs.db is a FIFO", "FIFO" },
        { "prefs.db links to /dev/null", "FIFO, device" },
        { "prefs.db is a dangling link", "a link to nothing" },
        { "prefs.db-wal is a folder", "a folder" },
        { "prefs.db-shm is a folder", "a folder" },
        { "prefs.db-shm is a FIFO", "FIFO" },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_store_file_that_cannot_be_written_is_reported_and_left_alone(string what, string fragment)
    {
        StoreFixture.Write(DbPath);
        string name = what.Split(' ')[0];
        string target = _dir.File(name);
        // The old file has to go first, because a folder, FIFO or link can't be created under a
        // name in use. The -wal and -shm files may not exist at this point.
        if (File.Exists(target)) File.Delete(target);
        if (what.EndsWith("a folder")) Directory.CreateDirectory(target);
        else if (what.EndsWith("FIFO")) StoreFixture.MakeFifo(target);
        else if (what.EndsWith("/dev/null")) File.CreateSymbolicLink(target, "/dev/null");
        else File.CreateSymbolicLink(target, _dir.File("gone"));
        // Sorted because the file system promises no order. Comparing the names again after the
        // store is closed shows that nothing was created, moved aside or removed.
        var before = Directory.GetFileSystemEntries(_dir.Path).Order().ToArray();

        using (var store = Open())
        {
            Assert.False(store.IsPersistent);
            Assert.NotNull(store.Unavailable);
            Assert.Contains(fragment, store.Unavailable);
            Assert.Contains(name, store.Unavailable);
            Assert.DoesNotContain('\n', store.Unavailable);
            // The reason must be a single line and appear inside the one message sent.
            Assert.Contains(store.Unavailable!, Assert.Single(_messages));
        }
        Assert.Equal(before, Directory.GetFileSystemEntries(_dir.Path).Order().ToArray());
    }
}
