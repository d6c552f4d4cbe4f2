using System.Runtime.InteropServices;
using Homestretch.Engine.Input;

namespace Homestretch.Desktop.Platform;

/// <summary>
/// Which engine key each X key code stands for, found as raylib's window layer finds its own keys:
/// the letter and digit rows and the keypad by their place on the keyboard (XKB's key names, "AD01"
/// for the place of the US layout's Q), every other key by the symbol it sends with no modifier.
/// </summary>
internal static partial class X11KeyNames
{
    /// <summary>Key codes run 8 to 255 under X.</summary>
    public const int CodeCount = 256;

    private const uint XkbUseCoreKbd = 0x0100;
    private const uint XkbKeyNamesMask = 1 << 9;
    // Offsets in the 64-bit XkbDescRec (min and max key code, the names) and XkbNamesRec (the key names).
    private const int DescMinKeyCode = 12;
    private const int DescMaxKeyCode = 13;
    private const int DescNames = 48;
    private const int NamesKeys = 456;

    private static readonly Dictionary<string, Key> ByPlace = BuildPlaces();

    private static readonly Dictionary<ulong, Key> BySymbol = BuildSymbols();

    /// <summary>The engine key of each key code of the display's keyboard, or -1.</summary>
    public static int[] Table(IntPtr display)
    {
        var table = new int[CodeCount];
        Array.Fill(table, -1);
        IntPtr desc = XkbGetMap(display, 0, XkbUseCoreKbd);
        if (desc != IntPtr.Zero)
        {
            if (XkbGetNames(display, XkbKeyNamesMask, desc) == 0) ReadPlaces(desc, table);
            XkbFreeKeyboard(desc, 0, true);
        }
        for (int code = 8; code < CodeCount; code++)
        {
            if (table[code] >= 0) continue;
            if (BySymbol.TryGetValue(XkbKeycodeToKeysym(display, (byte)code, 0, 0), out var key)) table[code] = (int)key;
        }
        return table;
    }

    private static void ReadPlaces(IntPtr desc, int[] table)
    {
        IntPtr names = Marshal.ReadIntPtr(desc, DescNames);
        IntPtr keys = names == IntPtr.Zero ? IntPtr.Zero : Marshal.ReadIntPtr(names, NamesKeys);
        if (keys == IntPtr.Zero) return;
        int min = Marshal.ReadByte(desc, DescMinKeyCode), max = Marshal.ReadByte(desc, DescMaxKeyCode);
        for (int code = min; code <= max && code < CodeCount; code++)
        {
            string name = Marshal.PtrToStringAnsi(keys + code * 4, 4).TrimEnd('\0');
            if (ByPlace.TryGetValue(name, out var key)) table[code] = (int)key;
        }
    }

    private static Dictionary<string, Key> BuildPlaces()
    {
        var places = new Dictionary<string, Key>(StringComparer.Ordinal) { ["KPEN"] = Key.Enter };
        void Row(string prefix, string keys)
        {
            for (int i = 0; i < keys.Length; i++) places[$"{prefix}{i + 1:D2}"] = keys[i] is >= '0' and <= '9' ? Key.D0 + (keys[i] - '0') : Key.A + (keys[i] - 'A');
        }
        Row("AE", "1234567890");
        Row("AD", "QWERTYUIOP");
        Row("AC", "ASDFGHJKL");
        Row("AB", "ZXCVBNM");
        for (int i = 0; i < 10; i++) places[$"KP{i}"] = Key.D0 + i;
        return places;
    }

    private static Dictionary<ulong, Key> BuildSymbols()
    {
        var symbols = new Dictionary<ulong, Key>
        {
            [0xff1b] = Key.Escape,
            [0x0020] = Key.Space,
            [0xff0d] = Key.Enter,
            [0xff8d] = Key.Enter,
            [0xff09] = Key.Tab,
            [0xff08] = Key.Backspace,
            [0xff51] = Key.Left,
            [0xff52] = Key.Up,
            [0xff53] = Key.Right,
            [0xff54] = Key.Down,
            [0xff55] = Key.PageUp,
            [0xff56] = Key.PageDown,
            [0xff50] = Key.Home,
            [0xff57] = Key.End,
            [0xffff] = Key.Delete,
            [0xffe1] = Key.Shift,
            [0xffe2] = Key.Shift,
            [0xffe3] = Key.Control,
            [0xffe4] = Key.Control,
        };
        for (int i = 0; i < 26; i++) symbols[(ulong)('a' + i)] = Key.A + i;
        for (int i = 0; i < 10; i++) symbols[(ulong)('0' + i)] = Key.D0 + i;
        for (int i = 0; i < 12; i++) symbols[0xffbeUL + (ulong)i] = Key.F1 + i;
        return symbols;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XkbGetMap(IntPtr display, uint which, uint deviceSpec);

    [LibraryImport("libX11.so.6")]
    private static partial int XkbGetNames(IntPtr display, uint which, IntPtr desc);

    [LibraryImport("libX11.so.6")]
    private static partial void XkbFreeKeyboard(IntPtr desc, uint which, [MarshalAs(UnmanagedType.Bool)] bool freeAll);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XkbKeycodeToKeysym(IntPtr display, byte keycode, int group, int level);
}
