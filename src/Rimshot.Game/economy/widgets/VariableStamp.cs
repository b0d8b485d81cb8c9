using System.Numerics;

/// <summary>
/// The value of a shared variable as last shown, kept without boxing so a label can tell each frame, without
/// allocating, whether its text must be rebuilt.
/// </summary>
internal struct VariableStamp : IEquatable<VariableStamp>
{
    private byte _kind;
    private double _a, _b, _c, _d;
    private string? _s;

    public static VariableStamp Of(ScriptObj_Variable? v)
    {
        var s = new VariableStamp();
        switch (v)
        {
            case null: break;
            case TemplateVariable<bool> b: s._kind = 1; s._a = b.Value ? 1 : 0; break;
            case IntegerVariable i: s._kind = 2; s._a = i.Value; break;
            case FloatVariable f: s._kind = 3; s._a = f.Value; break;
            case TemplateVariable<string> t: s._kind = 4; s._s = t.Value; break;
            case TemplateVariable<Rimshot.Engine.Color> c: var cv = c.Value; s.Set(5, cv.r, cv.g, cv.b, cv.a); break;
            case TemplateVariable<Vector2> v2: var a = v2.Value; s.Set(6, a.X, a.Y, 0, 0); break;
            case TemplateVariable<Vector3> v3: var b3 = v3.Value; s.Set(7, b3.X, b3.Y, b3.Z, 0); break;
            case TemplateVariable<Quaternion> q: var qv = q.Value; s.Set(8, qv.X, qv.Y, qv.Z, qv.W); break;
            default: s._kind = 9; break;
        }
        return s;
    }

    private void Set(byte kind, double a, double b, double c, double d)
    {
        _kind = kind;
        _a = a; _b = b; _c = c; _d = d;
    }

    // NaN compares equal to itself here, so a NaN value does not rebuild the text every frame.
    public bool Equals(VariableStamp o) =>
        _kind == o._kind && _a.Equals(o._a) && _b.Equals(o._b) && _c.Equals(o._c) && _d.Equals(o._d) &&
        string.Equals(_s, o._s, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is VariableStamp o && Equals(o);
    public override int GetHashCode() => HashCode.Combine(_kind, _a, _b, _c, _d, _s);
}
