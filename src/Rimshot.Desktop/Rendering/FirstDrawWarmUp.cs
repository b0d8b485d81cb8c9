using System.Numerics;
using Raylib_cs;

namespace Rimshot.Desktop.Rendering;

/// <summary>
/// Draws a few pixels into the back buffer of a window not yet shown, one quad with each kind of texture the first
/// frame samples (sprites and solid colours: RGBA, bilinear, clamped; text: grey and alpha, bilinear, repeated). The GL driver prepares its drawing code for those states here (a software driver compiles
/// it on the CPU), while the window waits for the rest of the start, instead of during the first frame. The first
/// frame clears the whole buffer before drawing, so nothing drawn here is ever seen.
/// </summary>
public static class FirstDrawWarmUp
{
    public static void Draw()
    {
        if (!Raylib.IsWindowReady()) return;
        var sprite = Make(PixelFormat.UncompressedR8G8B8A8, TextureFilter.Bilinear, TextureWrap.Clamp);
        var text = Make(PixelFormat.UncompressedGrayAlpha, TextureFilter.Bilinear, TextureWrap.Repeat);
        Rlgl.DisableBackfaceCulling();
        Quad(sprite, 0f);
        Quad(text, 4f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.UnloadTexture(sprite);
        Raylib.UnloadTexture(text);
    }

    private static Texture2D Make(PixelFormat format, TextureFilter filter, TextureWrap wrap)
    {
        var image = Raylib.GenImageColor(2, 2, Color.White);
        Raylib.ImageFormat(ref image, format);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    private static void Quad(Texture2D texture, float x) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 2, 2), new Rectangle(x, 0, 4, 4), Vector2.Zero, 0f, new Color(255, 255, 255, 128));
}
