using Rimshot.Engine;

/// <summary>A reference to a bool: its own constant, or the value of a <see cref="BooleanVariable"/>.</summary>
[Serializable]
public class BooleanReference : TemplateReference<bool>
{
    public BooleanVariable? variable;

    public BooleanReference() { }

    public BooleanReference(bool value) : base(value) { }

    /// <summary>A reference in variable mode, reading and writing <paramref name="variable"/>.</summary>
    public BooleanReference(BooleanVariable variable)
    {
        this.variable = variable;
        useMode = UseMode.useVariable;
    }

    protected override bool GetVariableValue() => variable is not null ? variable.Value : ReadMissing();

    protected override void SetVariableValue(bool v)
    {
        if (variable is not null) variable.Value = v;
        else WriteMissing(v);
    }

    public override IGeneratable? GetRef() => variable;

    public override void SetRef(IGeneratable? newRef) => variable = newRef as BooleanVariable;

}
