using System.Numerics;
using Rimshot.Engine;

/// <summary>A reference to a Vector3: its own constant, or the value of a <see cref="Vector3Variable"/>.</summary>
[Serializable]
public class Vector3Reference : TemplateReference<Vector3>
{
    public Vector3Variable? variable;

    public Vector3Reference() { }

    public Vector3Reference(Vector3 value) : base(value) { }

    /// <summary>A reference in variable mode, reading and writing <paramref name="variable"/>.</summary>
    public Vector3Reference(Vector3Variable variable)
    {
        this.variable = variable;
        useMode = UseMode.useVariable;
    }

    protected override Vector3 GetVariableValue() => variable is not null ? variable.Value : ReadMissing();

    protected override void SetVariableValue(Vector3 v)
    {
        if (variable is not null) variable.Value = v;
        else WriteMissing(v);
    }

    public override IGeneratable? GetRef() => variable;

    public override void SetRef(IGeneratable? newRef) => variable = newRef as Vector3Variable;

    public float x
    {
        get => Value.X;
        set { var v = Value; v.X = value; Value = v; }
    }

    public float y
    {
        get => Value.Y;
        set { var v = Value; v.Y = value; Value = v; }
    }

    public float z
    {
        get => Value.Z;
        set { var v = Value; v.Z = value; Value = v; }
    }

    public float magnitude => Value.Length();

    /// <summary>The x and y parts of the unit vector (length measured over x, y and z); zero when the length is at most 0.00001.</summary>
    public Vector2 normalized
    {
        get
        {
            var v = Value;
            float len = v.Length();
            return len > 0.00001f ? new Vector2(v.X / len, v.Y / len) : Vector2.Zero;
        }
    }
}
