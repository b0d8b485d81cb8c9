using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Rimshot.Desktop;

/// <summary>
/// The gallery's fixed moments. Each starts the match on its first frame with the bot's logic playing for the
/// player, so every picture comes from a real, seeded match; scores and the clock are set through the manager.
/// </summary>
public static class GalleryMoments
{
    public const int Fps = 60;
    /// <summary>Frames from the start of a tournament match to open play (the countdown's end).</summary>
    public const int PlayOpens = 4 * Fps;
    public const int SchemeCount = 8;
    /// <summary>The frame each moment's match starts on: after the court's first physics steps.</summary>
    public const int StartFrame = 5;

    public static IReadOnlyList<GalleryMoment> All()
    {
        var list = new List<GalleryMoment>
        {
            new("01-fly-in", Court(12), Fps + 40, Start),
        };
        for (int k = 0; k < SchemeCount; k++)
            list.Add(new($"{2 + k:00}-mid-match-scheme-{k + 1}", Court(4 * k + 1), PlayOpens + 3 * Fps, (c, f) =>
            {
                Start(c, f);
                if (f == PlayOpens + 2 * Fps) SetScores(c, 2, 1);
            }));
        list.Add(new("10-goal-flash", Court(12), PlayOpens + 2 * Fps + 5, (c, f) =>
        {
            Start(c, f);
            if (f == PlayOpens + Fps) SetScores(c, 1, 1);
            if (f == PlayOpens + 2 * Fps) Goal(c);
        }));
        list.Add(new("11-last-seconds", Court(12), PlayOpens + 2 * Fps + 30, (c, f) =>
        {
            Start(c, f);
            if (f == PlayOpens + Fps) SetScores(c, 3, 3);
            if (f == PlayOpens + 2 * Fps) SetTimeLeft(c, 4.6f);
        }));
        list.Add(new("12-end-win", Court(12), PlayOpens + 2 * Fps + 90, (c, f) =>
        {
            Start(c, f);
            if (f == PlayOpens + Fps) SetScores(c, 4, 2);
            if (f == PlayOpens + 2 * Fps) c.Manager.EndGame(true);
        }));
        list.Add(new("13-end-loss", Court(12), PlayOpens + 2 * Fps + 90, (c, f) =>
        {
            Start(c, f);
            if (f == PlayOpens + Fps) SetScores(c, 2, 5);
            if (f == PlayOpens + 2 * Fps) c.Manager.EndGame(false);
        }));
        list.Add(new("14-gem-rush", Court(12) with { GemRush = true }, 2 * Fps + 4 * Fps, (c, f) =>
        {
            Start(c, f);
            if (f == 2 * Fps + 4 * Fps - 20) Goal(c);
        }));
        return list;
    }

    private static CourtOptions Court(int level) => new() { LevelN = level };

    private static void Start(CourtBuilder.Court c, int frame)
    {
        if (frame != StartFrame) return;
        MatchAutopilot.Engage(c);
        c.Manager.StartGame();
    }

    /// <summary>Sets both scores and fills their dots, as goals would.</summary>
    public static void SetScores(CourtBuilder.Court c, int my, int his)
    {
        var g = c.Manager;
        g.scoreMy.Value = my;
        g.scoreHis.Value = his;
        FillDots(g.scoresDotsMy, my, g.scoreDotsAlpha);
        FillDots(g.scoresDotsHis, his, g.scoreDotsAlpha);
    }

    private static void FillDots(Transform? group, int n, float alpha) =>
        group?.GameObject.GetComponent<ScoreDots>()?.Fill(n, alpha);

    /// <summary>A goal of the player's hoop with the first ball, through the manager.</summary>
    public static void Goal(CourtBuilder.Court c)
    {
        if (c.Balls.Count > 0) c.Manager.Score(c.Player, c.Balls[0]);
    }

    /// <summary>Moves the clock's origin so that <paramref name="seconds"/> are left (the clock runs once a hoop has jumped).</summary>
    public static void SetTimeLeft(CourtBuilder.Court c, float seconds)
    {
        var g = c.Manager;
        g.startedTime = g.Host.Time.TimeSinceLevelLoad - (g.gameTime - seconds);
    }
}
