/*
 * Drives a text field through simulated taps, typed text and keys, and checks its value, its
 * events, the placeholder and the caret. Build makes the field and a second panel to tap outside
 * it; Type and Key queue input and step the host, which is when the field reacts. Focus comes
 * first: a test must tap the centre before typing has an effect.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.UI;

public class InputFieldTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// Text and placeholder cover the box, so they are excluded from raycasts to let a tap reach
    /// the field itself. With the default limit of 0 typing is not cut.
    /// </summary>
    private static InputField Build(UiFixture f, int limit = 0)
    {
        var canvas = f.Canvas();
        UiFixture.Panel("elsewhere", canvas.Transform, new Vector2(0, -500), new Vector2(200, 200));
        var box = UiFixture.Panel("field", canvas.Transform, Vector2.Zero, new Vector2(600, 100));
        var text = UiFixture.Stretch("text", box.Transform).GameObject.AddComponent<Text>(t => t.RaycastTarget = false);
        var placeholder = UiFixture.Stretch("placeholder", box.Transform).GameObject
            .AddComponent<Text>(t => { t.Value = "Your name"; t.RaycastTarget = false; });
        return box.GameObject.AddComponent<InputField>(i =>
        {
            i.TextComponent = text;
            i.Placeholder = placeholder;
            i.CharacterLimit = limit;
        });
    }

    private static void Type(UiFixture f, string s) { f.Input.AddTypedText(s); f.Host.Step(); }

    /// <summary>
    /// Press and release get a step of their own, so the key is up again when the helper returns
    /// and a later call counts as a new press.
    /// </summary>
    private static void Key(UiFixture f, Key k)
    {
        f.Input.SetKey(k, true); f.Host.Step();
        f.Input.SetKey(k, false); f.Host.Step();
    }

    [Fact]
    public void Typing_needs_focus_and_edits_the_text()
    {
        using var f = new UiFixture();
        var field = Build(f);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        // Text typed without focus is dropped rather than kept for later: the first change
        // recorded below is "Ann".
        Type(f, "ignored");
        Assert.Equal("", field.Value);
        Assert.True(field.Placeholder!.Enabled);

        f.Tap(Centre);
        Assert.True(field.IsFocused);
        Type(f, "Ann\u0001");                 // control characters are dropped
        Type(f, "a");
        Assert.Equal("Anna", field.Value);
        Assert.Equal("Anna", field.TextComponent!.Value);
        Assert.False(field.Placeholder.Enabled);
        // The full name is needed because the helper method Key hides the enum of the same name
        // inside this class.
        Key(f, global::Rimshot.Engine.Key.Backspace);
        Assert.Equal("Ann", field.Value);
        // One event per step that changed the text, not one per character: "Ann" arrives whole.
        Assert.Equal(new[] { "Ann", "Anna", "Ann" }, changes);
        Assert.True(field.Caret!.GameObject.ActiveSelf);
        // The caret stands after the last character, so its offset equals the width of the only
        // line.
        Assert.Equal(field.TextComponent.Layout.Lines[0].Width, field.Caret.RectTransform!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Character_limit_cuts_typing_and_assigned_text()
    {
        using var f = new UiFixture();
        var field = Build(f, limit: 5);
        f.Tap(Centre);
        Type(f, "abcdefgh");
        Assert.Equal("abcde", field.Value);
        Type(f, "x");
        Assert.Equal("abcde", field.Value);
        // Assigning from code goes through the same limit as typing and keeps the first five
        // characters.
        field.Value = "0123456789";
        Assert.Equal("01234", field.Value);
    }

    [Fact]
    public void Enter_submits_and_a_press_elsewhere_ends_the_edit()
    {
        using var f = new UiFixture();
        var field = Build(f);
        var submitted = new List<string>();
        var ended = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.OnEndEdit.AddListener(ended.Add);

        f.Tap(Centre);
        Type(f, "Bo");
        Key(f, global::Rimshot.Engine.Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Bo" }, submitted);
        Assert.Equal(new[] { "Bo" }, ended);
        Assert.False(field.Caret!.GameObject.ActiveSelf);

        f.Tap(Centre);
        // Focusing again keeps the earlier text and appends, so "Bo" becomes "Bob".
        Type(f, "b");
        f.Tap(Centre + new Vector2(0, -500));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Bo", "Bob" }, ended);
        // Leaving by a press elsewhere raises OnEndEdit but not OnSubmit, whereas Enter raised
        // both.
        Assert.Single(submitted);
        Type(f, "zzz");
        Assert.Equal("Bob", field.Value);
    }
}
