using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The flight of min(count, 10) icons to a lighter counter (<see cref="UICurrencyNode2"/>), 0.1 s apart, taking
/// pool slots in turn; each arrival pulses the counter and, for a small gain, adds 1 to its shown number.
/// </summary>
public sealed class UICurrencyAdder2 : Component
{
    public const int PoolSize = 10;
    /// <summary>Interface pixels per unit of the sideways swing (50 × a random value from −0.1 to 0.05).</summary>
    public const float SwingPixels = 10f;

    public Sprite? flyingObj;
    public UICurrencyNode2? currencyNode;
    public Image[] currencyPool = Array.Empty<Image>();
    public Vector3[] points = new Vector3[3];
    public float kSpeed = 1f;
    public int i0;

    private readonly IconFlight[] _flights = new IconFlight[PoolSize];

    protected override void Awake()
    {
        if (currencyPool.Length == PoolSize) return;
        currencyPool = new Image[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var go = GameObject.Create<RectTransform>("FlyingIcon" + i, Transform);
            var rt = (RectTransform)go.Transform;
            rt.SetAnchors(Vector2.Zero, Vector2.Zero);
            rt.SizeDelta = new Vector2(UICurrencyAdder.IconSize, UICurrencyAdder.IconSize);
            var sprite = flyingObj;
            currencyPool[i] = go.AddComponent<Image>(img => { img.Sprite = sprite; img.RaycastTarget = false; img.PreserveAspect = true; });
            go.SetActive(false);
        }
    }

    /// <summary>Books the gain on the counter and flies min(count, 10) icons from <paramref name="position"/>.</summary>
    public void AddCurrency(int count, Vector3 position, float speed)
    {
        if (count <= 0 || currencyNode is null) return;
        kSpeed = speed <= 0f ? 1f : speed;
        int icons = Math.Min(count, PoolSize);
        currencyNode.AddCurrency(count, icons, kSpeed);
        var target = currencyNode.destination ?? currencyNode.rt;
        var end = position;
        if (target is not null)
        {
            var r = target.WorldRect;
            end = new Vector3(r.x + r.width / 2f, r.y + r.height / 2f, 0f);
        }
        var rng = Host.Random;
        for (int k = 0; k < icons; k++)
        {
            int slot = (i0 + k) % PoolSize;
            var p1 = Vector3.Lerp(position, end, 0.3f);
            p1.X += 50f * rng.Range(-0.1f, 0.05f) * SwingPixels;
            p1.Z -= 1f;
            _flights[slot] = new IconFlight
            {
                P0 = position, P1 = p1, P2 = end, Delay = 0.1f * k, Duration = 1.5f / kSpeed,
                SpinDegrees = rng.Range(-200, 200), Active = true,
            };
            currencyPool[slot].GameObject.SetActive(false);
        }
        i0 = (i0 + icons) % PoolSize;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < _flights.Length; i++)
        {
            ref var f = ref _flights[i];
            var icon = currencyPool[i];
            if (f.Step(dt, icon.GameObject)) currencyNode?.Arrived();
            else if (f.Flying)
            {
                var p = f.At(f.PathFraction);
                icon.Transform.Position = new Vector3(p.X, p.Y, 0f);
            }
        }
    }
}
