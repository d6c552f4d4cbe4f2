using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Homestretch.Desktop.Platform;

/// <summary>
/// Quiets ALSA's own error printing. On a machine without a sound card, opening the audio device
/// makes libasound print some forty lines of configuration errors to stderr before raylib gives up;
/// the game already says "running silent" once in its log, which is all a player needs to know.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing will print either.
        }
    }

    // libasound's handler is variadic; a callee that reads none of the variadic part is safe on
    // the Linux calling conventions, where the caller alone sets up and cleans up the arguments.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
