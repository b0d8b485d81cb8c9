/// <summary>Which level scheme a tournament level uses: one scheme per tournament of four matches, cycling.</summary>
public static class SchemeCycle
{
    public const int MatchesPerTournament = 4;

    /// <summary>(<paramref name="levelN"/> / 4) mod <paramref name="count"/>, never negative; −1 when there are no schemes.</summary>
    public static int IndexFor(int levelN, int count)
    {
        if (count <= 0) return -1;
        int tournament = levelN >= 0 ? levelN / MatchesPerTournament : (levelN - MatchesPerTournament + 1) / MatchesPerTournament;
        int i = tournament % count;
        return i < 0 ? i + count : i;
    }
}
