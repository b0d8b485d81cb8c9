/*
 * Drives a depth button purely through its triggers, without touches. Build creates the button and
 * its triggers, steps the host once and returns a Rig with the parts and an action counter. Tests
 * take a snapshot with Visual, raise triggers, and compare the look and the count with it. A
 * release over the button acts only if a press is still active, while the general release cancels
 * that press.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Economy.Widgets;

public class UIButtonLogicTests
{
    private sealed record Rig(UIButtonLogic Button, SimpleTrigger Pressed, SimpleTrigger Outted, SimpleTrigger OuttedGeneral,
        Func<int> Actions, RectTransform Top, RectTransform Side);

    private static Rig Build(WidgetFixture f, PressedStyle style = PressedStyle.PushDown, Action<UIButtonLogic>? configure = null)
    {
        var pressed = f.Host.Assets.Trigger("pressed");
        var outted = f.Host.Assets.Trigger("outted");
        var general = f.Host.Assets.Trigger("outtedGeneral");
        var (action, actions) = f.Trigger("action");
        var button = UIButtonLogic.Create(f.Canvas.Transform, pressed, outted, general, action, depth: 20f, style: style);
        // Applied before the host step, so the settings are in place for the button's first
        // update.
        configure?.Invoke(button);
        f.Host.Step();
        return new Rig(button, pressed, outted, general, actions, button.topRT!, button.sidesRT!);
    }

    /// <summary>
    /// The tuple holds the three values a press can change and compares by value, so one rest
    /// snapshot is enough to prove a full return.
    /// </summary>
    private static (Vector2 top, Vector2 topSize, Vector2 side) Visual(Rig r) => (r.Top.AnchoredPosition, r.Top.SizeDelta, r.Side.SizeDelta);

    [Fact]
    public void Pushing_down_sinks_the_top_and_shortens_the_side_and_a_release_over_it_acts()
    {
        using var f = new WidgetFixture();
        var r = Build(f);
        var rest = Visual(r);
        r.Pressed.Raise(null);
        Assert.True(r.Button.pressed);
        // With a depth of 20 the top moves down by 10 and the side loses 5 of its height.
        Assert.Equal(rest.top - new Vector2(0, 10), r.Top.AnchoredPosition);
        Assert.Equal(rest.side - new Vector2(0, 5), r.Side.SizeDelta);
        r.Pressed.Raise(null);                                  // a second press does not sink further
        Assert.Equal(rest.top - new Vector2(0, 10), r.Top.AnchoredPosition);

        r.Outted.Raise(null);
        Assert.Equal(1, r.Actions());
        Assert.False(r.Button.pressed);
        Assert.Equal(rest, Visual(r));
        r.Outted.Raise(null);                                   // not pressed: no action
        Assert.Equal(1, r.Actions());
    }

    [Fact]
    public void Pushing_radially_shrinks_the_top()
    {
        using var f = new WidgetFixture();
        var r = Build(f, PressedStyle.PushRadial);
        var rest = Visual(r);
        r.Pressed.Raise(null);
        // In this style the whole depth of 20 comes off both dimensions of the top, and its
        // position stays put.
        Assert.Equal(rest.topSize - new Vector2(20, 20), r.Top.SizeDelta);
        Assert.Equal(rest.top, r.Top.AnchoredPosition);
        r.Outted.Raise(null);
        Assert.Equal(rest, Visual(r));
    }

    [Fact]
    public void A_release_elsewhere_lifts_the_button_without_acting()
    {
        using var f = new WidgetFixture();
        var r = Build(f);
        var rest = Visual(r);
        r.Pressed.Raise(null);
        // This clears the pressed state, so the Outted raised afterwards finds no press to act on.
        r.OuttedGeneral.Raise(null);
        Assert.False(r.Button.pressed);
        Assert.Equal(rest, Visual(r));
        r.Outted.Raise(null);
        Assert.Equal(0, r.Actions());
    }

    /// <summary>
    /// The values lie on either side of the limit of 30 set in the test.
    /// </summary>
    [Theory]
    [InlineData(31f, true)]
    [InlineData(29f, false)]
    public void A_press_is_dropped_once_the_button_is_swiped_away(float moved, bool dropped)
    {
        using var f = new WidgetFixture();
        var r = Build(f, configure: b => { b.ignoreIfSwiped = true; b.maxSwiped = 30f; });
        var rest = Visual(r);
        r.Pressed.Raise(null);
        ((RectTransform)r.Button.Transform).AnchoredPosition += new Vector2(moved, 0);   // scrolled with its list
        // The distance moved is checked while the host steps, so the press is still held until
        // this call.
        f.Host.Step();
        Assert.Equal(!dropped, r.Button.pressed);
        if (dropped) Assert.Equal(rest, Visual(r));
        r.Outted.Raise(null);
        Assert.Equal(dropped ? 0 : 1, r.Actions());
    }
}
