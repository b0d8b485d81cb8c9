using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// Per-frame input: what is held now, and what went down or up since the previous frame. Backends (or
/// tests) write the raw state between frames through <see cref="SetKey"/>, <see cref="SetMouse"/>,
/// <see cref="SetPadButton"/> and <see cref="SetTouches"/>; edges are computed when a frame begins.
/// Positions are screen pixels of the game view, origin bottom-left. A mouse press counts as touch 0 when
/// no real touches are reported.
/// </summary>
public sealed class InputState : EngineSystem
{
    private const int MaxTouches = 10;
    private readonly bool[] _keyRaw = new bool[(int)Key.Count];
    private readonly bool[] _keyNow = new bool[(int)Key.Count];
    private readonly bool[] _keyPrev = new bool[(int)Key.Count];
    private readonly bool[] _keyPressedRaw = new bool[(int)Key.Count];
    private readonly bool[] _mouseRaw = new bool[3];
    private readonly bool[] _mouseNow = new bool[3];
    private readonly bool[] _mousePrev = new bool[3];
    private readonly bool[] _mousePressedRaw = new bool[3];
    private readonly bool[] _padRaw = new bool[(int)PadButton.Count];
    private readonly bool[] _padNow = new bool[(int)PadButton.Count];
    private readonly bool[] _padPrev = new bool[(int)PadButton.Count];
    private readonly bool[] _padPressedRaw = new bool[(int)PadButton.Count];
    private readonly Touch[] _rawTouches = new Touch[MaxTouches];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private int _rawTouchCount = -1, _touchCount;
    private Vector2 _mouseRawPos, _mousePos, _mousePrevPos;
    private Vector2 _scrollRaw;
    /// <summary>Per group: every flag of it is false, so a frame's latch has nothing to do.</summary>
    private bool _keysIdle = true, _mouseIdle = true, _padIdle = true;
    /// <summary>
    /// The last frame left every output at rest (no edges, no touches, no scroll or text, the mouse still) and
    /// nothing was written since, so the next frame's outputs are the same and its begin has nothing to do.
    /// </summary>
    private bool _atRest;

    public override int Order => -1000;

    /// <summary>Size of the game view in pixels (what "the screen" means to the game).</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);
    public float Dpi { get; set; } = 96f;

    public Vector2 MousePosition => _mousePos;
    public Vector2 MouseDelta => _mousePos - _mousePrevPos;
    public Vector2 MouseScroll { get; private set; }
    public int TouchCount => _touchCount;
    public bool AnyKeyDown { get; private set; }

    /// <summary>Text typed since the previous frame (for text input fields).</summary>
    public string TypedText { get; private set; } = "";
    private string _typedRaw = "";

    public Touch GetTouch(int index) =>
        (uint)index < (uint)_touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public bool GetKey(Key k) => _keyNow[(int)k];
    public bool GetKeyDown(Key k) => _keyNow[(int)k] && !_keyPrev[(int)k];
    public bool GetKeyUp(Key k) => !_keyNow[(int)k] && _keyPrev[(int)k];
    public bool GetMouseButton(int b) => (uint)b < 3 && _mouseNow[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && _mouseNow[b] && !_mousePrev[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && !_mouseNow[b] && _mousePrev[b];
    public bool GetPadButton(PadButton p) => _padNow[(int)p];
    public bool GetPadButtonDown(PadButton p) => _padNow[(int)p] && !_padPrev[(int)p];
    public bool GetPadButtonUp(PadButton p) => !_padNow[(int)p] && _padPrev[(int)p];

    // ---- writing side (backend or test) ----

    public void SetKey(Key k, bool down)
    {
        _keyRaw[(int)k] = down;
        _atRest = false;
        if (down) { _keyPressedRaw[(int)k] = true; _keysIdle = false; }
    }

    public void SetMouse(Vector2 position, bool left, bool right = false, bool middle = false)
    {
        _mouseRawPos = position;
        SetMouseButton(0, left);
        SetMouseButton(1, right);
        SetMouseButton(2, middle);
    }

    public void SetMouseButton(int button, bool down)
    {
        _mouseRaw[button] = down;
        _atRest = false;
        if (down) { _mousePressedRaw[button] = true; _mouseIdle = false; }
    }

    public void SetMousePosition(Vector2 position)
    {
        _mouseRawPos = position;
        _atRest = false;
    }

    public void AddScroll(Vector2 delta)
    {
        _scrollRaw += delta;
        _atRest = false;
    }

    public void SetPadButton(PadButton p, bool down)
    {
        _padRaw[(int)p] = down;
        _atRest = false;
        if (down) { _padPressedRaw[(int)p] = true; _padIdle = false; }
    }

    /// <summary>Reports real touches for the next frame; pass an empty span to report none.</summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _rawTouchCount = Math.Min(touches.Length, MaxTouches);
        touches[.._rawTouchCount].CopyTo(_rawTouches);
        _atRest = false;
    }

    public void AddTypedText(string text)
    {
        _typedRaw += text;
        _atRest = false;
    }

    /// <summary>Releases everything (focus lost).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keyRaw);
        Array.Clear(_mouseRaw);
        Array.Clear(_padRaw);
        _rawTouchCount = 0;
        _atRest = false;
    }

    protected internal override void BeginFrame()
    {
        if (_atRest) return;
        AnyKeyDown = false;
        if (!_keysIdle)
        {
            _keysIdle = Latch(_keyRaw, _keyPressedRaw, _keyNow, _keyPrev);
            for (int i = 0; i < _keyNow.Length && !AnyKeyDown; i++) AnyKeyDown = _keyNow[i] && !_keyPrev[i];
        }
        if (!_mouseIdle) _mouseIdle = Latch(_mouseRaw, _mousePressedRaw, _mouseNow, _mousePrev);
        if (!_padIdle) _padIdle = Latch(_padRaw, _padPressedRaw, _padNow, _padPrev);
        _mousePrevPos = _mousePos;
        _mousePos = _mouseRawPos;
        MouseScroll = _scrollRaw;
        _scrollRaw = Vector2.Zero;
        TypedText = _typedRaw;
        _typedRaw = "";
        BuildTouches();
        _atRest = _keysIdle && _mouseIdle && _padIdle && _touchCount == 0 && _mousePos == _mousePrevPos
            && MouseScroll == Vector2.Zero && TypedText.Length == 0;
    }

    /// <summary>
    /// A press and release between two frames still shows as down for one frame, so quick taps are not lost.
    /// True when afterwards nothing of the group is held, down or just released.
    /// </summary>
    private static bool Latch(bool[] raw, bool[] pressed, bool[] now, bool[] prev)
    {
        bool idle = true;
        for (int i = 0; i < raw.Length; i++)
        {
            prev[i] = now[i];
            now[i] = raw[i] || (pressed[i] && !prev[i]);
            pressed[i] = false;
            if (raw[i] || now[i] || prev[i]) idle = false;
        }
        return idle;
    }

    private void BuildTouches()
    {
        if (_rawTouchCount >= 0)
        {
            _touchCount = _rawTouchCount;
            Array.Copy(_rawTouches, _touches, _touchCount);
            _rawTouchCount = -1;
            return;
        }
        // Mouse as touch 0.
        bool now = _mouseNow[0], prev = _mousePrev[0];
        if (now || prev)
        {
            _touchCount = 1;
            _touches[0] = new Touch
            {
                fingerId = 0,
                position = _mousePos,
                deltaPosition = _mousePos - _mousePrevPos,
                phase = now && !prev ? TouchPhase.Began
                    : !now ? TouchPhase.Ended
                    : _mousePos != _mousePrevPos ? TouchPhase.Moved : TouchPhase.Stationary,
            };
        }
        else _touchCount = 0;
    }
}
