using System.Numerics;
using Rimshot.Engine;

/// <summary>A BooleanVariable whose value is computed by its <see cref="instant"/> whenever that has a source or modifiers.</summary>
public class BooleanInstantVariable : BooleanVariable
{
    [NonSerialized] public InstantTemplate<bool> instant = new();

    public override bool GetValue()
    {
        if (!instant.isUsed()) return value;
        var v = instant.GetValue();
        return v;
    }
}
