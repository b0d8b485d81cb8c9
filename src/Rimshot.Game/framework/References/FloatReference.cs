using Rimshot.Engine;

/// <summary>A reference to a float: its own constant, or the value of a <see cref="FloatVariable"/>.</summary>
[Serializable]
public class FloatReference : TemplateReference<float>
{
    public FloatVariable? variable;

    public FloatReference() { }

    public FloatReference(float value) : base(value) { }

    /// <summary>A reference in variable mode, reading and writing <paramref name="variable"/>.</summary>
    public FloatReference(FloatVariable variable)
    {
        this.variable = variable;
        useMode = UseMode.useVariable;
    }

    protected override float GetVariableValue() => variable is not null ? variable.GetValue() : ReadMissing();

    protected override void SetVariableValue(float v)
    {
        if (variable is not null) variable.Value = v;
        else WriteMissing(v);
    }

    public override IGeneratable? GetRef() => variable;

    public override void SetRef(IGeneratable? newRef) => variable = newRef as FloatVariable;

}
