/*
 * Boots the whole app headless with a seeded gem balance, changes that balance through the UI's
 * currency adder, node or reward button, and compares the stored value, the analytics events and
 * the text that reaches the draw list. The store and events are read right after a call, while
 * drawn text is read only after stepping the host, because the number on screen lags behind the
 * stored one. The last test drives the count-up alone, without an app.
 */
using System.Numerics;
using Rimshot.Engine;
using Rimshot.Tests.App;

namespace Rimshot.Tests.Economy;

/// <summary>The gem balance: gains and spends through the balance display, their events, the count-up as drawn, the flight.</summary>
public sealed class CurrencyTests
{
    /// <summary>
    /// Reads the canvas draw list rather than the UI nodes, so text faded to an alpha of 0.01 or
    /// less counts as not drawn. Each entry is a whole string, so looking for "40" does not match
    /// "140".
    /// </summary>
    private static List<string> DrawnTexts(AppFixture f)
    {
        var list = new List<string>();
        foreach (var c in f.Host.GetSystem<CanvasSystem>().DrawList.Commands)
            if (c.Kind == UiDrawKind.Text && c.Color.a > 0.01f) list.Add(c.Text!);
        return list;
    }

    /// <summary>
    /// The balance must be seeded before Boot so that the app loads with it; the 20 steps then let
    /// the UI come up before its instance is read. The caller owns the fixture and disposes it.
    /// </summary>
    private static (AppFixture f, UIController ui) Boot(int balance, Action<SdkSettings>? settings = null)
    {
        var f = new AppFixture(settings: settings);
        f.Seed(4, raw: (UICurrencyNode.CoinsKey, balance));
        f.Boot();
        f.Host.Step(20);
        var ui = UIController.instance;
        Assert.NotNull(ui);
        return (f, ui!);
    }

    [Fact]
    public void A_gain_is_stored_and_reported_at_once_and_the_drawn_number_counts_up_after_the_delay()
    {
        var (f, ui) = Boot(40);
        using var _ = f;
        var from = new Vector3(540f, 480f, 0f);
        ui.currencyAdder!.AddCurrency(150, from, "chest_screen_reward");

        Assert.Equal(190, f.Store.GetInt(UICurrencyNode.CoinsKey));
        var income = Assert.Single(f.Events("hard_currency_income"));
        Assert.Equal(150, (int)income.Parameters["amount"]!);
        // The event carries the balance from before the gain, 40, although the store already holds
        // 190.
        Assert.Equal(40, (int)income.Parameters["balance"]!);
        Assert.Equal("chest_screen_reward", (string)income.Parameters["source"]!);

        f.Host.Step(10); // 0.2 s: the icons are leaving, the number still shows the old balance
        Assert.Contains("40", DrawnTexts(f));
        Assert.InRange(ui.currencyAdder.Flying, 1, UICurrencyAdder.PoolSize);
        f.Host.Step(60); // 1.4 s
        Assert.Equal(40, ui.currencyNode!.Shown);
        f.Host.Step(40); // 2.2 s: counting, between the two values
        Assert.InRange(ui.currencyNode.Shown, 41, 189);
        f.Host.Step(30); // 2.8 s: done
        Assert.Contains("190", DrawnTexts(f));
        Assert.DoesNotContain("40", DrawnTexts(f));
        Assert.Equal(0, ui.currencyAdder.Flying);
    }

    /// <summary>
    /// The rows pin the edges: a cost equal to the balance passes and leaves 0, one gem short is
    /// refused, and a cost of zero or below is refused even with 500 gems.
    /// </summary>
    [Theory]
    [InlineData(500, 300, true, 200)]
    [InlineData(300, 300, true, 0)]
    [InlineData(299, 300, false, 299)]
    [InlineData(500, 0, false, 500)]
    [InlineData(500, -20, false, 500)]
    public void A_spend_goes_through_only_when_the_balance_covers_it(int balance, int cost, bool spent, int after)
    {
        var (f, ui) = Boot(balance);
        using var _ = f;
        Assert.Equal(spent, ui.currencyAdder!.SpendCurrency(cost, "shop_random_skin"));
        Assert.Equal(after, f.Store.GetInt(UICurrencyNode.CoinsKey));
        var outcome = f.Events("hard_currency_outcome");
        if (!spent) { Assert.Empty(outcome); return; }
        var e = Assert.Single(outcome);
        Assert.Equal(cost, (int)e.Parameters["amount"]!);
        Assert.Equal(balance, (int)e.Parameters["balance"]!);
        // 70 steps of 0.02 s are 1.4 s, enough for the drawn number to reach the new balance.
        f.Host.Step(70);
        Assert.Contains(GemText.Of(after), DrawnTexts(f));
    }

    [Fact]
    public void A_negative_gain_changes_nothing()
    {
        var (f, ui) = Boot(100);
        using var _ = f;
        ui.currencyNode!.AddCurrency(-50, "chest_room");
        Assert.Equal(100, f.Store.GetInt(UICurrencyNode.CoinsKey));
        Assert.Empty(f.Events("hard_currency_income"));
    }

    [Theory]
    [InlineData(true, 150)]
    [InlineData(false, 0)]
    public void The_rewarded_gems_button_pays_once_and_only_for_a_watched_video(bool earned, int gained)
    {
        var (f, ui) = Boot(10, s => s.instantRewardEarned = earned);
        using var _ = f;
        var button = new GameObject("RewardButton", ui.Transform).AddComponent<RewardCurrencyBtn>();
        f.Host.Step(2);
        button.WatchRewardADS();
        f.Host.Step(5);
        Assert.Equal(10 + gained, f.Store.GetInt(UICurrencyNode.CoinsKey));
        // Filtering by source ties the income to this button, and the count shows that it paid
        // once or not at all.
        Assert.Equal(earned ? 1 : 0, f.Events("hard_currency_income").Count(e => (string)e.Parameters["source"]! == "reward_shop_button"));
    }

    [Theory]
    [InlineData(0, 0f, 1f, 0)]
    [InlineData(0, 100f, 1f, 0)]
    [InlineData(40, 1.5f, 1f, 40)]
    [InlineData(40, 2.0f, 1f, 115)]
    [InlineData(40, 2.5f, 1f, 190)]
    public void The_count_up_follows_the_smoothstep_after_its_delay(int from, float at, float duration, int expected)
    {
        // With a delay of 1.5 and a duration of 1, time 2.0 is halfway: smoothstep(0.5) = 0.5, so
        // 40 + 150 × 0.5 = 115. At 1.5 nothing has moved yet, and at 2.5 the target 190 is
        // reached.
        var count = new CountUp();
        count.Set(from);
        count.Start(from == 0 ? 0 : 190, 1.5f, duration);
        float t = 0f;
        // The 1e-4 slack absorbs float error in the summed steps, which could otherwise drop the
        // last step; the assertion below allows one gem either way for the same reason.
        while (t + 0.01f <= at + 1e-4f) { count.Step(0.01f); t += 0.01f; }
        Assert.InRange(count.Shown, expected - 1, expected + 1);
    }
}
