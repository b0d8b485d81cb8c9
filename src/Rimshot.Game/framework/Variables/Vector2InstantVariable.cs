using System.Numerics;
using Rimshot.Engine;

/// <summary>A Vector2Variable whose value is computed by its <see cref="instant"/> whenever that has a source or modifiers.</summary>
public class Vector2InstantVariable : Vector2Variable
{
    [NonSerialized] public InstantTemplate<Vector2> instant = new();

    public override Vector2 GetValue()
    {
        if (!instant.isUsed()) return value;
        var v = instant.GetValue();
        value = v;
        return v;
    }
}
