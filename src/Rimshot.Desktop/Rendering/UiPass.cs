using System.Numerics;
using Raylib_cs;
using Rimshot.Engine;
using Rectangle = Raylib_cs.Rectangle;

namespace Rimshot.Desktop.Rendering;

/// <summary>
/// Draws the frame's <see cref="UiDrawList"/> into the game view: quads, nine-slices, linear and radial
/// fills, text lines and scissor clips. Commands are in view pixels with the origin bottom-left; raylib's
/// 2D space has y down, so y becomes <c>height − y</c>. Rotations turn about the command's pivot.
/// </summary>
public sealed class UiPass
{
    private readonly TextureCache _textures;
    private readonly FontCache _fonts;
    private readonly Vector2[] _fan = new Vector2[UiFill.MaxRadialPoints];
    private float _height;

    public UiPass(TextureCache textures, FontCache fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public void Draw(UiDrawList list, int viewWidth, int viewHeight)
    {
        _height = viewHeight;
        int clipDepth = 0;
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case UiDrawKind.PushClip:
                    clipDepth++;
                    Scissor(c.Rect);
                    continue;
                case UiDrawKind.PopClip:
                    clipDepth = Math.Max(0, clipDepth - 1);
                    if (clipDepth == 0) Raylib.EndScissorMode();
                    else Scissor(c.Rect);
                    continue;
            }
            bool rotated = c.Rotation != 0f;
            if (rotated)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.PushMatrix();
                Rlgl.Translatef(c.Pivot.X, _height - c.Pivot.Y, 0);
                Rlgl.Rotatef(-c.Rotation, 0, 0, 1);
                Rlgl.Translatef(-c.Pivot.X, -(_height - c.Pivot.Y), 0);
            }
            switch (c.Kind)
            {
                case UiDrawKind.Quad: DrawQuad(c.Sprite, c.Rect, c.Uv, c.Color); break;
                case UiDrawKind.Sliced: DrawSliced(c); break;
                case UiDrawKind.Filled: DrawFilled(c); break;
                case UiDrawKind.Text: DrawText(c); break;
            }
            if (rotated)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.PopMatrix();
            }
        }
        if (clipDepth > 0) Raylib.EndScissorMode();
        // Culling applies when the batch is flushed, so flush before turning it back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Scissor(Engine.Rect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(_height - r.YMax),
            (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));

    private Rectangle ToScreen(Engine.Rect r) => new(r.x, _height - r.YMax, r.width, r.height);

    private void DrawQuad(Sprite? sprite, Engine.Rect rect, Engine.Rect uv, Engine.Color color)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        var tex = _textures.Get(sprite);
        var src = sprite is null
            ? new Rectangle(0, 0, 1, 1)
            : new Rectangle(uv.x * tex.Width, uv.y * tex.Height, uv.width * tex.Width, uv.height * tex.Height);
        Raylib.DrawTexturePro(tex, src, ToScreen(rect), Vector2.Zero, 0f, RaylibColor.From(color));
    }

    /// <summary>Nine pieces: corners at border × scale, edges stretched along, the centre both ways.</summary>
    private void DrawSliced(in UiDrawCommand c)
    {
        if (c.Sprite is null) { DrawQuad(null, c.Rect, c.Uv, c.Color); return; }
        var s = c.Sprite;
        float scale = c.BorderScale > 0 ? c.BorderScale : 1f;
        // Border: left, bottom, right, top in sprite pixels; uv rows run from the top.
        float l = c.Border.X, b = c.Border.Y, r = c.Border.Z, t = c.Border.W;
        float sl = l * scale, sb = b * scale, sr = r * scale, st = t * scale;
        float shrink = MathF.Min(1f, MathF.Min(c.Rect.width / MathF.Max(sl + sr, 1e-3f), c.Rect.height / MathF.Max(sb + st, 1e-3f)));
        sl *= shrink; sr *= shrink; sb *= shrink; st *= shrink;
        ReadOnlySpan<float> xs = [c.Rect.x, c.Rect.x + sl, c.Rect.XMax - sr, c.Rect.XMax];
        ReadOnlySpan<float> ys = [c.Rect.y, c.Rect.y + sb, c.Rect.YMax - st, c.Rect.YMax];
        float u0 = c.Uv.x, u3 = c.Uv.XMax, v0 = c.Uv.y, v3 = c.Uv.YMax;
        ReadOnlySpan<float> us = [u0, u0 + l / s.Width, u3 - r / s.Width, u3];
        // y (screen, up) row j pairs with v from the bottom of the uv rectangle.
        ReadOnlySpan<float> vs = [v3, v3 - b / s.Height, v0 + t / s.Height, v0];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var rect = new Engine.Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var uv = new Engine.Rect(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                DrawQuad(s, rect, uv, c.Color);
            }
    }

    private void DrawFilled(in UiDrawCommand c)
    {
        if (c.TryGetLinearFill(out var rect, out var uv)) { DrawQuad(c.Sprite, rect, uv, c.Color); return; }
        int n = UiFill.RadialPolygon(c, _fan);
        if (n < 3) return;
        var tex = _textures.Get(c.Sprite);
        var color = RaylibColor.From(c.Color);
        // rlgl drops the bound texture when a batch switches primitive mode, and the other textured
        // draws use quads, so each fan triangle goes out as a quad with its last corner repeated.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < n; i++)
        {
            Vertex(c, _fan[0]);
            Vertex(c, _fan[i]);
            Vertex(c, _fan[i + 1]);
            Vertex(c, _fan[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(in UiDrawCommand c, Vector2 p)
    {
        float fx = c.Rect.width > 0 ? (p.X - c.Rect.x) / c.Rect.width : 0f;
        float fy = c.Rect.height > 0 ? (p.Y - c.Rect.y) / c.Rect.height : 0f;
        if (c.Sprite is null) Rlgl.TexCoord2f(0.5f, 0.5f);
        else Rlgl.TexCoord2f(c.Uv.x + fx * c.Uv.width, c.Uv.YMax - fy * c.Uv.height);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    private void DrawText(in UiDrawCommand c)
    {
        if (c.Text is null) return;
        var metrics = c.Font?.Metrics;
        float ascent = metrics?.AscentPixels(c.FontSize) ?? c.FontSize * 0.8f;
        float descent = metrics?.DescentPixels(c.FontSize) ?? c.FontSize * 0.2f;
        var topLeft = new Vector2(c.Rect.x, _height - c.Baseline - ascent);
        _fonts.Draw(c.Font, c.Text, topLeft, ascent + descent, RaylibColor.From(c.Color));
    }
}
