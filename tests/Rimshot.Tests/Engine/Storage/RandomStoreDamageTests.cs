/*
 * Runs a fuzz loop in which each case writes a good store, damages the file once, opens it again
 * and compares the content with what was written. Damage picks one of five kinds and returns a
 * description, which serves as failure context and also decides whether a refusal is acceptable.
 * One Random drives the entire run, so a case depends on the draws of those before it and is
 * repeated by running the same seed from case 0.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Storage;

/// <summary>
/// Seeded random damage to a store holding known progress (truncations, bit flips, random blocks, schema edits,
/// wrong kinds of file): every open either gives back every value, or reports the file as unusable and touches
/// nothing. No value ever changes silently. RIMSHOT_STRESS=1 runs 1,000 cases; RIMSHOT_SEED repeats a run.
/// </summary>
public sealed class RandomStoreDamageTests
{
    /// <summary>
    /// These run as valid SQL, so the file stays a readable database whose content or layout is
    /// wrong. Page-level corruption is not what gives them away; the store has to notice the
    /// altered rows, version or missing table.
    /// </summary>
    private static readonly string[] Edits =
    [
        "UPDATE prefs SET key = 'levelN_intP8efs' WHERE key = 'levelN_intPrefs'",
        "UPDATE prefs SET value = value + 1 WHERE kind = 0",
        "DELETE FROM prefs WHERE length(key) % 3 = 0 OR key LIKE 'skin_1_1%'",
        "UPDATE meta SET value = lower(value)",
        "INSERT INTO prefs VALUES ('x', 9, 1)",
        "PRAGMA user_version = 1",
        "DROP TABLE meta",
    ];

    [Fact]
    public void Random_damage_never_changes_a_value_silently()
    {
        int seed = Stress.Seed(Environment.TickCount);
        int cases = Stress.Size(60, 1000);
        Console.WriteLine($"random store damage: seed {seed}, {cases} cases");
        var random = new Random(seed);
        int intact = 0, recovered = 0, refused = 0;
        for (int n = 0; n < cases; n++)
        {
            using var dir = new TempFolder();
            string path = dir.File(PreferenceStore.FileName);
            var expected = StoreFixture.Write(path);
            string what = Damage(path, random);
            var messages = new List<string>();
            string context = $"seed {seed}, case {n}: {what}";
            PreferenceStore store;
            try
            {
                // The callback collects the store's messages, which are counted for a refusal and
                // quoted when a value differs.
                store = PreferenceStore.OpenFile(path, messages.Add, TimeSpan.FromMilliseconds(200));
            }
            catch (Exception e)
            {
                Assert.Fail($"{e.GetType().Name}: {e.Message} ({context})");
                // Assert.Fail has already thrown by now, but the compiler does not know that:
                // without this line it would reject the later use of store as unassigned.
                throw;
            }
            using (store)
            {
                if (store.Unavailable is not null)
                {
                    // A refusal is accepted only when the path no longer holds an ordinary file.
                    // Truncation, flips, random blocks and SQL edits must still give back the full
                    // content.
                    Assert.True(what.StartsWith("wrong kind", StringComparison.Ordinal), $"refused as unavailable: {store.Unavailable} ({context})");
                    Assert.Single(messages);
                    refused++;
                    continue;
                }
                Assert.True(store.IsPersistent, context);
                // Compares kinds, values and the number of keys, so a lost, altered or extra entry
                // is reported.
                string? difference = StoreFixture.Difference(store, expected);
                Assert.True(difference is null, $"{difference}; messages: {string.Join(" | ", messages)} ({context})");
                if (store.Recovery is null) intact++;
                else recovered++;
            }
        }
        Console.WriteLine($"random store damage: {intact} intact, {recovered} recovered, {refused} refused, 0 silent changes");
    }

    /// <summary>
    /// Callers rely on the wording of the result: the "wrong kind" prefix is what permits a
    /// refusal, so a new case that should be refusable must start with it.
    /// </summary>
    private static string Damage(string path, Random random)
    {
        byte[] bytes = File.ReadAllBytes(path);
        switch (random.Next(5))
        {
            case 0:
            {
                // The upper bound is exclusive, so at least one byte is always lost, and a length
                // of 0 leaves an empty file.
                int length = random.Next(bytes.Length);
                File.WriteAllBytes(path, bytes[..length]);
                return $"truncated to {length} of {bytes.Length}";
            }
            case 1:
            {
                int flips = random.Next(1, 9);
                // Positions may repeat, and hitting the same bit twice restores it, so the
                // reported number is an upper limit on the bits that differ.
                for (int i = 0; i < flips; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                File.WriteAllBytes(path, bytes);
                return $"{flips} bit(s) flipped";
            }
            case 2:
            {
                // The length is capped at the end of the file: in 8192 bytes, a start of 8000 and
                // a draw of 512 give 192.
                int at = random.Next(bytes.Length), length = Math.Min(random.Next(1, 513), bytes.Length - at);
                random.NextBytes(bytes.AsSpan(at, length));
                File.WriteAllBytes(path, bytes);
                return $"{length} random bytes at {at}";
            }
            case 3:
            {
                string sql = Edits[random.Next(Edits.Length)];
                StoreFixture.Sql(path, sql);
                return $"schema edit: {sql}";
            }
            default:
            {
                // The path must be free first, because a folder, FIFO or link cannot be created
                // over an existing file.
                File.Delete(path);
                switch (random.Next(4))
                {
                    case 0: Directory.CreateDirectory(path); return "wrong kind: a folder";
                    case 1: StoreFixture.MakeFifo(path); return "wrong kind: a FIFO";
                    case 2: File.CreateSymbolicLink(path, "/dev/null"); return "wrong kind: a link to /dev/null";
                    default: File.CreateSymbolicLink(path, path + ".gone"); return "wrong kind: a dangling link";
                }
            }
        }
    }
}
