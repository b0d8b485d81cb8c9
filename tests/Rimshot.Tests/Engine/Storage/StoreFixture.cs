using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Storage;

/// <summary>A store file holding known progress over two sessions, and the ways of damaging it.</summary>
public static class StoreFixture
{
    /// <summary>The values the second session left (the first stored level 37, the second 38).</summary>
    public static Dictionary<string, object> Progress()
    {
        var values = new Dictionary<string, object>
        {
            ["levelN_intPrefs"] = 38, ["kCurCoins"] = 1250, ["judge_progress"] = 0.625f, ["PLAYER_NAME"] = "Ann",
            ["rankState"] = "{\"rank\":3,\"stars\":2}", ["noTutorial_boolPrefs"] = 1,
        };
        for (int i = 0; i < 30; i++) values["skin_1_" + i] = i % 2;
        return values;
    }

    /// <summary>Writes two sessions of progress to <paramref name="path"/>; returns the values it holds.</summary>
    public static Dictionary<string, object> Write(string path)
    {
        using (var first = PreferenceStore.OpenFile(path))
        {
            first.SetInt("levelN_intPrefs", 37);
            first.SetInt("kCurCoins", 900);
            first.Flush();
        }
        var values = Progress();
        using (var second = PreferenceStore.OpenFile(path))
        {
            foreach (var (key, value) in values) Set(second, key, value);
            second.Flush();
        }
        return values;
    }

    public static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>The first key whose value differs from <paramref name="expected"/>, or null.</summary>
    public static string? Difference(PreferenceStore store, Dictionary<string, object> expected)
    {
        foreach (var (key, value) in expected)
        {
            object? actual = value switch
            {
                int => store.KindOf(key) == PreferenceKind.Int ? store.GetInt(key) : null,
                float => store.KindOf(key) == PreferenceKind.Float ? store.GetFloat(key) : null,
                _ => store.KindOf(key) == PreferenceKind.String ? store.GetString(key) : null,
            };
            if (!Equals(actual, value)) return $"{key} is {actual ?? "absent"}, was {value}";
        }
        return store.Count == expected.Count ? null : $"{store.Count} keys instead of {expected.Count}";
    }

    public static void Sql(string path, string sql)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", [path]);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new IOException("mkfifo failed");
    }

    /// <summary>Recreates the table with the store's columns but other constraints, keeping the rows.</summary>
    public static void Relayout(string path, string table) => Sql(path,
        $"CREATE TABLE t2 {table}; INSERT INTO t2 SELECT key, kind, value FROM prefs; DROP TABLE prefs; ALTER TABLE t2 RENAME TO prefs;");
}
