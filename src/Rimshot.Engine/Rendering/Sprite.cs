namespace Rimshot.Engine;

/// <summary>
/// A picture made at run time: straight (non-premultiplied) RGBA8 pixels, rows from the top.
/// Backends upload it as a texture and re-upload when <see cref="Version"/> changes.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>Pixels per world unit when drawn in the world.</summary>
    public float PixelsPerUnit { get; set; } = 100f;
    /// <summary>Border widths (left, bottom, right, top) in pixels for nine-slice drawing; zero for none.</summary>
    public System.Numerics.Vector4 Border { get; set; }
    /// <summary>Incremented by whoever changes <see cref="Pixels"/>.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => $"Sprite {Name} {Width}x{Height}";
}
