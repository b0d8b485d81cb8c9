using System.Numerics;

namespace Rimshot.Engine;

/// <summary>One recorded trail position (world space) and the scaled time it was recorded at.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
