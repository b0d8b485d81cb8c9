/// <summary>One played loop: level before and after, the match's kind and result, the court and the screens passed.</summary>
public sealed record AutoplayLoop(int Index, int LevelBefore, int LevelAfter, string Kind, bool Won, int ScoreMy, int ScoreHis,
    string Court, IReadOnlyList<string> Screens, int Presses, string? Failure)
{
    /// <summary>The features' figures after the loop (", gems 120, rank 2"), or empty.</summary>
    public string Figures { get; init; } = "";

    public string Line => Failure is not null
        ? $"loop {Index + 1}: FAIL {Failure} (level {LevelBefore}, {Kind}, court {Court}, screens {Join()})"
        : $"loop {Index + 1}: level {LevelBefore} -> {LevelAfter}, {Kind} {(Won ? "won" : "lost")} {ScoreMy}-{ScoreHis}, court {Court}, screens {Join()}{Figures}";

    private string Join() => Screens.Count == 0 ? "-" : string.Join(",", Screens);
}
