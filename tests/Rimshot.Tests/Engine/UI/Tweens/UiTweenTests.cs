/*
 * Runs the UI tween extensions against a panel and checks three promises: they land exactly on the
 * end value, they stop without completing when their object is destroyed, and a fade leaves the
 * other colour channels alone. The first two are theories over Cases, each of which pairs a
 * starter with a reader and an expected end. Panel builds the starting state that those expected
 * values assume, so the two must be changed together.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.UI.Tweens;

public class UiTweenTests
{
    /// <summary>A tween kind: starts it on a fresh panel and reads back the tweened value and its expected end.</summary>
    public sealed record Case(string Name, Func<Image, CanvasGroup, Tween> Start, Func<Image, CanvasGroup, object> Read, object End)
    {
        /// <summary>
        /// Gives each theory case a readable name in the test output.
        /// </summary>
        public override string ToString() => Name;
    }

    // Awkward start and end values, so interpolation alone would miss the end by a rounding error.
    public static TheoryData<Case> Cases => new()
    {
        new("colour", (i, _) => i.TweenColor(new Color(0.1f, 0.3f, 0.7f, 0.3f), 0.5f), (i, _) => i.Color, new Color(0.1f, 0.3f, 0.7f, 0.3f)),
        new("image fade", (i, _) => i.TweenFade(0.1f, 0.5f), (i, _) => i.Color, new Color(0.7f, 0.2f, 0.9f, 0.1f)),
        new("group fade", (_, g) => g.TweenFade(0.1f, 0.5f), (_, g) => g.Alpha, 0.1f),
        new("fill", (i, _) => i.TweenFillAmount(0.1f, 0.5f), (i, _) => i.FillAmount, 0.1f),
        new("anchor pos", (i, _) => i.RectTransform!.TweenAnchorPos(new Vector2(0.1f, -33.3f), 0.5f), (i, _) => i.RectTransform!.AnchoredPosition, new Vector2(0.1f, -33.3f)),
        new("anchor x", (i, _) => i.RectTransform!.TweenAnchorPosX(0.1f, 0.5f), (i, _) => i.RectTransform!.AnchoredPosition, new Vector2(0.1f, 70.7f)),
        new("anchor y", (i, _) => i.RectTransform!.TweenAnchorPosY(0.1f, 0.5f), (i, _) => i.RectTransform!.AnchoredPosition, new Vector2(30.7f, 0.1f)),
        new("size", (i, _) => i.RectTransform!.TweenSizeDelta(new Vector2(0.1f, 333.3f), 0.5f), (i, _) => i.RectTransform!.SizeDelta, new Vector2(0.1f, 333.3f)),
        new("anchor min", (i, _) => i.RectTransform!.TweenAnchorMin(new Vector2(0.1f, 0.3f), 0.5f), (i, _) => i.RectTransform!.AnchorMin, new Vector2(0.1f, 0.3f)),
        new("anchor max", (i, _) => i.RectTransform!.TweenAnchorMax(new Vector2(0.9f, 0.7f), 0.5f), (i, _) => i.RectTransform!.AnchorMax, new Vector2(0.9f, 0.7f)),
    };

    /// <summary>
    /// These values are part of the expected results: the "anchor x" case ends at (0.1, 70.7)
    /// because Y must keep the 70.7 set here, and "image fade" keeps the colour's 0.7, 0.2, 0.9.
    /// The caller takes ownership of the fixture and must dispose it.
    /// </summary>
    private static (UiFixture f, Image image, CanvasGroup group) Panel()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var image = UiFixture.Panel("panel", canvas.Transform, new Vector2(30.7f, 70.7f), new Vector2(200, 100), new Color(0.7f, 0.2f, 0.9f, 0.7f));
        image.FillAmount = 0.7f;
        image.RectTransform!.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        var group = image.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.7f);
        return (f, image, group);
    }

    [Theory, MemberData(nameof(Cases))]
    public void Reaches_its_end_value_exactly_at_its_duration(Case c)
    {
        var (f, image, group) = Panel();
        using var _ = f;
        var tween = c.Start(image, group);
        f.Host.Step(12);                                        // 0.24 s of 0.5
        Assert.True(tween.IsActive);
        Assert.NotEqual(c.End, c.Read(image, group));
        // 12 + 13 = 25 frames of 0.02 s make exactly the 0.5 s duration, so the tween has no spare
        // frame in which to finish. The comparison is exact, without a tolerance.
        f.Host.Step(13);
        Assert.False(tween.IsActive);
        Assert.Equal(c.End, c.Read(image, group));
    }

    [Theory, MemberData(nameof(Cases))]
    public void Dies_silently_with_its_object(Case c)
    {
        var (f, image, group) = Panel();
        using var _ = f;
        bool completed = false;
        var tween = c.Start(image, group).OnComplete(() => completed = true);
        f.Host.Step(5);
        // Read after 0.1 s, part way through. The 30 frames after the destroy add 0.6 s, enough
        // for a surviving tween to finish and be noticed.
        var before = c.Read(image, group);
        image.GameObject.Destroy();
        f.Host.Step(30);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(before, c.Read(image, group));
    }

    [Fact]
    public void A_fade_leaves_the_colour_channels_to_other_writers()
    {
        using var f = new UiFixture();
        var text = UiFixture.Rect("label", f.Canvas().Transform, Vector2.Zero, new Vector2(100, 40)).GameObject.AddComponent<Text>();
        text.Color = new Color(1, 1, 1, 1);
        text.TweenFade(0f, 0.4f);
        f.Host.Step(5);
        // Writes red but keeps the alpha reached so far. A tween that replayed its whole starting
        // colour would end on transparent white, not transparent red.
        text.Color = new Color(1, 0, 0, text.Alpha);           // recoloured mid-fade
        f.Host.Step(20);
        Assert.Equal(new Color(1, 0, 0, 0), text.Color);
    }
}
