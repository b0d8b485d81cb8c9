/*
 * Drives the leaderboard from three points of the autoplay run: the menu, the result screens and
 * the moment after each loop. AnswerSeason clears an open season popup and is shared by OnMenu and
 * PressResult, while Check is shared by OnMenu and AfterLoop and compares the board with what the
 * previous Check saw. On the menu the popup is answered first, then the board is checked, and only
 * then may the board be opened or the name changed. The rank and season baselines live in fields,
 * so one instance has to serve the whole run.
 */
using Rimshot.Engine;
using TW;

/// <summary>
/// Plays the leaderboard beside the matches: answers each season result (a won season's reward claimed with the
/// video on every other win, plainly otherwise), opens the board every fifth loop (when the menu shows it) and
/// scrolls it, changes the name once, and checks after every loop that the board holds one player entry, at most one separator, no bot name twice
/// and no count out of range, and that the league moves by at most one a season. Loop-line figures: league, stars,
/// board index and seasons ended.
/// </summary>
public sealed class AutoplayLeague : AutoplayFeature
{
    public const string NewName = "Autoplay Åsa";

    /// <summary>
    /// The manager that _seenSeasons was read from; a different instance makes Check restart that
    /// baseline at 0.
    /// </summary>
    private LeaderBoardManager? _seenManager;
    private int _seenSeasons;
    /// <summary>
    /// Stays -1 until the first Check passes, which leaves that first check without a league step
    /// to judge.
    /// </summary>
    private int _rank = -1;
    private int _wins;
    /// <summary>
    /// The earliest loop at which the board may open. Opened at loop 2, it is next due at 7; if the
    /// menu hides the button until 8, it opens then and the next is due at 13.
    /// </summary>
    private int _nextOpen = 2;

    public int Seasons { get; private set; }
    public int Claims { get; private set; }
    public int VideoClaims { get; private set; }
    public int Opened { get; private set; }
    public bool Renamed { get; private set; }

    public override bool OnMenu(AutoplayContext play, out string? failure)
    {
        failure = null;
        if (play.Ui?.Competition is not { } c) return true;
        // Gives a popup up to 0.3 s to appear; the result is ignored because having no season to
        // answer is normal.
        play.StepUntil(() => AnySeasonOpen(c), 0.3f);
        if (!AnswerSeason(play, c, out failure)) return false;
        if (!Check(c, out failure)) return false;
        bool menuShown = c.LeaderboardButton.GameObject.ActiveInHierarchy && c.LeaderboardButton.IsInteractable();
        if (menuShown && play.Loop >= _nextOpen)
        {
            if (!OpenBoard(play, c, out failure)) return false;
            _nextOpen = play.Loop + 5;
        }
        if (!Renamed && menuShown && play.Loop >= 3 && c.NameField.InputField is { } field && field.IsInteractable()
            && !Rename(play, c, out failure)) return false;
        return true;
    }

    public override bool PressResult(AutoplayContext play)
    {
        if (play.Ui?.Competition is not { } c || !AnySeasonOpen(c)) return false;
        // The failure text is dropped because this hook can only report whether something was
        // tapped, not stop the run.
        return AnswerSeason(play, c, out _);
    }

    public override bool AfterLoop(AutoplayContext play, out string? failure)
    {
        failure = null;
        return play.Ui?.Competition is not { } c || Check(c, out failure);
    }

    public override string? LineFigures(AutoplayContext play)
    {
        if (play.Ui?.Competition is not { } c) return null;
        var (entry, index) = c.Leaderboard.GetPlayerBoardData();
        return $"league {c.Leaderboard.PlayerRank + 1}, stars {entry.StarsCount}, board {index}, seasons {Seasons}";
    }

    private static bool AnySeasonOpen(CompetitionBuilder.Competition c) =>
        c.Seasons.Win.IsOpen || c.Seasons.Stay.IsOpen || c.Seasons.Lose.IsOpen;

    /// <summary>Answers an open season popup as a player would and waits until it has closed.</summary>
    private bool AnswerSeason(AutoplayContext play, CompetitionBuilder.Competition c, out string? failure)
    {
        failure = null;
        var s = c.Seasons;
        if (!AnySeasonOpen(c)) return true;
        if (s.Win.IsOpen)
        {
            // The counter advances on every win, so wins 0, 2 and 4 try the video and 1 and 3
            // decline. A video button that stays disabled for 2 s falls back to declining and
            // still uses up its turn.
            bool video = _wins++ % 2 == 0;
            if (video && play.StepUntil(() => s.WinClaim.IsInteractable(), 2f))
            {
                play.Tap(s.WinClaim);
                VideoClaims++;
            }
            else
            {
                play.StepUntil(() => s.WinNoThanks.IsInteractable() && s.WinNoThanks.Transform.LocalScale.X > 0.99f, 5f);
                play.Tap(s.WinNoThanks);
            }
            // Waits for the ad to be gone as well as the popup, hence the long limit.
            if (!play.StepUntil(() => !s.Win.GameObject.ActiveSelf && SdkServices.Current?.Ads?.Current is null, 40f))
            {
                failure = "the season's win popup did not close after its claim";
                return false;
            }
            Claims++;
            return true;
        }
        // Win returned above, so a closed Stay means Lose is open. Button and popup are picked
        // before the tap, since the tap changes IsOpen.
        var next = s.Stay.IsOpen ? s.StayNext : s.LoseNext;
        var popup = s.Stay.IsOpen ? s.Stay : s.Lose;
        play.Tap(next);
        if (!play.StepUntil(() => !popup.GameObject.ActiveSelf, 5f))
        {
            failure = "the season's result popup did not close";
            return false;
        }
        return true;
    }

    private bool OpenBoard(AutoplayContext play, CompetitionBuilder.Competition c, out string? failure)
    {
        failure = null;
        play.Tap(c.LeaderboardButton);
        if (!play.StepUntil(() => c.Popup.View.IsOpen, 1f)) { failure = "the leaderboard did not open"; return false; }
        play.Wait(0.6f);
        play.Host.GetSystem<InputState>().AddScroll(new System.Numerics.Vector2(0f, play.Random.Value < 0.5f ? 1f : -1f));
        play.Wait(0.3f);
        play.PressKey(Key.Escape);
        if (!play.StepUntil(() => !c.Popup.View.GameObject.ActiveSelf, 2f)) { failure = "Esc did not close the leaderboard"; return false; }
        Opened++;
        return true;
    }

    private bool Rename(AutoplayContext play, CompetitionBuilder.Competition c, out string? failure)
    {
        failure = null;
        var field = c.NameField.InputField!;
        field.ActivateInputField();
        play.Step();
        // Deletes from the length read at the start, one key press per character, so the typed
        // name replaces the old one instead of extending it.
        for (int i = field.Value.Length; i > 0; i--) play.PressKey(Key.Backspace);
        play.Host.GetSystem<InputState>().AddTypedText(NewName);
        play.Step();
        play.PressKey(Key.Enter);
        play.Wait(0.1f);
        if (c.Leaderboard.GetPlayerBoardData().Entry.Name != NewName)
        {
            failure = "the new name did not reach the board";
            return false;
        }
        Renamed = true;
        return true;
    }

    /// <summary>The board's invariants and the league's step of at most one a season.</summary>
    private bool Check(CompetitionBuilder.Competition c, out string? failure)
    {
        failure = null;
        var m = c.Leaderboard;
        // Starting at 0 also counts seasons the new manager ended before this first look.
        if (m != _seenManager) { _seenManager = m; _seenSeasons = 0; }
        int ended = m.SeasonsEnded - _seenSeasons;
        _seenSeasons = m.SeasonsEnded;
        Seasons += ended;
        // From rank 3 with one season ended, 2 to 4 pass and 5 fails; with none ended the rank
        // must not change. The old rank is kept across managers, so a jump during a load is caught
        // too.
        if (_rank >= 0 && Math.Abs(m.PlayerRank - _rank) > ended)
        {
            failure = $"the league moved from {_rank} to {m.PlayerRank} over {ended} season ends";
            return false;
        }
        _rank = m.PlayerRank;
        string? fault = LeaderBoardRules.Fault(m.Board.ToList());
        if (fault is not null) { failure = "the board is unsound: " + fault; return false; }
        if (m.HoursApplied < 0 || m.KickDaysApplied < 0) { failure = "a leaderboard counter is negative"; return false; }
        return true;
    }
}
