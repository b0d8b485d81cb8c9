using Rimshot.Engine;

/// <summary>A reference to a int: its own constant, or the value of a <see cref="IntegerVariable"/>.</summary>
[Serializable]
public class IntegerReference : TemplateReference<int>
{
    public IntegerVariable? variable;

    public IntegerReference() { }

    public IntegerReference(int value) : base(value) { }

    /// <summary>A reference in variable mode, reading and writing <paramref name="variable"/>.</summary>
    public IntegerReference(IntegerVariable variable)
    {
        this.variable = variable;
        useMode = UseMode.useVariable;
    }

    protected override int GetVariableValue() => variable is not null ? variable.value : ReadMissing();

    protected override void SetVariableValue(int v)
    {
        if (variable is not null) variable.Value = v;
        else WriteMissing(v);
    }

    public override IGeneratable? GetRef() => variable;

    public override void SetRef(IGeneratable? newRef) => variable = newRef as IntegerVariable;

    public static implicit operator IntegerReference(int v) => new(v);
}
