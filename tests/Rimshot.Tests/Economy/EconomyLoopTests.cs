/*
 * Lets the autoplayer run 24 loops of the full app from a fresh seed while a step callback audits
 * the economy. After every host step it adds up new income and spend events and tracks the lowest
 * stored balance, and at intervals it checks that owned skins are still owned. At the end the
 * totals must explain the stored balance exactly.
 */
using Rimshot.Engine;
using Rimshot.Tests.App;
using Xunit.Abstractions;

namespace Rimshot.Tests.Economy;

/// <summary>Whole loops of play that earn and spend: the balance against the analytics, and ownership over time.</summary>
public sealed class EconomyLoopTests(ITestOutputHelper output)
{
    [Fact]
    public void Over_loops_that_earn_and_spend_the_balance_is_income_minus_spend_never_negative_and_owned_skins_stay_owned()
    {
        using var f = new AppFixture();
        f.Seed(0);
        // The recent list is read every step and can return the same event again. Comparing by
        // reference counts each event object once, yet keeps two separate events with equal
        // contents apart.
        var seen = new HashSet<AnalyticsEvent>(ReferenceEqualityComparer.Instance);
        long income = 0, spend = 0;
        int lowest = int.MaxValue;
        var owned = new HashSet<string>();
        string? lost = null;
        void Drain()
        {
            foreach (var e in f.Sdk.Analytics.Recent)
            {
                if (!seen.Add(e)) continue;
                if (e.Name == "hard_currency_income") income += (int)e.Parameters["amount"]!;
                if (e.Name == "hard_currency_outcome") spend += (int)e.Parameters["amount"]!;
            }
            lowest = Math.Min(lowest, f.Store.GetInt(UICurrencyNode.CoinsKey, 0));
        }
        // Remembers each key once seen as owned; if its flag is later no longer 1, the first such
        // key is kept in lost. Ids without a flag read as 0 and are ignored.
        void CheckOwned()
        {
            for (int kind = 0; kind < 2; kind++)
                for (int id = 0; id < 64; id++)
                {
                    string key = SkinKeys.Owned(kind, id);
                    bool now = f.Store.GetInt(key, 0) == 1;
                    if (now) owned.Add(key);
                    else if (owned.Contains(key)) lost ??= key;
                }
        }
        int frames = 0;
        var result = Autoplay.Run(f.Host, f.App, new AutoplayOptions
        {
            Loops = 24,
            Step = () =>
            {
                f.Host.Step();
                Drain();
                // Scanning 128 keys every 300th frame keeps the check cheap.
                if (++frames % 300 == 0) CheckOwned();
            },
        }, output.WriteLine);
        Assert.True(result.Ok, result.Failure);
        Drain();
        CheckOwned();
        int balance = f.Store.GetInt(UICurrencyNode.CoinsKey, 0);
        output.WriteLine($"income {income}, spend {spend}, balance {balance}, lowest {lowest}, owned {owned.Count}");
        // Without these two checks a run that never earned or bought would pass the balance
        // equation as 0 - 0 = 0.
        Assert.True(income > 0, "nothing was earned");
        Assert.True(spend > 0, "nothing was bought");
        Assert.Equal(income - spend, balance);
        Assert.True(lowest >= 0);
        Assert.Null(lost);
    }
}
