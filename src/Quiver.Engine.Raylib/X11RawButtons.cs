using System.Runtime.InteropServices;

namespace Quiver.Engine.Raylib;

/// <summary>
/// Sees mouse button presses and releases as the X server sends them. The window library keeps only the state at
/// each poll, so a click whose press and release fall between two polls never shows there; this watcher reports
/// such clicks. Raw input events go to every client that asks, beside the window library's own connection.
/// Where there is no X server (or no input extension) it stays off and reports nothing.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    const string LibX11 = "libX11.so.6";
    const string LibXi = "libXi.so.6";
    const int GenericEvent = 35;
    const int XIAllMasterDevices = 1;
    const int XIRawButtonPress = 15;
    const int XIRawButtonRelease = 16;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask { public int DeviceId; public int MaskLen; public byte* Mask; }

    [DllImport(LibX11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(LibX11)] static extern int XPending(IntPtr display);
    [DllImport(LibX11)] static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(LibX11)] static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(LibX11)] static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(LibX11)] static extern int XFlush(IntPtr display);
    [DllImport(LibXi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(LibXi)] static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);

    IntPtr _display;
    readonly int _opcode;
    readonly byte[] _event = new byte[192];
    readonly bool[] _pending = new bool[PointerButton.Count];
    readonly bool[] _seenHeld = new bool[PointerButton.Count];

    X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>The watcher, or null where the X server or its input extension is missing.</summary>
    public static X11RawButtons? TryOpen() => TryOpen(out _);

    /// <summary>
    /// The same; <paramref name="noDisplay"/> tells whether the X server itself could not be reached (no DISPLAY, no
    /// server answering there, or no X library), as against a server without the input extension.
    /// </summary>
    public static X11RawButtons? TryOpen(out bool noDisplay)
    {
        noDisplay = true;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            noDisplay = false;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads what arrived since the last call and marks each button whose press and release both came while the
    /// window library never showed it held (<paramref name="held"/> is its state as of its last poll): a click it lost.
    /// </summary>
    public void ReadClicks(bool[] held, bool[] taps)
    {
        Array.Clear(taps);
        if (_display == IntPtr.Zero) return;
        for (int b = 0; b < _pending.Length; b++) if (_pending[b] && held[b]) _seenHeld[b] = true;
        fixed (byte* ev = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, ev);
                if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != _opcode) continue;
                if (XGetEventData(_display, ev) == 0) continue;
                int type = *(int*)(ev + 36);
                byte* data = *(byte**)(ev + 48);
                // The raw event's detail is the X button number: 1 left, 2 middle, 3 right (4 and up are wheel steps).
                int button = data == null ? 0 : *(int*)(data + 56);
                int b = button switch { 1 => PointerButton.Left, 2 => PointerButton.Middle, 3 => PointerButton.Right, _ => -1 };
                if (b >= 0 && type == XIRawButtonPress)
                {
                    _pending[b] = true;
                    _seenHeld[b] = held[b];
                }
                else if (b >= 0 && type == XIRawButtonRelease && _pending[b])
                {
                    _pending[b] = false;
                    if (!_seenHeld[b]) taps[b] = true;
                }
                XFreeEventData(_display, ev);
            }
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
