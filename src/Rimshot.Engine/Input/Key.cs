namespace Rimshot.Engine;

/// <summary>Keyboard keys the game and its tools use; backends map their own codes onto these.</summary>
public enum Key
{
    None = 0,
    Space, Enter, Escape, Backspace, Tab, Delete,
    Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    PageUp, PageDown,
    Count,
}

/// <summary>Gamepad buttons (the layout of a common two-stick pad).</summary>
public enum PadButton
{
    A, B, X, Y, DpadLeft, DpadRight, DpadUp, DpadDown, Start, Back, LeftShoulder, RightShoulder,
    Count,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger (or the mouse as the first finger) in screen pixels, origin bottom-left.</summary>
public struct Touch
{
    public int fingerId;
    public System.Numerics.Vector2 position;
    public System.Numerics.Vector2 deltaPosition;
    public TouchPhase phase;
}
