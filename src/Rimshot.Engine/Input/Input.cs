/*
 * Forwards static input and screen queries to the current host's InputState, looked up on each
 * call; without a current host both classes throw. Key, button, mouse and touch answers are
 * latched by InputState.BeginFrame, so raw writes between frames show only from the next one.
 */
using System.Numerics;

namespace Rimshot.Engine;

/// <summary>Input of the current host (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState State => (GameHost.Current ?? NoHost()).GetSystem<InputState>();

    private static GameHost NoHost() => throw new InvalidOperationException("No current host.");

    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
    /// <summary>
    /// A button outside 0 to 2 gives false here, whereas GetTouch throws for an index outside 0 to
    /// TouchCount - 1.
    /// </summary>
    public static bool GetMouseButton(int b) => State.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => State.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => State.GetMouseButtonUp(b);
    public static bool GetPadButton(PadButton p) => State.GetPadButton(p);
    public static bool GetPadButtonDown(PadButton p) => State.GetPadButtonDown(p);
    public static Vector2 MousePosition => State.MousePosition;
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int i) => State.GetTouch(i);
    /// <summary>
    /// Computed from keys alone: mouse and pad presses leave it false.
    /// </summary>
    public static bool AnyKeyDown => State.AnyKeyDown;
}

/// <summary>The game view of the current host, in pixels.</summary>
public static class Screen
{
    private static InputState State => (GameHost.Current ?? NoHost()).GetSystem<InputState>();

    private static GameHost NoHost() => throw new InvalidOperationException("No current host.");

    /// <summary>
    /// The cast drops any fraction, so 1080.9 gives 1080.
    /// </summary>
    public static int Width => (int)State.ScreenSize.X;
    public static int Height => (int)State.ScreenSize.Y;
    public static float Dpi => State.Dpi;
}
