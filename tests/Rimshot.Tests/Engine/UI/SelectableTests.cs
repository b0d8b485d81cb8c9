/*
 * Checks how Button and Toggle turn pointer input into visible state: tint, scale, or a mark shown
 * and hidden. Input goes through UiFixture, whose press and release each step one frame, so the
 * new look must be there after that single frame.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.UI;

public class SelectableTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void Colour_tint_follows_press_and_disabled_state_into_the_draw_list()
    {
        using var f = new UiFixture();
        var image = UiFixture.Panel("button", f.Canvas().Transform, Vector2.Zero, new Vector2(200, 200), new Color(1, 1, 1, 1));
        var button = image.GameObject.AddComponent<Button>(b => b.PressedColor = new Color(0.5f, 0.5f, 0.5f, 1));

        f.Press(Centre);
        // The button's image is the sole graphic here, so entry 0 of the draw list belongs to it.
        Assert.Equal(0.5f, f.DrawList[0].Color.r, 4);
        f.Release(Centre);
        Assert.Equal(0.96f, f.DrawList[0].Color.r, 4);   // the mouse still hovers: highlighted

        // The mouse still rests on the button, so the disabled colour has to win over the
        // highlight.
        button.Interactable = false;
        f.Host.Step();
        Assert.Equal(0.78f, f.DrawList[0].Color.r, 4);   // disabled colour
        Assert.Equal(0.5f, f.DrawList[0].Color.a, 4);
    }

    [Fact]
    public void Scale_transition_shrinks_while_pressed_and_restores()
    {
        using var f = new UiFixture();
        var image = UiFixture.Panel("button", f.Canvas().Transform, Vector2.Zero, new Vector2(200, 200));
        // A scale other than 1 shows that the press multiplies the existing scale, 2 × 0.9 = 1.8,
        // and that release restores 2 rather than 1.
        image.Transform.LocalScale = new Vector3(2, 2, 1);
        image.GameObject.AddComponent<Button>(b => { b.Transition = SelectableTransition.Scale; b.PressedScale = 0.9f; });

        f.Press(Centre);
        Assert.Equal(new Vector3(1.8f, 1.8f, 1), image.Transform.LocalScale);
        f.Release(Centre);
        Assert.Equal(new Vector3(2, 2, 1), image.Transform.LocalScale);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_mark()
    {
        using var f = new UiFixture();
        var box = UiFixture.Panel("box", f.Canvas().Transform, Vector2.Zero, new Vector2(100, 100));
        var mark = UiFixture.Panel("mark", box.Transform, Vector2.Zero, new Vector2(60, 60));
        // The mark covers the tap point; out of raycasts, it leaves the taps to the box.
        mark.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>(t => t.Graphic = mark);
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        Assert.False(mark.Enabled);

        f.Tap(Centre);
        f.Tap(Centre);
        f.Tap(Centre);
        Assert.Equal(new[] { true, false, true }, values);
        Assert.True(mark.Enabled);
        // Updates the mark but raises no event, so the count stays at 3.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(3, values.Count);
        Assert.False(mark.Enabled);
    }
}
