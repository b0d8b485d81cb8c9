using System.Numerics;
using Rimshot.Engine;

/// <summary>A FloatVariable whose value is computed by its <see cref="instant"/> whenever that has a source or modifiers.</summary>
public class FloatInstantVariable : FloatVariable
{
    [NonSerialized] public InstantTemplate<float> instant = new();

    public override float GetValue()
    {
        if (!instant.isUsed()) return value;
        var v = instant.GetValue();
        return v;
    }
}
