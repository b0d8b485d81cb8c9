using Rimshot.Engine;
using TW;

namespace Rimshot.Desktop;

/// <summary>
/// The gallery's pictures of the leaderboard and the matching screen: the board at its top and scrolled to a player in
/// the promotion zone, the league window, the won, kept and lost seasons (the calendar moved a week on), the matching
/// reel spinning and landed, the name field being edited, and the board with the player in the downgrade zone.
/// </summary>
public sealed class GalleryLeagueTour : GalleryTour
{
    public const string BoardTop = "70-leaderboard-top";
    public const string BoardPromotion = "71-leaderboard-promotion-zone";
    public const string Leagues = "72-league-window";
    public const string SeasonWin = "73-season-win";
    public const string SeasonStay = "74-season-stay";
    public const string SeasonLose = "75-season-lose";
    public const string ReelSpinning = "76-matching-spinning";
    public const string ReelLanded = "77-matching-landed";
    public const string NameEdit = "78-name-field-editing";
    public const string BoardDowngrade = "79-leaderboard-downgrade-zone";

    public static readonly string[] Shots = [BoardTop, BoardPromotion, Leagues, SeasonWin, SeasonStay, SeasonLose, ReelSpinning, ReelLanded, NameEdit, BoardDowngrade];

    private const int TournamentLevel = 13;

    public GalleryLeagueTour(DesktopHost host, string outDirectory) : base(host, outDirectory) { }

    public override void Run()
    {
        StartApp();
        var menu = Reload(WaitForMenu(null), TournamentLevel);
        var c = Ui().Competition;
        var board = c.Leaderboard;

        // The player just behind the 20th place: inside the promotion zone.
        board.AddStarToPlayer(StarsAt(board, 20) + 1 - board.GetPlayerBoardData().Entry.StarsCount);
        OpenBoard(c);
        c.Popup.View.List!.ScrollToIndex(0, 0f);
        Wait(0.4f);
        Capture(BoardTop);
        c.Popup.View.List!.ScrollToIndex(board.GetPlayerBoardData().Index, 0f, null, 0.5f);
        Wait(0.4f);
        Capture(BoardPromotion);

        Tap(c.Popup.Leagues);
        Until(() => c.Leagues.View.IsOpen, 2f, "the league window");
        Wait(0.6f);
        Capture(Leagues);
        Tap(c.Leagues.Close);
        Wait(0.8f);
        Tap(c.Popup.Close);
        Wait(0.8f);

        EndSeason(board, place: 5);
        Until(() => c.Seasons.Win.IsOpen, 2f, "the season's win popup");
        Wait(3.6f);
        Capture(SeasonWin);
        c.Seasons.Win.ToTheEnd();
        Wait(0.6f);

        EndSeasonAndCapture(board, 50, c.Seasons.Stay, "the season's stay popup", SeasonStay, c.Seasons.StayNext);
        EndSeasonAndCapture(board, 99, c.Seasons.Lose, "the season's lose popup", SeasonLose, c.Seasons.LoseNext);

        var field = c.NameField.InputField!;
        field.ActivateInputField();
        Step();
        var input = Host.GetSystem<InputState>();
        for (int i = field.Value.Length; i > 0; i--)
        {
            input.SetKey(Key.Backspace, true);
            Step();
            input.SetKey(Key.Backspace, false);
            Step();
        }
        foreach (string part in new[] { "Zo", "ë ", "Ång" })
        {
            input.AddTypedText(part);
            Wait(0.2f);
        }
        Wait(0.3f);
        Capture(NameEdit);
        input.SetKey(Key.Enter, true);
        Step();
        input.SetKey(Key.Enter, false);
        Wait(0.3f);

        // The player at the bottom: inside the downgrade zone.
        board.AddStarToPlayer(-board.GetPlayerBoardData().Entry.StarsCount);
        OpenBoard(c);
        c.Popup.View.List!.ScrollToIndex(board.GetPlayerBoardData().Index, 0f, null, 0.5f);
        Wait(0.4f);
        Capture(BoardDowngrade);
        Tap(c.Popup.Close);
        Wait(0.8f);

        // A judge of level 5 puts four modes on the reel: 1, 2, 3 and the judge's own.
        GamePrefs.Store.SetInt(JudgeProcessor.currentId, 5);
        StartMatch(menu);
        Wait(0.3f);
        Capture(ReelSpinning);
        Until(() => c.Matching.JudgeShown >= 0, 4f, "the reel's landing");
        Wait(0.3f);
        Capture(ReelLanded);
    }

    private void OpenBoard(CompetitionBuilder.Competition c)
    {
        Tap(c.LeaderboardButton);
        Until(() => c.Popup.View.IsOpen, 2f, "the leaderboard");
        Wait(1.3f);
    }

    private static int StarsAt(LeaderBoardManager board, int index)
    {
        var bots = board.Board.Where(e => !e.IsPlayer && !e.IsSeparator).Select(e => e.StarsCount).OrderByDescending(s => s).ToList();
        return bots[Math.Clamp(index, 0, bots.Count - 1)];
    }

    /// <summary>Runs the calendar to a minute before the season's end, puts the player at <paramref name="place"/>, and ends the season.</summary>
    /// <summary>Ends the season at <paramref name="place"/>, captures <paramref name="popup"/> once it stands, and presses on.</summary>
    private void EndSeasonAndCapture(LeaderBoardManager board, int place, SeasonPopup popup, string what, string picture, UIButton next)
    {
        EndSeason(board, place);
        Until(() => popup.IsOpen, 2f, what);
        Wait(0.8f);
        Capture(picture);
        Tap(next);
        Wait(0.6f);
    }

    private void EndSeason(LeaderBoardManager board, int place)
    {
        var left = board.SeasonStartUtc.AddSeconds(board.LeaderBoardConfig.TotalDurationLeague) - Host.WallClock.UtcNow;
        Host.WallClock.Advance(left - TimeSpan.FromMinutes(1));
        Step();
        int target = place >= 99 ? 0 : StarsAt(board, place) + 1;
        board.AddStarToPlayer(0);
        var player = board.GetPlayerBoardData().Entry;
        int multiplier = board.LeaderBoardConfig.League(board.PlayerRank).StarsMultiplier;
        board.AddStarToPlayer((target - player.StarsCount) / multiplier + (target > player.StarsCount ? 1 : 0));
        Host.WallClock.Advance(TimeSpan.FromMinutes(2));
        Step();
    }
}
