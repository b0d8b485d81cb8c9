/// <summary>A rank of the mission ladder; stored as its integer value.</summary>
public enum RankType { None = 0, Rank1 = 1, Rank2 = 2, Rank3 = 3, Rank4 = 4, Rank5 = 5, Rank6 = 6, Rank7 = 7, Rank8 = 8, Rank9 = 9, Rank10 = 10 }
