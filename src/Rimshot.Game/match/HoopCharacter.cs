using System.Numerics;
using System.Runtime.CompilerServices;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>
/// A hoop: a ring on a physics body that jumps when its triggers are raised, keeps to the court (walls or
/// wrap-around), targets the nearest ball and reports a goal when that ball crosses the ring's plane
/// inside its radius.
/// </summary>
public sealed class HoopCharacter : Component
{
    public delegate void OnScore();

    private static readonly Vector3 Parked = new(1000f, 1000f, 1000f);

    public Symbols? symbols;
    public Symbols? symbolsVision;
    public GameObject? vision;
    public Vector2 jumpVec = new(2.6f, 14.2f);
    public float rhole = 0.05f;
    public float resetScoreabilityTime = 0.3f;
    public SimpleTrigger? jump;
    public SimpleTrigger? jumpB;
    public ParticleSystem? jumpEffect;
    public bool noDirKostyl;
    public bool hoopReverse;
    /// <summary>Scale of a skin copy relative to its template (fits the catalogue's ring to this hoop's rims).</summary>
    public float skinScale = 1f;

    public Rigidbody? rb;
    public bool startAllowed;
    public bool started;
    public Basket? basket;
    public OnScore? onScore;
    public HoopSkin? hoopSkin;
    public HoopSkin? hoopSkinVision;
    public int basketState;
    public int dir = 1;
    public bool basketTouched;
    public bool cantScore;
    public float untouchTimer;
    public bool righted;
    public bool lefted;
    private GameManager? _manager;
    private GameplayManager? _gameplay;
    private bool _setUp;
    private BooleanVariable? _directionalSetting;
    private TimeState? _clock;
    /// <summary>A little over the goal radius, and the <see cref="rhole"/> it was taken of.</summary>
    private float _reach, _reachOf = float.NaN;

    public CustomizeSkin? CustomizeSkin { get; private set; }
    public GameplayManager? Gameplay => _gameplay;

    private bool IsPlayer => _gameplay is not null && _gameplay.player == this;

    protected override void OnEnable()
    {
        // The label over the hoop shows with its hoop: a hidden hoop (the menu before the fly-in) leaves no label behind.
        symbols?.GameObject.SetActive(true);
        if (_setUp) return;
        _setUp = true;
        _gameplay = GameplayManager.Instance;
        _manager = GameManager.Existing;
        if (_gameplay is not null && _gameplay._b.Count > 0) basket = _gameplay._b[0];
        rb = GetComponent<Rigidbody>();
        BindJumps();
        // The controls scheme can change after the hoop wakes (the remote configuration picks directional
        // controls for a player who never chose); the hoop binds its jumps anew whenever it does.
        _directionalSetting = (_manager is not null ? _manager.jumpDirectional : _gameplay?.jumpDirectional)?.variable;
        if (_directionalSetting is not null) _directionalSetting.onChange += BindJumps;
        bool walls = _manager is not null ? _manager.walls.Value : _gameplay?.walls.Value ?? true;
        if (walls)
        {
            vision?.SetActive(false);
            symbolsVision?.GameObject.SetActive(false);
        }
    }

    protected override void OnDisable() => symbols?.GameObject.SetActive(false);

    protected override void OnDestroy()
    {
        if (_directionalSetting is not null) _directionalSetting.onChange -= BindJumps;
    }

    /// <summary>
    /// Binds the jump triggers anew: <see cref="jump"/> jumps on in the current direction when jumping is not
    /// directional or <see cref="noDirKostyl"/> is set; otherwise <see cref="jump"/> jumps right and
    /// <see cref="jumpB"/> jumps left.
    /// </summary>
    public void BindJumps()
    {
        foreach (var t in (ReadOnlySpan<SimpleTrigger?>)[jump, jumpB])
        {
            t?.RemoveCallback(Jump);
            t?.RemoveCallback(JumpRight);
            t?.RemoveCallback(JumpLeft);
        }
        bool directional = _manager is not null ? _manager.jumpDirectional.Value : _gameplay?.jumpDirectional.Value ?? false;
        ListensDirectional = directional && !noDirKostyl;
        if (!ListensDirectional)
        {
            jump?.AddCallback(this, Jump);
        }
        else
        {
            jump?.AddCallback(this, JumpRight);
            jumpB?.AddCallback(this, JumpLeft);
        }
    }

    /// <summary>True when the last binding made <see cref="jump"/> jump right and <see cref="jumpB"/> left.</summary>
    public bool ListensDirectional { get; private set; }

    private void JumpRight() => Jump(1);
    private void JumpLeft() => Jump(-1);

    protected override void Update()
    {
        float w = _gameplay?.widthX ?? 3.2f;
        if (startAllowed)
        {
            if (_gameplay is null || _gameplay.walls.Value) KeepInsideWalls(w);
            else WrapAround(w);
            UpdateBasket();
            ScoreCheck();
        }
        if (!basketTouched)
        {
            untouchTimer += (_clock ??= Host.Time).DeltaTime;
            if (untouchTimer > resetScoreabilityTime) cantScore = false;
        }
        var pos = Transform.Position;
        if (vision is not null)
        {
            if (startAllowed)
            {
                vision.Transform.Rotation = Transform.Rotation;
                vision.Transform.Position = pos + new Vector3(pos.X > 0f ? -2f * w : 2f * w, 0f, 0f);
            }
            else
            {
                vision.Transform.Position = Parked;
            }
        }
        if (symbols is not null) symbols.Transform.Position = pos;
        if (symbolsVision is not null)
            symbolsVision.Transform.Position = startAllowed && vision is not null ? vision.Transform.Position : Parked;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void KeepInsideWalls(float w)
    {
        if (rb is null) return;
        float x = Transform.Position.X;
        if (x < w) righted = false;
        if (x > w)
        {
            righted = true;
            var v = rb.velocity;
            rb.velocity = new Vector3(-MathF.Abs(v.X), v.Y, v.Z);
            if (IsPlayer) SingletonHaptic.ForceHaptic(HapticTypes.LightImpact);
        }
        if (x > -w) lefted = false;
        if (x < -w)
        {
            lefted = true;
            var v = rb.velocity;
            rb.velocity = new Vector3(MathF.Abs(v.X), v.Y, v.Z);
            if (IsPlayer) SingletonHaptic.ForceHaptic(HapticTypes.LightImpact);
        }
    }

    private void WrapAround(float w)
    {
        var p = Transform.Position;
        if (p.X > w) p.X = -w;
        else if (p.X < -w) p.X = w;
        else return;
        Transform.Position = p;
        if (rb is not null) rb.position = p;
        basketState = 0;
    }

    /// <summary>Targets the nearest active ball within <see cref="TargetRange"/>; a new target restarts the goal tracking.</summary>
    public void UpdateBasket()
    {
        if (_gameplay is null) return;
        Basket? best = null;
        var balls = _gameplay._b;
        if (balls.Count == 1)
        {
            // The ball's place first, held as plain numbers (which stay whole across the hoop's own read).
            var b = balls[0];
            if (EngineObject.Alive(b) && b.GameObject.ActiveInHierarchy)
            {
                var ball = b.Transform.Position;
                float bx = ball.X, by = ball.Y, bz = ball.Z;
                var here = Transform.Position;
                if (PlainlyInRange(here.X - bx, here.Y - by, here.Z - bz) || Vector3.Distance(here, new Vector3(bx, by, bz)) < TargetRange)
                    best = b;
            }
        }
        else
        {
            var pos = Transform.Position;
            float bestD = TargetRange;
            for (int i = 0; i < balls.Count; i++)
            {
                var b = balls[i];
                if (!EngineObject.Alive(b) || !b.GameObject.ActiveInHierarchy) continue;
                float d = Vector3.Distance(pos, b.Transform.Position);
                if (d < bestD) { bestD = d; best = b; }
            }
        }
        if (best == basket) return;
        basket = best;
        basketState = 0;
    }

    /// <summary>A ball this far away or farther is no target.</summary>
    private const float TargetRange = 10000f;

    /// <summary>
    /// Whether an offset of a ball from the hoop is nearer than <see cref="TargetRange"/> whatever the rounding of its
    /// length: under half the range in every part it is under 0.87 of it. Any other offset (a far or an unreadable
    /// one) has its length measured.
    /// </summary>
    private static bool PlainlyInRange(float dx, float dy, float dz)
    {
        const float half = 0.5f * TargetRange;
        return MathF.Abs(dx) <= half && MathF.Abs(dy) <= half && MathF.Abs(dz) <= half;
    }

    /// <summary>The goal test: the target crossed the ring plane between two sightings inside the radius.</summary>
    public void ScoreCheck()
    {
        if (basket is null) return;
        if (!hoopReverse && PlainlyWide(basket.Transform.Position))
        {
            basketState = 0;
            return;
        }
        var p = hoopReverse
            ? basket.Transform.InverseTransformPoint(Transform.Position)
            : Transform.InverseTransformPoint(basket.Transform.Position);
        if (!(p.X * p.X + p.Z * p.Z < rhole))
        {
            basketState = 0;
            return;
        }
        int s = p.Y >= 0f ? 1 : -1;
        if (basketState != 0 && basketState != s && !cantScore)
        {
            _gameplay?.Score(this, basket);
            onScore?.Invoke();
            cantScore = true;
        }
        basketState = s;
    }

    /// <summary>
    /// Whether <paramref name="ball"/> lies so far sideways of an unparented, unscaled, all but unturned hoop that
    /// its point in the hoop's frame is outside the goal radius whatever the rounding. The hoop's turn is then under
    /// a millionth in each part, so the point's sideways parts differ from the plain offset's by less than 1e-5 of
    /// the offset's largest part; an offset wider than the radius (with a thousandth to spare) by 1e-4 of that part
    /// squares above <see cref="rhole"/>. Anything else goes to the full test.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool PlainlyWide(Vector3 ball)
    {
        var t = Transform;
        if (t.Parent is not null || t.LocalScale != Vector3.One) return false;
        var q = t.LocalRotation;
        if (!(MathF.Abs(q.X) <= 1e-6f && MathF.Abs(q.Y) <= 1e-6f && MathF.Abs(q.Z) <= 1e-6f && MathF.Abs(MathF.Abs(q.W) - 1f) <= 1e-3f))
            return false;
        if (_reachOf != rhole)
        {
            _reachOf = rhole;
            _reach = MathF.Sqrt(rhole) * 1.001f;
        }
        var d = ball - t.LocalPosition;
        float x = MathF.Abs(d.X), z = MathF.Abs(d.Z);
        float largest = MathF.Max(x, MathF.Max(MathF.Abs(d.Y), z));
        if (!float.IsFinite(largest)) return false;
        float slack = 1e-4f * largest;
        return x - slack > _reach || z - slack > _reach;
    }

    /// <summary>
    /// Jumps keeping the current horizontal direction; a hoop at rest (on the floor) keeps the direction it last
    /// moved in, rather than always turning right.
    /// </summary>
    public void Jump()
    {
        dir = MovingDirection;
        Jump(dir);
    }

    /// <summary>The way the hoop moves: the sign of its horizontal speed, or its last direction while at rest.</summary>
    public int MovingDirection
    {
        get
        {
            float vx = rb?.velocity.X ?? 0f;
            return MathF.Abs(vx) < RestSpeed ? dir : vx > 0f ? 1 : -1;
        }
    }

    /// <summary>Horizontal speed under which a hoop counts as at rest.</summary>
    public const float RestSpeed = 1e-3f;

    /// <summary>Jumps toward <paramref name="direction"/> (+1 right, −1 left).</summary>
    public void Jump(int direction)
    {
        if (!startAllowed) return;
        if (_gameplay is not null && Transform.Position.Y > _gameplay.widthY) return;
        if (!started)
        {
            basket?.StartDecreaseTimer();
            if (rb is not null) rb.isKinematic = false;
            started = true;
        }
        if (rb is not null) rb.velocity = new Vector3(jumpVec.X * direction, jumpVec.Y, 0f);
        if (direction != 0) dir = direction > 0 ? 1 : -1;
        _gameplay?.Sounds.Jump(IsPlayer);
        jumpEffect?.Play();
    }

    protected override void OnCollisionEnter(Collision collision) => _gameplay?.Sounds.OnCollision(this, collision);

    protected override void OnTriggerEnter(Collider other)
    {
        if (basket is not null && BelongsTo(other, basket.GameObject)) basketTouched = true;
        else if (IsPlayer) SingletonHaptic.ForceHaptic(HapticTypes.LightImpact);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var go = other.GetComponentInParent<Rigidbody>()?.GameObject ?? other.GameObject;
        OnTouchExit(go);
    }

    private static bool BelongsTo(Collider c, GameObject ball) =>
        c.GameObject == ball || c.GetComponentInParent<Rigidbody>()?.GameObject == ball;

    /// <summary>The ball <paramref name="other"/> left the hoop's trigger volume.</summary>
    public void OnTouchExit(GameObject other)
    {
        if (basket is null || other != basket.GameObject) return;
        if (basketTouched) untouchTimer = 0f;
        basketTouched = false;
    }

    /// <summary>Replaces the skin (and the twin's) by copies of the catalogue record's template.</summary>
    public void ChangeSkin(CustomizeSkin? customizeSkin)
    {
        if (customizeSkin is null) return;
        if (hoopSkin is not null) EngineObject.Destroy(hoopSkin.GameObject);
        if (hoopSkinVision is not null) EngineObject.Destroy(hoopSkinVision.GameObject);
        hoopSkin = hoopSkinVision = null;
        CustomizeSkin = customizeSkin;
        if (customizeSkin.skinObject is null) return;
        var template = customizeSkin.skinObject.GameObject;
        hoopSkin = CopySkin(template, Transform);
        if (vision is not null) hoopSkinVision = CopySkin(template, vision.Transform);
    }

    /// <summary>Puts <paramref name="mat"/> on the meshes of the "Player" child of the skin and of its twin.</summary>
    public void ChangeMat(Material mat)
    {
        var main = hoopSkin?.Transform.Find("Player");
        if (main is null) return;
        PaintMeshes(main, mat);
        var twin = hoopSkinVision?.Transform.Find("Player");
        if (twin is not null) PaintMeshes(twin, mat);
    }

    private static void PaintMeshes(Transform player, Material mat)
    {
        foreach (var r in player.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.material = mat;
    }

    private HoopSkin? CopySkin(GameObject template, Transform parent)
    {
        var copy = GameObject.Instantiate(template, parent);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.Rotation = Quaternion.Identity;
        copy.Transform.LocalScale = template.Transform.LocalScale * skinScale;
        return copy.GetComponent<HoopSkin>();
    }
}
