using System.Numerics;
using System.Runtime.InteropServices;
using Homestretch.Engine.Services;

namespace Homestretch.Desktop.Platform;

/// <summary>
/// Counts presses of the left mouse button and of the keys as the X server reports them, through
/// XInput2's raw events on a connection of its own. raylib keeps only the button's state, set from
/// the events of one poll, so a press and release that arrive together (a quick click, or
/// <c>xdotool click</c>) leave no trace in it at all; and its window layer drops a key press that
/// comes within the same millisecond as the one before of that key (a burst of taps), taking it
/// for a copy made by the input method. The raw events still count both.
/// </summary>
/// <remarks>
/// Raw events are the server's, for every window: the host counts clicks only while the pointer is
/// over the game's window and keys only while the window has the keyboard. Keys are named by their
/// place on the keyboard, as raylib names them (the key in the place of the US layout's Q is Q
/// whatever it prints), and the others by what they do. Where there is no X server with
/// XInput 2.2 (Wayland without XWayland, another system), <see cref="TryOpen"/> returns null and
/// the host reads raylib alone.
/// </remarks>
internal sealed partial class X11RawPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawKeyPress = 13;
    private const int XIRawButtonPress = 15;
    private const int XIKeyRepeat = 1 << 16;
    private const int LeftButton = 1;

    private const int EventSize = 192;
    // Offsets in the 64-bit XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;
    private const int RawFlags = 60;

    private readonly IntPtr _display;
    private readonly ulong _root;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);
    // The engine key of each X key code, or -1.
    private readonly int[] _keyOfCode;

    private X11RawPresses(IntPtr display, ulong root, int opcode)
    {
        _display = display;
        _root = root;
        _opcode = opcode;
        _keyOfCode = X11KeyNames.Table(display);
    }

    /// <summary>Opens the connection and asks for raw button and key presses; null (and one log line) where that cannot be had.</summary>
    public static X11RawPresses? TryOpen(GameLog log)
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
                log.Info("XInput 2.2 is not available: clicks shorter than a frame and quick bursts of key taps may be missed.");
                return null;
            }
            ulong root = XDefaultRootWindow(display);
            Span<byte> bits = stackalloc byte[4];
            bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            bits[XIRawKeyPress >> 3] |= 1 << (XIRawKeyPress & 7);
            unsafe
            {
                fixed (byte* mask = bits)
                {
                    var selection = new EventMask { DeviceId = XIAllMasterDevices, MaskLength = bits.Length, Mask = (IntPtr)mask };
                    XISelectEvents(display, root, ref selection, 1);
                }
            }
            XFlush(display);
            return new X11RawPresses(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero) XCloseDisplay(display);
            log.Info($"XInput2 cannot be loaded ({e.Message}): clicks shorter than a frame and quick bursts of key taps may be missed.");
            return null;
        }
    }

    /// <summary>
    /// Reads the presses since the last call: returns the left button's, counted when
    /// <paramref name="countPointer"/>, and adds each key's to <paramref name="keys"/> (indexed by
    /// engine key) when <paramref name="countKeys"/>; presses not counted are dropped. A key held
    /// until it repeats does not press again.
    /// </summary>
    public int Take(bool countPointer, bool countKeys, int[] keys)
    {
        int presses = 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            IntPtr data = Marshal.ReadIntPtr(_event, CookieData);
            int type = Marshal.ReadInt32(_event, CookieEventType);
            int detail = Marshal.ReadInt32(data, RawDetail);
            if (countPointer && type == XIRawButtonPress && IsPrimary(detail)) presses++;
            if (countKeys && type == XIRawKeyPress && (Marshal.ReadInt32(data, RawFlags) & XIKeyRepeat) == 0
                && detail >= 0 && detail < _keyOfCode.Length && _keyOfCode[detail] >= 0)
                keys[_keyOfCode[detail]]++;
            XFreeEventData(_display, _event);
        }
        return presses;
    }

    /// <summary>
    /// Where the pointer is on the screen now, as the server answers on this connection: after
    /// every press <see cref="Take"/> has read, so never older than they are (raw events carry no
    /// position of their own). False when the pointer is on another screen.
    /// </summary>
    public bool TryPointerOnScreen(out Vector2 position)
    {
        bool sameScreen = XQueryPointer(_display, _root, out _, out _, out int x, out int y, out _, out _, out _) != 0;
        position = sameScreen ? new Vector2(x, y) : default;
        return sameScreen;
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
    private static partial int XQueryPointer(IntPtr display, ulong window, out ulong root, out ulong child, out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, ulong window, ref EventMask masks, int count);
}
