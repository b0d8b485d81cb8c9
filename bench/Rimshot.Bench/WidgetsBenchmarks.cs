using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rimshot.Engine;

namespace Rimshot.Bench;

/// <summary>
/// One frame of a headless host with a results-like screen built from the game's widgets: bound labels
/// (simple, with a precision, and a formatted one with reduced numbers), progress bars, a row of stars,
/// buttons and a paging scroll with dots, while the mouse hovers over a button. <see cref="SteadyFrame"/>
/// changes nothing; <see cref="ScoreChangingFrame"/> writes a new score every frame, so one label rebuilds.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class WidgetsBenchmarks
{
    private HeadlessHost _host = null!;
    private IntegerVariable _score = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        var input = _host.GetSystem<InputState>();
        input.ScreenSize = new Vector2(1080, 1920);
        var canvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        var assets = _host.Assets;
        UIButtonManager.Create(root);

        _score = assets.Int("score", 3);
        var time = assets.Float("time", 12.345f);
        var gems = assets.Float("gems", 1_234_567f);
        UIDynamicLabel.Create(root, _score, "Score: ", "", position: new Vector2(0, 800));
        UIDynamicLabel.Create(root, time, "", "s", position: new Vector2(0, 700), configure: l => l.precisionPoint = 1);
        UIDynamicLabel.Create(root, null, position: new Vector2(0, 600), configure: l =>
        {
            l.labelType = LabelType.Complex;
            l.formatString = "Lv {0}: {1}";
            l.dataArray = [_score, gems];
            l.bigNumberReduction = true;
            l.steps = [1000f, 1000f];
            l.stepPrefixes = ["K", "M"];
        });

        UIProgressBar.Create(root, new NumberReference(_score), max: new NumberReference(10f), position: new Vector2(0, 500));
        UIProgressBar.Create(root, new NumberReference(time), max: new NumberReference(60f), position: new Vector2(0, 420));

        var star = GameObject.CreateTemplate<RectTransform>("star");
        star.AddComponent<Image>();
        var slot = GameObject.CreateTemplate<RectTransform>("slot");
        slot.AddComponent<Image>();
        UIThingsDrawer.Create(root, star, slot, new IntegerReference(2), new IntegerReference(5), new Vector2(90, 0),
            position: new Vector2(-180, 300));

        for (int i = 0; i < 6; i++)
            UIButton.Create(root, "Button " + i, position: new Vector2(i % 2 == 0 ? -250 : 250, 100 - (i / 2) * 170));
        UIScroll.Create(root, new Vector2(900, 500), 4, new Vector2(0, -600));

        input.SetMouse(new Vector2(540 - 250, 960 + 100), false);
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame() => _host.Step();

    [Benchmark]
    public void ScoreChangingFrame()
    {
        _score.Value = ++_frame & 7;
        _host.Step();
    }
}
