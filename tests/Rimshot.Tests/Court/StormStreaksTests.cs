/*
 * Measures the wind streaks of the storm court as they are drawn. Watch runs a court under a
 * constant wind, samples the streaks' heads three steps apart and condenses them into a Look; the
 * tests then check direction and limits for both wind signs, and compare a calm with a gust.
 */
using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Game.Content.Challenges;
using Rimshot.Game.Presentation.Court;
using Rimshot.Tests.Match;

namespace Rimshot.Tests.Court;

/// <summary>The storm court's drawn streaks, read from its line renderers under a steady wind.</summary>
public class StormStreaksTests
{
    /// <summary>
    /// MedianStep is signed and covers three steps; MovedWithWind is a share from 0 to 1.
    /// </summary>
    private sealed record Look(float MedianStep, float MovedWithWind, float MeanLength, float MeanAlpha, float MeanWidth, LineRenderer[] Lines, float HalfWidth);

    private static Look Watch(float wind)
    {
        // The wind curve is replaced while the court is being built, so the same wind holds at all
        // times and two runs differ only in its strength.
        using var f = new CourtFixture(new CourtOptions { Challenge = ChallengeCourts.Wind, Walls = false, Customization = false },
            built: c => ((ChallengeManager3)c.Manager).windCurve = _ => wind);
        var view = f.Host.Scenes.FindObjectOfType<StormStreaksView>() ?? throw new InvalidOperationException("no storm streaks");
        f.Player.Jump(1);
        f.Host.Step(60);
        var lines = view.streaks;
        // Point 1 of each line is the streak's head and point 0 its tail.
        var before = lines.Select(l => l.GetPosition(1).X).ToArray();
        f.Host.Step(3);
        var after = lines.Select(l => l.GetPosition(1).X).ToArray();
        // Streaks whose heads stayed inside the court (not held at a side, not come back on the other side)
        // are most of them, and they all move downwind.
        float hw = view.halfWidth;
        var moving = Enumerable.Range(0, lines.Length)
            .Where(i => MathF.Abs(before[i]) < hw && MathF.Abs(after[i]) < hw)
            .Select(i => after[i] - before[i]).ToArray();
        // Keeps the median and the share from resting on a handful of streaks.
        Assert.True(moving.Length >= lines.Length / 2, $"only {moving.Length} of {lines.Length} streaks stayed inside the court");
        float with = moving.Count(d => MathF.Sign(d) == MathF.Sign(wind)) / (float)moving.Length;
        Array.Sort(moving);
        // The median, taken from the sorted steps, is not swayed by a few unusual streaks as a
        // mean would be.
        return new Look(moving[moving.Length / 2], with,
            lines.Average(l => Vector3.Distance(l.GetPosition(0), l.GetPosition(1))),
            lines.Average(l => l.endColor.a), lines.Average(l => l.endWidth), lines, view.halfWidth);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Streaks_blow_the_way_the_wind_blows(float wind)
    {
        var look = Watch(wind);
        Assert.Equal(1f, look.MovedWithWind);
        Assert.Equal(MathF.Sign(wind), MathF.Sign(look.MedianStep));
        foreach (var l in look.Lines)
        {
            var head = l.GetPosition(1);
            var tail = l.GetPosition(0);
            // Both ends have to stay within the court's half width, so no streak is drawn past a
            // side.
            Assert.InRange(MathF.Abs(head.X), 0f, look.HalfWidth);
            Assert.InRange(MathF.Abs(tail.X), 0f, look.HalfWidth);
            // A streak wholly past a side is cut to nothing; every other one points downwind.
            if (head.X != tail.X) Assert.Equal(MathF.Sign(wind), MathF.Sign(head.X - tail.X));
            Assert.True(head.Z > 0f, "a streak in front of the court plane would cover balls and hoops");
        }
    }

    [Fact]
    public void A_gust_draws_longer_brighter_wider_faster_streaks_than_a_calm()
    {
        // The gust is ten times the calm, yet only a doubling is asked for, which leaves room to
        // tune the look.
        var calm = Watch(0.1f);
        var gust = Watch(1f);
        Assert.True(gust.MeanLength > 2f * calm.MeanLength, $"lengths {calm.MeanLength} and {gust.MeanLength}");
        Assert.True(gust.MeanAlpha > 2f * calm.MeanAlpha, $"opacities {calm.MeanAlpha} and {gust.MeanAlpha}");
        Assert.True(gust.MeanWidth > calm.MeanWidth);
        Assert.True(MathF.Abs(gust.MedianStep) > 2f * MathF.Abs(calm.MedianStep));
        // The ratio alone would accept two faint results, such as 0.02 against 0.06, so the gust
        // also needs a mean opacity of at least 0.5.
        Assert.InRange(gust.MeanAlpha, 0.5f, 1f);
    }
}
