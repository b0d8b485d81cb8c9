using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// A ball hanging on a joint from its anchor (the parent object). Ordinary matches drive the anchor along
/// a <see cref="BasketSetting"/> path; boss finals compute it from a closed-form <see cref="MoveMode"/> path.
/// Reacts to goals (teleport, linear restart, one-time removal) and, with <see cref="hasDecrease"/>,
/// shrinks while untouched and then moves elsewhere.
/// </summary>
public sealed class Basket : Component
{
    private static readonly float[] DecreaseSteps = { 0.7f, 1.7f, 2.7f, 3.7f };

    public bool hasDecrease;
    public float decreaseCoefScalse = 0.85f;
    public bool oneTimer;
    public float freq = 1f;
    public float ampl = 2f;
    public bool bossLevel;
    public MoveMode mode;
    public BasketSkin? basketSkin;
    public Vector2 velocity = new(1.25f, 0f);
    public GameObject? text;
    /// <summary>Colour the label on the ball takes from the skin.</summary>
    public Color textColor = Color.White;
    public int score = 1;
    public float activateDelay;
    public float minHoopDistance = 1.2f;
    public bool bossFight;
    /// <summary>Scale of a skin copy relative to its template (fits the catalogue's ball to this ball's collider).</summary>
    public float skinScale = 1f;
    [SerializeField] private BasketSetting? _basketSetting;

    public float decreaseTimer;
    public int decreaseStep;
    public bool startDecreaseTimer;
    public int curPosN = -1;
    public Vector3 pos0;
    public Vector3 sc0;
    public float timer;
    public Rigidbody? rb;
    public Rigidbody? anchorBody;
    public ConfigurableJoint? joint;
    public float timeSinceLoad;
    public bool clockwise;
    public bool initted;
    public bool initted0;
    private GameplayManager? _gameplay;
    private BasketController? _basketController;

    public BasketSetting? BasketSetting { get => _basketSetting; set => _basketSetting = value; }
    public BasketController? Controller => _basketController;
    public Transform? Anchor => Transform.Parent;

    private static float Now => Time.TimeSinceLevelLoad;
    /// <summary>The free spots of the last <see cref="GetFreePos"/>, kept so a move allocates no list.</summary>
    private readonly List<int> _free = new();
    private ScaleTweens? _scaleTweens;
    private ScaleTweens? _skinTweens;
    private Action? _resetDecrease;
    /// <summary>Goals waiting for their delayed reaction, each with its own callback, reused once it has run.</summary>
    private readonly List<PendingGoal> _goals = new(2);

    private ScaleTweens ScaleTweens => _scaleTweens ??= new ScaleTweens(Transform);

    protected override void Awake() => Init();

    /// <summary>One-time set-up: bodies, joint, initial scale, manager, circular direction.</summary>
    public void Init()
    {
        if (initted0) return;
        initted0 = true;
        rb = GetComponent<Rigidbody>();
        anchorBody = Transform.Parent?.GameObject.GetComponent<Rigidbody>();
        joint = GetComponent<ConfigurableJoint>();
        if (joint is not null) joint.connectedBody = anchorBody;
        sc0 = Transform.LocalScale;
        _gameplay = GameplayManager.Instance;
        clockwise = Rand.Value < 0.5f;
    }

    private GameplayManager? Gameplay => EngineObject.Alive(_gameplay) ? _gameplay : _gameplay = GameplayManager.Instance;

    /// <summary>Records the anchor position as <see cref="pos0"/> and returns the home (with the boss path offset).</summary>
    public Vector3 GetPos0()
    {
        pos0 = Transform.Parent?.Position ?? Transform.Position;
        if (!bossLevel) return pos0;
        var p = GetPos(0f + timeSinceLoad);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Makes the path controller for <paramref name="basketMove"/> and starts the path after the delay.</summary>
    public void StartOscillations(int basketMove)
    {
        Init();
        _basketController = new BasketController();
        if (_basketSetting is not null) _basketController.SetupBall(basketMove, _basketSetting);
        SingletonTimer.AddTimer(activateDelay + 0.5f, () =>
        {
            initted = true;
            timeSinceLoad = Now;
        });
        switch (mode)
        {
            case MoveMode.DiagonalPlus45:
            case MoveMode.DiagonalMinus45:
                freq /= 1.4142135f;
                break;
            case MoveMode.DiagonalPlus30:
            case MoveMode.DiagonalMinus30:
            case MoveMode.CurvePlus:
            case MoveMode.CurveMinus:
                freq /= 1.2247449f;
                break;
        }
    }

    /// <summary>Boss path position at level time <paramref name="time"/>.</summary>
    public Vector2 GetPos(float time)
    {
        float t = time - timeSinceLoad;
        float x = mode switch
        {
            MoveMode.Teleport => 0f,
            MoveMode.Linear => t * velocity.X,
            _ => ampl * MathF.Sin(t * freq),
        };
        float y = mode switch
        {
            MoveMode.DiagonalPlus45 => x,
            MoveMode.DiagonalMinus45 => -x,
            MoveMode.DiagonalPlus30 => 0.5f * x,
            MoveMode.DiagonalMinus30 => -0.5f * x,
            MoveMode.CurvePlus => MathF.Cos(x),
            MoveMode.CurveMinus => -MathF.Cos(x),
            MoveMode.Circle => ampl * MathF.Cos(freq * t),
            MoveMode.Linear => velocity.Y * t,
            _ => 0f,
        };
        return new Vector2(pos0.X + x, pos0.Y + y);
    }

    protected override void FixedUpdate()
    {
        if (!initted || anchorBody is null) return;
        if (bossLevel)
        {
            var p = GetPos(Now);
            anchorBody.MovePosition(new Vector3(p.X, p.Y, 0f));
            if (mode == MoveMode.Linear)
            {
                float bx = Transform.Position.X;
                if (bx > 4f && velocity.X > 0f)
                {
                    velocity.X = -(1f + 0.5f * Rand.Value);
                    ResetBossStats();
                }
                else if (bx < -4f && velocity.X < 0f)
                {
                    velocity.X = 1f + 0.5f * Rand.Value;
                    ResetBossStats();
                }
            }
        }
        else if (Gameplay is { } g && g.noTutorial.Value)
        {
            _basketController?.MoveBall(anchorBody);
        }
    }

    protected override void Update()
    {
        if (!startDecreaseTimer || !hasDecrease) return;
        decreaseTimer += Time.DeltaTime;
        if (decreaseStep < 3 && decreaseTimer >= DecreaseSteps[decreaseStep])
        {
            decreaseStep++;
            Shrink();
        }
        else if (decreaseStep == 3 && decreaseTimer >= DecreaseSteps[3])
        {
            Shrink();
            decreaseTimer = 0f;
            decreaseStep = 0;
            ChangePos(false);
        }
    }

    private void Shrink() => ScaleTweens.To(Transform.LocalScale * decreaseCoefScalse, 0.4f, Ease.OutElastic);

    protected override void OnCollisionEnter(Collision collision) => Gameplay?.Sounds.OnCollision(this, collision);

    public void StartDecreaseTimer()
    {
        if (hasDecrease) startDecreaseTimer = true;
    }

    public void StopDecreaseTimer() => startDecreaseTimer = false;

    /// <summary>Restarts the boss path clock here.</summary>
    public void ResetBossStats()
    {
        timeSinceLoad = Now;
        pos0 = Transform.Parent?.Position ?? Transform.Position;
    }

    /// <summary>Moves the ball (not its anchor) to a free spot and grows it back from half size.</summary>
    public void ChangePos(bool compareWithBalls)
    {
        Init();
        if (rb is not null) rb.isKinematic = true;
        var spot = GetFreePos(compareWithBalls);
        Transform.Position = spot;
        if (rb is not null) rb.position = spot;
        pos0 = Transform.Parent?.Position ?? spot;
        if (rb is not null) rb.isKinematic = false;
        SetJointAnchorToBall();
        Transform.LocalScale = 0.5f * sc0;
        ScaleTweens.To(sc0, 0.5f, Ease.OutElastic, _resetDecrease ??= ResetDecrease);
    }

    private void ResetDecrease()
    {
        decreaseTimer = 0f;
        decreaseStep = 0;
    }

    /// <summary>
    /// A free spot among the match manager's ball spots: not taken by any ball, not within
    /// <see cref="minHoopDistance"/> of a hoop (or, when asked, of another ball). With every spot excluded
    /// the ball keeps its place.
    /// </summary>
    public Vector3 GetFreePos(bool compareWithBalls)
    {
        var g = Gameplay;
        if (g is null || g.basketPositions.Count == 0) return Transform.Position;
        var spots = g.basketPositions;
        if (bossFight)
        {
            curPosN += clockwise ? 1 : -1;
            if (curPosN >= spots.Count) curPosN = 0;
            if (curPosN < 0) curPosN = spots.Count - 1;
            return spots[curPosN];
        }
        var free = _free;
        free.Clear();
        for (int i = 0; i < spots.Count; i++) free.Add(i);
        for (int k = free.Count - 1; k >= 0; k--)
        {
            int i = free[k];
            var s = spots[i];
            bool drop = false;
            foreach (var b in g._b)
                if (b.curPosN == i) { drop = true; break; }
            if (!drop && g.player is not null && Vector3.Distance(s, g.player.Transform.Position) < minHoopDistance) drop = true;
            if (!drop && g.enemy is not null && Vector3.Distance(s, g.enemy.Transform.Position) < minHoopDistance) drop = true;
            if (!drop && compareWithBalls)
                foreach (var b in g._b)
                    if (b != this && Vector3.Distance(s, b.Transform.Position) < minHoopDistance) { drop = true; break; }
            if (drop) free.RemoveAt(k);
        }
        if (free.Count == 0) return Transform.Position;
        curPosN = free[Rand.Range(0, free.Count)];
        return spots[curPosN];
    }

    /// <summary>Reacts to a goal of <paramref name="hoop"/>; <paramref name="ang"/> turns the goal effect.</summary>
    public void Goal(HoopCharacter hoop, float ang)
    {
        if (basketSkin?.BasketEffect is { } fx)
        {
            float a = hoop.hoopReverse ? Angles.ZAngle(Transform.Rotation) + 90f : ang;
            fx.Transform.Rotation = Angles.AboutZ(a);
            fx.Play();
        }
        decreaseTimer = 0f;
        decreaseStep = 0;
        if (mode == MoveMode.Teleport || mode == MoveMode.Linear)
        {
            FreeGoal().Start(hoop, mode == MoveMode.Linear);
            return;
        }
        if (!oneTimer) return;
        oneTimer = false;
        hoop.OnTouchExit(GameObject);
        if (basketSkin is not null)
        {
            var skin = basketSkin.Transform;
            skin.SetParent(null, true);
            if (_skinTweens?.Target != skin) _skinTweens = new ScaleTweens(skin);
            _skinTweens.To(Vector3.Zero, 0.2f, Ease.InQuad);
        }
        var park = new Vector3(10000f, 10000f, 10000f);
        if (rb is not null) rb.isKinematic = true;
        Transform.Position = park;
        if (rb is not null) rb.position = park;
        SetJointAnchorToBall();
        Transform.Parent?.GameObject.SetActive(false);
        Enabled = false;
    }

    private PendingGoal FreeGoal()
    {
        for (int i = 0; i < _goals.Count; i++)
            if (!_goals[i].Waiting) return _goals[i];
        var goal = new PendingGoal(this);
        _goals.Add(goal);
        return goal;
    }

    /// <summary>The reaction to one goal, a moment after it: the ball moves on and lets go of the hoop.</summary>
    private sealed class PendingGoal
    {
        private readonly Basket _ball;
        private readonly Action _run;
        private HoopCharacter? _hoop;
        private bool _linear;
        private SingletonTimer.Timer? _timer;

        public PendingGoal(Basket ball)
        {
            _ball = ball;
            _run = Run;
        }

        public bool Waiting => _hoop is not null;

        public void Start(HoopCharacter hoop, bool linear)
        {
            _hoop = hoop;
            _linear = linear;
            _timer = SingletonTimer.AddTimer(_timer, 0.05f, _run);
        }

        private void Run()
        {
            var hoop = _hoop!;
            _hoop = null;
            if (_linear)
            {
                _ball.RestartLinear();
                hoop.OnTouchExit(_ball.GameObject);
                MatchTweens.Kill(_ball.Transform);
                _ball.ScaleTweens.To(_ball.sc0, 0.5f, Ease.OutElastic);
            }
            else
            {
                _ball.ChangePos(false);
                hoop.OnTouchExit(_ball.GameObject);
            }
        }
    }

    /// <summary>Starts a new linear run from one side of the court.</summary>
    public void RestartLinear()
    {
        if (rb is not null) { rb.isKinematic = true; rb.interpolation = RigidbodyInterpolation.None; }
        float v = 1f + 0.5f * Rand.Value;
        bool fromLeft = Rand.Value < 0.5f;
        var anchor = Transform.Parent;
        var ap = new Vector3(fromLeft ? -4f : 4f, pos0.Y, 0f);
        velocity.X = fromLeft ? v : -v;
        if (anchor is not null)
        {
            anchor.Position = ap;
            if (anchorBody is not null) anchorBody.position = ap;
        }
        Transform.Position = ap;
        if (rb is not null)
        {
            rb.position = ap;
            rb.interpolation = RigidbodyInterpolation.Interpolate;
            rb.isKinematic = false;
        }
        SetJointAnchorToBall();
        ResetBossStats();
    }

    private void SetJointAnchorToBall()
    {
        if (joint is null || Transform.Parent is null) return;
        joint.autoConfigureConnectedAnchor = false;
        joint.connectedAnchor = Transform.Parent.InverseTransformPoint(Transform.Position);
    }

    /// <summary>Replaces the skin copy by a copy of <paramref name="skin"/> (a <see cref="BasketSkin"/> template).</summary>
    public void ChangeSkin(GameObject? skin)
    {
        if (basketSkin is not null) EngineObject.Destroy(basketSkin.GameObject);
        basketSkin = null;
        if (skin is null) return;
        var copy = GameObject.Instantiate(skin, Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.Rotation = Quaternion.Identity;
        copy.Transform.LocalScale = skin.Transform.LocalScale * skinScale;
        basketSkin = copy.GetComponent<BasketSkin>();
        if (text is not null && basketSkin is not null) textColor = basketSkin.textColor;
    }
}
