namespace TW;

/// <summary>Which result popup a season shows.</summary>
public enum SeasonPopupKind { Win, Stay, Lose }

/// <summary>
/// The end of a season decided from the player's board index: top 31 (index 30 or better) win and move up (the top
/// league shows the win of the league below and stays), between them and the downgrade index stay, a kick or the
/// downgrade zone lose and move down (the lowest league stays).
/// </summary>
public readonly record struct SeasonOutcome(SeasonPopupKind Popup, int PopupRank, int NewRank)
{
    public static SeasonOutcome Decide(LeaderBoardConfig config, int rank, int index, bool isKick)
    {
        int last = config.LastLeague;
        int downgrade = config.League(rank).DownGradeIndex;
        if (!isKick && index <= LeaderBoardConfig.UpgradeRankIndex)
            return rank == last ? new(SeasonPopupKind.Win, rank - 1, rank) : new(SeasonPopupKind.Win, rank, rank + 1);
        if (!isKick && index < downgrade) return new(SeasonPopupKind.Stay, rank, rank);
        return rank > 0 ? new(SeasonPopupKind.Lose, rank, rank - 1) : new(SeasonPopupKind.Stay, 0, 0);
    }
}
