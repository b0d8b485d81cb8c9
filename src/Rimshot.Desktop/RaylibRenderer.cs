using System.Numerics;
using Raylib_cs;
using Rimshot.Desktop.Demo;
using Rimshot.Engine;
using RlColor = Raylib_cs.Color;

namespace Rimshot.Desktop;

/// <summary>
/// Draws a host's frame: the game view is rendered into a texture of the view's size (3D pass, then the 2D
/// pass), and that texture is placed into the window between letterbox bars. A paused host re-shows the
/// last texture without drawing it again.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private static readonly RlColor BarColor = new(8, 8, 12, 255);
    private readonly GameHost _host;
    private readonly List<DemoShape> _shapes = new();
    private readonly List<DemoLabel> _labels = new();
    private RenderTexture2D _target;
    private Model _torus;
    private Vector2 _torusSize;
    private bool _hasTarget, _hasTorus;

    public RaylibRenderer(GameHost host) => _host = host;

    public void Draw(in GameViewLayout view, bool redrawOnly)
    {
        if (!redrawOnly || !_hasTarget)
        {
            EnsureTarget(view.Width, view.Height);
            Raylib.BeginTextureMode(_target);
            DrawView(view);
            Raylib.EndTextureMode();
        }
        Raylib.ClearBackground(BarColor);
        var scale = DpiScale();
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        var dst = new Rectangle(view.X / scale.X, view.Y / scale.Y, view.Width / scale.X, view.Height / scale.Y);
        Raylib.DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0f, RlColor.White);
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

    private void DrawView(in GameViewLayout view)
    {
        Raylib.ClearBackground(new RlColor(28, 32, 52, 255));
        var cameraPos = new Vector3(0, 4.6f, -10.5f);
        var engineView = GlConvention.EngineView(cameraPos, Quaternion.Identity);
        var projection = GlConvention.Perspective(60f, (float)view.Width / view.Height, 0.1f, 100f);
        Begin3D(engineView, projection);
        DrawShapes();
        End3D();
        DrawLabels(engineView, projection, view);
    }

    private static void Begin3D(Matrix4x4 engineView, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlConvention.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlConvention.ToRaylib(GlConvention.ToGlView(engineView)));
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawShapes()
    {
        _host.Scenes.FindObjectsOfType(_shapes);
        Rlgl.DisableBackfaceCulling();
        foreach (var s in _shapes)
        {
            var c = ToRaylib(s.Color);
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(GlConvention.ToRaylib(s.Transform.LocalToWorld));
            switch (s.Kind)
            {
                case DemoShapeKind.Box:
                    Raylib.DrawCubeV(Vector3.Zero, s.Size, c);
                    Raylib.DrawCubeWiresV(Vector3.Zero, s.Size, Shade(c, 0.6f));
                    break;
                case DemoShapeKind.Sphere:
                    Raylib.DrawSphereEx(Vector3.Zero, s.Size.X, 12, 16, c);
                    break;
                case DemoShapeKind.Torus:
                    EnsureTorus(new Vector2(s.Size.X, s.Size.Y));
                    Raylib.DrawModel(_torus, Vector3.Zero, 1f, c);
                    break;
            }
            Rlgl.PopMatrix();
        }
    }

    private void EnsureTorus(Vector2 size)
    {
        if (_hasTorus && _torusSize == size) return;
        if (_hasTorus) Raylib.UnloadModel(_torus);
        // raylib's torus: radius is the ring radius, size the tube thickness; it lies in the x-z plane.
        _torus = Raylib.LoadModelFromMesh(Raylib.GenMeshTorus(size.Y * 2f, size.X * 2f, 12, 32));
        _torusSize = size;
        _hasTorus = true;
    }

    private void DrawLabels(Matrix4x4 engineView, Matrix4x4 projection, in GameViewLayout view)
    {
        _host.Scenes.FindObjectsOfType(_labels);
        foreach (var l in _labels)
        {
            var clip = GlConvention.ToClip(l.Transform.Position, engineView, projection);
            if (clip.W <= 0) continue;
            float x = (clip.X / clip.W * 0.5f + 0.5f) * view.Width;
            float y = (1f - (clip.Y / clip.W * 0.5f + 0.5f)) * view.Height;
            int size = (int)l.Size;
            int w = Raylib.MeasureText(l.Text, size);
            Raylib.DrawText(l.Text, (int)(x - w / 2f), (int)(y - size / 2f), size, ToRaylib(l.Color));
        }
    }

    private static RlColor Shade(RlColor c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    public static RlColor ToRaylib(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        if (_hasTorus) Raylib.UnloadModel(_torus);
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTorus = _hasTarget = false;
    }
}
