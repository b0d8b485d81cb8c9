/*
 * Checks what the main menu shows for a given saved progress. Apart from the plain CityTag check,
 * a test builds an AppFixture, seeds the store, boots the app and steps the headless host; Seed
 * comes before Boot so that the menu starts from those values. Results are read from component
 * fields and active flags, or from what is handed to the renderer through the Drawn helpers. Tests
 * that go on into a match call TapToStart and wait for the started flag before they use the court.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.App;

public sealed class MenuTests
{
    /// <summary>
    /// Four levels make a tournament: levelN / 4 + 1 is its number and (levelN + 1) % 4 the round
    /// index. Level 5 gives 2 and 6 % 4 = 2; level 155 gives 39 and 156 % 4 = 0. The city follows
    /// the same quotient but wraps after 38, so 155 / 4 = 38 is Las Vegas again.
    /// </summary>
    [Theory]
    [InlineData(5, "New York", "TOURNAMENT 2", 2)]
    [InlineData(155, "Las Vegas", "TOURNAMENT 39", 0)]
    [InlineData(3, "Las Vegas", "TOURNAMENT 1", 0)]
    [InlineData(0, "Las Vegas", "TOURNAMENT 1", 1)]
    [InlineData(150, "Lima", "TOURNAMENT 38", 3)]
    public void Menu_names_the_tournament_city_and_next_round(int levelN, string city, string stage, int round)
    {
        using var f = new AppFixture();
        f.Seed(levelN, gemRushLevel: 1);
        var gm = f.Boot();
        var label = f.Host.Scenes.FindObjectOfType<UITournamentLabel>()!;
        Assert.Equal(city.ToUpperInvariant(), label.cityLabel!.Value);
        Assert.Equal(stage, label.tournamentsLabel!.Value);
        Assert.Equal(round, gm.mainMenuText!.RoundShown);
        // The round index also picks the child of final that is compared, so those children must
        // stand in the order of DefaultRoundNames.
        Assert.Equal(UIMainMenuText.DefaultRoundNames[round] switch
        {
            "final" => "FINAL", "first_round" => "FIRST ROUND", "quarters" => "QUARTER-FINAL", _ => "SEMI-FINAL",
        }, gm.mainMenuText.final!.Transform.GetChild(round).GameObject.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(false, 7, 7, true, "TUTORIAL", -1)]
    [InlineData(true, 9, 7, true, "", 4)]
    public void Menu_states_for_tutorial_and_gem_rush(bool noTutorial, int levelN, int gemRush, bool startHidden, string levelText, int round)
    {
        using var f = new AppFixture(remoteJson: """{"active_tutorial":1}""");
        f.Seed(levelN, noTutorial, gemRush);
        var gm = f.Boot();
        Assert.Equal(levelText, gm.mainMenuText!.levelText!.Value);
        Assert.Equal(round, gm.mainMenuText.RoundShown);
        if (!noTutorial) Assert.False(gm.startScreen!.ActiveSelf);
        if (gm.gemsLevel)
        {
            Assert.False(gm.uiMenuGroup!.GameObject.ActiveSelf);
            Assert.False(gm.challengeBtn!.GameObject.ActiveSelf);
        }
        Assert.Equal(startHidden, !gm.startScreen!.ActiveSelf || gm.gemsLevel || noTutorial);
    }

    /// <summary>The texts the menu hands to the backend this frame, drawn fully opaque.</summary>
    private static List<string> DrawnTexts(AppFixture f)
    {
        var list = new List<string>();
        // The 0.99 limit leaves out text in mid-fade: at alpha 0.5 it counts as not drawn here,
        // whereas DrawnUiTexts would list it.
        foreach (var c in f.Host.GetSystem<CanvasSystem>().DrawList.Commands)
            if (c.Kind == UiDrawKind.Text && c.Color.a > 0.99f) list.Add(c.Text!);
        return list;
    }

    [Fact]
    public void The_first_tutorial_draws_its_road_map_and_hints_without_the_menu_pieces_that_would_cover_them()
    {
        using var f = new AppFixture(remoteJson: """{"active_tutorial":1,"new_tutorial":1}""");
        f.Seed(0, noTutorial: false);
        f.Boot();
        f.Host.RunFor(1f);
        var drawn = DrawnTexts(f);
        Assert.Contains("TUTORIAL", drawn);
        Assert.DoesNotContain("RIMSHOT", drawn);
        Assert.DoesNotContain(drawn, t => t.StartsWith("UNLOCKED AT", StringComparison.Ordinal) || t.Contains("TO UNLOCK", StringComparison.Ordinal));
        Assert.DoesNotContain(drawn, t => t.StartsWith("Player", StringComparison.Ordinal));
    }

    [Fact]
    public void The_players_label_shows_with_its_hoop_not_on_the_menu_before_it()
    {
        using var f = new AppFixture();
        f.Seed(1, gemRushLevel: 1);
        var gm = f.Boot();
        f.Host.Step(90);
        // The label is a GameObject, so the checks below match it by identity with the owner of a
        // world text and do not depend on the name it shows.
        var label = gm.gameplay!.player!.symbols!.nickname!;
        Assert.False(gm.gameplay.player.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(DrawnWorldTexts(f), t => t.GameObject == label);

        gm.TapToStart();
        Assert.True(f.Host.StepUntil(() => gm.gameplay is { started: true } && gm.gameplay.player!.GameObject.ActiveInHierarchy, 300));
        f.Host.Step(2);
        Assert.Contains(DrawnWorldTexts(f), t => t.GameObject == label);
    }

    [Theory]
    [InlineData(true, "YOU WIN!")]
    [InlineData(false, "YOU LOSE")]
    public void The_courts_end_title_gives_way_to_the_result_screen(bool won, string title)
    {
        using var f = new AppFixture();
        f.Seed(1, gemRushLevel: 1);
        var gm = f.Boot();
        f.Host.Step(30);
        gm.TapToStart();
        Assert.True(f.Host.StepUntil(() => gm.gameplay is { started: true }, 300));
        f.Host.Step(30);
        // Ends the match directly with the wanted outcome; the title must be there after 5 steps
        // and gone 30 steps after screenShown turns true.
        gm.gameplay!.EndGame(won);
        f.Host.Step(5);
        Assert.Contains(title, DrawnUiTexts(f));   // the slow-motion end shows the court's title
        Assert.True(f.Host.StepUntil(() => gm.gameplay.screenShown, 400));
        f.Host.Step(30);
        Assert.DoesNotContain(title, DrawnUiTexts(f));
    }

    /// <summary>
    /// The low limit makes the absence check strict: a title faded to 0.05 is still listed, so it
    /// must be practically invisible to pass.
    /// </summary>
    private static List<string> DrawnUiTexts(AppFixture f)
    {
        var list = new List<string>();
        foreach (var c in f.Host.GetSystem<CanvasSystem>().DrawList.Commands)
            if (c.Kind == UiDrawKind.Text && c.Color.a > 0.01f) list.Add(c.Text!);
        return list;
    }

    /// <summary>
    /// World texts are scene objects, not canvas commands, so an active hierarchy and an enabled
    /// component decide here; alpha is not looked at.
    /// </summary>
    private static List<WorldText> DrawnWorldTexts(AppFixture f) =>
        f.Host.GetSystem<RenderWorld>().Texts.Where(t => t.GameObject.ActiveInHierarchy && t.Enabled).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Menu_draws_the_logo_on_every_load_of_a_run(bool won)
    {
        using var f = new AppFixture();
        f.Seed(1, gemRushLevel: 1);
        var gm = f.Boot();
        // Three menu loads with two matches between them: on load 2 the loop leaves right after
        // the logo check, as no further load is needed.
        for (int load = 0; load < 3; load++)
        {
            f.Host.Step(90);
            Assert.True(gm.logo!.GameObject.ActiveInHierarchy, $"the logo is hidden on load {load + 1}");
            Assert.Contains("RIMSHOT", DrawnTexts(f));
            if (load == 2) break;
            gm.TapToStart();
            Assert.True(f.Host.StepUntil(() => gm.gameplay is { started: true }, 300), "the match did not start");
            f.Host.Step(30);
            gm.gameplay!.EndGame(won);
            f.PressThroughResults(gm);
            // gm must be replaced by the manager of the new load, or the next pass would look at
            // the logo of the menu just left.
            gm = f.NextLoad(gm);
        }
    }

    /// <summary>The screen rectangle of every active mesh of <paramref name="figure"/>, projected through the main camera.</summary>
    private static Rect ScreenBounds(GameObject figure, Camera camera)
    {
        // Inverted extremes let the first vertex set the edges. If no vertex is found, x1 stays
        // below x0 and the assertion after the loop fails instead of a meaningless rectangle being
        // returned.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in figure.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.mesh is null) continue;
            var m = r.Transform.LocalToWorld;
            foreach (var v in r.mesh.Vertices)
            {
                var p = camera.WorldToScreenPoint(Vector3.Transform(v, m));
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
        }
        Assert.True(x1 > x0, "the figure has no mesh");
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap, so 0 to 10 beside 10
    /// to 20 gives false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.XMax && b.x < a.XMax && a.y < b.YMax && b.y < a.YMax;

    [Theory]
    [InlineData(540, 960, "en-US", "COMING SOON")]
    [InlineData(540, 960, "de-DE", "DEMNÄCHST")]
    [InlineData(540, 1170, "en-US", "COMING SOON")]
    [InlineData(540, 1170, "de-DE", "DEMNÄCHST")]
    [InlineData(720, 960, "en-US", "COMING SOON")]
    [InlineData(720, 960, "de-DE", "DEMNÄCHST")]
    public void Coming_soon_note_of_a_locked_button_is_drawn_clear_of_the_character(int width, int height, string language, string note)
    {
        using var f = new AppFixture(systemLanguage: language);
        // The size is set before Boot, so the menu is laid out for it from the start.
        f.Host.GetSystem<InputState>().ScreenSize = new Vector2(width, height);
        f.Seed(13, gemRushLevel: 1);
        var gm = f.Boot();
        f.Host.Step(90);
        GameObject? popup = null;
        Assert.False(gm.customizeBtn!.ComingSoon, "the customization screen opens from its button");
        var buttons = new[] { gm.challengeBtn! };
        foreach (var locked in buttons)
        {
            Assert.True(locked.ComingSoon, locked.Name + " is not locked");
            locked.myBtn!.ComingSoonShown.AddListener(p => popup = p);
            var r = ((RectTransform)locked.Transform).WorldRect;
            var at = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
            var input = f.Host.GetSystem<InputState>();
            // Press and release fall in separate steps, so both edges of the click are seen; the
            // 10 further steps give the note time to come up.
            input.SetMouse(at, true);
            f.Host.Step();
            input.SetMouse(at, false);
            f.Host.Step(10);
            Assert.NotNull(popup);
            var plate = ((RectTransform)popup!.Transform).WorldRect;
            var all = f.Host.GetSystem<CanvasSystem>().DrawList.Commands.ToArray();
            // Later commands are painted over earlier ones, so the last match is the topmost. If
            // no other text touches the plate, the second search gives -1 and a found note passes.
            int noteAt = Array.FindLastIndex(all, c => c.Kind == UiDrawKind.Text && c.Text == note && Overlap(c.Rect, plate));
            Assert.True(noteAt >= 0, $"{locked.Name}: the note is not drawn on its plate");
            // Drawn over the button's own text, which it covers.
            Assert.True(noteAt > Array.FindLastIndex(all, c => c.Kind == UiDrawKind.Text && c.Text != note && Overlap(c.Rect, plate)),
                $"{locked.Name}: the note is drawn under another text");
            var judge = ScreenBounds(gm.gameplay!.judge!, f.Host.GetSystem<RenderWorld>().MainCamera!);
            Assert.False(Overlap(plate, judge), $"{locked.Name}: the note {plate} covers the character {judge}");
            // Outlasts the note by half a second and then clears popup, so a further button in the
            // array would be judged by its own note.
            f.Host.RunFor(UIButton.ComingSoonSeconds + 0.5f);
            popup = null;
        }
    }

    /// <summary>
    /// CityTag takes levels, not city indexes: 21 * 4 = 84 belongs to city 21, and 38 * 4 = 152 to
    /// city 38, which is city 0 again.
    /// </summary>
    [Fact]
    public void City_tag_is_lower_case_without_blanks_and_wraps_at_38() =>
        Assert.Equal(new[] { "lasvegas", "riodejaneiro", "lasvegas" },
            new[] { 0, 21 * 4, 38 * 4 }.Select(UIMainMenuText.CityTag).ToArray());

    /// <summary>
    /// The delay type chooses the text shown below the appear level. Types 3 and 2 count the
    /// matches left, 10 - 7 = 3, and 3 adds the 7/10 counter; types 1 and 4 name the tournament of
    /// the appear level, 10 / 4 + 1 = 3 and 13 / 4 + 1 = 4. Type 6 keeps the plain label on a
    /// locked button. With -1, or once levelN reaches appear, the button is open.
    /// </summary>
    [Theory]
    [InlineData(7, 10, 3, "3 MATCHES TO UNLOCK", "7/10", true)]
    [InlineData(9, 10, 3, "1 MATCH TO UNLOCK", "9/10", true)]
    [InlineData(7, 10, 2, "3 MATCHES TO UNLOCK", "", true)]
    [InlineData(7, 10, 1, "UNLOCKED AT TOURNAMENT 3", "", true)]
    [InlineData(7, 13, 4, "UNLOCKED AT TOURNAMENT 4", "", true)]
    [InlineData(7, 10, 6, "CUSTOMIZE", "", true)]
    [InlineData(7, 10, -1, "CUSTOMIZE", "", false)]
    [InlineData(10, 10, 3, "CUSTOMIZE", "", false)]
    public void Locked_button_texts_by_delay_type(int levelN, int appear, int delayType, string text, string lockText, bool comingSoon)
    {
        using var f = new AppFixture(remoteJson: $$"""{"customize_appear_level":{{appear}},"customize_delay_type":{{delayType}}}""");
        f.Seed(levelN, gemRushLevel: 1);
        var gm = f.Boot();
        f.Host.Step();
        var button = gm.customizeBtn!;
        Assert.Equal(text, button.myBtnText!.Value);
        Assert.Equal(lockText, button.lockText!.Value);
        Assert.Equal(comingSoon, button.ComingSoon);
    }

    [Fact]
    public void Locked_button_of_delay_type_0_is_hidden()
    {
        using var f = new AppFixture(remoteJson: """{"challenges_appear_level":10,"challenge_delay_type":0}""");
        f.Seed(7, gemRushLevel: 1);
        var gm = f.Boot();
        f.Host.Step();
        Assert.False(gm.challengeBtn!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The text counts the cups still missing out of 3, so 2 stored cups leave 3 - 2 = 1 and the
    /// singular CUP. The icons count the other way, one active for a cup held.
    /// </summary>
    [Theory]
    [InlineData(0, "COLLECT 3 CUPS TO UNLOCK", true, 0)]
    [InlineData(2, "COLLECT 1 CUP TO UNLOCK", true, 2)]
    [InlineData(3, "CHALLENGES", false, 3)]
    public void Boss_challenge_button_counts_cups(int cups, string text, bool comingSoon, int cupIcons)
    {
        using var f = new AppFixture();
        f.Seed(12, gemRushLevel: 1, raw: ("bossCups_intPrefs", cups));
        var gm = f.Boot();
        f.Host.Step();
        var button = gm.challengeBtn!;
        Assert.Equal(text, button.myBtnText!.Value);
        Assert.Equal(comingSoon, button.ComingSoon);
        Assert.Equal(cupIcons, Enumerable.Range(0, 3).Count(i => button.cupsUnlocked!.GetChild(i).GameObject.ActiveSelf));
    }

    [Fact]
    public void Road_map_ticks_steps_and_marks_the_next_in_progress()
    {
        using var f = new AppFixture(remoteJson: """{"active_tutorial":1,"new_tutorial":1}""");
        f.Seed(0, noTutorial: false);
        var gm = f.Boot();
        var map = gm.newTutorRoadmap!;
        Assert.True(map.GameObject.ActiveSelf);
        Assert.Equal(2, map.stepN);
        // stepN indexes circles, ticks and numbers alike: completing step 2 swaps its number for a
        // tick and moves the in-progress sprite to circle 3.
        map.StepComplete(false);
        Assert.Equal(3, map.stepN);
        Assert.Same(map.completed, map.circles[2]!.Sprite);
        Assert.Same(map.inprogress, map.circles[3]!.Sprite);
        Assert.True(map.ticks[2]!.GameObject.ActiveSelf);
        Assert.False(map.numbers[2]!.GameObject.ActiveSelf);
        f.Host.RunFor(5f);
        Assert.Equal("TO WIN TARNWELL", map.description!.Value);
    }
}
