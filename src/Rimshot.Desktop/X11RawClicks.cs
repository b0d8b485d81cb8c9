using System.Runtime.InteropServices;

namespace Rimshot.Desktop;

/// <summary>
/// Counts mouse-button presses as the X server reports them (XInput 2 raw events on a connection of its own), so a
/// press and release that both fall between two frames is still seen: the window's own button state is sampled once
/// a frame and misses such a click. Raw events come from the whole screen, so the caller counts them only while its
/// window has focus and the pointer is over it. Where there is no X display or no XInput 2.1, it reports nothing
/// (<see cref="Available"/> is false) and the sampled state is all there is.
/// </summary>
public sealed class X11RawClicks : IPointerPresses, IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIAllMasterDevices = 1;
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    private readonly int[] _presses = new int[3];
    private IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(192);

    private X11RawClicks(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public bool Available => _display != IntPtr.Zero;

    /// <summary>Opens the source; null when this is not an X session with XInput 2.1.</summary>
    public static X11RawClicks? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _))
            {
                XCloseDisplay(display);
                return null;
            }
            int major = 2, minor = 1;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                XCloseDisplay(display);
                return null;
            }
            Select(display);
            return new X11RawClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static unsafe void Select(IntPtr display)
    {
        byte* bits = stackalloc byte[4];
        for (int i = 0; i < 4; i++) bits[i] = 0;
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = (IntPtr)bits };
        XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
        XFlush(display);
    }

    /// <summary>
    /// Reads what the server sent since the last call; presses count only when <paramref name="count"/> is true
    /// (the window has focus and the pointer is over it).
    /// </summary>
    public unsafe void Pump(bool count)
    {
        if (_display == IntPtr.Zero) return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            var cookie = (XGenericEventCookie*)_event;
            if (cookie->type != GenericEvent || cookie->extension != _opcode || cookie->evtype != XIRawButtonPress) continue;
            if (!XGetEventData(_display, _event)) continue;
            int detail = ((XIRawEventHead*)cookie->data)->detail;
            XFreeEventData(_display, _event);
            // X buttons 1, 2, 3 are left, middle, right; the engine numbers them left 0, right 1, middle 2.
            int button = detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            if (count && button >= 0) _presses[button]++;
        }
    }

    public int TakePresses(int button)
    {
        int n = _presses[button];
        _presses[button] = 0;
        return n;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public IntPtr data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEventHead
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask mask, int count);
}
