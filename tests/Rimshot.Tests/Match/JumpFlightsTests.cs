using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Tests.Match;

/// <summary>
/// The two jump flights flown side by side give the answer of the two flights flown one after the other (left
/// first), for hoops and balls all over the court, near its sides (wrap-around or walls) and out of reach.
/// </summary>
public class JumpFlightsTests
{
    private sealed class ProbeBot : HoopBotBase
    {
        public void Attach(HoopCharacter hoop, GameplayManager gameplay, float hitRadius)
        {
            _hoop = hoop;
            _gameplay = gameplay;
            _basketScoreDist = hitRadius;
        }

        protected override void JumpWithPrediction() { }

        public int SideBySide(Vector2 j) => JumpFlightsHit(j.X, j.Y);

        public int OneAfterTheOther(Vector2 j) =>
            FlightHits(new Vector2(-j.X, j.Y), false) ? -1 : FlightHits(new Vector2(j.X, j.Y), false) ? 1 : 0;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Side_by_side_flights_answer_as_flights_one_after_the_other(bool walls)
    {
        using var f = new CourtFixture();
        var hoop = f.Court.Player;
        var ball = f.Court.Balls[0];
        f.Court.Manager.walls = new BooleanReference(walls);
        var bot = hoop.GameObject.AddComponent<ProbeBot>();
        float w = f.Court.Manager.widthX;
        var random = new Random(5);
        var answers = new Dictionary<int, int>();
        for (int i = 0; i < 3000; i++)
        {
            bot.Attach(hoop, f.Court.Manager, 0.15f + 0.4f * random.NextSingle());
            hoop.Transform.Position = new Vector3((random.NextSingle() * 2f - 1f) * w, 0.2f + 7f * random.NextSingle(), 0f);
            ball.Transform.Position = new Vector3((random.NextSingle() * 2.2f - 1.1f) * w, 0.5f + 12f * random.NextSingle(), 0f);
            hoop.basket = ball;
            var jump = new Vector2(1f + 3f * random.NextSingle(), 6f + 10f * random.NextSingle());
            int expected = bot.OneAfterTheOther(jump);
            Assert.Equal(expected, bot.SideBySide(jump));
            answers[expected] = answers.GetValueOrDefault(expected) + 1;
        }
        foreach (int answer in new[] { -1, 0, 1 }) Assert.True(answers.GetValueOrDefault(answer) > 20, $"answer {answer}: {answers.GetValueOrDefault(answer)}");
    }
}
