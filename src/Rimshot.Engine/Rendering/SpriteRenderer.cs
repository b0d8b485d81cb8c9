using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// A sprite drawn as a quad in the owner's x-y plane, centred on its origin and facing the camera when
/// the owner is unrotated. Its tint multiplies the material colour.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.White;
    /// <summary>Size in world units (before the owner's scale); zero takes it from the sprite's pixels and PixelsPerUnit.</summary>
    public Vector2 size;
    public bool flipX, flipY;

    /// <summary>The quad's size in local units.</summary>
    public Vector2 LocalSize
    {
        get
        {
            if (size.X > 0f && size.Y > 0f) return size;
            if (sprite is null) return Vector2.Zero;
            float ppu = sprite.PixelsPerUnit > 0f ? sprite.PixelsPerUnit : 100f;
            return new Vector2(sprite.Width / ppu, sprite.Height / ppu);
        }
    }
}
