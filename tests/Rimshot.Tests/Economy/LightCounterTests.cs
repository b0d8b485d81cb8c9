using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Economy;

/// <summary>The lighter counter and its flight: a small gain counts one per arriving icon, a large one counts up.</summary>
public sealed class LightCounterTests
{
    [Theory]
    [InlineData(3, 3)]
    [InlineData(25, 10)]
    public void A_flight_carries_at_most_ten_icons_and_the_shown_number_ends_on_the_stored_one(int count, int icons)
    {
        using var f = new EconomyFixture();
        var root = new GameObject("Canvas").AddComponent<Canvas>().GameObject;
        var node = new GameObject("Keys", root.Transform).AddComponent<UICurrencyNode2>(n => n.prefName = "keys");
        var adder = new GameObject("Flight", root.Transform).AddComponent<UICurrencyAdder2>(a => a.currencyNode = node);
        f.Prefs.SetInt("keys", 4);
        node.SetCurrency(4);
        f.Host.Step();
        adder.AddCurrency(count, new Vector3(100f, 100f, 0f), 1f);
        Assert.Equal(4 + count, f.Prefs.GetInt("keys"));
        int most = 0;
        var shown = new List<long>();
        for (int i = 0; i < 200; i++)
        {
            f.Host.Step();
            most = Math.Max(most, adder.currencyPool.Count(p => p.GameObject.ActiveSelf));
            if (shown.Count == 0 || shown[^1] != node.amountVisual) shown.Add(node.amountVisual);
        }
        Assert.Equal(icons, most);
        Assert.Equal(4 + count, node.amountVisual);
        // A small gain steps by one per arrival; a large one counts from the old value to the new.
        if (count < UICurrencyNode2.RealCollectionLimit) Assert.Equal(Enumerable.Range(4, count + 1).Select(v => (long)v), shown);
        else Assert.True(shown.Count > 2 && shown[0] == 4 && shown[^1] == 4 + count);
    }
}
