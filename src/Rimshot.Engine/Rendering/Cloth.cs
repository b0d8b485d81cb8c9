using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// A verlet cloth shaped as a hanging net: <see cref="rows"/> rings of <see cref="columns"/> particles on a
/// truncated cone around the owner's y axis, from <see cref="topRadius"/> at the owner's origin down to
/// <see cref="bottomRadius"/> at −<see cref="height"/>. The top ring is pinned to the owner and follows it;
/// the rest falls under <see cref="gravity"/>, held by distance constraints along rings, down columns
/// and across cells, and is pushed out of the sphere <see cref="colliders"/>.
/// The render world advances it after the late updates by the scaled frame time in fixed sub-steps, so
/// it rests while the time scale is 0. Positions are world space; draw <see cref="Triangles"/> (wound to
/// face away from the axis; draw both sides) or <see cref="Lines"/> (index pairs for a wire net).
/// Nothing is allocated per frame.
/// </summary>
public sealed class Cloth : Renderer
{
    public const float StepTime = 1f / 60f;
    private const int MaxStepsPerFrame = 4;
    private const float StepSlack = 1e-5f; // frame times equal to the step count as one step despite rounding

    public int rows = 6;
    public int columns = 12;
    public float topRadius = 0.5f;
    public float bottomRadius = 0.3f;
    public float height = 0.8f;
    public Vector3 gravity = new(0f, -9.81f, 0f);
    /// <summary>Share of the velocity lost per sub-step (0 none, 1 all).</summary>
    public float damping = 0.03f;
    /// <summary>Constraint passes per sub-step.</summary>
    public int stiffnessIterations = 4;
    /// <summary>How much of each constraint error one pass corrects (0–1).</summary>
    public float stiffness = 1f;
    public List<ClothSphereCollider> colliders = new();
    /// <summary>While false the net is not simulated: it keeps its rest shape and rides rigidly with its owner.</summary>
    public bool simulating = true;

    private Vector3[] _pos = [], _prev = [], _rest = [];
    private int[] _ca = [], _cb = [];
    private float[] _len = [];
    private int[] _triangles = [], _lines = [];
    private int _rows, _cols;
    private float _accumulator;
    private bool _built;

    public ReadOnlySpan<Vector3> Positions => _pos;
    /// <summary>Three indices into <see cref="Positions"/> per triangle.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;
    /// <summary>Two indices into <see cref="Positions"/> per edge (rings and columns).</summary>
    public ReadOnlySpan<int> Lines => _lines;
    public int Rows => _rows;
    public int Columns => _cols;
    /// <summary>Fastest particle speed in the last sub-step (units per second); near 0 at rest.</summary>
    public float MaxSpeed { get; private set; }

    public int IndexOf(int row, int column) => row * _cols + column;
    public bool IsPinned(int index) => index < _cols;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (!_built) Rebuild();
    }

    /// <summary>Lays the net out again from the current shape settings, at rest in its cone shape.</summary>
    public void Rebuild()
    {
        _rows = Math.Max(2, rows);
        _cols = Math.Max(3, columns);
        int n = _rows * _cols;
        _pos = new Vector3[n];
        _prev = new Vector3[n];
        _rest = new Vector3[n];
        for (int r = 0; r < _rows; r++)
        {
            float t = (float)r / (_rows - 1);
            float rad = topRadius + (bottomRadius - topRadius) * t;
            for (int c = 0; c < _cols; c++)
            {
                float a = MathF.Tau * c / _cols;
                _rest[r * _cols + c] = new Vector3(MathF.Cos(a) * rad, -height * t, MathF.Sin(a) * rad);
            }
        }
        var m = Transform.LocalToWorld;
        for (int i = 0; i < n; i++) _pos[i] = _prev[i] = Vector3.Transform(_rest[i], m);

        // Constraints: ring, column and both cell diagonals.
        int count = _rows * _cols + (_rows - 1) * _cols * 3;
        _ca = new int[count]; _cb = new int[count]; _len = new float[count];
        int k = 0;
        for (int r = 0; r < _rows; r++)
            for (int c = 0; c < _cols; c++)
            {
                int i = IndexOf(r, c), right = IndexOf(r, (c + 1) % _cols);
                Link(ref k, i, right);
                if (r + 1 < _rows)
                {
                    int down = IndexOf(r + 1, c), downRight = IndexOf(r + 1, (c + 1) % _cols);
                    Link(ref k, i, down);
                    Link(ref k, i, downRight);
                    Link(ref k, right, down);
                }
            }

        _lines = new int[(_rows * _cols + (_rows - 1) * _cols) * 2];
        _triangles = new int[(_rows - 1) * _cols * 6];
        int li = 0, ti = 0;
        for (int r = 0; r < _rows; r++)
            for (int c = 0; c < _cols; c++)
            {
                int p0 = IndexOf(r, c), p1 = IndexOf(r, (c + 1) % _cols);
                _lines[li++] = p0; _lines[li++] = p1;
                if (r + 1 == _rows) continue;
                int p3 = IndexOf(r + 1, c), p2 = IndexOf(r + 1, (c + 1) % _cols);
                _lines[li++] = p0; _lines[li++] = p3;
                _triangles[ti++] = p0; _triangles[ti++] = p2; _triangles[ti++] = p1;
                _triangles[ti++] = p0; _triangles[ti++] = p3; _triangles[ti++] = p2;
            }
        _accumulator = 0f;
        MaxSpeed = 0f;
        _built = true;
    }

    private void Link(ref int k, int a, int b)
    {
        _ca[k] = a;
        _cb[k] = b;
        _len[k] = Vector3.Distance(_pos[a], _pos[b]);
        k++;
    }

    /// <summary>Adds <paramref name="velocity"/> to every free particle (a swish through the net).</summary>
    public void AddImpulse(Vector3 velocity)
    {
        for (int i = _cols; i < _pos.Length; i++) _prev[i] -= velocity * StepTime;
    }

    /// <summary>Adds <paramref name="velocity"/> to free particles within <paramref name="radius"/> of <paramref name="point"/>, fading with distance.</summary>
    public void AddImpulse(Vector3 velocity, Vector3 point, float radius)
    {
        if (radius <= 0f) return;
        for (int i = _cols; i < _pos.Length; i++)
        {
            float d = Vector3.Distance(_pos[i], point);
            if (d < radius) _prev[i] -= velocity * (StepTime * (1f - d / radius));
        }
    }

    internal void Simulate(float dt)
    {
        if (!simulating)
        {
            Rest();
            return;
        }
        if (!(dt > 0f)) return;
        if (!_built) Rebuild();
        _accumulator += dt;
        int steps = 0;
        if (_accumulator >= StepTime - StepSlack)
        {
            var m = Transform.LocalToWorld;
            for (int i = 0; i < _cols; i++) _pos[i] = _prev[i] = Vector3.Transform(_rest[i], m);
        }
        while (_accumulator >= StepTime - StepSlack)
        {
            if (steps == MaxStepsPerFrame) { _accumulator = 0f; break; }
            Step();
            _accumulator -= StepTime;
            steps++;
        }
        if (_accumulator < 0f) _accumulator = 0f;
    }

    /// <summary>Puts every particle at its rest place on the owner, with no speed.</summary>
    private void Rest()
    {
        if (!_built) Rebuild();
        var m = Transform.LocalToWorld;
        for (int i = 0; i < _pos.Length; i++) _pos[i] = _prev[i] = Vector3.Transform(_rest[i], m);
        _accumulator = 0f;
        MaxSpeed = 0f;
    }

    private void Step()
    {
        float keep = 1f - Math.Clamp(damping, 0f, 1f);
        var accel = gravity * (StepTime * StepTime);
        for (int i = _cols; i < _pos.Length; i++)
        {
            var p = _pos[i];
            _pos[i] = p + (p - _prev[i]) * keep + accel;
            _prev[i] = p;
        }

        float s = Math.Clamp(stiffness, 0f, 1f);
        for (int it = 0; it < stiffnessIterations; it++)
        {
            for (int k = 0; k < _len.Length; k++)
            {
                int a = _ca[k], b = _cb[k];
                var d = _pos[b] - _pos[a];
                float len = d.Length();
                if (len < 1e-9f) continue;
                var corr = d * ((len - _len[k]) / len * s);
                bool pa = a < _cols, pb = b < _cols;
                if (pa && pb) continue;
                if (pa) _pos[b] -= corr;
                else if (pb) _pos[a] += corr;
                else
                {
                    _pos[a] += corr * 0.5f;
                    _pos[b] -= corr * 0.5f;
                }
            }
            Collide();
        }

        float max = 0f;
        for (int i = _cols; i < _pos.Length; i++) max = MathF.Max(max, Vector3.DistanceSquared(_pos[i], _prev[i]));
        MaxSpeed = MathF.Sqrt(max) / StepTime;
    }

    private void Collide()
    {
        for (int c = 0; c < colliders.Count; c++)
        {
            var col = colliders[c];
            if (!EngineObject.Alive(col.transform) || col.radius <= 0f) continue;
            var centre = col.transform!.Position;
            float r2 = col.radius * col.radius;
            for (int i = _cols; i < _pos.Length; i++)
            {
                var d = _pos[i] - centre;
                float l2 = d.LengthSquared();
                if (l2 >= r2) continue;
                _pos[i] = l2 > 1e-12f ? centre + d * (col.radius / MathF.Sqrt(l2)) : centre + new Vector3(0, -col.radius, 0);
            }
        }
    }
}
