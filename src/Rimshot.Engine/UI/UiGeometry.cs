using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// Where a UI element lands on screen this frame: its local rectangle, its local-to-screen matrix, and that
/// matrix split into the pivot's screen point, scale and rotation (degrees, counter-clockwise).
/// </summary>
public readonly struct UiGeometry
{
    public UiGeometry(in Matrix3x2 world, Rect local)
    {
        World = world;
        Local = local;
        Pivot = new Vector2(world.M31, world.M32);
        Scale = new Vector2(MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12),
            MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22));
        Rotation = world.M12 == 0f && world.M11 >= 0f ? 0f : MathF.Atan2(world.M12, world.M11) * Angles.Rad2Deg;
    }

    public Matrix3x2 World { get; }
    /// <summary>The element's rectangle relative to its pivot, in its local units.</summary>
    public Rect Local { get; }
    public Vector2 Pivot { get; }
    public Vector2 Scale { get; }
    public float Rotation { get; }

    /// <summary>The element's rectangle on screen before rotation.</summary>
    public Rect ScreenRect => ToScreen(Local);

    /// <summary>A local rectangle (relative to the pivot) on screen before rotation about <see cref="Pivot"/>.</summary>
    public Rect ToScreen(Rect local) =>
        new(Pivot.X + local.x * Scale.X, Pivot.Y + local.y * Scale.Y, local.width * Scale.X, local.height * Scale.Y);

    /// <summary>Axis-aligned screen bounds of the rotated rectangle.</summary>
    public Rect Bounds
    {
        get
        {
            if (Rotation == 0f) return ScreenRect;
            var a = Vector2.Transform(Local.Min, World);
            var b = Vector2.Transform(new Vector2(Local.XMin, Local.YMax), World);
            var c = Vector2.Transform(Local.Max, World);
            var d = Vector2.Transform(new Vector2(Local.XMax, Local.YMin), World);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>Whether a screen point is inside the (rotated) rectangle.</summary>
    public bool Contains(Vector2 screen)
    {
        if (Rotation == 0f && Scale.X > 0f && Scale.Y > 0f) return ScreenRect.Contains(screen);
        if (!Matrix3x2.Invert(World, out var inverse)) return false;
        return Local.Contains(Vector2.Transform(screen, inverse));
    }

    internal static Matrix3x2 LocalMatrix(Transform t)
    {
        var m = t.LocalMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
