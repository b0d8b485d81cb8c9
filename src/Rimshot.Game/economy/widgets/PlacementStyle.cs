/// <summary>How a <see cref="UIThingsDrawer"/> places its icons.</summary>
public enum PlacementStyle
{
    /// <summary>Rows of <c>width</c> icons, <c>stepDist</c> apart.</summary>
    Ortho = 0,
    /// <summary>Evenly round a circle of radius <c>stepDist.x</c>.</summary>
    Radial = 1,
    /// <summary>Placed by hand; nothing is created.</summary>
    Custom = 2,
}
