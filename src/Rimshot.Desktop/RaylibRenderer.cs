using System.Numerics;
using Raylib_cs;
using Rimshot.Desktop.Rendering;
using Rimshot.Engine;
using RlColor = Raylib_cs.Color;

namespace Rimshot.Desktop;

/// <summary>
/// Draws a host's frame: the game view is rendered into a texture of the view's size (each enabled camera's
/// 3D pass in depth order, then the UI draw list), and that texture is placed into the window between
/// letterbox bars. A paused host re-shows the last texture without drawing it again.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private static readonly RlColor BarColor = new(8, 8, 12, 255);
    private readonly GameHost _host;
    private readonly TextureCache _textures = new();
    private readonly FontCache _fonts = new();
    private readonly WorldPass _world;
    private readonly UiPass _ui;
    private readonly List<Camera> _cameras = new();
    private RenderTexture2D _target;
    private bool _hasTarget;

    public RaylibRenderer(GameHost host)
    {
        _host = host;
        _world = new WorldPass(_textures, _fonts);
        _ui = new UiPass(_textures, _fonts);
    }

    public void Draw(in GameViewLayout view, bool redrawOnly)
    {
        if (!redrawOnly || !_hasTarget)
        {
            EnsureTarget(view.Width, view.Height);
            Raylib.BeginTextureMode(_target);
            DrawView(view.Width, view.Height);
            Raylib.EndTextureMode();
        }
        Raylib.ClearBackground(BarColor);
        var scale = DpiScale();
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        var dst = new Rectangle(view.X / scale.X, view.Y / scale.Y, view.Width / scale.X, view.Height / scale.Y);
        Raylib.DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0f, RlColor.White);
    }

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
