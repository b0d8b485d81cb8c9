using System.Numerics;
using Rimshot.Engine;

/// <summary>A reference to a Vector2: its own constant, or the value of a <see cref="Vector2Variable"/>.</summary>
[Serializable]
public class Vector2Reference : TemplateReference<Vector2>
{
    public Vector2Variable? variable;

    public Vector2Reference() { }

    public Vector2Reference(Vector2 value) : base(value) { }

    /// <summary>A reference in variable mode, reading and writing <paramref name="variable"/>.</summary>
    public Vector2Reference(Vector2Variable variable)
    {
        this.variable = variable;
        useMode = UseMode.useVariable;
    }

    protected override Vector2 GetVariableValue() => variable is not null ? variable.Value : ReadMissing();

    protected override void SetVariableValue(Vector2 v)
    {
        if (variable is not null) variable.Value = v;
        else WriteMissing(v);
    }

    public override IGeneratable? GetRef() => variable;

    /// <summary>Takes a <see cref="Vector2Variable"/> and writes this reference's constant into it; anything else clears the variable.</summary>
    public override void SetRef(IGeneratable? newRef)
    {
        variable = newRef as Vector2Variable;
        if (variable is not null) variable.Value = constantValue;
    }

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

    public float magnitude => Value.Length();

    /// <summary>The unit vector, or zero when the length is at most 0.00001.</summary>
    public Vector2 normalized
    {
        get
        {
            var v = Value;
            float len = v.Length();
            return len > 0.00001f ? v / len : Vector2.Zero;
        }
    }
}
