using System.Runtime.InteropServices;
using Homestretch.Engine.Services;

namespace Homestretch.Desktop.Platform;

/// <summary>
/// Counts presses of the left mouse button as the X server reports them, through XInput2's raw
/// button events on a connection of its own. raylib keeps only the button's state, set from the
/// events of one poll, so a press and release that arrive together (a quick click, or
/// <c>xdotool click</c>) leave no trace in it at all; the raw events still count it.
/// </summary>
/// <remarks>
/// Raw events are the server's, for every window: the host counts them only while the pointer is
/// over the game's window. Where there is no X server with XInput 2.2 (Wayland without XWayland,
/// another system), <see cref="TryOpen"/> returns null and the host reads raylib's state alone.
/// </remarks>
internal sealed partial class X11PointerPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int LeftButton = 1;
    private const int EventSize = 192;
    // Offsets in the 64-bit XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);

    private X11PointerPresses(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Opens the connection and asks for raw button presses; null (and one log line) where that cannot be had.</summary>
    public static X11PointerPresses? TryOpen(GameLog log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        IntPtr display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                log.Info("XInput 2.2 is not available: clicks shorter than a frame may be missed.");
                return null;
            }
            Span<byte> bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            unsafe
            {
                fixed (byte* mask = bits)
                {
                    var selection = new EventMask { DeviceId = XIAllMasterDevices, MaskLength = bits.Length, Mask = (IntPtr)mask };
                    XISelectEvents(display, XDefaultRootWindow(display), ref selection, 1);
                }
            }
            XFlush(display);
            return new X11PointerPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero) XCloseDisplay(display);
            log.Info($"XInput2 cannot be loaded ({e.Message}): clicks shorter than a frame may be missed.");
            return null;
        }
    }

    /// <summary>Left-button presses since the last call; with <paramref name="count"/> false they are read and dropped.</summary>
    public int Take(bool count)
    {
        int presses = 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            IntPtr data = Marshal.ReadIntPtr(_event, CookieData);
            if (count && Marshal.ReadInt32(_event, CookieEventType) == XIRawButtonPress && IsPrimary(Marshal.ReadInt32(data, RawDetail))) presses++;
            XFreeEventData(_display, _event);
        }
        return presses;
    }

    // Raw events name the physical button, before a left-handed swap; the primary button is the
    // one the pointer mapping sends to 1. The mapping is asked for at each press (a click is rare
    // enough for the round trip), so a swap made while the game runs counts at once.
    private bool IsPrimary(int physical)
    {
        if (physical < 1) return false;
        Span<byte> map = stackalloc byte[32];
        int buttons;
        unsafe
        {
            fixed (byte* m = map) buttons = XGetPointerMapping(_display, m, map.Length);
        }

        return physical <= buttons ? map[physical - 1] == LeftButton : physical == LeftButton;
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, ulong window, ref EventMask masks, int count);
}
