/*
 * Takes a tournament match through its pause card, and the menu through its quit question, from
 * key presses to the texts drawn on screen. InMatch brings a game to a started match, Press sends
 * a single key stroke, and DrawnTexts reads the canvas draw list, so that checks see what was
 * drawn and not only object flags. The time scale tells whether match time runs: 0 while the card
 * is open, its countdown included, and 1 once it has closed. The menu test boots its own game,
 * because InMatch would already have started the match.
 */
using Rimshot.Engine;
using Rimshot.Game.Presentation.Court;

namespace Rimshot.Tests.App;

/// <summary>
/// Esc, P and focus loss pause a tournament match with the pause card; resume counts 3-2-1 before match time runs;
/// quitting to menu books nothing; Esc on the menu closes popups first and then asks before quitting.
/// </summary>
public sealed class PauseCardTests
{
    /// <summary>
    /// Level 5 is seeded so that the game boots into a tournament match. The caller disposes the
    /// returned fixture.
    /// </summary>
    private static (AppFixture f, InterfaceSceneBuilder.Built ui, GameManager gm) InMatch(string language = "en-US")
    {
        var f = new AppFixture(systemLanguage: language);
        f.Seed(levelN: 5);
        var gm = f.Boot();
        var ui = f.App.LastInterface!;
        f.Host.Step(10);
        gm.TapToStart();
        // The pattern also covers a gameplay object that is still null. The limit of 200 frames
        // turns a match that never starts into a failure instead of an endless loop.
        Assert.True(f.Host.StepUntil(() => gm.gameplay is { started: true }, 200));
        // Sixty frames after the start the match is still in its start count, which the test of
        // the two counts relies on.
        f.Host.Step(60);
        return (f, ui, gm);
    }

    /// <summary>
    /// Two frames pass, so a check after Press sees the game one full frame after the one that
    /// received the key.
    /// </summary>
    private static void Press(AppFixture f, Key key)
    {
        var input = f.Host.GetSystem<InputState>();
        input.SetKey(key, true);
        input.SetKey(key, false); // released before the frame: the press still counts
        f.Host.Step();
        f.Host.Step();
    }

    /// <summary>The texts drawn this frame that lie fully inside the view.</summary>
    private static List<string> DrawnTexts(AppFixture f)
    {
        var size = f.Host.GetSystem<InputState>().ScreenSize;
        var list = new List<string>();
        foreach (var c in f.Host.GetSystem<CanvasSystem>().DrawList.Commands)
            if (c.Kind == UiDrawKind.Text && c.Rect.x >= 0 && c.Rect.y >= 0 && c.Rect.XMax <= size.X && c.Rect.YMax <= size.Y)
                list.Add(c.Text!);
        return list;
    }

    [Theory]
    [InlineData("Escape", "en-US", "PAUSED", "RESUME", "QUIT TO MENU")]
    [InlineData("P", "de-DE", "PAUSE", "WEITER", "ZUM MENÜ")]
    public void A_key_pauses_the_match_and_the_card_is_drawn_in_view(string key, string language, string title, string resume, string quit)
    {
        var (f, ui, gm) = InMatch(language);
        using var _ = f;
        Press(f, Enum.Parse<Key>(key));
        Assert.True(ui.Pause.IsOpen);
        Assert.Equal(0f, f.Host.Time.TimeScale);
        float frozen = f.Host.Time.TimeSinceLevelLoad;
        f.Host.Step(30);
        // Exact equality is right here: frozen time adds nothing, so even 30 frames may not change
        // the last digit.
        Assert.Equal(frozen, f.Host.Time.TimeSinceLevelLoad);
        var texts = DrawnTexts(f);
        Assert.Contains(title, texts);
        Assert.Contains(resume, texts);
        Assert.Contains(quit, texts);
        // The card's canvas draws over the interface and the court: its title comes after every other drawn text.
        var all = f.Host.GetSystem<CanvasSystem>().DrawList.Commands.ToArray();
        // Texts belonging to the card are left out of the comparison below. They are matched by
        // containment because a drawn command may hold one line of a longer text, such as "QUIT
        // TO" from "QUIT TO MENU".
        var card = ui.Pause.root!.GetComponentsInChildren<Text>().Select(t => t.Value).ToHashSet();
        int titleAt = Array.FindLastIndex(all, c => c.Text == title);
        // Invisible texts do not count. Both searches give −1 when nothing matches, so a title
        // that was not drawn fails the check even if no other text exists.
        int lastOther = Array.FindLastIndex(all, c => c.Kind == UiDrawKind.Text && c.Color.a > 0f && !card.Any(v => v.Contains(c.Text!, StringComparison.Ordinal)));
        Assert.True(titleAt > lastOther, $"the pause title is not drawn on top ('{(lastOther >= 0 ? all[lastOther].Text : "")}' after it)");
    }

    [Fact]
    public void Resume_counts_three_two_one_before_match_time_runs_again()
    {
        var (f, ui, gm) = InMatch();
        using var _ = f;
        Press(f, Key.Escape);
        ((Button)ui.Pause.resumeButton!).Press();
        f.Host.Step();
        var seen = new List<string>();
        Assert.True(f.Host.StepUntil(() =>
        {
            // A number stays up for many frames and is added only when it differs from the last
            // one. The test for an empty list must come first, since seen[^1] would throw on it.
            if (ui.Pause.countdown!.GameObject.ActiveInHierarchy && (seen.Count == 0 || seen[^1] != ui.Pause.countdown.Value))
                seen.Add(ui.Pause.countdown.Value);
            // Checked on every frame of the wait, so match time may not run even briefly before
            // the card closes.
            Assert.True(!ui.Pause.IsOpen || f.Host.Time.TimeScale == 0f, "match time ran during the countdown");
            return !ui.Pause.IsOpen;
        }, 250));
        Assert.Equal(new[] { "3", "2", "1" }, seen);
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void Paused_in_the_start_count_only_the_cards_own_count_is_drawn()
    {
        var (f, ui, gm) = InMatch();
        using var _ = f;
        var words = new HashSet<string>(CountdownView.Words);
        // Without this check the next one would prove nothing, because the words might not have
        // been on screen at all.
        Assert.Contains(DrawnTexts(f), words.Contains);   // the match is in its start count
        Press(f, Key.Escape);
        Assert.DoesNotContain(DrawnTexts(f), words.Contains);
        ((Button)ui.Pause.resumeButton!).Press();
        Assert.True(f.Host.StepUntil(() =>
        {
            var counts = DrawnTexts(f).Where(words.Contains).ToList();
            Assert.True(counts.Count <= 1, "two counts drawn at once: " + string.Join(", ", counts));
            return !ui.Pause.IsOpen;
        }, 250));
    }

    [Fact]
    public void Losing_focus_opens_the_pause_card()
    {
        var (f, ui, _) = InMatch();
        using var __ = f;
        f.Host.GetSystem<AppLifetime>().HasFocus = false;
        f.Host.Step();
        Assert.True(ui.Pause.IsOpen);
        f.Host.GetSystem<AppLifetime>().HasFocus = true;
        f.Host.Step(5);
        Assert.True(ui.Pause.IsOpen, "regaining focus must not resume by itself");
    }

    [Fact]
    public void Quitting_to_menu_books_nothing_and_keeps_the_saved_level()
    {
        var (f, ui, gm) = InMatch();
        using var _ = f;
        // A score other than 0 lets the check after the reload tell a fresh match from one that
        // kept its points.
        gm.gameplay!.scoreHis.Value = 2;
        Press(f, Key.Escape);
        ((Button)ui.Pause.settingsButton!).Press();
        Assert.True(ui.Pause.SettingsShown);
        // Esc closes just the settings inside the card, and the quit button is then pressed on the
        // card itself.
        Press(f, Key.Escape);
        Assert.False(ui.Pause.SettingsShown);
        ((Button)ui.Pause.quitButton!).Press();
        var next = f.NextLoad(gm);
        Assert.Equal(5, f.App.Variables.levelN.Value);
        // The default of −1 makes a missing key fail, so the level has to be in the store and not
        // only in memory.
        Assert.Equal(5, f.Store.GetInt("levelN_intPrefs", -1));
        Assert.Equal(0, next.scoreHis.Value);
        Assert.Empty(f.Events("level_failed"));
        // The pause set the time scale to 0; leaving through the menu has to restore it, or the
        // next match would stand still.
        Assert.Equal(1f, f.Host.Time.TimeScale);
    }

    [Fact]
    public void Esc_on_the_menu_closes_the_settings_first_then_asks_before_quitting_and_Enter_starts()
    {
        using var f = new AppFixture();
        f.Seed(levelN: 5);
        var gm = f.Boot();
        var ui = f.App.LastInterface!;
        f.Host.Step(10);
        ui.Settings.SettingsPressed();
        Press(f, Key.Escape);
        Assert.False(ui.Settings.settingsOpened);
        Assert.False(ui.Quit.IsOpen);
        Press(f, Key.Escape);
        Assert.True(ui.Quit.IsOpen);
        Press(f, Key.Enter); // the question is open: Enter does not start the match behind it
        Assert.False(gm.gameplay!.started);
        Press(f, Key.Escape);
        Assert.False(ui.Quit.IsOpen);
        // Esc on the question counts as "no": it closes the question without requesting a quit.
        Assert.False(f.Host.GetSystem<AppLifetime>().QuitRequested);
        Press(f, Key.Enter);
        Assert.True(gm.gameplay.started);
    }
}
