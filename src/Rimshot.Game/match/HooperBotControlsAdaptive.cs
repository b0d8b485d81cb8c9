using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// The adaptive bot: every parameter follows one difficulty in [0, 1]; it rests after its goals, turns back
/// short of the court edge in directional mode and, when weak, loses interest near its win.
/// </summary>
public sealed class HooperBotControlsAdaptive : HoopBotBase
{
    public float _jumpCoefficient => _coefficient;
    public float _tarHeight1 = 3.8f;
    public float _tarHeight2 = 3.8f;
    public float _thinkingChance = 1f;
    public float xDelta = 0.5f;
    public float xMin = -0.5f;
    public float xMax = 0.5f;
    public float _activeTargetHeight;
    public float _baseRelaxTime;
    public float _scoreTimer;
    public float _relaxTime;
    public bool _reverseTarget;
    public bool _alwaysLoose;
    public bool _upperCut;
    public bool noTar = true;
    public BotDifficultyController? _botDifficulty;
    private GameManager? _manager;
    private HoopCharacter? _characterHoop;
    private bool _ownDifficultySet;
    private float _ownDifficulty;
    private BotCurves _curves = BotCurves.Default;
    private float _stupidity = 0.1f;
    /// <summary>The side whose goals count as this bot's own (for weakening near the win).</summary>
    private bool _playsForPlayer;
    /// <summary>Physics steps the committed fall has stood still (the hoop resting on a ball).</summary>
    private int _restSteps;
    /// <summary>Steps at rest after which a committed fall is given up: a hoop perched on a ball jumps off it.</summary>
    public const int PerchedSteps = 30;

    public SimpleTrigger? jump => _characterHoop?.jump;
    public SimpleTrigger? jumpB => _characterHoop?.jumpB;

    public float Difficulty => _botDifficulty is not null && !_ownDifficultySet ? _botDifficulty.botDifficulty : _ownDifficulty;

    public HooperBotControlsAdaptive()
    {
        _changeHeightMin = 0.4f;
        _changeHeightMax = 0.5f;
        _basketScoreDist = 0.15f;
        _heightError = 0.2f;
        _deltaThink = 5f;
        _tarHeight = 5f;
    }

    protected override void Awake()
    {
        _botDifficulty = BotDifficultyController.Instance;
        _manager = GameManager.Existing;
        _gameplay = GameplayManager.Instance;
        _hoop = _characterHoop = GetComponent<HoopCharacter>();
        if (_hoop is null) return;
        // A hoop the classic bot drove listens to one jump on; this bot turns by raising jump or jumpB.
        if (_hoop.noDirKostyl)
        {
            _hoop.noDirKostyl = false;
            _hoop.BindJumps();
        }
        if (_botDifficulty is not null)
        {
            _curves = _botDifficulty.curves;
            _stupidity = _botDifficulty.windChallengeStupidity;
        }
        _activeTargetHeight = _tarHeight;
        ComputeIdealJumpPeriod();
        RecalculateHeight();
        _hoop.onScore += OnOwnGoal;
        CalcInitDifficulty();
    }

    /// <summary>Drives the hoop at a fixed difficulty without a difficulty controller (the simulated player).</summary>
    public void SetFixedDifficulty(float difficulty, bool playsForPlayer, BotCurves curves, float stupidity)
    {
        _ownDifficultySet = true;
        _ownDifficulty = Math.Clamp(difficulty, 0f, 1f);
        _playsForPlayer = playsForPlayer;
        _curves = curves;
        _stupidity = stupidity;
        CalcInitDifficulty();
    }

    protected override void OnDestroy()
    {
        if (_hoop is not null) _hoop.onScore -= OnOwnGoal;
    }

    /// <summary>Whether the hoop turns on jumpB: what its jump triggers are bound to, not the setting alone.</summary>
    private bool Directional => _hoop?.ListensDirectional ?? false;
    private bool IsFinal => _gameplay is not null && _gameplay.isFinal();

    public void CalcInitDifficulty()
    {
        float d = Difficulty;
        _basketScoreDist = _curves.Accuracy.Evaluate(d);
        _baseRelaxTime = _curves.RelaxTime.Evaluate(d);
        _thinkingChance = _curves.ThinkingChance.Evaluate(d);
        xDelta = IsFinal ? 0f : _curves.XDelta.Evaluate(d) * (0.5f + 0.5f * (1f - d));
        xMax = 0.98f - xDelta * Rand.Value;
        xMin = xDelta * Rand.Value - 0.98f;
        _upperCut = false;
        _reverseTarget = false;
        if (d > 0.6f)
        {
            _upperCut = true;
            _reverseTarget = Directional;
        }
    }

    protected override void FixedUpdate()
    {
        if (_hoop is null || _gameplay is null || !_hoop.startAllowed) return;
        float step = Clock.FixedDeltaTime;
        _thinkTimer += step;
        if (_thinkTimer > _deltaThink)
        {
            _thinkTimer = 0f;
            Think();
        }
        _scoreTimer += step;
        if (_scoreTimer < _relaxTime) return;

        if (_freeFall)
        {
            if (_hoop.cantScore) _freeFall = false;
            if (_freeFall && Difficulty > 0.5f && _upperCut && _hoop.basket is { } ball)
            {
                float vy = CurrentVelocity.Y;
                if (HoopY < ball.Transform.Position.Y - 0.3f && vy < 0.2f && !_hoop.cantScore)
                {
                    _freeFall = false;
                    JumpTrig(false);
                }
            }
            _restSteps = MathF.Abs(CurrentVelocity.Y) < 1e-3f ? _restSteps + 1 : 0;
            if (HoopY < 1.5f || _restSteps >= PerchedSteps)
            {
                _freeFall = false;
                _restSteps = 0;
                JumpTrig(false);
            }
            return;
        }

        if (Directional) PseudoWallsUpdate();
        KeepHeight(step);
        if (Clock.FrameCount % 2 != 0) return;
        int p = Prediction(true);
        if (p == 0) return;
        if (p == CurrentDirection)
        {
            JumpTrig(false);
            _freeFall = true;
        }
        else if (_reverseTarget)
        {
            JumpTrig(true);
            DLog.Log("Reverse", DLog.Level.Verbose, this, "Gameplay");
            _freeFall = true;
        }
    }

    /// <summary>−1 / +1 when a jump that way would hit (or 1 when the current flight hits), else 0.</summary>
    public int Prediction(bool asJump)
    {
        if (_noPredictions || Clock.TimeScale < 0.01f || _hoop is null) return 0;
        if (!asJump) return FlightHits(CurrentVelocity, false) ? 1 : 0;
        var j = _hoop.jumpVec;
        return JumpFlightsHit(j.X, j.Y);
    }

    /// <summary>
    /// Raises <see cref="jump"/> (right) or <see cref="jumpB"/> (left): the current direction, or the other one
    /// when reversing. Without directional jumping the hoop listens to <see cref="jump"/> alone, as a jump on in
    /// the current direction, so that one is raised (this bot never reverses there).
    /// </summary>
    private void JumpTrig(bool reverse)
    {
        if (!Directional)
        {
            jump?.Raise(this);
            return;
        }
        bool right = CurrentDirection > 0;
        if (reverse) right = !right;
        (right ? jump : jumpB)?.Raise(this);
    }

    protected override void JumpWithPrediction()
    {
        _jumpTimer = 0f;
        JumpTrig(false);
        if (Prediction(false) == 1) _freeFall = true;
    }

    private void PseudoWallsUpdate()
    {
        if (_hoop is null || _gameplay is null || HoopY >= 1.6f * _tarHeight) return;
        float x = _hoop.Transform.Position.X / _gameplay.widthX;
        float vx = CurrentVelocity.X;
        bool turned = false;
        if (vx >= 0f && x > xMax)
        {
            JumpTrig(true);
            xMax = 0.98f - xDelta * Rand.Value;
            turned = true;
        }
        else if (vx < 0f && x < xMin)
        {
            JumpTrig(true);
            xMin = xDelta * Rand.Value - 0.98f;
            turned = true;
        }
        if (turned && Prediction(false) == 1) _freeFall = true;
    }

    public void Think()
    {
        if (Rand.Value < 1f - _thinkingChance)
        {
            _noPredictions = false;
            _tarHeight = _activeTargetHeight;
            return;
        }
        if (Difficulty < 0.4f) ThinkNew();
        else ThinkOld();
    }

    private bool BossBall => _hoop?.basket is { bossLevel: true };

    private void ThinkOld()
    {
        if (Rand.Value < _stupidity)
        {
            _noPredictions = true;
            _tarHeight = _tarHeight1;
            return;
        }
        if (_noPredictions && Rand.Value < 0.5f)
        {
            _noPredictions = _alwaysLoose;
            _tarHeight = Rand.Value < 0.7f ? _activeTargetHeight : 1f;
            return;
        }
        ThinkHeights(_activeTargetHeight, _tarHeight1, _tarHeight2, _alwaysLoose);
        if (BossBall) _tarHeight += 1f;
    }

    private void ThinkNew()
    {
        if (Rand.Value < _stupidity)
        {
            _noPredictions = true;
            _tarHeight = _tarHeight1;
            return;
        }
        if (_noPredictions && Rand.Value < 0.9f)
        {
            _noPredictions = _alwaysLoose;
            _tarHeight = Rand.Value < 0.7f ? _activeTargetHeight : _tarHeight + 1f;
            return;
        }
        float r2 = Rand.Value;
        if (r2 < 0.2f)
        {
            _tarHeight = HoopY;
            _noPredictions = true;
            _thinkTimer = _deltaThink * Rand.Value;
        }
        else if (r2 < 0.5f)
        {
            _tarHeight = _alwaysLoose ? _activeTargetHeight + 1f : Rand.Value < 0.5f ? _tarHeight1 : _tarHeight2;
            _noPredictions = true;
        }
        else
        {
            _noPredictions = _alwaysLoose;
            if (Rand.Value < 0.7f) _tarHeight = _activeTargetHeight + (_alwaysLoose ? 1f : 0f);
        }
    }

    private void OnOwnGoal()
    {
        _freeFall = false;
        _jumpTimer = 0f;
        _coefficient = 1f;
        _thinkTimer += _deltaThink * Rand.Value;
        _scoreTimer = 0f;
        _relaxTime = _baseRelaxTime * Rand.Value;
        if (_gameplay is not null && _botDifficulty is not null && _botDifficulty.weakBot && !_ownDifficultySet)
        {
            int own = _playsForPlayer ? _gameplay.scoreMy.Value : _gameplay.scoreHis.Value;
            int max = _gameplay.maxBalls;
            if (own >= max - 4)
            {
                _botDifficulty.botDifficulty /= 1.75f;
                CalcInitDifficulty();
                _manager?.UpdateString();
            }
            if (own >= max - 2 && (IsFinal || Rand.Value < 0.6f))
            {
                _botDifficulty.botDifficulty = 0f;
                CalcInitDifficulty();
                if (IsFinal) _alwaysLoose = true;
                _relaxTime *= 1.5f;
            }
        }
        Think();
    }
}
