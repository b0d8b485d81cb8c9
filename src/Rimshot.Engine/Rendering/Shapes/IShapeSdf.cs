using System.Numerics;

namespace Rimshot.Engine;

/// <summary>A shape for <see cref="ShapeCanvas"/>: a signed distance in pixels (negative inside) and the pixel area it can touch.</summary>
public interface IShapeSdf
{
    float Distance(Vector2 p);
    /// <summary>Pixel rectangle (y down) outside which the shape has no coverage.</summary>
    Rect Bounds { get; }
}
