using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// What both bots share: keeping the hoop around a target height by jumping at a rhythm, and the flight
/// prediction that decides whether a jump (or the current fall) would pass close enough to the ball.
/// </summary>
public abstract class HoopBotBase : Component
{
    public float _changeHeightMin = 0.4f;
    public float _changeHeightMax = 0.5f;
    public float _heightError = 0.2f;
    public float _tarHeight = 5f;
    public float _basketScoreDist = 0.15f;
    public bool _noPredictions;
    public float _deltaThink = 5f;

    protected HoopCharacter? _hoop;
    protected GameplayManager? _gameplay;
    protected float _idealJumpPeriod;
    protected float _thinkTimer;
    protected float _jumpTimer;
    protected float _height;
    protected bool _freeFall;
    protected bool _noTarget = true;
    protected float _coefficient = 1f;

    public HoopCharacter? Hoop => _hoop;
    public bool Committed => _freeFall;
    public float TargetHeight => _tarHeight;

    private TimeState? _clock;

    /// <summary>The clocks of this bot's host, looked up once.</summary>
    protected TimeState Clock => _clock ?? LookUpClock();

    private TimeState LookUpClock() => _clock = Host.Time;

    /// <summary>Vertical gravity of this bot's host's physics world.</summary>
    protected float GravityY => Host.GetSystem<PhysicsWorld>().Gravity.Y;

    protected float HoopY => _hoop!.Transform.Position.Y;

    protected void ComputeIdealJumpPeriod()
    {
        float g = MathF.Abs(GravityY);
        _idealJumpPeriod = g > 0f ? 2f * _hoop!.jumpVec.Y / g * 0.97f : 1f;
    }

    /// <summary>Raises the hoop's jump; a jump with prediction commits when the new flight hits.</summary>
    protected abstract void JumpWithPrediction();

    /// <summary>The rhythm, the safeguard and the fast fix of height keeping, for one physics step.</summary>
    protected void KeepHeight(float step)
    {
        float y = HoopY;
        _jumpTimer += y < 0.25f ? step * 5f : step;
        float period = _idealJumpPeriod * _coefficient;
        if (_jumpTimer > period)
        {
            float excess = _jumpTimer - period;
            JumpWithPrediction();
            _jumpTimer = excess;
            RecalculateHeight();
        }
        if (HoopY < _height && _height < _tarHeight)
        {
            JumpWithPrediction();
            RecalculateHeight();
        }
        if (!_noTarget && MathF.Abs(HoopY - _tarHeight) < _heightError)
        {
            _noTarget = true;
            _coefficient = 1f;
            _height = HoopY;
            JumpWithPrediction();
        }
    }

    protected void RecalculateHeight()
    {
        float y = HoopY;
        _height = y;
        if (MathF.Abs(y - _tarHeight) < _heightError)
        {
            _noTarget = true;
            _coefficient = 1f;
            return;
        }
        if (_noTarget)
        {
            _noTarget = false;
            _coefficient = Rand.Range(_changeHeightMin, _changeHeightMax);
        }
        if (y < _tarHeight && _coefficient > 1f) _coefficient = 1f - 0.2f * (_coefficient - 1f);
        else if (y > _tarHeight && _coefficient < 1f) _coefficient = 1f + (1f - _coefficient) / 0.2f;
    }

    /// <summary>
    /// Simulates a flight from the hoop with velocity <paramref name="v"/> until it lands and tells whether it
    /// passes within the hit radius of the ball (its boss-path position at each instant when asked; a still ball's
    /// answer is <see cref="JumpFlights.OneHits"/>).
    /// </summary>
    protected bool FlightHits(Vector2 v, bool bossFuture)
    {
        if (_hoop is null || _gameplay is null) return false;
        var ball = _hoop.basket;
        if (ball is null || Clock.TimeScale < 0.01f) return false;
        float dt = Clock.FixedDeltaTime;
        float g = GravityY;
        float w = _gameplay.widthX;
        bool walls = _gameplay.walls.Value;
        var p0 = _hoop.Transform.Position;
        float x = p0.X, y = p0.Y, vx = v.X, vy = v.Y;
        var bp = ball.Transform.Position;
        float r2 = _basketScoreDist * _basketScoreDist;
        if (!(bossFuture && ball.bossLevel && ball.initted)) return JumpFlights.OneHits(x, y, vx, vy, bp.X, bp.Y, r2, dt, g, w, walls);
        float t = Clock.TimeSinceLevelLoad;
        // The boss path moves the ball's anchor; the ball hangs below it on its joint. The prediction aims at
        // the ball, so the ball's present offset from the path is added to each future path position.
        var now = ball.GetPos(t);
        var offset = new Vector2(bp.X - now.X, bp.Y - now.Y);
        for (int i = 0; i < JumpFlights.MaxSteps; i++)
        {
            JumpFlights.StepSide(ref x, ref vx, dt, w, walls);
            y += vy * dt;
            vy += g * dt;
            t += dt;
            var q = ball.GetPos(t) + offset;
            float dx = x - q.X, dy = y - q.Y;
            if (dx * dx + dy * dy < r2) return true;
            if (y <= 0f) break;
        }
        return false;
    }

    /// <summary>
    /// The answer of <see cref="JumpFlights.Hit"/> for the jumps (−<paramref name="jx"/>, <paramref name="jy"/>) and
    /// (<paramref name="jx"/>, <paramref name="jy"/>) from the hoop at its still ball: −1 when the left one hits, else
    /// 1 when the right one hits, else 0; the same as <see cref="FlightHits"/> of the two flown one after the other.
    /// </summary>
    protected int JumpFlightsHit(float jx, float jy)
    {
        if (_hoop is null || _gameplay is null) return 0;
        var ball = _hoop.basket;
        if (ball is null || Clock.TimeScale < 0.01f) return 0;
        var p0 = _hoop.Transform.Position;
        var bp = ball.Transform.Position;
        return JumpFlights.Hit(p0.X, p0.Y, jx, jy, bp.X, bp.Y, _basketScoreDist * _basketScoreDist, Clock.FixedDeltaTime,
            GravityY, _gameplay.widthX, _gameplay.walls.Value);
    }

    protected Vector2 CurrentVelocity
    {
        get
        {
            var v = _hoop?.rb?.velocity ?? Vector3.Zero;
            return new Vector2(v.X, v.Y);
        }
    }

    /// <summary>The way the hoop moves (its last direction while it rests on the floor).</summary>
    protected int CurrentDirection => _hoop?.MovingDirection ?? 1;

    /// <summary>
    /// The bots' common re-think: wait at the hoop's own height for a while, try one of two side heights
    /// without predictions, or aim for <paramref name="main"/>, predicting unless <paramref name="loose"/>.
    /// </summary>
    protected void ThinkHeights(float main, float side1, float side2, bool loose)
    {
        float r2 = Rand.Value;
        if (r2 < 0.2f)
        {
            _tarHeight = HoopY;
            _noPredictions = true;
            _thinkTimer = _deltaThink * Rand.Value;
        }
        else if (r2 < 0.5f)
        {
            _tarHeight = Rand.Value < 0.5f ? side1 : side2;
            _noPredictions = true;
        }
        else
        {
            _noPredictions = loose;
            if (Rand.Value < 0.7f) _tarHeight = main;
        }
    }
}
