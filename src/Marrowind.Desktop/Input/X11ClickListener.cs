using System.Runtime.InteropServices;
using Marrowind.Platform.Input;

namespace Marrowind.Desktop.Input;

/// <summary>
/// Hears every mouse button press and release on the X display through a connection of its own,
/// beside the window's. The window samples its buttons once a frame, so a touchpad's tap, down and
/// up within a few milliseconds, can fall between two samples; this listener keeps the events, and
/// <see cref="Drain"/> says which buttons went down and up again since it was last asked.
/// </summary>
/// <remarks>
/// It listens to the input extension's raw button events on the root window, which reach every
/// client that asks for them, even while the window holds the pointer captured. They say nothing of
/// which window was under the pointer, so the caller decides whether a click was the game's.
/// </remarks>
public sealed partial class X11ClickListener : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int ButtonSlots = 8;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly bool[] _pressed = new bool[ButtonSlots];
    private readonly bool[] _clicked = new bool[ButtonSlots];
    private readonly byte[] _map = new byte[256];
    private bool _disposed;

    private X11ClickListener(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>
    /// Opens a listener on <paramref name="displayName"/> (the session's display when null), or
    /// returns null with <paramref name="reason"/> when there is no X display or it lacks the input
    /// extension's version 2.1 (a Wayland session without its X server, another system).
    /// </summary>
    public static X11ClickListener? TryOpen(string? displayName, out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux())
        {
            reason = "not an X11 desktop";
            return null;
        }
        try
        {
            var display = XOpenDisplay(displayName);
            if (display == IntPtr.Zero)
            {
                reason = "no X display to listen on";
                return null;
            }
            var listener = Listen(display, out reason);
            if (listener == null)
                XCloseDisplay(display);
            return listener;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X input library is missing ({e.Message})";
            return null;
        }
    }

    private static unsafe X11ClickListener? Listen(IntPtr display, out string? reason)
    {
        reason = null;
        int opcode, firstEvent, firstError;
        if (XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0)
        {
            reason = "the X server has no input extension";
            return null;
        }
        // Before 2.1 raw events stop reaching us while the window grabs the pointer, which is just when mouse look needs them.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            reason = $"the X input extension is {major}.{minor}, older than 2.1";
            return null;
        }
        byte* bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 1 << (RawButtonPress & 7);
        bits[2] = 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XFlush(display);
        var listener = new X11ClickListener(display, opcode);
        listener.ReadButtonMap();
        return listener;
    }

    /// <summary>
    /// Reads every event that arrived since the last call and marks in <paramref name="clicked"/>
    /// (indexed by <see cref="MouseButton"/>) each button pressed and released again in that time.
    /// </summary>
    public unsafe void Drain(Span<bool> clicked)
    {
        clicked.Clear();
        if (_disposed)
            return;
        Array.Clear(_clicked);
        Array.Clear(_pressed);
        XEvent e;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &e);
            var cookie = (GenericEventCookie*)&e;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode)
                continue;
            if (cookie->EventType is not (RawButtonPress or RawButtonRelease) || XGetEventData(_display, cookie) == 0)
                continue;
            var raw = (RawEvent*)cookie->Data;
            Note(Logical(raw->Detail), cookie->EventType == RawButtonPress);
            XFreeEventData(_display, cookie);
        }
        for (int slot = 1; slot < ButtonSlots; slot++)
        {
            if (!_clicked[slot] || ToButton(slot) is not { } button || (int)button >= clicked.Length)
                continue;
            clicked[(int)button] = true;
        }
    }

    /// <summary>Where the pointer is on the screen now, in pixels from the screen's top-left, or null when it is on another screen.</summary>
    public unsafe (int X, int Y)? PointerOnScreen()
    {
        if (_disposed)
            return null;
        nuint rootReturn, child;
        int rootX, rootY, x, y;
        uint mask;
        if (XQueryPointer(_display, XDefaultRootWindow(_display), &rootReturn, &child, &rootX, &rootY, &x, &y, &mask) == 0)
            return null;
        return (rootX, rootY);
    }

    private void Note(int slot, bool press)
    {
        if (slot <= 0 || slot >= ButtonSlots)
            return;
        // Only a press followed by its release within one drain is a click the window's sample may have missed.
        if (press)
            _pressed[slot] = true;
        else if (_pressed[slot])
            _clicked[slot] = true;
    }

    private int Logical(int physical) => physical > 0 && physical < _map.Length && _map[physical] != 0 ? _map[physical] : physical;

    private unsafe void ReadButtonMap()
    {
        // Raw events carry the device's own button numbers; a left-handed map swaps them for every window, so it does here.
        fixed (byte* map = _map)
        {
            int count = XGetPointerMapping(_display, map + 1, _map.Length - 1);
            for (int i = count + 1; i < _map.Length; i++)
                _map[i] = 0;
        }
    }

    private static MouseButton? ToButton(int slot) => slot switch
    {
        1 => MouseButton.Left,
        2 => MouseButton.Middle,
        3 => MouseButton.Right,
        _ => null,
    };

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        XCloseDisplay(_display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct GenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public IntPtr Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    // Every X event fits in twenty-four longs.
    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct XEvent
    {
        public fixed long Pad[24];
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int XQueryExtension(IntPtr display, string name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XNextEvent(IntPtr display, XEvent* e);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XGetEventData(IntPtr display, GenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial void XFreeEventData(IntPtr display, GenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XQueryPointer(IntPtr display, nuint window, nuint* root, nuint* child, int* rootX, int* rootY, int* x, int* y, uint* mask);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport("libXi.so.6")]
    private static unsafe partial int XIQueryVersion(IntPtr display, int* major, int* minor);

    [LibraryImport("libXi.so.6")]
    private static unsafe partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
