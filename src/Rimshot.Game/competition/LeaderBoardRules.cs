using Rimshot.Engine;

namespace TW;

/// <summary>
/// The board's rules on a list of entries: creation of a season's board, the stable sort with its separator, the bots'
/// simulated games and the kick days. The list is best first after each sort; an entry's board index is its position.
/// </summary>
public static class LeaderBoardRules
{
    public const int BaseBoardElementCount = 101;
    public const int MaxStars = 999999999;
    /// <summary>Generated names added to the pool of a new board.</summary>
    public const int GeneratedNames = 500;
    public const int PlayerSlotMin = 35, PlayerSlotMax = 64;
    public const int BotStarsBelow = -10, BotStarsAbove = 14;

    /// <summary>A generated name: "Player" and a number in [0, 99998].</summary>
    public static string GeneratedName(EngineRandom random) => "Player" + random.Range(0, 99999);

    /// <summary>
    /// A new board in creation order: 99 bots with names drawn without repeat from <paramref name="names"/> and 500
    /// generated ones, the player at a random slot in [35, 64] and the separator at the league's downgrade index.
    /// </summary>
    public static List<LeaderBoardPlaceData> Create(LeaderBoardConfig config, int rank, int stars, string playerName,
        IReadOnlyList<string> names, EngineRandom random)
    {
        var pool = new List<string>(names.Count + GeneratedNames);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in names) if (!string.IsNullOrEmpty(n) && seen.Add(n)) pool.Add(n);
        for (int i = 0; i < GeneratedNames; i++)
        {
            string n = GeneratedName(random);
            if (seen.Add(n)) pool.Add(n);
        }
        pool.Remove(playerName);
        int playerSlot = random.Range(PlayerSlotMin, PlayerSlotMax + 1);
        int separator = config.League(rank).DownGradeIndex;
        var board = new List<LeaderBoardPlaceData>(BaseBoardElementCount + 1);
        for (int i = 0; i < BaseBoardElementCount; i++)
        {
            int drawn = pool.Count == 0 ? -1 : random.Range(0, pool.Count);
            if (i == playerSlot)
                board.Add(new LeaderBoardPlaceData { Name = playerName, StarsCount = stars, IsPlayer = true });
            else if (i == separator)
                board.Add(LeaderBoardPlaceData.Separator());
            else
            {
                string name = drawn < 0 ? GeneratedName(random) : pool[drawn];
                if (drawn >= 0) pool.RemoveAt(drawn);
                int botStars = Math.Clamp(stars + random.Range(BotStarsBelow, BotStarsAbove + 1), 0, MaxStars);
                board.Add(new LeaderBoardPlaceData { Name = name, StarsCount = botStars });
            }
        }
        return board;
    }

    /// <summary>
    /// Orders by stars, highest first, keeping the order of equal counts; drops the old separator from the end, the
    /// 101st entry in the lowest league, and inserts a separator at the downgrade index until all kick days are done.
    /// </summary>
    public static void Sort(List<LeaderBoardPlaceData> board, LeaderBoardConfig config, int rank, int kicksDone)
    {
        StableSortByStars(board);
        if (board.Count > 0 && board[^1].StarsCount == -1) board.RemoveAt(board.Count - 1);
        if (board.Count > 100 && rank == 0) board.RemoveAt(board.Count - 1);
        var league = config.League(rank);
        if (kicksDone == league.DaysKickCount) return;
        board.Insert(Math.Min(league.DownGradeIndex, board.Count), LeaderBoardPlaceData.Separator());
    }

    /// <summary>An insertion sort: stable, no allocation, quick on a board that is nearly in order.</summary>
    private static void StableSortByStars(List<LeaderBoardPlaceData> board)
    {
        for (int i = 1; i < board.Count; i++)
        {
            var e = board[i];
            int j = i - 1;
            while (j >= 0 && board[j].StarsCount < e.StarsCount)
            {
                board[j + 1] = board[j];
                j--;
            }
            board[j + 1] = e;
        }
    }

    /// <summary>Simulated games per bot for <paramref name="hours"/>: whole games per hour (integer division) times the hours.</summary>
    public static int Games(LeaderBoardConfig config, int hours) => config.EnemyGameCountAtDay / 24 * hours;

    /// <summary>
    /// Plays <paramref name="hours"/> of simulated games for every bot: each game is played when the draw exceeds
    /// the play chance and won when it also exceeds the win chance; the gain (in the player's league, times its
    /// multiplier) is clamped to [0, 999999999]. The bots move behind the player's entry, so a bot that ties the player
    /// ranks below; then the board is sorted.
    /// </summary>
    public static void SimulateBots(List<LeaderBoardPlaceData> board, LeaderBoardConfig config, int rank, int kicksDone,
        int hours, EngineRandom random, List<LeaderBoardPlaceData>? scratch = null)
    {
        scratch ??= new List<LeaderBoardPlaceData>(board.Count);
        scratch.Clear();
        int games = Games(config, hours);
        int win = config.GetStarOnWin(rank), lose = config.GetStarOnLose(rank);
        int multiplier = config.League(rank).StarsMultiplier;
        int keep = 0;
        // Player and separator first, in order, then the bots in their previous order.
        for (int i = 0; i < board.Count; i++)
        {
            var e = board[i];
            if (e.IsPlayer || e.IsSeparator) board[keep++] = e;
            else scratch.Add(e);
        }
        for (int b = 0; b < scratch.Count; b++)
        {
            var e = scratch[b];
            long gain = 0;
            for (int g = 0; g < games; g++)
            {
                float r = random.Value;
                if (r <= config.ChancePlayGameBots) continue;
                gain += (long)(r > config.ChanceBotsOnWinGame ? win : lose) * multiplier;
            }
            if (gain >= MaxStars) gain = MaxStars;
            else if (gain < 1) gain = 0;
            e.StarsCount = (int)Math.Min(MaxStars, (long)e.StarsCount + gain);
            e.IsPlayer = false;
            e.IsSeparator = false;
            e.LastIndex = 0;
            board[keep++] = e;
        }
        scratch.Clear();
        Sort(board, config, rank, kicksDone);
    }

    /// <summary>
    /// The entries a kick removes on <paramref name="day"/> with <paramref name="done"/> kick days already applied:
    /// on the last kick day count + 1 from two above the separator, otherwise count from
    /// downgrade index + 10 × kick days − count − 2; clamped to the board.
    /// </summary>
    public static (int Start, int Count) KickRange(LeaderBoardConfig config, int rank, int day, int done, int boardCount)
    {
        var league = config.League(rank);
        int count = LeaderBoardConfig.KickEveryDayCount * (day - done);
        int d = league.DaysKickCount, g = league.DownGradeIndex;
        int start, n;
        if (day == d) { start = g - 2; n = count + 1; }
        else { start = g + LeaderBoardConfig.KickEveryDayCount * d - count - 2; n = count; }
        return (start, n);
    }

    /// <summary>Removes the kick range (its part inside the board); true when the player's own entry was removed.</summary>
    public static bool Kick(List<LeaderBoardPlaceData> board, (int Start, int Count) range)
    {
        int start = Math.Clamp(range.Start, 0, board.Count);
        int end = Math.Clamp(range.Start + range.Count, start, board.Count);
        bool player = false;
        for (int i = start; i < end; i++) player |= board[i].IsPlayer;
        board.RemoveRange(start, end - start);
        return player;
    }

    /// <summary>The first player entry and its index, or (null, −1).</summary>
    public static (LeaderBoardPlaceData? Entry, int Index) FindPlayer(List<LeaderBoardPlaceData>? board)
    {
        if (board is null) return (null, -1);
        for (int i = 0; i < board.Count; i++)
            if (board[i].IsPlayer) return (board[i], i);
        return (null, -1);
    }

    /// <summary>Why a stored board cannot be used, or null when it is sound.</summary>
    public static string? Fault(List<LeaderBoardPlaceData> board)
    {
        if (board.Count == 0) return "the board is empty";
        if (board.Count > BaseBoardElementCount + 1) return $"the board holds {board.Count} entries";
        int players = 0, separators = 0;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in board)
        {
            if (e.IsPlayer && e.IsSeparator) return "an entry is both the player and the separator";
            if (e.IsPlayer) players++;
            if (e.IsSeparator) { separators++; continue; }
            if (e.StarsCount < 0 || e.StarsCount > MaxStars) return $"an entry holds {e.StarsCount} stars";
            if (!e.IsPlayer && !names.Add(e.Name ?? "")) return $"the name \"{e.Name}\" is on the board twice";
        }
        if (players != 1) return $"the board holds {players} player entries";
        if (separators > 1) return $"the board holds {separators} separators";
        return null;
    }
}
