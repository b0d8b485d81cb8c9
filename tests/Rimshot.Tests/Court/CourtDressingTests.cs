/*
 * Checks what the presentation layer adds to a court: materials, nets, jump puffs, colour schemes,
 * score texts and dots, name labels, skins, the end screen, countdown and praise. Tests load a
 * court, change the manager or a hoop directly, then step the host, because the views copy the
 * state over during a step. Objects are looked up by name, so renaming one in the builder breaks
 * these tests. A second, smaller class checks that the simulator's court carries none of this.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content.Skins;
using Rimshot.Game.Presentation.Court;
using Rimshot.Game.Content;
using Rimshot.Tests.Match;

namespace Rimshot.Tests.Court;

public sealed class CourtDressingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RoomUsesThePaletteMaterialsAndShowsWallsOnlyWithWalls(bool walls)
    {
        using var f = CourtFixture.Loaded(new CourtOptions { Walls = walls });
        // Declaring the palette again on the same assets has to hand back the instances the court
        // already uses, because the checks below compare references, not colours.
        var palette = CourtPalette.Declare(f.Host.Assets);
        Assert.Same(palette.floor, f.Find<MeshRenderer>("FloorLook").material);
        Assert.Same(palette.backdrop, f.Find<MeshRenderer>("Backdrop").material);
        Assert.Same(palette.scoreTable, f.Find<MeshRenderer>("Board").material);
        var renderers = new List<MeshRenderer>();
        f.Host.Scenes.FindObjectsOfType(renderers, includeInactive: true);
        Assert.Equal(walls ? 2 : 0, renderers.Count(r => ReferenceEquals(r.material, palette.walls)));
        var nets = new List<Cloth>();
        f.Host.Scenes.FindObjectsOfType(nets, includeInactive: true);
        // Filtering by name leaves out other cloth in the scene, such as a net that belongs to a
        // skin.
        var courtNets = nets.Where(n => n.GameObject.Name == "CourtNet").ToList();
        Assert.Equal(4, courtNets.Count); // both hoops and their twins
        Assert.All(courtNets, n => Assert.Same(palette.net, n.material));
        // The floor's top is the court's y = 0.
        var floor = f.Find<MeshRenderer>("FloorLook");
        // The slab's centre has to lie at y = -0.25; adding 0.25, half its thickness, gives the
        // top.
        Assert.Equal(0f, floor.Transform.Position.Y + 0.25f, 3);
    }

    [Fact]
    public void EveryJumpPuffsUnderTheHoop()
    {
        using var f = CourtFixture.Loaded();
        var puff = f.Court.Player.jumpEffect;
        Assert.NotNull(puff);
        Assert.NotNull(f.Court.Enemy.jumpEffect);
        Assert.False(puff!.IsPlaying);
        f.Manager.StartGame();
        // The jump has to wait for startAllowed, which is not set at once by StartGame; the step
        // limit keeps a match that never opens from hanging the test.
        f.Host.StepUntil(() => f.Court.Player.startAllowed, 600);
        f.Court.Player.Jump(1);
        f.Host.Step();
        Assert.True(puff.ParticleCount > 0);
    }

    /// <summary>
    /// A tournament court carries eight schemes to choose from, a gem rush court a single one.
    /// </summary>
    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 1)]
    public void TheMatchGetsTheCourtSchemes(bool gemRush, int schemes)
    {
        using var f = CourtFixture.Loaded(new CourtOptions { GemRush = gemRush });
        Assert.Equal(schemes, f.Manager.levelSchemes.Length);
        Assert.True(f.Manager.schemeN >= 0, "a scheme was applied at start");
        // The camera's background follows the palette's background colour.
        var palette = CourtPalette.Declare(f.Host.Assets);
        Assert.Equal(palette.background.Value, f.Court.Camera.backgroundColor);
    }

    [Fact]
    public void ScoreTextsDotsAndClockShowTheManagersState()
    {
        using var f = CourtFixture.Loaded();
        var g = f.Manager;
        Assert.NotNull(g.textMy);
        Assert.NotNull(g.textHis);
        Assert.Same(g.gameTimer!.Transform.Parent, g.background);
        // Walks all groups of dots under both panels, not only the one in use, since another match
        // length can bring up any of them.
        foreach (var panel in new[] { g.scoresDotsMyParent!, g.scoresDotsHisParent! })
            for (int i = 0; i < panel.ChildCount; i++)
                Assert.All(panel.GetChild(i).Children, d => Assert.NotNull(d.GameObject.GetComponent<SpriteRenderer>()));

        // Has to run before scoresDotsMy is used below, as it picks the group of dots that fits
        // the number of balls.
        g.UpdateScoreDotsPanel();
        // The scores are set without any goal, so the texts can only be right if the views read
        // the manager's values. A two-digit score is included on purpose of coverage: 3 and 12
        // must both print plainly.
        g.scoreMy.Value = 3;
        g.scoreHis.Value = 12;
        var dot = g.scoresDotsMy!.GetChild(0).GameObject;
        g.scoresDotsMy.GameObject.GetComponent<ScoreDots>()!.SetAlpha(0, 0.9f);
        f.Host.Step();
        Assert.Equal("3", g.textMy!.GameObject.GetComponent<WorldText>()!.text);
        Assert.Equal("12", g.textHis!.GameObject.GetComponent<WorldText>()!.text);
        Assert.Equal(g.gameTimer.Text, g.gameTimer.GetComponent<WorldText>()!.text);
        Assert.Equal("01:00", g.gameTimer.Text); // the full time until a hoop has jumped
        Assert.Equal(0.9f, dot.GetComponent<SpriteRenderer>()!.color.a, 3);
    }

    /// <summary>
    /// The last number is the size of the group the dots are taken from, which can exceed the balls
    /// played: 4 balls use the group of 5 and 7 the group of 10, with the surplus dots left
    /// undrawn. Each row scores fewer goals than maxBalls.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(3, 0, 3)]
    [InlineData(4, 3, 5)]
    [InlineData(7, 6, 10)]
    public void TheDrawnDotsAreTheShownDotsWithTheScoredOnesFull(int maxBalls, int goals, int groupSize)
    {
        using var f = CourtFixture.Loaded();
        var g = f.Manager;
        g.maxBalls = maxBalls;
        g.UpdateScoreDotsPanel();
        for (int i = 0; i < goals; i++) g.Score(f.Player, f.Ball);
        f.Host.Step();

        var panel = g.scoresDotsMyParent!;
        // Reads what the renderer would draw, not the object tree, so surplus dots that are hidden
        // drop out. Sorting by x makes index i the i-th dot from the left, which the loop below
        // relies on: the first ones are the scored ones.
        var drawn = f.Host.GetSystem<RenderWorld>().Sprites
            .Where(s => s.Transform.IsChildOf(panel))
            .OrderBy(s => s.Transform.Position.X)
            .ToList();
        Assert.Equal(maxBalls, drawn.Count);
        Assert.All(drawn, s => Assert.Same(g.scoresDotsMy, s.Transform.Parent));
        Assert.Equal(groupSize, g.scoresDotsMy!.ChildCount);
        for (int i = 0; i < drawn.Count; i++)
            Assert.Equal(i < goals ? g.scoreDotsAlpha : ScoreDots.OpenAlpha, drawn[i].color.a, 3);
    }

    [Fact]
    public void LabelIsMeasuredAndCentredWhenThePersonChanges()
    {
        using var f = CourtFixture.Loaded();
        // The label is laid out while it shows, which is while its hoop is in play.
        f.Court.Enemy.GameObject.SetActive(true);
        var s = f.Court.Enemy.symbols!;
        var flag = f.Host.GetSystem<SpriteFactory>().Circle(32, Color.White);
        s.SetPerson("Somebody Long", flag, 0.1f);
        f.Host.Step();
        Assert.Equal("Somebody Long", s.nickname!.GetComponent<WorldText>()!.text);
        Assert.True(s.NicknameWidth > 0.5f, $"nickname width {s.NicknameWidth}");
        Assert.True(s.FlagWidth > 0f);
        // Name, gap of 0.1 and flag form one row centred on the hoop. With a name 1.0 wide and a
        // flag of 0.4 the row is 1.5: the name starts at -0.75, and the flag's centre is at 0.75 -
        // 0.2 = 0.55.
        float w = s.NicknameWidth + s.FlagWidth + 0.1f;
        Assert.Equal(-w / 2f, s.nickname.Transform.LocalPosition.X, 3);
        Assert.Equal(w / 2f - s.FlagWidth / 2f, s.flagObject!.Transform.LocalPosition.X, 3);
        Assert.Same(flag, s.flagObject.GetComponent<SpriteRenderer>()!.sprite);
        // The player's own label reads YOU and carries the arrow before the first jump.
        Assert.Equal("YOU", f.Court.Player.symbols!.Nickname);
        Assert.NotNull(f.Court.Player.symbols.arrow);
    }

    [Fact]
    public void ASkinReplacesTheCourtRingAndItsNetFeelsTheBalls()
    {
        using var f = CourtFixture.Loaded();
        var hoop = f.Court.Player;
        var dressing = hoop.GetComponent<HoopDressing>()!;
        Assert.True(dressing.courtRing!.ActiveSelf);
        Assert.True(dressing.courtNet!.ActiveSelf);
        // One ball is in play, so the net has exactly one collider to react to. The skin's net
        // must be given the same one further down, or balls would pass through it without moving
        // it.
        Assert.Single(dressing.courtNet.GetComponent<Cloth>()!.colliders);

        var look = HoopLooks.Pages()[0].Skins[0].Look;
        var skin = HoopSkinBuilder.Build(f.Host, look, "Test hoop");
        hoop.ChangeSkin(new CustomizeSkin { skinObject = skin });
        f.Manager.StartGame(); // shows the hoops
        f.Host.Step();
        // Ring and net are switched off together; leaving either on would draw it through the
        // skin's own.
        Assert.False(dressing.courtRing.ActiveSelf);
        Assert.False(dressing.courtNet.ActiveSelf);
        var skinNet = hoop.hoopSkin!.GetComponentInChildren<Cloth>()!;
        Assert.Equal(f.Court.Balls[0].Transform, Assert.Single(skinNet.colliders).transform);
    }

    [Fact]
    public void EndShowsTheDarkeningAndTheWinDecoration()
    {
        using var f = CourtFixture.Loaded();
        var g = f.Manager;
        Assert.False(g.winStuff!.ActiveSelf);
        g.EndGame(true);
        // The darkening and the decoration come in over time, so they are checked only after 2.5
        // seconds.
        f.Host.RunFor(2.5f);
        Assert.True(g.winStuff.ActiveSelf);
        Assert.False(g.looseStuff!.ActiveSelf);
        Assert.True(g.BlacknessAlpha > 0.3f);
        Assert.Equal(g.BlacknessAlpha, g.blackness!.GetComponent<Image>()!.Alpha, 3);
        var confetti = g.winStuff.GetComponent<EndDecoration>()!.effects.Single();
        Assert.True(confetti.IsPlaying);
    }

    /// <summary>
    /// The rows fit rounding the seconds up: 2.5 gives 3, 0.4 gives 1, and -0.2 gives 0, the GO!
    /// word. Outside 0 to 3 there is no word, shown as -1: 3.5 would round to 4, and -1 is already
    /// past GO!.
    /// </summary>
    [Theory]
    [InlineData(3.5f, -1)]
    [InlineData(3f, 3)]
    [InlineData(2.5f, 3)]
    [InlineData(1.2f, 2)]
    [InlineData(0.4f, 1)]
    [InlineData(-0.2f, 0)]
    [InlineData(-1f, -1)]
    public void CountdownWordForTheSecondsLeft(float left, int word) => Assert.Equal(word, CountdownView.Word(left));

    [Fact]
    public void CountdownRunsThreeTwoOneGoAfterTheStart()
    {
        using var f = CourtFixture.Loaded();
        var text = f.Find<Text>("Countdown");
        f.Manager.StartGame();
        var seen = new List<string>();
        for (int i = 0; i < 300; i++)
        {
            f.Host.Step();
            // Adds a word only when it is visible and differs from the last one added, so the many
            // steps a word stays up count once, while a word that came back later would appear
            // twice and fail the comparison.
            if (text.Enabled && (seen.Count == 0 || seen[^1] != text.Value)) seen.Add(text.Value);
        }
        Assert.Equal(new[] { "3", "2", "1", "GO!" }, seen);
        Assert.False(text.Enabled);
    }

    [Fact]
    public void PraiseShowsAfterThePlayersGoal()
    {
        using var f = CourtFixture.Loaded();
        var text = f.Find<Text>("Praise");
        f.Manager.StartGame();
        // Five seconds take the match past its opening, so the praise is known to be hidden during
        // play before the goal is scored.
        f.Host.RunFor(5f);
        Assert.False(text.Enabled);
        f.Manager.Score(f.Court.Player, f.Court.Balls[0]);
        f.Host.Step(2);
        Assert.True(text.Enabled);
        // The exact word is left open; only its form is checked, capitals with an exclamation mark
        // at the end.
        Assert.EndsWith("!", text.Value);
        Assert.Equal(text.Value, text.Value.ToUpperInvariant());
    }
}

/// <summary>
/// Covers the court that MatchSimulator builds for itself, which has to stay free of hoop dressing
/// and countdown. Preferences are kept in memory and bound to this host before the simulator
/// starts.
/// </summary>
public sealed class SimulatedCourtTests
{
    [Fact]
    public void TheSimulatorsCourtIsNotDressed()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 3 }, 0.02f);
        GamePrefs.Use(host, PreferenceStore.InMemory());
        var m = MatchSimulator.Start(host, new MatchSimulationOptions { Matches = 1 });
        Assert.Null(m.Court.Player.GetComponent<HoopDressing>());
        Assert.Null(host.Scenes.FindObjectOfType<CountdownView>());
    }
}
