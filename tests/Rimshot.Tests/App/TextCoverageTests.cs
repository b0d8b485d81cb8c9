using System.Numerics;
using Rimshot.Engine;
using Rimshot.Tests.Framework;

namespace Rimshot.Tests.App;

/// <summary>
/// Plays the app in each shipped language and records every text key the code asks for on the way (menu,
/// tutorial, tournaments, gem rush, result screens, the court's prompts): none may be missing from the table.
/// On the way, at each view size, every text drawn fits the box it is laid out in and the view.
/// </summary>
public sealed class TextCoverageTests
{
    /// <summary>Frames between two looks at the drawn texts.</summary>
    private const int LookEvery = 5;
    /// <summary>Pixels a text may poke out of its box or the view (rounding of the layout).</summary>
    private const float Slack = 1f;

    [Theory]
    [InlineData("en-US", "en", 540, 960)]
    [InlineData("de-DE", "de", 540, 960)]
    [InlineData("en-US", "en", 540, 1170)]
    [InlineData("de-DE", "de", 540, 1170)]
    [InlineData("en-US", "en", 720, 960)]
    [InlineData("de-DE", "de", 720, 960)]
    public void Every_key_asked_for_while_playing_is_in_the_table_and_every_text_fits(string systemLanguage, string language, int width, int height)
    {
        using var f = new AppFixture(systemLanguage: systemLanguage, remoteJson: """{"active_tutorial":1,"new_tutorial":1}""");
        using var log = new LogCapture();
        var view = new Vector2(width, height);
        f.Host.GetSystem<InputState>().ScreenSize = view;
        f.Seed(0, noTutorial: false, gemRushLevel: 6);
        var misfits = new SortedSet<string>(StringComparer.Ordinal);
        int frame = 0;
        var result = Autoplay.Run(f.Host, f.App, new AutoplayOptions
        {
            Loops = 8,
            Step = () =>
            {
                f.Host.Step();
                if (++frame % LookEvery == 0) Look(f.Host, f.App.LastInterface?.Manager.GameObject.Scene, view, misfits);
            },
        });
        Assert.True(result.Ok, result.Failure);
        Assert.Equal(language, f.Sdk.Texts.Language);
        Assert.Contains(result.Loops, l => l.Kind == "tutorial");
        Assert.Contains(result.Loops, l => l.Kind == "tournament");
        Assert.Contains(result.Loops, l => l.Kind == "gem_rush");
        var missing = log.Lines.Where(l => l.Contains("not found key", StringComparison.Ordinal)).Distinct().ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        Assert.True(misfits.Count == 0, $"texts that do not fit at {width}x{height} in {language}:\n" + string.Join("\n", misfits));
    }

    /// <summary>
    /// Notes every shown text of the interface and the court's screen layer whose laid-out lines leave its box, and
    /// every line drawn outside the view.
    /// </summary>
    private static void Look(GameHost host, Scene? ui, Vector2 view, SortedSet<string> misfits)
    {
        if (ui is null) return;
        var texts = new List<Text>();
        host.Scenes.FindObjectsOfType(texts);
        foreach (var t in texts)
        {
            if (t.Value.Length == 0 || !t.IsActiveAndEnabled || t.RectTransform is null) continue;
            var box = t.RectTransform.Size;
            var bounds = t.Layout.Bounds;
            if (bounds.width > box.X + Slack || bounds.height > box.Y + Slack)
                misfits.Add($"'{t.Value}' ({Path(t.Transform)}) needs {bounds.width:0}x{bounds.height:0} in a box of {box.X:0}x{box.Y:0}");
        }
        foreach (ref readonly var c in host.GetSystem<CanvasSystem>().DrawList.Commands)
        {
            if (c.Kind != UiDrawKind.Text || c.Color.a <= 0.01f) continue;
            var r = c.Rect;
            if (r.x < -Slack || r.y < -Slack || r.XMax > view.X + Slack || r.YMax > view.Y + Slack)
                misfits.Add($"'{c.Text}' leaves the view: {r.x:0},{r.y:0} to {r.XMax:0},{r.YMax:0}");
        }
    }

    private static string Path(Transform t) => t.Parent is null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
