using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The flight of ten currency icons from the place of a reward to the balance display, drawn in the interface
/// layer, together with the gain itself (<see cref="UICurrencyNode.AddCurrency"/>): the icons leave 0.1 s apart,
/// each curving through a point 30 % of the way with a small sideways swing, spinning, for 1.5 s; each arrival
/// pulses the balance icon and plays a light haptic.
/// </summary>
public sealed class UICurrencyAdder : Component
{
    public const int PoolSize = 10;
    public const float Gap = 0.1f;
    public const float FlightSeconds = 1.5f;
    public const float IconSize = 90f;
    /// <summary>Interface pixels per unit of the sideways swing (a random integer from −2 to 1).</summary>
    public const float SwingPixels = 40f;

    /// <summary>Icon sprites by <see cref="GameCurrency"/>.</summary>
    public Sprite?[] gameCurrency = Array.Empty<Sprite?>();
    public UICurrencyNode? currencyBank;
    public Image[] currencyPool = Array.Empty<Image>();
    public Vector3[] points = new Vector3[3];

    private readonly IconFlight[] _flights = new IconFlight[PoolSize];
    private int _pulses;
    private float _pulseWait;

    /// <summary>Icons in the air now.</summary>
    public int Flying
    {
        get
        {
            int n = 0;
            foreach (var f in _flights) if (f.Active && f.Started) n++;
            return n;
        }
    }

    protected override void Awake() => EnsurePool();

    private void EnsurePool()
    {
        if (currencyPool.Length == PoolSize) return;
        var look = UIController.instance?.gameCurrency ?? GameCurrency.Diamon;
        var sprite = (int)look < gameCurrency.Length ? gameCurrency[(int)look] : null;
        currencyPool = new Image[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var go = GameObject.Create<RectTransform>("FlyingIcon" + i, Transform);
            var rt = (RectTransform)go.Transform;
            rt.SetAnchors(Vector2.Zero, Vector2.Zero);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(IconSize, IconSize);
            currencyPool[i] = go.AddComponent<Image>(img => { img.Sprite = sprite; img.RaycastTarget = false; img.PreserveAspect = true; });
            go.SetActive(false);
        }
    }

    /// <summary>Flies the icons from <paramref name="position"/> (interface pixels) and books the gain.</summary>
    public void AddCurrency(int count, Vector3 position, string type)
    {
        if (count <= 0) { currencyBank?.AddCurrency(count, type); return; }
        Fly(position);
        currencyBank?.AddCurrency(count, type);
    }

    /// <summary>Ten pulses of the balance icon 0.1 s apart, no icons, and the gain with an immediate count-up.</summary>
    public void AddCurrency2(int count, Vector3 position, string type)
    {
        if (count > 0) Pulse();
        currencyBank?.AddCurrency2(count, type);
    }

    /// <summary>Ten pulses and the spend; false when the balance does not cover it.</summary>
    public bool SpendCurrency(int count, string type, bool flush = true)
    {
        if (currencyBank is null || !currencyBank.SpendCurrency(count, type, flush)) return false;
        Pulse();
        return true;
    }

    private void Pulse()
    {
        _pulses = PoolSize;
        _pulseWait = 0f;
    }

    private void Fly(Vector3 position)
    {
        EnsurePool();
        var bank = currencyBank?.iconImg?.RectTransform ?? currencyBank?.rt;
        var end = bank is null ? position : Center(bank);
        var rng = Host.Random;
        for (int i = 0; i < PoolSize; i++)
        {
            var p0 = position with { Z = position.Z - 0.2f };
            var p2 = end with { Z = end.Z + 0.2f };
            var p1 = Vector3.Lerp(p0, p2, 0.3f);
            p1.X += rng.Range(-2, 2) * SwingPixels;
            p1.Z -= 2f;
            _flights[i] = new IconFlight
            {
                P0 = p0, P1 = p1, P2 = p2,
                Delay = Gap * i, Duration = FlightSeconds, SpinDegrees = rng.Range(-720, 720),
                Active = true,
            };
            currencyPool[i].GameObject.SetActive(false);
        }
        points[0] = _flights[0].P0;
        points[1] = _flights[0].P1;
        points[2] = _flights[0].P2;
    }

    private static Vector3 Center(RectTransform rt)
    {
        var r = rt.WorldRect;
        return new Vector3(r.x + r.width / 2f, r.y + r.height / 2f, 0f);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < _flights.Length; i++)
        {
            ref var f = ref _flights[i];
            var icon = currencyPool[i];
            if (f.Step(dt, icon.GameObject))
            {
                currencyBank?.Flew();
                SingletonHaptic.ForceHaptic(HapticTypes.LightImpact);
            }
            else if (f.Flying) Place(icon.Transform, f);
        }
        if (_pulses > 0)
        {
            _pulseWait -= dt;
            if (_pulseWait <= 0f)
            {
                _pulses--;
                _pulseWait = Gap;
                currencyBank?.ScaleIcon();
            }
        }
    }

    private static void Place(Transform icon, in IconFlight f)
    {
        var p = f.At(f.PathFraction);
        icon.Position = new Vector3(p.X, p.Y, 0f);
        // A spin about the vertical axis seen face-on: the icon narrows and widens like a turning coin.
        float width = MathF.Abs(MathF.Cos(f.Spin * MathF.PI / 180f));
        icon.LocalScale = new Vector3(MathF.Max(0.15f, width), 1f, 1f);
    }
}
