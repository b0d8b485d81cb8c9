using Rimshot.Engine;

/// <summary>Four curves kept together for authoring; no run-time rule reads them.</summary>
public sealed class CurvePacked : DataAsset
{
    public Curve c1 = new(), c2 = new(), c3 = new(), c4 = new();
}
