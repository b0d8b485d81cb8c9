/*
 * Steers a hoop by raising its jump trigger from the physics step. Awake binds the hoop and
 * OnEnable finds the match and sets the level's hit radius; without a match neither update acts.
 * Update then reshapes the radius from the score, while FixedUpdate re-thinks on a timer and
 * either waits out a committed flight or keeps height and looks for a jump that hits.
 */
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// The classic bot: hovers around a target height, predicts flights on even frames and commits to one that
/// passes close enough to the ball. Its hit radius shrinks with the level and tightens while the player leads.
/// </summary>
public sealed class HooperBotControls : HoopBotBase
{
    public float _gravityY;
    public SimpleTrigger? _jump;
    public float _windChallengeStupidity = 0.1f;
    public float _basketScoreDistTarget;
    public float _jumpCoef => _coefficient;
    public float _scoreDistMax = 0.45f;
    public float _tarHeight1 = 3.8f;
    public float _tarHeight2 = 5f;
    public float _tarHeight0;
    private float _timeSinceLevelLoad;
    private float _fixedDeltaTime;
    private bool _enabledOnce;

    protected override void Awake()
    {
        _gravityY = GravityY;
        _hoop = GetComponent<HoopCharacter>();
        if (_hoop is null) return;
        // Keeps the hoop's jump trigger on its current direction even under directional controls,
        // where it would otherwise only jump right.
        _hoop.noDirKostyl = true;
        _jump ??= _hoop.jump;
        _tarHeight0 = _tarHeight;
        ComputeIdealJumpPeriod();
        RecalculateHeight();
        _hoop.onScore += OnOwnGoal;
        // Scales the think interval by 0.5 to 1.5, so 5 s becomes 2.5 to 7.5 s and bots do not
        // think in step.
        _deltaThink *= 0.5f + Rand.Value;
    }

    protected override void OnDestroy()
    {
        if (_hoop is not null) _hoop.onScore -= OnOwnGoal;
    }

    /// <summary>
    /// A goal ends the commitment and brings the next re-think nearer by up to one interval.
    /// </summary>
    private void OnOwnGoal()
    {
        _freeFall = false;
        _thinkTimer += _deltaThink * Rand.Value;
    }

    protected override void OnEnable()
    {
        if (_enabledOnce) return;
        _enabledOnce = true;
        _gameplay = GameplayManager.Instance;
        if (_gameplay is null) return;
        int l = _gameplay.levelN.Value + 1;
        float maxDif = _gameplay.botMaxDif;
        // Up to botMaxLvl the radius falls linearly: with limits 0.45 and 0.15, l = 5 of 10 gives
        // 0.30. Past it, only a jitter of up to 1% of that span remains above botMaxDif.
        if (l > _gameplay.botMaxLvl)
            _basketScoreDistTarget = maxDif + 0.01f * Rand.Value * (_scoreDistMax - maxDif);
        else
            _basketScoreDistTarget = maxDif + (_scoreDistMax - maxDif) * (1f - (float)l / _gameplay.botMaxLvl);
    }

    protected override void Update()
    {
        if (_gameplay is null) return;
        if (_gameplay.scoreGap > 0)
        {
            // A tie or deficit clamps to 0 and keeps the widest radius; a lead of 2 with a gap of
            // 4 goes halfway to the target.
            float g = Math.Clamp(Math.Max(_gameplay.scoreMy.Value - _gameplay.scoreHis.Value, 0) / (float)_gameplay.scoreGap, 0f, 1f);
            _basketScoreDist = _scoreDistMax + (_basketScoreDistTarget - _scoreDistMax) * g;
        }
        else
        {
            _basketScoreDist = _basketScoreDistTarget;
        }
    }

    protected override void FixedUpdate()
    {
        if (_hoop is null || _gameplay is null || !_hoop.startAllowed) return;
        float step = Clock.FixedDeltaTime;
        _fixedDeltaTime = step;
        _timeSinceLevelLoad = Clock.TimeSinceLevelLoad;
        _thinkTimer += step;
        if (_thinkTimer > _deltaThink)
        {
            _thinkTimer = 0f;
            if (Think()) return;
        }
        // A committed flight takes no height-keeping jumps, which would spoil its predicted path,
        // until a goal or a drop below 1.5 releases it.
        if (_freeFall)
        {
            if (_hoop.cantScore) _freeFall = false;
            if (HoopY < 1.5f)
            {
                _freeFall = false;
                Jump();
            }
            return;
        }
        KeepHeight(step);
        // Tests the velocity a jump would set, before jumping, against the ball's future path.
        if (Clock.FrameCount % 2 == 0 && _gameplay.started && !_noPredictions &&
            FlightHits(new System.Numerics.Vector2(_hoop.jumpVec.X * CurrentDirection, _hoop.jumpVec.Y), true))
        {
            Jump();
            _freeFall = true;
        }
    }

    /// <summary>Re-decides the target height and predictions; true when the step ends here.</summary>
    private bool Think()
    {
        if (Rand.Value < _windChallengeStupidity)
        {
            _noPredictions = true;
            _tarHeight = _tarHeight1;
            return true;
        }
        if (_noPredictions && Rand.Value < 0.9f)
        {
            _noPredictions = false;
            _tarHeight = Rand.Value < 0.7f ? _tarHeight0 : _tarHeight + 1f;
            return true;
        }
        ThinkHeights(_tarHeight0, _tarHeight1, _tarHeight2, loose: false);
        return false;
    }

    private void Jump()
    {
        _jumpTimer = 0f;
        _jump?.Raise(this);
    }

    protected override void JumpWithPrediction()
    {
        // Jumps first so that the prediction reads the velocity after the jump.
        Jump();
        if (!_noPredictions && _gameplay is { started: true } && FlightHits(CurrentVelocity, true)) _freeFall = true;
    }
}
