using System.Numerics;
using Rimshot.Engine;
using Rimshot.Game.Content.Challenges;

namespace Gameplay;

/// <summary>
/// The challenge part of a court built by <see cref="CourtBuilder"/>: the match manager of the court's rules and
/// its balls (free, or grouped in patterns for the waves), marked single-use or shrinking as the content says.
/// </summary>
public static class ChallengeCourtBuilder
{
    /// <summary>Name of the object whose children are the ball patterns.</summary>
    public const string PatternsName = "Patterns";

    /// <summary>Adds the manager of <paramref name="c"/>'s rules to <paramref name="go"/>; <paramref name="configure"/> runs first.</summary>
    public static GameplayManager AddManager(GameHost host, GameObject go, ChallengeCourt c, Action<GameplayManager> configure)
    {
        var chosen = new IntegerReference(host.Assets.Int(ChallengePrefs.ChosenChallengeName, 0, noDefault: true));
        void Common(GameplayManager m)
        {
            configure(m);
            m.noBot = !c.Opponent;
            m.chosenChallenge = chosen;
        }
        return c.Rules switch
        {
            1 => go.AddComponent<ChallengeManager1>(Common),
            2 => go.AddComponent<ChallengeManager2>(Common),
            3 => go.AddComponent<ChallengeManager3>(m => { Common(m); m.windy = c.Windy; m.windCurve = c.WindAt; }),
            4 => go.AddComponent<ChallengeManager4>(Common),
            5 => go.AddComponent<ChallengeManager5>(Common),
            6 => go.AddComponent<ChallengeManager6>(Common),
            _ => throw new ArgumentOutOfRangeException(nameof(c), c.Rules, "Challenge rules are 1 to 6."),
        };
    }

    /// <summary>Builds the court's balls with <paramref name="buildBall"/> and hangs pattern balls under their pattern.</summary>
    public static void AddBalls(CourtBuilder.Court court, ChallengeCourt c, Func<Vector3, Basket> buildBall)
    {
        PlaceSpots(court.Manager.Transform, c.Spots);
        foreach (var home in c.Balls) court.Balls.Add(Mark(buildBall(home), c, court.Balls.Count == 0));
        if (c.Patterns.Length == 0) return;
        var parent = new GameObject(PatternsName);
        for (int p = 0; p < c.Patterns.Length; p++)
        {
            var pattern = new GameObject("Pattern " + p, parent.Transform);
            foreach (var home in c.Patterns[p])
            {
                var ball = Mark(buildBall(home), c, court.Balls.Count == 0);
                ball.Anchor?.SetParent(pattern.Transform, true);
                court.Balls.Add(ball);
            }
        }
        switch (court.Manager)
        {
            case ChallengeManager4 waves: waves.patternParent = parent.Transform; break;
            case ChallengeManager5 respawn: respawn.patternParent = parent.Transform; break;
        }
    }

    /// <summary>Moves the manager's ball spots to <paramref name="spots"/>, adding spots where there are more.</summary>
    private static void PlaceSpots(Transform manager, Vector3[] spots)
    {
        for (int i = 0; i < spots.Length; i++)
        {
            var spot = i < manager.ChildCount ? manager.GetChild(i) : new GameObject("Spot", manager).Transform;
            spot.Position = spots[i];
        }
    }

    /// <summary>Single-use as the court says; only the court's first ball shrinks.</summary>
    private static Basket Mark(Basket b, ChallengeCourt c, bool first)
    {
        b.oneTimer = c.SingleUse;
        b.hasDecrease = c.Decrease && first;
        return b;
    }
}
