using System.Runtime.InteropServices;

namespace AlpineHauler.Desktop.Input;

/// <summary>
/// Counts the left button's presses and releases as the X server sends them. The window library keeps only
/// whether the button is down when a frame polls, so a touchpad tap (press and release in one burst) looks
/// like nothing at all; the server's raw button events still carry both. Where there is no X server (or no
/// XInput 2) it stays silent and the frame's polled state is all there is.
/// </summary>
public sealed unsafe class PointerTapWatch : IDisposable
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, LeftButton = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint CookieId;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11)] private static extern int XQueryExtension(nint display, byte* name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(nint display);
    [DllImport(X11)] private static extern int XNextEvent(nint display, byte* eventBuffer);
    [DllImport(X11)] private static extern int XGetEventData(nint display, Cookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(nint display, Cookie* cookie);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(Xi)] private static extern int XISelectEvents(nint display, nint window, EventMask* masks, int count);

    private readonly nint display;
    private readonly int opcode;

    private PointerTapWatch(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The watch on this display, or null where raw button events cannot be had.</summary>
    public static PointerTapWatch? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            int opcode, found;
            fixed (byte* extension = "XInputExtension\0"u8) found = XQueryExtension(display, extension, out opcode, out _, out _);
            if (found == 0)
            {
                _ = XCloseDisplay(display); // nothing is left to undo if closing fails
                return null;
            }
            var bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (RawButtonPress - 8);
            bits[2] = 1 << (RawButtonRelease - 16);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
            // A server that refuses the raw button events gives no taps to watch: no watch, as without X input.
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }
            _ = XFlush(display); // returns no status, only a count of nothing
            return new PointerTapWatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Left-button presses and releases since the last call.</summary>
    public (int Presses, int Releases) Drain()
    {
        int presses = 0, releases = 0;
        var buffer = stackalloc byte[192]; // the size of the X event union
        while (XPending(display) > 0)
        {
            if (XNextEvent(display, buffer) != 0) break;
            var cookie = (Cookie*)buffer;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0) continue;
            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton)
            {
                if (cookie->EventType == RawButtonPress) presses++;
                else if (cookie->EventType == RawButtonRelease) releases++;
            }
            XFreeEventData(display, cookie);
        }
        return (presses, releases);
    }

    public void Dispose() => _ = XCloseDisplay(display); // the display is gone either way
}
