using Rimshot.Engine;

namespace TW;

/// <summary>A stand-in leaderboard, absent from the court: no stars are booked.</summary>
public sealed class LeaderBoardManager : SingletonMono<LeaderBoardManager>
{
    public int PlayerRank { get; set; }
    public int GetStarOnWin(int rank) => 0;
    public int GetStarOnLose(int rank) => 0;
    public void AddStarToPlayer(int stars) { }
    public void UpdateEnemyScore() { }
}
