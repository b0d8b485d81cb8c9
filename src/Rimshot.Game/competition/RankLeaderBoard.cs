namespace TW;

/// <summary>The rank tag of a league, lowest first.</summary>
public enum RankLeaderBoard
{
    Rookie1 = 0,
    Rookie2 = 1,
    Rookie3 = 2,
    Professional1 = 3,
    Professional2 = 4,
    Professional3 = 5,
    Expert1 = 6,
    Expert2 = 7,
    Expert3 = 8,
    Master1 = 9,
}
