using Raylib_cs;
using Sprite = Rimshot.Engine.Sprite;

namespace Rimshot.Desktop.Rendering;

/// <summary>GPU textures of sprites, created on first use and refreshed when <see cref="Sprite.Version"/> changes.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, (int version, Texture2D texture)> _textures = new(ReferenceEqualityComparer.Instance);
    private Texture2D _white;
    private bool _hasWhite;

    /// <summary>A 1 × 1 white texture for solid colours, filtered and clamped as the sprites' textures are.</summary>
    public Texture2D White
    {
        get
        {
            if (_hasWhite) return _white;
            var image = Raylib.GenImageColor(1, 1, Color.White);
            _white = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            // Sampled like the sprites' textures (one texel gives the same white either way), so the GL driver
            // draws solid colours and sprites with the same code.
            Raylib.SetTextureFilter(_white, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_white, TextureWrap.Clamp);
            _hasWhite = true;
            return _white;
        }
    }

    public Texture2D Get(Sprite? sprite)
    {
        if (sprite is null) return White;
        if (_textures.TryGetValue(sprite, out var entry))
        {
            if (entry.version != sprite.Version)
            {
                Raylib.UpdateTexture(entry.texture, sprite.Pixels);
                _textures[sprite] = (sprite.Version, entry.texture);
            }
            return entry.texture;
        }
        var texture = Create(sprite);
        _textures[sprite] = (sprite.Version, texture);
        return texture;
    }

    private static unsafe Texture2D Create(Sprite sprite)
    {
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var (_, t) in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
        if (_hasWhite) Raylib.UnloadTexture(_white);
        _hasWhite = false;
    }
}
