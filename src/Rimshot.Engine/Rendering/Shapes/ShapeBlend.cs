namespace Rimshot.Engine;

/// <summary>How <see cref="ShapeCanvas"/> combines a shape with the pixels already there.</summary>
public enum ShapeBlend
{
    /// <summary>Alpha blending (source over).</summary>
    Normal,
    /// <summary>Removes alpha where the shape covers (cuts holes).</summary>
    Erase,
}
