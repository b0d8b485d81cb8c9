/*
 * Checks the rules by which a trigger calls its listeners: who is skipped, in what order, and when
 * a raise is refused altogether. Callbacks are registered with an owning component, and Raise
 * takes the component that caused it, or null. These tests need no frames, since a raise calls its
 * listeners before it returns. The last test is apart from the rest and runs a lamp's flash by
 * hand.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Framework;

public class TriggerTests
{
    private sealed class Listener : Component
    {
        public int Calls;
        public void OnRaise() => Calls++;
    }

    private static (HeadlessHost host, SimpleTrigger trig) Make()
    {
        var host = new HeadlessHost();
        return (host, host.Assets.Trigger("t"));
    }

    /// <summary>
    /// Three raises, one call: the first meets a disabled component and the last an inactive
    /// object. Being skipped does not unregister the listener, so the middle raise reaches it
    /// without a new AddCallback.
    /// </summary>
    [Fact]
    public void Disabled_listener_is_skipped_and_heard_again_once_enabled()
    {
        var (host, trig) = Make();
        using var _ = host;
        var l = new GameObject("l").AddComponent<Listener>();
        trig.AddCallback(l, l.OnRaise);
        l.Enabled = false;
        trig.Raise(null);
        l.GameObject.SetActive(true);
        l.Enabled = true;
        trig.Raise(null);
        l.GameObject.SetActive(false);
        trig.Raise(null);
        Assert.Equal(1, l.Calls);
    }

    [Fact]
    public void Destroyed_listener_is_skipped_but_keeps_its_slot()
    {
        var (host, trig) = Make();
        using var _ = host;
        var a = new GameObject("a").AddComponent<Listener>();
        var b = new GameObject("b").AddComponent<Listener>();
        trig.AddCallback(a, a.OnRaise);
        trig.AddCallback(b, b.OnRaise);
        a.GameObject.Destroy();
        trig.Raise(null);
        // The count of 2 includes the destroyed listener's entry, so CallbackCount tells how many
        // are registered, not how many will be called.
        Assert.Equal((0, 1, 2), (a.Calls, b.Calls, trig.CallbackCount));
    }

    [Fact]
    public void Re_registering_the_same_callback_moves_it_to_the_end()
    {
        var (host, trig) = Make();
        using var _ = host;
        var a = new GameObject("a").AddComponent<Listener>();
        var b = new GameObject("b").AddComponent<Listener>();
        var order = new List<string>();
        // Kept in a variable so that the same delegate is passed both times; a lambda written out
        // twice would count as two callbacks and leave three entries.
        Trigger.RaiseFunction fa = () => order.Add("a");
        trig.AddCallback(a, fa);
        trig.AddCallback(b, () => order.Add("b"));
        trig.AddCallback(a, fa);
        trig.Raise(null);
        Assert.Equal(new[] { "b", "a" }, order);
        Assert.Equal(2, trig.CallbackCount);
    }

    [Fact]
    public void Callback_registered_during_a_raise_is_called_in_the_same_raise()
    {
        var (host, trig) = Make();
        using var _ = host;
        var l = new GameObject("l").AddComponent<Listener>();
        // The raise has to look at the list's current length as it goes, or the new entry would
        // wait for the next raise. It follows that a callback which keeps adding callbacks keeps
        // the raise going.
        trig.AddCallback(l, () => trig.AddCallback(l, l.OnRaise));
        trig.Raise(null);
        Assert.Equal(1, l.Calls);
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("enabled", true)]
    [InlineData("disabled", false)]
    [InlineData("inactive", false)]
    [InlineData("destroyed", true)]
    public void Raise_is_guarded_by_the_author(string author, bool raised)
    {
        var (host, trig) = Make();
        using var _ = host;
        var l = new GameObject("l").AddComponent<Listener>();
        trig.AddCallback(l, l.OnRaise);
        var a = new GameObject("author").AddComponent<Listener>();
        // A disabled or inactive author blocks the raise for all listeners, while a destroyed one
        // counts like null and lets it through.
        switch (author)
        {
            case "disabled": a.Enabled = false; break;
            case "inactive": a.GameObject.SetActive(false); break;
            case "destroyed": a.GameObject.Destroy(); break;
        }
        trig.Raise(author == "none" ? null : a);
        Assert.Equal(raised ? 1 : 0, l.Calls);
        if (raised && author == "enabled") Assert.Same(a, trig.AuthorMono);
    }

    [Fact]
    public void State_text_names_the_author_or_null()
    {
        var (host, trig) = Make();
        using var _ = host;
        // Raised once without an author and once with one, as the text describes the latest raise:
        // it ends in the name of the author's object, or in the null form.
        trig.Raise(null);
        Assert.EndsWith("   name=null", trig.StateToString());
        var a = new GameObject("Hero").AddComponent<Listener>();
        trig.Raise(a);
        Assert.EndsWith("   Hero", trig.StateToString());
    }

    [Fact]
    public void Lamp_flash_shines_just_under_two_seconds()
    {
        using var host = new HeadlessHost();
        var lamp = new Lamp();
        lamp.StartFlash();
        // Only the range of the hue is checked, since the test does not fix the value that
        // StartFlash picks.
        Assert.InRange(lamp.colorHue, 0.2f, 0.9f);
        Assert.NotEqual(Lamp.neutral, lamp.GetColor());
        int steps = 0;
        while (lamp.isShining()) { lamp.UpdateLights(0.01f); steps++; }
        // Two seconds in steps of 0.01 s make 200, but rounding adds up over that many steps and
        // may end the flash one step early.
        Assert.InRange(steps, 199, 200);
        Assert.Equal(Lamp.neutral, lamp.GetColor());
    }
}
