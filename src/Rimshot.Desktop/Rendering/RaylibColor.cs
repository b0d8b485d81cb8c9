namespace Rimshot.Desktop.Rendering;

/// <summary>Engine colours as raylib's byte colours.</summary>
public static class RaylibColor
{
    public static Raylib_cs.Color From(Rimshot.Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
