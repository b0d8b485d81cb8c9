/*
 * Tests the dispatcher that turns touches on a canvas into triggers. Build places a small front
 * receiver over a larger back one, creates a UIClickerHost with triggers for began, ended and
 * missed touches, and returns a Rig of counters. Tests press and release through the fixture's Ui
 * and read those counters. A touch goes to both receivers if both lie under it, and the missed
 * triggers fire only when it hits neither.
 */
using System.Numerics;
using Rimshot.Engine;
using Rimshot.Tests.Engine.UI;
using Rimshot.Tests.Framework;

namespace Rimshot.Tests.Economy.Widgets;

public class UIClickerHostTests
{
    private static readonly Vector2 Centre = WidgetFixture.Centre;

    /// <summary>
    /// Each delegate reads a live count that adds up over the test, so later assertions include the
    /// earlier touches.
    /// </summary>
    private sealed class Rig
    {
        public required Func<int> Click, Raise, ClickMissed, RaiseMissed, BackPress, BackOut, FrontPress, FrontOut;
    }

    /// <summary>Two overlapping receivers (the back one larger) on a canvas with a dispatcher.</summary>
    private static Rig Build(WidgetFixture f)
    {
        var (click, clickN) = f.Trigger("onClick");
        var (raise, raiseN) = f.Trigger("onRaise");
        var (clickMissed, clickMissedN) = f.Trigger("onClickMissed");
        var (raiseMissed, raiseMissedN) = f.Trigger("onRaiseMissed");
        var (backPress, backPressN) = f.Trigger("backPress");
        var (backOut, backOutN) = f.Trigger("backOut");
        var (frontPress, frontPressN) = f.Trigger("frontPress");
        var (frontOut, frontOutN) = f.Trigger("frontOut");
        // Both panels are centred, with half widths of 200 and 50. An offset of 150 is therefore
        // over the back only, and 300 is outside both.
        var back = UiFixture.Panel("Back", f.Canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        back.GameObject.AddComponent<UIClickerReciever>(r => { r.reactOnPress = backPress; r.reactOnOut = backOut; });
        var front = UiFixture.Panel("Front", f.Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        front.GameObject.AddComponent<UIClickerReciever>(r => { r.reactOnPress = frontPress; r.reactOnOut = frontOut; });
        UIClickerHost.Create(f.Canvas, click, raise, clickMissed, raiseMissed).GR = null;   // found from the parent
        f.Host.Step();
        return new Rig
        {
            Click = clickN, Raise = raiseN, ClickMissed = clickMissedN, RaiseMissed = raiseMissedN,
            BackPress = backPressN, BackOut = backOutN, FrontPress = frontPressN, FrontOut = frontOutN,
        };
    }

    [Fact]
    public void A_touch_reaches_every_receiver_under_it()
    {
        using var f = new WidgetFixture();
        var r = Build(f);
        f.Ui.Press(Centre);
        Assert.Equal((1, 1, 0, 0), (r.FrontPress(), r.BackPress(), r.FrontOut(), r.BackOut()));
        Assert.Equal((1, 0), (r.Click(), r.ClickMissed()));
        f.Host.Step(3);                                         // held: no new began or ended
        Assert.Equal((1, 1), (r.FrontPress(), r.BackPress()));
        f.Ui.Release(Centre);
        Assert.Equal((1, 1), (r.FrontOut(), r.BackOut()));
        Assert.Equal((0, 0), (r.Raise(), r.RaiseMissed()));    // an ended touch raises no onRaise
    }

    [Fact]
    public void Touches_that_hit_no_receiver_are_reported_as_missed()
    {
        using var f = new WidgetFixture();
        var r = Build(f);
        var outside = Centre + new Vector2(300, 0);
        f.Ui.Press(outside);
        // A began touch raises onClick whether or not it hits anything; a miss raises
        // onClickMissed as well.
        Assert.Equal((1, 1), (r.Click(), r.ClickMissed()));
        f.Ui.Release(Centre + new Vector2(150, 0));             // released over the back only
        // An ended touch is matched by where it ends, so the back receiver gets its out trigger
        // although the press began outside it.
        Assert.Equal((0, 1), (r.FrontOut(), r.BackOut()));
        Assert.Equal(0, r.RaiseMissed());
        f.Ui.Press(outside);
        f.Ui.Release(outside);
        Assert.Equal(1, r.RaiseMissed());
        Assert.Equal(0, r.FrontPress() + r.BackPress());
    }

    [Fact]
    public void Each_touch_and_catch_is_logged_at_the_most_verbose_level()
    {
        using var f = new WidgetFixture();
        // Capturing starts before the press, so its messages are collected. One touch logs a
        // single "Clicked" and one "Catched" line for each receiver it hits, and those lines carry
        // the host's tag.
        using var log = new LogCapture();
        Build(f);
        f.Ui.Press(Centre);
        Assert.Equal(1, log.Count("Clicked"));
        Assert.Equal(1, log.Count("Catched - Front"));
        Assert.Equal(1, log.Count("Catched - Back"));
        Assert.All(log.Lines.Where(l => l.Contains("Catched")), l => Assert.Contains(UIClickerHost.LogTag, l));
    }

    [Fact]
    public void A_depth_button_acts_on_a_tap_through_the_dispatcher()
    {
        using var f = new WidgetFixture();
        var pressed = f.Host.Assets.Trigger("p");
        var outted = f.Host.Assets.Trigger("o");
        var general = f.Host.Assets.Trigger("g");
        var (action, actions) = f.Trigger("act");
        var button = UIButtonLogic.Create(f.Canvas.Transform, pressed, outted, general, action);
        // The button's general release is wired to the missed trigger, so letting go away from
        // every receiver would lift it without acting. Here the tap ends on the button, so its own
        // release trigger fires and the action runs once.
        UIClickerHost.Create(f.Canvas, onRaiseMissed: general);
        f.Host.Step();
        f.Ui.Press(Centre);
        Assert.True(button.pressed);
        f.Ui.Release(Centre);
        Assert.Equal(1, actions());
        Assert.False(button.pressed);
    }
}
