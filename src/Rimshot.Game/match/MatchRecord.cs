using System.Globalization;

namespace Gameplay;

/// <summary>The outcome of one simulated match.</summary>
public sealed record MatchRecord(int Index, bool Ended, bool PlayerWon, int PlayerGoals, int EnemyGoals, float Seconds, int Escapes, string Bot)
{
    public string Winner => !Ended ? "none" : PlayerWon ? "player" : "bot";

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "match {0,4}: winner={1,-6} score={2}:{3} seconds={4,5:0.0} goals player={2} bot={3} escapes={5} bot={6}",
        Index, Winner, PlayerGoals, EnemyGoals, Seconds, Escapes, Bot);
}
