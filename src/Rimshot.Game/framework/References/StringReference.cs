using Rimshot.Engine;

/// <summary>A reference to a string: its own constant, or the value of a <see cref="StringVariable"/>.</summary>
[Serializable]
public class StringReference : TemplateReference<string>
{
    public StringVariable? variable;

    public StringReference() { constantValue = ""; }

    public StringReference(string value) : base(value) { }

    /// <summary>A reference in variable mode, reading and writing <paramref name="variable"/>.</summary>
    public StringReference(StringVariable variable)
    {
        this.variable = variable;
        useMode = UseMode.useVariable;
    }

    protected override string GetVariableValue() => variable is not null ? variable.Value : ReadMissing();

    protected override void SetVariableValue(string v)
    {
        if (variable is not null) variable.Value = v;
        else WriteMissing(v);
    }

    public override IGeneratable? GetRef() => variable;

    public override void SetRef(IGeneratable? newRef) => variable = newRef as StringVariable;

}
