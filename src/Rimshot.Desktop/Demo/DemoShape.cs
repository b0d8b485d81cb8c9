using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Desktop.Demo;

public enum DemoShapeKind { Box, Sphere, Torus }

/// <summary>A primitive the desktop renderer draws at its transform (stands in for a mesh renderer).</summary>
public sealed class DemoShape : Component
{
    public DemoShapeKind Kind;
    /// <summary>Box: full extents; sphere: x is the radius; torus: x the ring radius, y the tube radius.</summary>
    public Vector3 Size = Vector3.One;
    public Color Color = Color.White;
}
