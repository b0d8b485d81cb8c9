using Rimshot.Engine;

namespace Gameplay;

/// <summary>Seam for the simulated leaderboard (a later issue): absent from the court, so no stars are booked.</summary>
public sealed class LeaderBoardManager : SingletonMono<LeaderBoardManager>
{
    public int PlayerRank { get; set; }
    public int GetStarOnWin(int rank) => 0;
    public int GetStarOnLose(int rank) => 0;
    public void AddStarToPlayer(int stars) { }
    public void UpdateEnemyScore() { }
}
