/*
 * Covers random skin unlocks: the roll arithmetic, the roulette of slot pulses and the page
 * prices. RandomUnlockRoll.For turns a locked count and a draw into steps, a chosen slot and a
 * step time. UnlockRandom marks the skin as owned straight away, then pulses the locked slots over
 * later host steps until IsUnlocking turns false. Tests select kind and page before unlocking and
 * must run the host before they read the pulses or the equipped skin. Prices rise with counters
 * kept per cost group.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Economy;

public class RandomUnlockTests
{
    /// <summary>
    /// The chosen slot is the step count modulo the locked count: 3 locked with draw 1 gives 19
    /// steps, and 19 % 3 = 1. The draw may equal the locked count, so with 3 locked both draw 0 (18
    /// steps) and draw 3 (21 steps) land on slot 0. One locked skin takes no steps whatever the
    /// draw.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(1, 1, 0, 0)]
    [InlineData(2, 0, 14, 0)]
    [InlineData(2, 1, 15, 1)]
    [InlineData(3, 0, 18, 0)]
    [InlineData(3, 1, 19, 1)]
    [InlineData(3, 2, 20, 2)]
    [InlineData(3, 3, 21, 0)]
    [InlineData(9, 0, 0, 0)]
    [InlineData(9, 9, 9, 0)]
    public void Roll_takes_x_from_the_locked_count_and_the_draw(int n, int r, int steps, int chosen)
    {
        var roll = RandomUnlockRoll.For(n, r);
        Assert.Equal(steps, roll.Steps);
        Assert.Equal(chosen, roll.ChosenSlot);
        Assert.Equal(n * 0.0035f, roll.StepTime, 6);
    }

    /// <summary>
    /// Valid locked counts are 1 to 9 and valid draws 0 to n inclusive, so 10 locked, or draw 4
    /// with 3 locked, is just past the end.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 0)]
    [InlineData(3, 4)]
    [InlineData(3, -1)]
    public void Roll_rejects_counts_and_draws_outside_the_formula(int n, int r) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomUnlockRoll.For(n, r));

    [Fact]
    public void A_page_with_one_locked_skin_unlocks_it_without_roulette()
    {
        using var f = new EconomyFixture();
        f.Own(1, 3);                       // ball page 1 holds ids 3 and 4
        var pulses = new List<int>();
        var blocker = new List<bool>();
        f.Node.SlotPulsed += pulses.Add;
        f.Node.TouchBlocked += blocker.Add;
        f.Node.SetupScroll(1);
        f.Node.PageChanged(1);
        var routine = f.Node.UnlockRandom(600, CustomizeNode.RandomUnlockSource);
        Assert.NotNull(routine);
        Assert.Equal(1, f.Node.GetSkinState(1, 4));   // owned at once, before the roulette ends
        f.Host.Step(2);
        Assert.Empty(pulses);
        Assert.Equal(4, f.Node.currentSkin[1]);
        // The block on touches is raised and lifted once even when no slot pulses; without the
        // closing false, input would stay blocked.
        Assert.Equal(new[] { true, false }, blocker);
    }

    /// <summary>
    /// The seeds vary the draw. The assertions hold for each draw from 0 to 3, so they do not
    /// depend on which one a seed gives.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2024)]
    public void With_three_locked_slots_the_roulette_runs_18_to_21_steps_and_stops_on_x_mod_3(int seed)
    {
        using var f = new EconomyFixture(seed: seed);
        f.Settings.customizeSkins[0].types[1] = EconomyFixture.Page<Gameplay.HoopSkin>(CustomizeSkinsTypes.RARE, 9, 4);
        f.Own(0, 9);                       // hoop page 1 holds 9 … 12: slots 1, 2 and 3 locked
        var pulses = new List<int>();
        f.Node.SlotPulsed += pulses.Add;
        f.Node.SetupScroll(0);
        f.Node.PageChanged(1);
        f.Node.UnlockRandom(600, CustomizeNode.RandomUnlockSource);
        Assert.True(f.Host.StepUntil(() => !f.Node.IsUnlocking, 2000));
        f.Host.Step(1);

        // The pulses walk the locked slots in a circle, and the winner is the slot after the last
        // pulse. With x = 19 the last pulse (i = 18) is on slot 1, and locked[19 % 3] is slot 2,
        // which makes id 11 the equipped skin.
        int x = pulses.Count;
        Assert.InRange(x, 18, 21);
        int[] locked = { 1, 2, 3 };
        for (int i = 0; i < x; i++) Assert.Equal(locked[i % 3], pulses[i]);
        int chosenSlot = locked[x % 3];
        Assert.Equal(9 + chosenSlot, f.Node.currentSkin[0]);
        Assert.Equal(1, f.Node.GetSkinState(0, 9 + chosenSlot));
        Assert.Equal(1, locked.Count(s => f.Node.IsOwned(0, 9 + s)));
    }

    [Fact]
    public void Roulette_waits_grow_step_by_step()
    {
        using var f = new EconomyFixture(seed: 3);
        f.Node.SetupScroll(1);             // ball page 0: ids 1 and 2 locked
        var at = new List<double>();
        f.Node.SlotPulsed += _ => at.Add(f.Host.Time.UnscaledTime);
        f.Node.UnlockRandom(300, CustomizeNode.RandomUnlockSource);
        Assert.True(f.Host.StepUntil(() => !f.Node.IsUnlocking, 2000));
        // Two locked skins give 14 steps plus a draw of 0 to 2.
        Assert.InRange(at.Count, 14, 16);
        // step i waits 2 × 0.0035 × (i + 1) s after its pulse: the gaps never shrink, and the pulses span at least the waits between them
        for (int i = 2; i < at.Count; i++) Assert.True(at[i] - at[i - 1] >= at[i - 1] - at[i - 2] - 1e-6);
        // The last pulse's own wait comes after it and is left out. For 14 pulses the sum is 0.007
        // × (1 + … + 13) = 0.637 s, and the measured span may be longer because pulses fall on
        // host steps.
        double waits = 0;
        for (int i = 0; i < at.Count - 1; i++) waits += 2 * 0.0035 * (i + 1);
        Assert.True(at[^1] - at[0] >= waits - 1e-6, $"span {at[^1] - at[0]} < waits {waits}");
    }

    [Fact]
    public void Unlock_on_a_page_with_nothing_locked_does_nothing()
    {
        using var f = new EconomyFixture();
        // Together with the default id 0 this fills page 0 of kind 1.
        f.Own(1, 1, 2);
        f.Node.SetupScroll(1);
        Assert.Null(f.Node.UnlockRandom(300, CustomizeNode.RandomUnlockSource));
        // Index 3 is the cost group of this page; a refused unlock must not raise its price.
        Assert.Equal(0, f.Node.pageCostsN[3].Value);
        Assert.Single(f.Warnings);
    }

    [Fact]
    public void Cost_of_hoop_page_0_after_two_unlocks_is_500()
    {
        using var f = new EconomyFixture();
        f.Node.SetupScroll(0);
        Assert.Equal(300, f.Node.GetRandomCost(0, 0));
        // Each unlock adds 100 to this group's price: 300, 400, then 500. The next one starts only
        // after the roulette has ended.
        for (int k = 0; k < 2; k++)
        {
            f.Node.UnlockRandom(f.Node.GetRandomCost(0, 0), CustomizeNode.RandomUnlockSource);
            Assert.True(f.Host.StepUntil(() => !f.Node.IsUnlocking, 3000));
        }
        Assert.Equal(500, f.Node.GetRandomCost(0, 0));
        Assert.Equal(2, f.Prefs.Store.GetInt("pageCostsN0_intPrefs"));
        Assert.Equal(600, f.Node.GetRandomCost(0, 1));  // another cost group
    }

    /// <summary>
    /// The group number does not tell whether a page is sold: pages 3 and 4 of kind 0 return 2 and
    /// 0 here, yet GetRandomCost gives -1 for both.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(0, 3, 2)]
    [InlineData(0, 4, 0)]
    [InlineData(1, 0, 3)]
    [InlineData(1, 1, 4)]
    [InlineData(1, 2, 4)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 0, 0)]
    public void Cost_groups_by_kind_and_page(int mark, int page, int group) =>
        Assert.Equal(group, CustomizeNode.GetN(mark, page));

    [Fact]
    public void Pages_of_one_cost_group_share_their_counter_and_pages_not_sold_have_no_cost()
    {
        using var f = new EconomyFixture();
        f.Node.pageCostsN[2].Value = 3;
        Assert.Equal(900 + 300 * 3, f.Node.GetRandomCost(0, 2));
        Assert.Equal(-1, f.Node.GetRandomCost(0, 3));   // chest room
        Assert.Equal(-1, f.Node.GetRandomCost(0, 4));   // event
        Assert.Equal(-1, f.Node.GetRandomCost(0, 9));   // no such page
    }

    /// <summary>
    /// Common pages start at 300 gems, and having exactly the price is enough. Once those pages are
    /// full, 300 no longer helps and the next price is 600.
    /// </summary>
    [Theory]
    [InlineData(299, false, false)]
    [InlineData(300, false, true)]
    [InlineData(300, true, false)]
    [InlineData(600, true, true)]
    public void Unlockable_needs_the_gems_for_a_page_that_still_has_a_locked_skin(int coins, bool commonPagesFull, bool expected)
    {
        using var f = new EconomyFixture();
        f.Prefs.SetInt(SkinKeys.CoinsKey, coins);
        if (commonPagesFull)
        {
            f.Own(0, Enumerable.Range(0, 9).ToArray());
            f.Own(1, 0, 1, 2);
        }
        Assert.Equal(expected, f.Node.hasUnlockable());
    }
}
