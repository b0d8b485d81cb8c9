/*
 * Times a frame of a menu-like canvas, once untouched and once with a single label changing. Setup
 * builds the tree through Panel, which makes a coloured box of fixed size, and Label, which makes
 * text filling its parent. It then parks the mouse and steps ten frames, so the first build of the
 * interface stays out of the measurements. Both benchmarks step the host once and return the
 * length of the draw list, which gives BenchmarkDotNet a result to consume.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rimshot.Engine;

namespace Rimshot.Bench;

/// <summary>
/// One frame of a headless host showing a menu-like canvas of about 60 UI elements: panels, labels,
/// buttons, and a masked scroll view with a recycling list. The mouse hovers over a button, so routing
/// raycasts every frame as well.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class UiBenchmarks
{
    private HeadlessHost _host = null!;
    private Text _score = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        var input = _host.GetSystem<InputState>();
        input.ScreenSize = new Vector2(720, 1280);
        var canvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        var header = Panel("header", root, new Vector2(0, 860), new Vector2(1000, 160));
        _score = Label("score", header.Transform, "Score 0");
        Label("title", Panel("badge", header.Transform, new Vector2(-380, 0), new Vector2(140, 140)).Transform, "12");

        // Two columns of four: i / 2 is the row, so button 5 sits at x 250 and y 560 - 2 * 170 =
        // 220.
        for (int i = 0; i < 8; i++)
        {
            var b = Panel($"button{i}", root, new Vector2(i % 2 == 0 ? -250 : 250, 560 - (i / 2) * 170), new Vector2(420, 150));
            b.GameObject.AddComponent<Button>().OnClick.AddListener(() => { });
            Label("label", b.Transform, $"Mode {i}");
            Panel("icon", b.Transform, new Vector2(-160, 0), new Vector2(80, 80));
        }

        var view = Panel("view", root, new Vector2(0, -420), new Vector2(900, 700));
        view.GameObject.AddComponent<RectMask>();
        var content = (RectTransform)GameObject.Create<RectTransform>("content", view.Transform).Transform;
        var scroll = view.GameObject.AddComponent<ScrollRect>(s => { s.Content = content; s.Horizontal = false; });
        // The list's rows come from this template. Its text child is needed because BindItem looks
        // for a Text among the row's children.
        var template = GameObject.CreateTemplate<RectTransform>("row");
        template.AddComponent<Image>();
        var rowText = GameObject.Create<RectTransform>("name", template.Transform);
        ((RectTransform)rowText.Transform).Stretch();
        rowText.AddComponent<Text>(t => { t.FontSize = 40; t.Alignment = TextAnchor.MiddleLeft; });
        // The strings are made once here, so binding a row only assigns an existing one.
        var names = Enumerable.Range(0, 100).Select(i => $"Player {i}").ToArray();
        scroll.GameObject.AddComponent<RecyclingList>(l =>
        {
            l.ItemTemplate = template;
            // A row takes 110 + 10 = 120 units, so the 700 high view spans about six of the 100
            // rows. With the 51 images and texts built outside the list, that gives the roughly 60
            // elements.
            l.ItemSize = 110;
            l.Spacing = 10;
            l.BindItem = (v, i) => v.GetComponentInChildren<Text>()!.Value = names[i];
            // Count is tied to the array because BindItem indexes names directly; a larger count
            // would let an index run past its end.
            l.Count = names.Length;
        });

        var footer = Panel("footer", root, new Vector2(0, -880), new Vector2(1000, 120));
        footer.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.8f);
        for (int i = 0; i < 4; i++) Label("tab", Panel($"tab{i}", footer.Transform, new Vector2(-375 + i * 250, 0), new Vector2(200, 100)).Transform, $"Tab {i}");

        var stats = Panel("stats", root, new Vector2(0, -40), new Vector2(1000, 80));
        for (int i = 0; i < 6; i++)
        {
            var cell = Panel($"stat{i}", stats.Transform, new Vector2(-400 + i * 160, 0), new Vector2(150, 70));
            cell.Color = Color.Clear;   // invisible hit area: skipped by the draw list
            Label("value", cell.Transform, $"{i * 7}");
        }

        // The benchmarks don't move the pointer again, so this point must stay over a button.
        // Check it after changing the screen size or the button layout.
        input.SetMousePosition(new Vector2(200, 900));
        _host.Step(10);
        // Building both strings here keeps string formatting out of the measured frames.
        var scoreTexts = Enumerable.Range(0, 2).Select(i => $"Score {i}").ToArray();
        _scoreTexts = scoreTexts;
    }

    /// <summary>
    /// Must hold two entries, since FrameWithChangingLabel picks index 0 or 1.
    /// </summary>
    private string[] _scoreTexts = [];

    private static Image Panel(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go.AddComponent<Image>(i => i.Color = new Color(0.2f, 0.3f, 0.5f, 1f));
    }

    private static Text Label(string name, Transform parent, string text)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        ((RectTransform)go.Transform).Stretch();
        // Labels opt out of raycasts, so the pointer finds the panel beneath, which is where the
        // Button component sits.
        return go.AddComponent<Text>(t => { t.Value = text; t.FontSize = 48; t.Alignment = TextAnchor.MiddleCenter; t.RaycastTarget = false; });
    }

    /// <summary>A frame with the UI unchanged (text cached, nothing moves).</summary>
    [Benchmark]
    public int SteadyFrame()
    {
        _host.Step();
        return _host.GetSystem<CanvasSystem>().DrawList.Count;
    }

    /// <summary>A frame in which one label alternates between two cached strings (a relayout each frame).</summary>
    [Benchmark]
    public int FrameWithChangingLabel()
    {
        // The lowest bit alternates 0, 1, 0, 1 and stays valid even if the counter overflows to a
        // negative number. The first call writes "Score 0", which the label already shows; each
        // later call changes it.
        _score.Value = _scoreTexts[_frame++ & 1];
        _host.Step();
        return _host.GetSystem<CanvasSystem>().DrawList.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
