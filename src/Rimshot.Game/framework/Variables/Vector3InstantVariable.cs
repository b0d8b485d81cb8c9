using System.Numerics;
using Rimshot.Engine;

/// <summary>A Vector3Variable whose value is computed by its <see cref="instant"/> whenever that has a source or modifiers.</summary>
public class Vector3InstantVariable : Vector3Variable
{
    [NonSerialized] public InstantTemplate<Vector3> instant = new();

    public override Vector3 GetValue()
    {
        if (!instant.isUsed()) return value;
        var v = instant.GetValue();
        return v;
    }
}
