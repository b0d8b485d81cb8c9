/*
 * Covers how schemes act in a running scene: which scheme a level uses, when SchemeAdditional
 * hides its extra effects, and how PaletteColorSink carries a palette variable into a component.
 * The SchemeAdditional tests step the host because the component acts during frames, while the
 * sink test never steps and so expects each change to arrive at once.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Presentation.Schemes;

public class SchemeSceneTests
{
    /// <summary>
    /// Four levels share a tournament number, which then wraps at count: 37 gives 9, and 9 modulo 3
    /// is 0. Negative levels round down, not towards zero, so -1 belongs to tournament -1 and wraps
    /// to 7, and -5 to tournament -2 and index 6. With no schemes the result is -1.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 0)]
    [InlineData(3, 8, 0)]
    [InlineData(4, 8, 1)]
    [InlineData(31, 8, 7)]
    [InlineData(32, 8, 0)]
    [InlineData(37, 3, 0)]
    [InlineData(-1, 8, 7)]
    [InlineData(-4, 8, 7)]
    [InlineData(-5, 8, 6)]
    [InlineData(10, 0, -1)]
    public void Level_scheme_is_the_tournament_number_cycled(int levelN, int count, int index)
    {
        Assert.Equal(index, SchemeCycle.IndexFor(levelN, count));
    }

    [Fact]
    public void Extra_effects_hide_under_the_first_scheme_and_return_under_another()
    {
        using var host = new HeadlessHost();
        int schemeN = 0;
        var fx = new GameObject("fx").AddComponent<ParticleSystem>();
        // The null entry must be skipped without an error. The index is a delegate over the local,
        // so a later change to schemeN is seen on the next step.
        new GameObject("extra").AddComponent<SchemeAdditional>(s => { s.toDisable = [fx, null]; s.schemeIndex = () => schemeN; });

        host.Step(1);
        Assert.False(fx.Enabled);
        schemeN = 2;
        host.Step(1);
        Assert.True(fx.Enabled);
        // A negative index means no scheme is chosen; it must not count as the first one.
        schemeN = -1;
        host.Step(1);
        Assert.True(fx.Enabled);
    }

    [Fact]
    public void Extra_effects_are_left_alone_when_initted_or_without_an_index()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<ParticleSystem>();
        var b = new GameObject("b").AddComponent<ParticleSystem>();
        // Index 0 would normally hide the effect, so only the initted flag can keep it enabled.
        new GameObject("x").AddComponent<SchemeAdditional>(s => { s.toDisable = [a]; s.schemeIndex = () => 0; s.initted = true; });
        new GameObject("y").AddComponent<SchemeAdditional>(s => s.toDisable = [b]);
        host.Step(2);
        Assert.True(a.Enabled);
        Assert.True(b.Enabled);
    }

    [Fact]
    public void Sinks_follow_their_variable_while_enabled()
    {
        using var host = new HeadlessHost();
        var palette = CourtPalette.Declare(host.Assets);
        var cam = new GameObject("cam");
        var camera = cam.AddComponent<Camera>();
        var ball = new GameObject("ball");
        var trail = ball.AddComponent<TrailRenderer>();
        var ps = ball.AddComponent<ParticleSystem>();
        var label = new GameObject("score").AddComponent<WorldText>();

        palette.background.Value = new Color(0.2f, 0, 0, 1);
        // The value is set before binding, so the sink has to apply the current value itself and
        // not wait for a change.
        PaletteColorSink.Bind(cam, palette.background, PaletteSinkTarget.CameraBackground);
        Assert.Equal(new Color(0.2f, 0, 0, 1), camera.backgroundColor);   // applied when enabled

        // Three sinks share one object, each with its own variable and target, and must not
        // disturb one another.
        PaletteColorSink.Bind(ball, palette.ballTrailStart, PaletteSinkTarget.TrailStart);
        PaletteColorSink.Bind(ball, palette.ballTrailEnd, PaletteSinkTarget.TrailEnd);
        PaletteColorSink.Bind(ball, palette.particles, PaletteSinkTarget.ParticleStartColor);
        var textSink = PaletteColorSink.Bind(label.GameObject, palette.scoreTextMy, PaletteSinkTarget.WorldText);
        palette.ballTrailStart.Value = Color.Red;
        palette.ballTrailEnd.Value = Color.Clear;
        palette.particles.Value = Color.Green;
        palette.scoreTextMy.Value = Color.Blue;
        Assert.Equal(Color.Red, trail.startColor);
        Assert.Equal(Color.Clear, trail.endColor);
        Assert.Equal(Color.Green, ps.startColor.min);
        Assert.Equal(Color.Blue, label.color);

        // A disabled sink stops listening but does not undo its work, so the label keeps the last
        // colour it received.
        textSink.Enabled = false;
        palette.scoreTextMy.Value = Color.Yellow;
        Assert.Equal(Color.Blue, label.color);
    }
}
