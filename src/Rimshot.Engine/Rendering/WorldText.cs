namespace Rimshot.Engine;

/// <summary>Horizontal placement of a <see cref="WorldText"/> line about the owner's origin.</summary>
public enum WorldTextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A text label in the world, in the owner's x-y plane, vertically centred on its origin.
/// Lines are split at '\n'.
/// </summary>
public sealed class WorldText : Renderer
{
    public string text = "";
    /// <summary>Line height in world units (before the owner's scale).</summary>
    public float fontSize = 1f;
    public Color color = Color.White;
    public WorldTextAlignment alignment = WorldTextAlignment.Center;
    /// <summary>Font asset name; empty uses the backend's default font.</summary>
    public string font = "";
    public Color outlineColor = Color.Black;
    /// <summary>Outline thickness as a share of <see cref="fontSize"/>; 0 for none.</summary>
    public float outlineWidth;
}
