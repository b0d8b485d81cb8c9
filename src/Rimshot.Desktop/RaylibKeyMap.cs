/*
 * Translates key and gamepad button codes between raylib and the engine through tables built once,
 * when the class is first used. RaylibInput.Poll uses both directions: it turns codes from
 * raylib's key queue into engine keys, then walks the engine keys and asks raylib whether each one
 * is down. The engine-to-raylib tables are written by hand and indexed by enum value, while the
 * reverse key lookup is derived from the key table, so a new key is added in one place.
 */
using Raylib_cs;
using Rimshot.Engine;

namespace Rimshot.Desktop;

/// <summary>raylib key and gamepad codes for the engine's <see cref="Key"/> and <see cref="PadButton"/>.</summary>
public static class RaylibKeyMap
{
    private static readonly KeyboardKey[] Keys = BuildKeys();
    private static readonly GamepadButton[] PadButtons = BuildPadButtons();
    /// <summary>
    /// Must stay below Keys: static initialisers run in textual order, and BuildFromCodes reads
    /// that array.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> FromCodes = BuildFromCodes();

    /// <summary>The engine key for a raylib key code; <see cref="Key.None"/> for a key the engine does not know.</summary>
    public static Key FromRaylib(KeyboardKey code) => FromCodes.GetValueOrDefault(code, Key.None);

    private static Dictionary<KeyboardKey, Key> BuildFromCodes()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        // Unmapped keys are left out, so the Null code never resolves to an engine key. If two
        // engine keys shared a code, the later one would win.
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (Keys[(int)k] != KeyboardKey.Null) map[Keys[(int)k]] = k;
        return map;
    }

    /// <summary>The raylib key for <paramref name="key"/>; <see cref="KeyboardKey.Null"/> for none.</summary>
    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)Keys.Length ? Keys[(int)key] : KeyboardKey.Null;

    /// <summary>
    /// The unsigned cast turns a negative value into a huge one, so a single comparison rejects
    /// both ends of the range.
    /// </summary>
    public static GamepadButton ToRaylib(PadButton button) =>
        (uint)button < (uint)PadButtons.Length ? PadButtons[(int)button] : GamepadButton.Unknown;

    private static KeyboardKey[] BuildKeys()
    {
        // Entries not assigned below stay zero, which is KeyboardKey.Null, and Poll skips those
        // keys.
        var map = new KeyboardKey[(int)Key.Count];
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        // These loops need consecutive values in both enums: i = 3 pairs D with D.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        return map;
    }

    private static GamepadButton[] BuildPadButtons()
    {
        var map = new GamepadButton[(int)PadButton.Count];
        map[(int)PadButton.A] = GamepadButton.RightFaceDown;
        map[(int)PadButton.B] = GamepadButton.RightFaceRight;
        map[(int)PadButton.X] = GamepadButton.RightFaceLeft;
        map[(int)PadButton.Y] = GamepadButton.RightFaceUp;
        map[(int)PadButton.DpadLeft] = GamepadButton.LeftFaceLeft;
        map[(int)PadButton.DpadRight] = GamepadButton.LeftFaceRight;
        map[(int)PadButton.DpadUp] = GamepadButton.LeftFaceUp;
        map[(int)PadButton.DpadDown] = GamepadButton.LeftFaceDown;
        map[(int)PadButton.Start] = GamepadButton.MiddleRight;
        map[(int)PadButton.Back] = GamepadButton.MiddleLeft;
        map[(int)PadButton.LeftShoulder] = GamepadButton.LeftTrigger1;
        map[(int)PadButton.RightShoulder] = GamepadButton.RightTrigger1;
        return map;
    }
}
