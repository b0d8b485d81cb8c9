using System.Numerics;
using System.Text;
using Raylib_cs;
using Rimshot.Engine;

namespace Rimshot.Desktop;

/// <summary>
/// Copies raylib's keyboard, mouse, touch, gamepad 0 and typed characters into the engine's
/// <see cref="InputState"/> once per frame, in game-view pixels with the origin bottom-left. raylib samples whether
/// a button is down once a frame, so a press released before the next frame would be lost: keys pressed since the
/// last poll come from raylib's key queue, mouse presses from <see cref="IPointerPresses"/> (X11 raw events), and
/// either reaches the game as at least one frame down.
/// </summary>
public sealed class RaylibInput
{
    private const int MaxTouches = 10;
    private readonly InputState _state;
    private readonly StringBuilder _typed = new();
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly Touch[] _previous = new Touch[MaxTouches];
    private readonly bool[] _queuedKeys = new bool[(int)Key.Count];
    private readonly IPointerPresses? _presses;
    private int _previousCount;

    public RaylibInput(InputState state, IPointerPresses? presses = null)
    {
        _state = state;
        _presses = presses;
    }

    /// <param name="view">Where the game view is, in framebuffer pixels.</param>
    /// <param name="pointerScale">Framebuffer pixels per raylib window coordinate (high-DPI screens).</param>
    public void Poll(in GameViewLayout view, Vector2 pointerScale)
    {
        _state.ScreenSize = view.Size;
        int code;
        while ((code = (int)Raylib.GetKeyPressed()) != 0)
        {
            var queued = RaylibKeyMap.FromRaylib((KeyboardKey)code);
            if (queued != Key.None) _queuedKeys[(int)queued] = true;
        }
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var rk = RaylibKeyMap.ToRaylib(k);
            if (rk == KeyboardKey.Null) continue;
            FeedKey(_state, k, Raylib.IsKeyDown(rk), _queuedKeys[(int)k]);
            _queuedKeys[(int)k] = false;
        }

        var mouse = view.WindowToView(Raylib.GetMousePosition() * pointerScale);
        _state.SetMousePosition(mouse);
        _presses?.Pump(Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen());
        FeedButton(_state, 0, Raylib.IsMouseButtonDown(MouseButton.Left), _presses?.TakePresses(0) ?? 0);
        FeedButton(_state, 1, Raylib.IsMouseButtonDown(MouseButton.Right), _presses?.TakePresses(1) ?? 0);
        FeedButton(_state, 2, Raylib.IsMouseButtonDown(MouseButton.Middle), _presses?.TakePresses(2) ?? 0);
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) _state.AddScroll(wheel);

        PollTouches(view, pointerScale, mouse);
        PollPad();
        PollTyped();
    }

    /// <summary>A key seen in the key queue counts as pressed even when it is already up again.</summary>
    public static void FeedKey(InputState state, Key key, bool down, bool queued)
    {
        if (queued && !down) state.SetKey(key, true);
        state.SetKey(key, down);
    }

    /// <summary>A press counted since the last poll counts even when the button is already up again.</summary>
    public static void FeedButton(InputState state, int button, bool down, int presses)
    {
        if (presses > 0 && !down) state.SetMouseButton(button, true);
        state.SetMouseButton(button, down);
    }

    private void PollTouches(in GameViewLayout view, Vector2 pointerScale, Vector2 mouse)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        // On desktop platforms raylib mirrors the left mouse button as one touch; the engine already makes the
        // mouse touch 0, so that mirror is not reported as a real touch.
        if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left)
            && Vector2.DistanceSquared(view.WindowToView(Raylib.GetTouchPosition(0) * pointerScale), mouse) < 1f)
            count = 0;
        if (count == 0 && _previousCount == 0) return;

        int n = 0;
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var pos = view.WindowToView(Raylib.GetTouchPosition(i) * pointerScale);
            int before = IndexOf(_previous, _previousCount, id);
            _touches[n++] = new Touch
            {
                fingerId = id,
                position = pos,
                deltaPosition = before < 0 ? Vector2.Zero : pos - _previous[before].position,
                phase = before < 0 ? TouchPhase.Began
                    : pos != _previous[before].position ? TouchPhase.Moved : TouchPhase.Stationary,
            };
        }
        int live = n;
        // Fingers that lifted since the last poll are reported once as ended.
        for (int i = 0; i < _previousCount && n < MaxTouches; i++)
        {
            if (_previous[i].phase == TouchPhase.Ended || IndexOf(_touches, live, _previous[i].fingerId) >= 0) continue;
            _touches[n] = _previous[i];
            _touches[n].phase = TouchPhase.Ended;
            _touches[n].deltaPosition = Vector2.Zero;
            n++;
        }
        _state.SetTouches(_touches.AsSpan(0, n));
        Array.Copy(_touches, _previous, n);
        _previousCount = live;
    }

    private static int IndexOf(Touch[] touches, int count, int fingerId)
    {
        for (int i = 0; i < count; i++) if (touches[i].fingerId == fingerId) return i;
        return -1;
    }

    private void PollPad()
    {
        bool available = Raylib.IsGamepadAvailable(0);
        for (var b = PadButton.A; b < PadButton.Count; b++)
            _state.SetPadButton(b, available && Raylib.IsGamepadButtonDown(0, RaylibKeyMap.ToRaylib(b)));
    }

    private void PollTyped()
    {
        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
        {
            if (c >= 0x20 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        }
        if (_typed.Length == 0) return;
        _state.AddTypedText(_typed.ToString());
        _typed.Clear();
    }

    /// <summary>Lets go of everything (the window lost focus).</summary>
    public void ReleaseAll()
    {
        _state.ReleaseAll();
        Array.Clear(_queuedKeys);
        _presses?.Pump(false);
        _previousCount = 0;
    }
}
