using System.Numerics;

namespace Rimshot.Desktop;

/// <summary>
/// Where the portrait game view sits in the window: the largest rectangle whose aspect (width / height) is
/// the window's, clamped between 9:19.5 and 3:4, centred; the rest of the window is bars.
/// Coordinates are window pixels, origin top-left.
/// </summary>
public readonly record struct GameViewLayout(int X, int Y, int Width, int Height)
{
    public const float NarrowestAspect = 9f / 19.5f;
    public const float WidestAspect = 3f / 4f;

    public static GameViewLayout For(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float aspect = (float)w / h;
        int vw = w, vh = h;
        if (aspect > WidestAspect) vw = Math.Max(1, (int)MathF.Round(h * WidestAspect));
        else if (aspect < NarrowestAspect) vh = Math.Max(1, (int)MathF.Round(w / NarrowestAspect));
        return new GameViewLayout((w - vw) / 2, (h - vh) / 2, vw, vh);
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>A window point (origin top-left) in game-view pixels with the origin bottom-left.</summary>
    public Vector2 WindowToView(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
