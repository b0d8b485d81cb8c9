using System.Numerics;
using Rimshot.Engine;

/// <summary>A reference to a Color: its own constant, or the value of a <see cref="ColorVariable"/>.</summary>
[Serializable]
public class ColorReference : TemplateReference<Color>
{
    public ColorVariable? variable;

    public ColorReference() { }

    public ColorReference(Color value) : base(value) { }

    /// <summary>A reference in variable mode, reading and writing <paramref name="variable"/>.</summary>
    public ColorReference(ColorVariable variable)
    {
        this.variable = variable;
        useMode = UseMode.useVariable;
    }

    protected override Color GetVariableValue() => variable is not null ? variable.Value : ReadMissing();

    protected override void SetVariableValue(Color v)
    {
        if (variable is not null) variable.Value = v;
        else WriteMissing(v);
    }

    public override IGeneratable? GetRef() => variable;

    public override void SetRef(IGeneratable? newRef) => variable = newRef as ColorVariable;

}
