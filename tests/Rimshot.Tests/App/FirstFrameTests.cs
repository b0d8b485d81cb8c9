using Rimshot.Engine;

namespace Rimshot.Tests.App;

/// <summary>
/// The first frame drawn after the splash hands over to the menu is a finished one: the interface's texts are
/// translated, the widgets hidden at the start are hidden and the court has its colours, exactly as on the frame
/// after it.
/// </summary>
public sealed class FirstFrameTests
{
    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void The_frame_the_menu_loads_in_draws_what_the_next_frame_draws(int levelN, bool noTutorial)
    {
        using var f = new AppFixture(remoteJson: """{"active_tutorial":1,"new_tutorial":1}""");
        f.Seed(levelN, noTutorial, gemRushLevel: 1);
        f.App.Start();
        int loads = f.Host.Scenes.LoadCount;
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.LoadCount > loads, 400), "the interface did not load");
        var first = Picture(f.Host);
        f.Host.Step();
        var settled = Picture(f.Host);

        Assert.Equal(settled.Texts, first.Texts);
        Assert.Equal(settled.Kinds, first.Kinds);
        Assert.Equal(settled.Background, first.Background);
        Assert.Equal(settled.Meshes, first.Meshes);
        Assert.DoesNotContain("SOUND", first.Texts);
    }

    private sealed record Frame(List<string> Texts, List<UiDrawKind> Kinds, Color? Background, int Meshes);

    /// <summary>What the frame just run hands to the backend: the UI draw list's items and the court's camera and meshes.</summary>
    private static Frame Picture(GameHost host)
    {
        var texts = new List<string>();
        var kinds = new List<UiDrawKind>();
        foreach (ref readonly var c in host.GetSystem<CanvasSystem>().DrawList.Commands)
        {
            kinds.Add(c.Kind);
            if (c.Kind == UiDrawKind.Text) texts.Add(c.Text!);
        }
        var world = host.GetSystem<RenderWorld>();
        int meshes = 0;
        for (int i = 0; i < world.Meshes.Count; i++) if (world.Meshes[i].IsActiveAndEnabled) meshes++;
        return new Frame(texts, kinds, world.MainCamera?.backgroundColor, meshes);
    }
}
