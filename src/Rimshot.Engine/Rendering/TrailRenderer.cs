using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// A ribbon behind a moving object. The render world records the owner's world position after every
/// frame's late update (scaled time, so trails freeze with the world) whenever it has moved at least
/// <see cref="minVertexDistance"/> from the newest point, and drops points older than <see cref="time"/>.
/// Points live in a fixed ring buffer of <see cref="maxPoints"/>: no allocation while running.
/// Draw from the oldest point through the newest to <see cref="HeadPosition"/>; width and colour run
/// from start (newest, age 0) to end (age = <see cref="time"/>).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public float time = 0.5f;
    public float startWidth = 0.2f, endWidth = 0f;
    public Color startColor = Color.White, endColor = new(1, 1, 1, 0);
    public float minVertexDistance = 0.05f;
    public bool emitting = true;
    /// <summary>Capacity of the point buffer; takes effect when the buffer is first made.</summary>
    public int maxPoints = 256;

    private TrailPoint[]? _points;
    private int _head, _count; // _head: index of the oldest point
    private float _now;

    public int PointCount => _count;
    /// <summary>The owner's world position at the last simulation.</summary>
    public Vector3 HeadPosition { get; private set; }
    /// <summary>Scaled time of the last simulation (ages are measured from it).</summary>
    public float Now => _now;

    /// <summary>Point <paramref name="index"/>, 0 = oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points![(_head + index) % _points.Length];
    }

    /// <summary>Age of a point as a share of <see cref="time"/>: 0 just recorded, 1 about to vanish.</summary>
    public float NormalizedAge(int index) => time > 0f ? Math.Clamp((_now - GetPoint(index).Time) / time, 0f, 1f) : 1f;

    public float WidthAt(float normalizedAge) => startWidth + (endWidth - startWidth) * Math.Clamp(normalizedAge, 0f, 1f);
    public Color ColorAt(float normalizedAge) => Color.Lerp(startColor, endColor, normalizedAge);

    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        HeadPosition = Transform.Position;
    }

    internal void Simulate(float now)
    {
        _points ??= new TrailPoint[Math.Max(2, maxPoints)];
        _now = now;
        while (_count > 0 && now - _points[_head].Time > time)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        HeadPosition = Transform.Position;
        if (!emitting) return;
        if (_count > 0)
        {
            var newest = _points[(_head + _count - 1) % _points.Length];
            if (Vector3.DistanceSquared(newest.Position, HeadPosition) < minVertexDistance * minVertexDistance) return;
        }
        if (_count == _points.Length)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        _points[(_head + _count) % _points.Length] = new TrailPoint(HeadPosition, now);
        _count++;
    }
}
