/*
 * Plays the competition features through the booted app, with simulated taps, keys, wheel and
 * typed text, then checks both the model and what was really drawn. A test starts from
 * MenuAtLevelOne, boots, and takes the competition objects from the app's last interface. Input
 * and clock changes take effect only as the host steps, so each action is followed by steps before
 * anything is asserted. Drawn reads the canvas draw list of the latest frame, which is how a test
 * tells a visible text from one that merely exists.
 */
using System.Numerics;
using Rimshot.Engine;
using Rimshot.Tests.App;
using TW;

namespace Rimshot.Tests.Competition;

/// <summary>The competition screens in the whole app: what the leaderboard popup, the season popups and the matching screen draw, the name field, Esc.</summary>
public sealed class CompetitionAppTests
{
    /// <summary>The opaque texts drawn this frame, with their rectangles.</summary>
    private static List<(string Text, Rect Rect)> Drawn(AppFixture f)
    {
        // The alpha limit leaves out texts that are still fading, so a test must step past a
        // popup's animation before it looks for its texts.
        var list = new List<(string, Rect)>();
        foreach (var c in f.Host.GetSystem<CanvasSystem>().DrawList.Commands)
            if (c.Kind == UiDrawKind.Text && c.Color.a > 0.99f) list.Add((c.Text!, c.Rect));
        return list;
    }

    /// <summary>
    /// The whole rectangle has to fit, with one unit of tolerance at each edge.
    /// </summary>
    private static bool InView(Rect r, Vector2 view) => r.x >= -1f && r.y >= -1f && r.XMax <= view.X + 1f && r.YMax <= view.Y + 1f;

    /// <summary>
    /// Holds the key for one step and releases it for another, so repeated calls count as separate
    /// presses and each costs two steps.
    /// </summary>
    private static void Key(AppFixture f, Key key)
    {
        var input = f.Host.GetSystem<InputState>();
        input.SetKey(key, true);
        f.Host.Step();
        input.SetKey(key, false);
        f.Host.Step();
    }

    /// <summary>The app on the menu of level 1 with the rate-us question answered, so nothing opens over the menu.</summary>
    private static AppFixture MenuAtLevelOne() =>
        new AppFixture().Seed(1, gemRushLevel: 1, raw: ("rateShowed_boolPrefs", 1));

    [Fact]
    public void The_open_board_draws_the_players_row_in_view_with_its_position_the_downgrade_separator_scrolls_by_wheel_and_closes_on_Esc()
    {
        using var f = MenuAtLevelOne();
        var gm = f.Boot();
        var c = f.App.LastInterface!.Competition;
        Assert.Single(f.Events("leaderboard_new"));
        f.Tap(c.LeaderboardButton);
        f.Host.Step(80);
        var (player, index) = c.Leaderboard.GetPlayerBoardData();
        Assert.True(c.Popup.View.IsOpen);
        Assert.Single(f.Events("leaderboard_open"));
        var view = f.Host.GetSystem<InputState>().ScreenSize;
        var texts = Drawn(f);
        var name = texts.Where(t => t.Text == player.Name).ToList();
        Assert.True(name.Count >= 1, "the player's name is not drawn");
        Assert.All(name, t => Assert.True(InView(t.Rect, view), $"the player's name at {t.Rect.x},{t.Rect.y} leaves the view"));
        // The shown position is worked out from the row's index and the index of the separator, so
        // the raw index can't be compared with the drawn text.
        string position = BoardElement.DisplayPosition(index, BoardElement.SeparatorIndex(c.Leaderboard.Board)).ToString();
        // The row's position stands on the same line as its name.
        Assert.True(name.Any(n => texts.Any(t => t.Text == position && MathF.Abs(t.Rect.Center.Y - n.Rect.Center.Y) < 30f)),
            $"no position {position} beside the name; drawn: " + string.Join(" | ", texts.Select(t => $"{t.Text}@{t.Rect.Center.Y:0}")));
        // Counts texts that equal the position exactly; the longer "#" text checked next is not
        // among the two.
        Assert.Equal(2, texts.Count(t => t.Text == position));
        Assert.Contains(texts, t => t.Text.EndsWith("#" + position + "  " + c.Leaderboard.TimeText, StringComparison.Ordinal));

        var list = c.Popup.View.List!;
        // Taken before the wheel moves, because the check is relative: a scroll of -1 must raise
        // the first visible row.
        int first = list.FirstVisible;
        f.Host.GetSystem<InputState>().AddScroll(new Vector2(0f, -1f));
        f.Host.Step(20);
        Assert.True(list.FirstVisible > first, "the wheel did not scroll the board");

        Key(f, Rimshot.Engine.Key.Escape);
        f.Host.Step(40);
        Assert.False(c.Popup.View.IsOpen);
        Assert.False(c.Popup.View.GameObject.ActiveSelf);
        // The same Esc press must not also reach the menu beneath and open the quit question.
        Assert.False(f.App.LastInterface!.Quit.IsOpen);
        Assert.DoesNotContain(Drawn(f), t => t.Text == "DOWNGRADE ZONE");
        // The pattern also fails for a null gameplay, so this holds whether or not a match object
        // exists yet.
        Assert.False(gm.gameplay is { started: true });
    }

    [Fact]
    public void A_week_later_the_season_result_is_shown_and_its_button_or_Esc_closes_it()
    {
        using var f = MenuAtLevelOne();
        f.Boot();
        var c = f.App.LastInterface!.Competition;
        // Enough stars to finish first, which the win popup and rank 1 below depend on. They must
        // be added before the clock moves, as the season ends in the steps after it.
        c.Leaderboard.AddStarToPlayer(100000);
        f.Host.WallClock.Advance(TimeSpan.FromDays(7));
        f.Host.Step(30);
        Assert.Equal(1, c.Leaderboard.SeasonsEnded);
        Assert.True(c.Seasons.Win.IsOpen);
        Assert.Equal(1, c.Leaderboard.PlayerRank);
        Assert.Contains(Drawn(f), t => t.Text == "SEASON WON!");
        Assert.Single(f.Events("leaderboard_win"));
        // The default of -1 keeps a missing key apart from a stored 0; only a written 1 passes.
        Assert.Equal(1, f.Store.GetInt(SkinKeys.Owned(0, 42), -1));
        f.Host.Step(200);
        Key(f, Rimshot.Engine.Key.Escape);
        f.Host.Step(200);
        Assert.False(c.Seasons.Win.IsOpen);
        // Closing with Esc must still pay out the full amount, just as the button would.
        Assert.Equal(c.Seasons.Win.Amount, c.Seasons.Win.Claimed);
        Assert.False(f.App.LastInterface!.Quit.IsOpen);
    }

    [Fact]
    public void A_normal_match_opens_the_matching_screen_with_the_players_name_and_lands_on_the_matchs_judge()
    {
        using var f = MenuAtLevelOne();
        var gm = f.Boot();
        var c = f.App.LastInterface!.Competition;
        string name = f.Store.GetString(UIPlayerNameField.PLAYER_NAME_KEY);
        gm.TapToStart();
        f.Host.Step(60);
        var window = c.MatchingWindow;
        Assert.True(window.IsOpen);
        var view = f.Host.GetSystem<InputState>().ScreenSize;
        Assert.Contains(Drawn(f), t => t.Text == name && InView(t.Rect, view));
        Assert.Single(window.Data);
        // StepUntil returns false if the screen is still active after 400 steps, so a reel that
        // never lands fails here and doesn't hang the test.
        Assert.True(f.Host.StepUntil(() => !window.GameObject.ActiveSelf, 400));
        Assert.Equal(0, c.Matching.JudgeShown);
        // The reel has to stop on the mode the match already holds, or the player would be shown a
        // different judge from the one played.
        Assert.Equal(gm.gameplay!._moveMode, window.Landed);
    }

    [Fact]
    public void The_name_field_takes_a_typed_name_on_Enter_renames_the_board_entry_and_does_not_start_the_match()
    {
        using var f = MenuAtLevelOne();
        var gm = f.Boot();
        var c = f.App.LastInterface!.Competition;
        var field = c.NameField.InputField!;
        field.ActivateInputField();
        f.Host.Step();
        // The length is read once, before the first press shortens the text, so there is exactly
        // one Backspace per character.
        for (int i = field.Value.Length; i > 0; i--) Key(f, Rimshot.Engine.Key.Backspace);
        var input = f.Host.GetSystem<InputState>();
        input.AddTypedText("  Zoë Ångström-Łukasz  ");
        f.Host.Step();
        Key(f, Rimshot.Engine.Key.Enter);
        f.Host.Step(5);
        // The name is trimmed and held to 16 characters: "Zoë" and the space make 4, "Ångström"
        // 12, the hyphen 13 and "Łuk" 16. The two leading spaces do not count toward the limit; if
        // they did, only 14 characters would be left.
        Assert.Equal("Zoë Ångström-Łuk", f.Store.GetString(UIPlayerNameField.PLAYER_NAME_KEY));
        Assert.Equal("Zoë Ångström-Łuk", c.Leaderboard.GetPlayerBoardData().Entry.Name);
        Assert.False(gm.gameplay is { started: true });
        Assert.False(f.App.LastInterface!.Quit.IsOpen);

        field.ActivateInputField();
        f.Host.Step();
        for (int i = field.Value.Length; i > 0; i--) Key(f, Rimshot.Engine.Key.Backspace);
        // A name of spaces alone is blank once trimmed, so leaving the field must bring back the
        // previous name in both the store and the field.
        input.AddTypedText("   ");
        f.Host.Step();
        Key(f, Rimshot.Engine.Key.Escape);
        Assert.Equal("Zoë Ångström-Łuk", f.Store.GetString(UIPlayerNameField.PLAYER_NAME_KEY));
        Assert.Equal("Zoë Ångström-Łuk", field.Value);
        Assert.False(f.App.LastInterface!.Quit.IsOpen);
    }

    [Fact]
    public void A_season_that_runs_out_during_a_match_ends_on_the_next_menu_not_over_the_match()
    {
        using var f = MenuAtLevelOne();
        var gm = f.Boot();
        var c = f.App.LastInterface!.Competition;
        gm.TapToStart();
        f.Host.Step(60);
        f.Host.WallClock.Advance(TimeSpan.FromDays(8));
        f.Host.Step(30);
        // The time is already up, but the season must not end while the match is running.
        Assert.Equal(0, c.Leaderboard.SeasonsEnded);
        Assert.False(c.Seasons.Stay.IsOpen || c.Seasons.Win.IsOpen || c.Seasons.Lose.IsOpen);
        gm.gameplay!.EndGame(false);
        f.PressThroughResults(gm);
        f.NextLoad(gm);
        f.Host.Step(5);
        // The interface is fetched again because the earlier reference was taken before the next
        // load.
        var next = f.App.LastInterface!.Competition;
        Assert.Equal(1, next.Leaderboard.SeasonsEnded);
        // No stars were added in this test, so the result is staying in the league, unlike the win
        // after 100000 stars.
        Assert.True(next.Seasons.Stay.IsOpen);
    }
}
