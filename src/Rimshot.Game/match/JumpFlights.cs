using System.Runtime.CompilerServices;

namespace Gameplay;

/// <summary>
/// Whether either of a hoop's two jumps, (−jx, jy) to the left and (jx, jy) to the right, would pass within the hit
/// radius of a still ball, the flights stepped at the physics step: −1 when the left one hits, else 1 when the right
/// one hits, else 0.
/// <para><see cref="Stepped"/> flies both flights step by step in single precision. <see cref="Hit"/> gives the same
/// answer: where it can, it works out in closed form the few steps at which a flight is level with the ball and
/// where each flight is sideways at those steps. Every closed-form value carries a bound on how far the stepped
/// single-precision value can lie from it. A step whose answer the bound leaves open sends the whole question to
/// <see cref="Stepped"/>.</para>
/// </summary>
public static class JumpFlights
{
    /// <summary>The stepped flights' furthest step.</summary>
    public const int MaxSteps = 1000;

    /// <summary>The unit roundoff of single precision.</summary>
    private const double Unit = 1.0 / (1 << 24);

    /// <summary>The bounds are widened by this factor over what the rounding of the stepped flights can reach.</summary>
    private const double Safety = 4.0;

    /// <summary>The latest step the closed form answers for; a longer flight goes to <see cref="Stepped"/>.</summary>
    private const int ClosedFormSteps = 900;

    /// <summary>How far past the hit band, in metres, the closed form looks for steps that may be level with the ball.</summary>
    private const double Reach = 2e-3;

    /// <summary>
    /// The answer for a hoop at (<paramref name="x0"/>, <paramref name="y0"/>) jumping with (±<paramref name="jx"/>,
    /// <paramref name="jy"/>) at a ball at (<paramref name="bx"/>, <paramref name="by"/>), a hit being a squared
    /// distance under <paramref name="r2"/>; steps of <paramref name="dt"/> under gravity <paramref name="g"/>; the
    /// court's sides at ±<paramref name="w"/>, bouncing off them with <paramref name="walls"/>, else wrapping round.
    /// </summary>
    public static int Hit(float x0, float y0, float jx, float jy, float bx, float by, float r2, float dt, float g, float w, bool walls) =>
        TryClosedForm(x0, y0, jx, jy, bx, by, r2, dt, g, w, walls, both: true, out int answer)
            ? answer
            : Stepped(x0, y0, jx, jy, bx, by, r2, dt, g, w, walls);

    /// <summary>Whether the one flight with velocity (<paramref name="vx"/>, <paramref name="vy"/>) hits; otherwise as <see cref="Hit"/>.</summary>
    public static bool OneHits(float x0, float y0, float vx, float vy, float bx, float by, float r2, float dt, float g, float w, bool walls) =>
        TryClosedForm(x0, y0, vx, vy, bx, by, r2, dt, g, w, walls, both: false, out int answer)
            ? answer > 0
            : SteppedOne(x0, y0, vx, vy, bx, by, r2, dt, g, w, walls);

    /// <summary>
    /// One step of a flight's side motion: it moves by <paramref name="vx"/>·<paramref name="dt"/>; past a side it
    /// turns back towards the court (<paramref name="walls"/>) or starts again at the other side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void StepSide(ref float x, ref float vx, float dt, float w, bool walls)
    {
        x += vx * dt;
        if (walls)
        {
            if (x < -w) vx = MathF.Abs(vx);
            else if (x > w) vx = -MathF.Abs(vx);
        }
        else if (x > w) x = -w;
        else if (x < -w) x = w;
    }

    /// <summary>The one flight of <see cref="OneHits"/> flown step by step.</summary>
    public static bool SteppedOne(float x0, float y0, float vx, float vy, float bx, float by, float r2, float dt, float g, float w, bool walls)
    {
        float x = x0, y = y0;
        for (int i = 0; i < MaxSteps; i++)
        {
            StepSide(ref x, ref vx, dt, w, walls);
            y += vy * dt;
            vy += g * dt;
            float dx = x - bx, dy = y - by;
            if (dx * dx + dy * dy < r2) return true;
            if (y <= 0f) break;
            if (g <= 0f && vy < 0f && dy < 0f && dy * dy >= r2) break;
        }
        return false;
    }

    /// <summary>Both flights flown step by step; see <see cref="Hit"/> for the parameters.</summary>
    public static int Stepped(float x0, float y0, float jx, float jy, float bx, float by, float r2, float dt, float g, float w, bool walls)
    {
        float xl = x0, xr = x0, y = y0, vxl = -jx, vxr = jx, vy = jy;
        bool rightHits = false;
        for (int i = 0; i < MaxSteps; i++)
        {
            StepSide(ref xl, ref vxl, dt, w, walls);
            StepSide(ref xr, ref vxr, dt, w, walls);
            y += vy * dt;
            vy += g * dt;
            float dy = y - by, dy2 = dy * dy;
            if (dy2 < r2)
            {
                float dxl = xl - bx, dxr = xr - bx;
                if (dxl * dxl + dy2 < r2) return -1;
                if (dxr * dxr + dy2 < r2) rightHits = true;
            }
            if (y <= 0f) break;
            // Falling while already a hit radius under the ball: the flight only gets further from it.
            if (g <= 0f && vy < 0f && dy < 0f && dy2 >= r2) break;
        }
        return rightHits ? 1 : 0;
    }

    /// <summary>
    /// The answer in closed form (of both flights, or of the right-hand one alone), when the flight rises from the floor or above under gravity, the ball's hit band
    /// lies clear above the floor, the steps level with the ball come well inside <see cref="MaxSteps"/> and no
    /// step's answer is left open by the rounding bounds.
    /// <para>After k steps the stepped height is y0 + dt·(k·jy + G·k(k−1)/2), G being the single-precision g·dt the
    /// steps add to the vertical speed; a side position moves by the single-precision jx·dt a step, turning (walls)
    /// or starting again at the other side (wrap-around) the step after it passes a side. A flight ends once it
    /// falls a hit radius under the ball, or reaches the floor, which lies under the band: no step after the end is
    /// level with the ball, so the steps level with it decide the answer alone.</para>
    /// </summary>
    private static bool TryClosedForm(float x0, float y0, float jx, float jy, float bx, float by, float r2, float dt, float g, float w, bool walls, bool both, out int answer)
    {
        answer = 0;
        if (!(g < 0f && jy > 0f && dt > 0f && w > 0f && r2 > 0f && y0 >= 0f)) return false;
        if (!(float.IsFinite(x0) && float.IsFinite(y0) && float.IsFinite(jx) && float.IsFinite(jy) &&
              float.IsFinite(bx) && float.IsFinite(by) && float.IsFinite(w) && float.IsFinite(g)))
            return false;
        if (!(MathF.Abs(x0) <= w)) return false;

        double step = dt, lift = g * dt, v0 = jy, radius = Math.Sqrt(r2);
        if (!(by - radius > 0.01)) return false;

        // Height after k steps: a·k² + b·k + y0, highest at the apex.
        double a = step * lift / 2.0, b = step * (v0 - lift / 2.0), half = 0.5 / a;
        double apex = -b * half;
        double apexHeight = (a * apex + b) * apex + y0;
        // The steps that may be level with the ball: those whose height lies within the band widened by Reach, which
        // the rounding bound of every such step must stay under.
        double lowLine = by - radius - Reach, highLine = by + radius + Reach;
        int from, to;
        if (apexHeight <= lowLine)
        {
            from = 1;
            to = (int)Math.Ceiling(apex) + 1;
        }
        else
        {
            double root = Math.Sqrt(b * b - 4.0 * a * (y0 - lowLine));
            from = Math.Max(1, (int)Math.Floor((root - b) * half));
            to = (int)Math.Ceiling((-b - root) * half);
        }
        if (!(to < ClosedFormSteps)) return false;
        double topSpeed = Math.Abs(v0) + to * Math.Abs(lift);
        double topHeight = Math.Abs(y0) + Math.Abs(apexHeight) + Math.Abs(by) + radius + 1.0;
        double heightError = Safety * Unit * (to * topHeight + to * (to + 1) / 2.0 * topSpeed * step + Math.Abs(by) + topHeight + radius);
        if (!(heightError < Reach)) return false;
        if (apexHeight <= lowLine) return true;
        int skipFrom = int.MaxValue, skipTo = int.MinValue;
        if (apexHeight > highLine)
        {
            double root = Math.Sqrt(b * b - 4.0 * a * (y0 - highLine));
            skipFrom = (int)Math.Ceiling((root - b) * half) + 1;
            skipTo = (int)Math.Floor((-b - root) * half) - 1;
        }
        // The right-hand flight's side step; the left-hand one steps by its negative.
        double side = jx * dt;
        double sideError = Safety * Unit * (to * (w + Math.Abs(side) + 1.0) + Math.Abs(bx) + w + Math.Abs(side));

        var flights = new Flights(x0, y0, bx, by, radius, a, b, from, to, skipFrom, skipTo, heightError, sideError, w, walls);
        if (!both)
        {
            int one = flights.Answer(side);
            answer = one > 0 ? 1 : 0;
            return one >= 0;
        }
        int left = flights.Answer(-side);
        if (left != 0)
        {
            answer = -1;
            return left > 0;
        }
        int right = flights.Answer(side);
        answer = right > 0 ? 1 : 0;
        return right >= 0;
    }

    /// <summary>The steps of a jump's flight that may be level with the ball, and how one flight fares at them.</summary>
    private readonly struct Flights(float x0, float y0, float bx, float by, double radius, double a, double b,
        int from, int to, int skipFrom, int skipTo, double heightError, double sideError, float w, bool walls)
    {
        /// <summary>
        /// 1 when the flight stepping <paramref name="velocityStep"/> sideways surely hits at one of the steps, 0 when
        /// it surely misses at all of them, −1 when the bounds leave a step open and no step surely hits.
        /// </summary>
        public int Answer(double velocityStep)
        {
            double slack = sideError + heightError;
            double reach = radius + slack + 1e-9;
            var track = new SideTrack(x0, velocityStep, w, walls, sideError);
            bool open = false;
            int k = from;
            while (k <= to)
            {
                if (track.Lost) return open || AnyLevel(k, to) ? -1 : 0;
                // The steps before the next side crossing move straight, within reach of the ball sideways over one
                // run of steps only; the one before a close crossing has no known side position.
                int end = Math.Min(to, track.Next - 1);
                int unknown = track.CloseBefore ? track.Next - 1 : -1;
                int first = k, last = end;
                if (track.V == 0.0)
                {
                    if (Math.Abs(track.P - bx) >= reach) first = end + 1;
                }
                else
                {
                    double k1 = track.At + (bx - reach - track.P) / track.V, k2 = track.At + (bx + reach - track.P) / track.V;
                    if (k1 > k2) (k1, k2) = (k2, k1);
                    if (k1 > first) first = k1 > last ? last + 1 : (int)Math.Floor(k1);
                    if (k2 < last) last = k2 < first ? first - 1 : (int)Math.Ceiling(k2);
                }
                for (int j = first; j <= last; j++)
                {
                    if (j >= skipFrom && j <= skipTo) j = skipTo + 1;
                    if (j > last) break;
                    if (j == unknown) continue;
                    double dy = Height(j) - by;
                    // Surely a hit radius above or under the ball: the step tests no side position.
                    if (Math.Abs(dy) >= radius + heightError) continue;
                    // A sure hit is sure to be level with the ball too.
                    int reaches = Reaches(track.P + track.V * (j - track.At), bx, dy, radius, slack);
                    if (reaches > 0) return 1;
                    if (reaches < 0) open = true;
                }
                if (unknown >= k && unknown <= end && AnyLevel(unknown, unknown)) open = true;
                k = end + 1;
                if (k <= to) track.Cross();
            }
            return open ? -1 : 0;
        }

        /// <summary>The closed-form height after <paramref name="k"/> steps.</summary>
        private double Height(int k) => (a * k + b) * k + y0;

        /// <summary>Whether a step from <paramref name="first"/> to <paramref name="last"/> may be level with the ball.</summary>
        private bool AnyLevel(int first, int last)
        {
            for (int j = first; j <= last; j++)
            {
                if (j >= skipFrom && j <= skipTo) j = skipTo + 1;
                if (j > last) break;
                if (Math.Abs(Height(j) - by) < radius + heightError) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// A flight's side motion in closed form, from one side crossing to the next: after <see cref="At"/> steps it is
    /// at <see cref="P"/> moving <see cref="V"/> a step, until it lies past a side at step <see cref="Next"/>.
    /// <see cref="Lost"/> once a crossing falls within the rounding bound of a side, where the stepped flight may
    /// cross a step sooner or later.
    /// </summary>
    private struct SideTrack
    {
        private readonly float _w;
        private readonly bool _walls;
        private readonly double _error;
        private bool _clearAfter;

        public double P, V;
        public int At;
        /// <summary>The first step after <see cref="At"/> past a side (int.MaxValue: none in reach).</summary>
        public int Next;
        /// <summary>Whether the step before <see cref="Next"/> lies so close to the side that it may lie past it already.</summary>
        public bool CloseBefore;
        public bool Lost;

        public SideTrack(float x0, double velocityStep, float w, bool walls, double error)
        {
            _w = w;
            _walls = walls;
            _error = error;
            P = x0;
            V = velocityStep;
            Plan();
        }

        /// <summary>Goes past the crossing at <see cref="Next"/>: turned at the side, or started again at the other side.</summary>
        public void Cross()
        {
            if (CloseBefore || !_clearAfter)
            {
                Lost = true;
                return;
            }
            int n = Next - At;
            At = Next;
            if (_walls)
            {
                P += V * n;
                V = -V;
            }
            else P = V > 0.0 ? -_w : _w;
            Plan();
        }

        private void Plan()
        {
            if (V == 0.0)
            {
                Next = int.MaxValue;
                return;
            }
            double room = V > 0.0 ? _w - P : P + _w;
            double speed = Math.Abs(V);
            double n = room < 0.0 ? 1.0 : Math.Floor(room / speed) + 1.0;
            CloseBefore = (n > 1.0 || At > 0) && room - (n - 1.0) * speed < _error;
            _clearAfter = room - n * speed <= -_error;
            Next = n + At > ClosedFormSteps ? int.MaxValue : At + (int)n;
        }
    }

    /// <summary>
    /// 1 when a flight at side position <paramref name="x"/> and <paramref name="dy"/> above the ball surely hits,
    /// 0 when it surely misses, −1 when the bounds (<paramref name="slack"/> on the distance) leave it open or the
    /// position is unknown.
    /// </summary>
    private static int Reaches(double x, float bx, double dy, double radius, double slack)
    {
        if (double.IsNaN(x)) return -1;
        double dx = x - bx;
        double reach2 = dx * dx + dy * dy;
        double near = radius - slack, far = radius + slack;
        if (near > 0.0 && reach2 * (1.0 + 8.0 * Unit) < near * near) return 1;
        if (reach2 * (1.0 - 8.0 * Unit) > far * far) return 0;
        return -1;
    }
}
