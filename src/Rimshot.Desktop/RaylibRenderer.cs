using System.Numerics;
using Raylib_cs;
using Rimshot.Desktop.Rendering;
using Rimshot.Engine;
using RlColor = Raylib_cs.Color;

namespace Rimshot.Desktop;

/// <summary>
/// Draws a host's frame: each enabled camera's 3D pass in depth order, then the UI draw list. When the view
/// fills the window and window coordinates are framebuffer pixels, the view is drawn straight into the back
/// buffer; otherwise (letterbox bars, a high-DPI scale, or <see cref="AlwaysThroughTexture"/>) it is rendered
/// into a texture of the view's size and that texture is placed into the window between the bars.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private static readonly RlColor BarColor = new(8, 8, 12, 255);
    private readonly GameHost _host;
    private readonly TextureCache _textures = new();
    private readonly FontCache _fonts;
    private readonly WorldPass _world;
    private readonly UiPass _ui;
    private readonly List<Camera> _cameras = new();
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <param name="preparedFonts">Fonts rasterised ahead (<see cref="FontCache.Rasterise"/>).</param>
    public RaylibRenderer(GameHost host, IEnumerable<FontRaster>? preparedFonts = null)
    {
        _host = host;
        _fonts = new FontCache(preparedFonts);
        _world = new WorldPass(_textures, _fonts);
        _ui = new UiPass(_textures, _fonts);
    }

    /// <summary>Renders through the off-screen texture even when the view fills the window.</summary>
    public bool AlwaysThroughTexture { get; set; }

    /// <summary>Draw neighbouring sprites that share texture and material with one draw (on by default).</summary>
    public bool BatchSprites
    {
        get => _world.BatchSprites;
        set => _world.BatchSprites = value;
    }

    /// <summary>Mesh draws of the last <see cref="Draw"/>'s 3D passes, sprites' included (each one GL draw call).</summary>
    public int MeshDraws => _world.MeshDraws;

    /// <summary>Of <see cref="MeshDraws"/>, those that drew sprites.</summary>
    public int SpriteDraws => _world.SpriteDraws;

    /// <summary>Sprites the last <see cref="Draw"/> drew.</summary>
    public int SpritesDrawn => _world.SpritesDrawn;

    /// <summary>Whether the last <see cref="Draw"/> went straight into the back buffer.</summary>
    public bool DrewDirect { get; private set; }

    /// <summary>Compiles the mesh shader ahead of the first 3D pass (call between frames).</summary>
    public void Prepare() => _world.Prepare();

    public void Draw(in GameViewLayout view)
    {
        var scale = DpiScale();
        _world.ResetCounts();
        DrewDirect = !AlwaysThroughTexture && FillsWindow(view, scale);
        if (DrewDirect)
        {
            DrawView(view.Width, view.Height);
            return;
        }
        EnsureTarget(view.Width, view.Height);
        Raylib.BeginTextureMode(_target);
        DrawView(view.Width, view.Height);
        Raylib.EndTextureMode();
        Raylib.ClearBackground(BarColor);
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        var dst = new Rectangle(view.X / scale.X, view.Y / scale.Y, view.Width / scale.X, view.Height / scale.Y);
        // The texture's alpha is below 1 wherever something translucent was blended into it; it is copied
        // opaque, so those pixels show as drawn instead of mixed with the bars.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// True when the view covers the whole framebuffer and one window coordinate is one framebuffer pixel, so the
    /// passes' pixel coordinates (scissor, 2D) mean the same in the back buffer as in the texture.
    /// </summary>
    private static bool FillsWindow(in GameViewLayout view, Vector2 scale) =>
        view.X == 0 && view.Y == 0 && view.Width == Raylib.GetRenderWidth() && view.Height == Raylib.GetRenderHeight()
        && scale == Vector2.One;

    private void DrawView(int width, int height)
    {
        var world = _host.GetSystem<RenderWorld>();
        var settings = _host.GetSystem<RenderSettings>();
        Raylib.ClearBackground(RaylibColor.From(settings.BackgroundColor));
        SortedCameras(world);
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            // Depth-only and no clears keep the colour; raylib offers no depth-only clear, so depth carries over.
            if (cam.clearFlags == CameraClearFlags.SolidColor) Raylib.ClearBackground(RaylibColor.From(cam.backgroundColor));
            _world.Draw(_host, world, cam, width, height);
        }
        if (_host.TryGetSystem<CanvasSystem>() is { } canvases) _ui.Draw(canvases.DrawList, width, height);
    }

    private void SortedCameras(RenderWorld world)
    {
        _cameras.Clear();
        var all = world.Cameras;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            int j = _cameras.Count;
            _cameras.Add(c);
            while (j > 0 && _cameras[j - 1].depth > c.depth) { _cameras[j] = _cameras[j - 1]; j--; }
            _cameras[j] = c;
        }
    }

    private static Vector2 DpiScale()
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        return sw <= 0 || sh <= 0 ? Vector2.One
            : new Vector2((float)Raylib.GetRenderWidth() / sw, (float)Raylib.GetRenderHeight() / sh);
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    public void Dispose()
    {
        _world.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
