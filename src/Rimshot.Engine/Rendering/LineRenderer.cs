using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// A polyline drawn as a camera-facing ribbon. Points are world positions, or positions in the owner's
/// local space when <see cref="useWorldSpace"/> is false. Width and colour run from start to end.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = new Vector3[4];
    private int _count;

    public bool useWorldSpace = true;
    public bool loop;
    public float startWidth = 0.1f, endWidth = 0.1f;
    public Color startColor = Color.White, endColor = Color.White;

    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0) value = 0;
            Grow(value);
            _count = value;
        }
    }

    public ReadOnlySpan<Vector3> Positions => _points.AsSpan(0, _count);

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPosition(int index, Vector3 p)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = p;
    }

    /// <summary>Replaces all points (reuses the buffer when it is big enough).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        Grow(points.Length);
        points.CopyTo(_points);
        _count = points.Length;
    }

    /// <summary>Width at a fraction 0 (first point) to 1 (last point) of the line.</summary>
    public float WidthAt(float t) => startWidth + (endWidth - startWidth) * Math.Clamp(t, 0f, 1f);
    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    private void Grow(int n)
    {
        if (n > _points.Length) Array.Resize(ref _points, Math.Max(n, _points.Length * 2));
    }
}
