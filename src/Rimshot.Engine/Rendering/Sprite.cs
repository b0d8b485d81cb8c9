namespace Rimshot.Engine;

/// <summary>
/// A picture made at run time: straight (non-premultiplied) RGBA8 pixels, rows from the top.
/// Backends upload it as a texture and re-upload when <see cref="Version"/> changes.
/// </summary>
public sealed class Sprite
{
    private byte[]? _pixels;
    private Action<Sprite>? _paint;

    public Sprite(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
    }

    /// <summary>
    /// A sprite whose pixels <paramref name="paint"/> draws into a clear buffer the first time they are read (a
    /// picture that is never shown, as on a headless host, costs no buffer and no drawing).
    /// </summary>
    public Sprite(string name, int width, int height, Action<Sprite> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        _paint = paint ?? throw new ArgumentNullException(nameof(paint));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public byte[] Pixels
    {
        get
        {
            if (_pixels is null)
            {
                _pixels = new byte[Width * Height * 4];
                var paint = _paint!;
                _paint = null;
                paint(this);
            }
            return _pixels;
        }
    }

    /// <summary>False while the pixels of a sprite painted on first read have not been read yet.</summary>
    public bool Painted => _pixels is not null;
    /// <summary>Pixels per world unit when drawn in the world.</summary>
    public float PixelsPerUnit { get; set; } = 100f;
    /// <summary>Border widths (left, bottom, right, top) in pixels for nine-slice drawing; zero for none.</summary>
    public System.Numerics.Vector4 Border { get; set; }
    /// <summary>Incremented by whoever changes <see cref="Pixels"/>.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => $"Sprite {Name} {Width}x{Height}";
}
