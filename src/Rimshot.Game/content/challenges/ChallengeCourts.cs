using System.Numerics;

namespace Rimshot.Game.Content.Challenges;

/// <summary>
/// The six challenge courts. <see cref="Panel"/> lists the five of the challenge panel in the order of their scene
/// index (decrease, score, reverse, wind, lines); <see cref="Boss"/> is the court of the challenge button's
/// boss fight.
/// </summary>
public static class ChallengeCourts
{
    /// <summary>Duel to 10 against the clock: the middle ball shrinks and moves on, two plain balls hang beside it.</summary>
    public static readonly ChallengeCourt Decrease = new()
    {
        Scene = "court_challenge_decrease", Rules = 6, Opponent = true, Decrease = true,
        Balls = [new(0f, 5.8f, 0f), new(-1.8f, 4.6f, 0f), new(1.8f, 4.6f, 0f)],
        BotWindow = (0.05f, 0.2f),
    };

    /// <summary>Three valued balls (7, 5 or 3 points), 50 points in a minute.</summary>
    public static readonly ChallengeCourt Score = new()
    {
        Scene = "court_challenge_score", Rules = 2,
        Balls = [new(-1.8f, 5.9f, 0f), new(0f, 6.7f, 0f), new(1.8f, 5.9f, 0f)],
    };

    /// <summary>Nine single-use balls that come back on ten spots after every fifth goal; 20 goals.</summary>
    public static readonly ChallengeCourt Reverse = new()
    {
        Scene = "court_challenge_reverse", Rules = 5, SingleUse = true,
        Balls = [new(-2.4f, 3.3f, 0f), new(0f, 3.3f, 0f), new(2.4f, 3.3f, 0f), new(-1.2f, 4.2f, 0f), new(1.2f, 4.2f, 0f),
            new(-2.4f, 5.1f, 0f), new(0f, 5.1f, 0f), new(2.4f, 5.1f, 0f), new(-1.2f, 5.9f, 0f)],
        Spots = [new(-2.4f, 3.3f, 0f), new(0f, 3.3f, 0f), new(2.4f, 3.3f, 0f), new(-1.2f, 4.2f, 0f), new(1.2f, 4.2f, 0f),
            new(-2.4f, 5.1f, 0f), new(0f, 5.1f, 0f), new(2.4f, 5.1f, 0f), new(-1.2f, 5.9f, 0f), new(1.2f, 5.9f, 0f)],
    };

    /// <summary>
    /// A duel to 5 on a wrap-around court in a storm: the wind blows right, calms, turns left in a long gust, and
    /// swings back, slowly enough that a player sees each change coming and jumps against it.
    /// </summary>
    public static readonly ChallengeCourt Wind = new()
    {
        Scene = "court_challenge_storm", Rules = 3, Opponent = true, Windy = true,
        Balls = [new(0f, 5.4f, 0f)],
        Wind = [(0f, 0f), (6f, 0.8f), (14f, 0.8f), (20f, 0f), (26f, -1f), (36f, -1f), (42f, 0.2f), (50f, 1f), (60f, 0.3f)],
        BotWindow = (0.1f, 0.3f),
    };

    /// <summary>Waves of seven single-use balls in six patterns (a new wave after every fifth goal); 10 goals.</summary>
    public static readonly ChallengeCourt Lines = new()
    {
        Scene = "court_challenge_lines", Rules = 4, SingleUse = true,
        Patterns =
        [
            Zigzag(3.0f, 4.2f), Zigzag(4.2f, 3.0f), Zigzag(3.4f, 4.6f),
            Arc(3.0f, 0.5f), Arc(4.8f, -0.5f), Slope(3.0f, 0.33f),
        ],
    };

    /// <summary>Five goals in a minute on one high ball, alone.</summary>
    public static readonly ChallengeCourt Boss = new()
    {
        Scene = "court_boss", Rules = 1,
        Balls = [new(0f, 6.6f, 0f)],
    };

    /// <summary>The panel's courts by scene index.</summary>
    public static readonly ChallengeCourt[] Panel = [Decrease, Score, Reverse, Wind, Lines];

    /// <summary>Every challenge court.</summary>
    public static readonly ChallengeCourt[] All = [Decrease, Score, Reverse, Wind, Lines, Boss];

    /// <summary>The court of rules <paramref name="rules"/> (1–6); rules 3 is the storm.</summary>
    public static ChallengeCourt ForRules(int rules) => All.First(c => c.Rules == rules);

    /// <summary>Seven balls on an arch (<paramref name="bend"/> &gt; 0) or a bowl, from <paramref name="edge"/> high at the sides.</summary>
    private static Vector3[] Arc(float edge, float bend) =>
        Enumerable.Range(0, 7).Select(i => new Vector3(-2.4f + 0.8f * i, edge + bend * (3 - Math.Abs(i - 3)), 0f)).ToArray();

    /// <summary>Seven balls on a slope rising <paramref name="rise"/> per ball from <paramref name="low"/> on the left.</summary>
    private static Vector3[] Slope(float low, float rise) =>
        Enumerable.Range(0, 7).Select(i => new Vector3(-2.4f + 0.8f * i, low + rise * i, 0f)).ToArray();

    /// <summary>Seven balls across the court, alternating between two heights.</summary>
    private static Vector3[] Zigzag(float a, float b) =>
        [new(-2.4f, a, 0f), new(-1.6f, b, 0f), new(-0.8f, a, 0f), new(0f, b, 0f), new(0.8f, a, 0f), new(1.6f, b, 0f), new(2.4f, a, 0f)];
}
