using System.Numerics;
using Rimshot.Engine;

/// <summary>A ColorVariable whose value is computed by its <see cref="instant"/> whenever that has a source or modifiers.</summary>
public class ColorInstantVariable : ColorVariable
{
    [NonSerialized] public InstantTemplate<Color> instant = new();

    public override Color GetValue()
    {
        if (!instant.isUsed()) return value;
        var v = instant.GetValue();
        value = v;
        return v;
    }
}
