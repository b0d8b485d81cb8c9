/*
 * Checks quick predictions of whether a jump will hit the ball against plainer reference flights,
 * using random cases with fixed seeds. ProbeBot opens the bot's own methods to the first test,
 * which runs on a real court; the other two tests pass bare numbers to JumpFlights. An answer of
 * -1 means that the flight with the negated sideways speed hits, 1 that the other one does, and 0
 * that neither does. The tests also tally the answers, so that agreement on misses alone cannot
 * pass.
 */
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
    /// <summary>
    /// Deriving from HoopBotBase gives access to its protected members; the bot itself never jumps
    /// here.
    /// </summary>
    private sealed class ProbeBot : HoopBotBase
    {
        /// <summary>
        /// Fills the base fields directly, so the hit radius can change from case to case on the
        /// same component.
        /// </summary>
        public void Attach(HoopCharacter hoop, GameplayManager gameplay, float hitRadius)
        {
            _hoop = hoop;
            _gameplay = gameplay;
            _basketScoreDist = hitRadius;
        }

        protected override void JumpWithPrediction() { }

        public int SideBySide(Vector2 j) => JumpFlightsHit(j.X, j.Y);

        /// <summary>
        /// The left flight is asked first, so -1 is the answer when both would hit. The
        /// side-by-side version has to keep that preference.
        /// </summary>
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
            // The ball may lie up to a tenth of the half width outside the court, while the hoop
            // stays within it.
            ball.Transform.Position = new Vector3((random.NextSingle() * 2.2f - 1.1f) * w, 0.5f + 12f * random.NextSingle(), 0f);
            hoop.basket = ball;
            var jump = new Vector2(1f + 3f * random.NextSingle(), 6f + 10f * random.NextSingle());
            int expected = bot.OneAfterTheOther(jump);
            Assert.Equal(expected, bot.SideBySide(jump));
            answers[expected] = answers.GetValueOrDefault(expected) + 1;
        }
        // Each answer must come up more than 20 times in the 3000 cases, or the comparison would
        // hardly cover it.
        foreach (int answer in new[] { -1, 0, 1 }) Assert.True(answers.GetValueOrDefault(answer) > 20, $"answer {answer}: {answers.GetValueOrDefault(answer)}");
    }

    /// <summary>
    /// The step equals CourtFixture.Frame.
    /// </summary>
    private const float Step = 0.02f, Gravity = -21f;

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_closed_form_answers_as_the_stepped_flights_all_over_the_court(bool walls, int seed)
    {
        var random = new Random(seed);
        const float w = 3.2f;
        var answers = new Dictionary<int, int>();
        for (int i = 0; i < 200_000; i++)
        {
            float x0 = (random.NextSingle() * 2f - 1f) * w, y0 = 8f * random.NextSingle();
            // The sideways speed may come close to zero, which covers almost vertical flights.
            float jx = 4f * random.NextSingle(), jy = 0.5f + 16f * random.NextSingle();
            float bx = (random.NextSingle() * 2.4f - 1.2f) * w, by = -0.5f + 13f * random.NextSingle();
            float r = 0.05f + 0.6f * random.NextSingle();
            // The radius is passed squared, here and in the calls below.
            int expected = JumpFlights.Stepped(x0, y0, jx, jy, bx, by, r * r, Step, Gravity, w, walls);
            Assert.Equal(expected, JumpFlights.Hit(x0, y0, jx, jy, bx, by, r * r, Step, Gravity, w, walls));
            // Hit can hide a wrong left flight behind a correct right one, so the left flight is
            // also compared alone.
            Assert.Equal(JumpFlights.SteppedOne(x0, y0, -jx, jy, bx, by, r * r, Step, Gravity, w, walls),
                JumpFlights.OneHits(x0, y0, -jx, jy, bx, by, r * r, Step, Gravity, w, walls));
            answers[expected] = answers.GetValueOrDefault(expected) + 1;
        }
        foreach (int answer in new[] { -1, 0, 1 }) Assert.True(answers.GetValueOrDefault(answer) > 1000, $"answer {answer}: {answers.GetValueOrDefault(answer)}");
    }

    /// <summary>
    /// Balls a hair inside and outside the hit radius of one step of one flight, at a side, and with flights that
    /// turn or wrap round just before, at or after the steps level with the ball.
    /// </summary>
    [Theory]
    [InlineData(true, 0.0)]
    [InlineData(false, 0.0)]
    [InlineData(true, 1e-7)]
    [InlineData(false, -1e-7)]
    [InlineData(true, 1e-5)]
    [InlineData(false, 1e-5)]
    [InlineData(true, -1e-5)]
    [InlineData(false, -1e-4)]
    [InlineData(true, 1e-3)]
    [InlineData(false, -1e-3)]
    public void The_closed_form_answers_as_the_stepped_flights_at_the_edge_of_a_hit(bool walls, double offset)
    {
        var random = new Random(walls ? 11 : 12);
        const float w = 3.2f;
        var answers = new Dictionary<int, int>();
        for (int i = 0; i < 40_000; i++)
        {
            float y0 = 6f * random.NextSingle(), jy = 6f + 10f * random.NextSingle();
            float jx = (0.5f + 3f * random.NextSingle()) * (random.Next(2) == 0 ? 1f : -1f);
            float r = 0.1f + 0.4f * random.NextSingle();
            // Picks the step, from 1 to 60, at which the ball will sit on the edge of the hit
            // radius.
            int k = 1 + random.Next(60);
            // Where the right-hand flight is after k steps, unturned, in reals.
            double g = Gravity * Step, side = MathF.Abs(jx * Step) * Math.Sign(jx);
            // The flight moves before gravity changes its speed, so gravity has acted k(k-1)/2
            // times after k steps. With y0 = 0, jy = 10 and k = 2 the height is 0.02 * (20 - 0.42)
            // = 0.3916.
            double yk = y0 + Step * (k * (double)jy + g * k * (k - 1) / 2.0);
            // Half the cases start near a side, so that the flight reaches it around step k.
            float x0 = random.Next(2) == 0
                ? (float)Math.Clamp((random.Next(2) == 0 ? w : -w) - side * (k + random.Next(-3, 4)) + 1e-6 * random.Next(-3, 4), -w, w)
                : (random.NextSingle() * 1.6f - 0.8f) * w;
            // Not folded back at the sides. With w = 3.2, a step of 0.05 and k = 20, a start at
            // 2.2 comes out at the side itself, where the real flight may turn or wrap.
            double xk = x0 + side * k;
            double angle = random.NextDouble() * 2.0 * Math.PI;
            // Puts the ball at r * (1 + offset) from that point in a random direction. With r =
            // 0.3 and an offset of 1e-5 it lies 0.000003 outside the radius, close to what a float
            // can resolve. No hit is assumed: the stepped flight decides what is expected.
            float bx = (float)(xk + r * (1.0 + offset) * Math.Cos(angle));
            float by = (float)(yk + r * (1.0 + offset) * Math.Sin(angle));
            int expected = JumpFlights.Stepped(x0, y0, jx, jy, bx, by, r * r, Step, Gravity, w, walls);
            Assert.Equal(expected, JumpFlights.Hit(x0, y0, jx, jy, bx, by, r * r, Step, Gravity, w, walls));
            Assert.Equal(JumpFlights.SteppedOne(x0, y0, jx, jy, bx, by, r * r, Step, Gravity, w, walls),
                JumpFlights.OneHits(x0, y0, jx, jy, bx, by, r * r, Step, Gravity, w, walls));
            answers[expected] = answers.GetValueOrDefault(expected) + 1;
        }
        // Two different answers are enough here, since the offset pushes a whole run towards hits
        // or misses.
        Assert.True(answers.Count >= 2, string.Join(", ", answers));
    }
}
