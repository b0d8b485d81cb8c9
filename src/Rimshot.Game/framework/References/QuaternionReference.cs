using System.Numerics;
using Rimshot.Engine;

/// <summary>A reference to a Quaternion: its own constant, or the value of a <see cref="QuaternionVariable"/>.</summary>
[Serializable]
public class QuaternionReference : TemplateReference<Quaternion>
{
    public QuaternionVariable? variable;

    public QuaternionReference() { constantValue = Quaternion.Identity; }

    public QuaternionReference(Quaternion value) : base(value) { }

    /// <summary>A reference in variable mode, reading and writing <paramref name="variable"/>.</summary>
    public QuaternionReference(QuaternionVariable variable)
    {
        this.variable = variable;
        useMode = UseMode.useVariable;
    }

    protected override Quaternion GetVariableValue() => variable is not null ? variable.Value : ReadMissing();

    protected override void SetVariableValue(Quaternion v)
    {
        if (variable is not null) variable.Value = v;
        else WriteMissing(v);
    }

    public override IGeneratable? GetRef() => variable;

    public override void SetRef(IGeneratable? newRef) => variable = newRef as QuaternionVariable;

}
