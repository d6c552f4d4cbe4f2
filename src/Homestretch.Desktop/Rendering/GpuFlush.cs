using System.Runtime.InteropServices;
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GL driver without waiting for it.
/// </summary>
/// <remarks>
/// A CPU rasteriser (Mesa's llvmpipe, the usual GL on machines without a GPU) only starts
/// filling pixels on its worker threads when the frame's commands are flushed; left alone that is
/// at the buffer swap, so the main thread submits the whole frame while the workers sit idle and
/// then waits for all of it. One flush after the sky and the static scenery, the frame's biggest
/// fills, lets the workers rasterise those while the main thread transforms the riders and goes on
/// with the HUD. Each flush also ends a batch of work that every worker must finish before the next
/// is started, and on a busy machine that wait is long: flushing after the sky and after the 3D
/// pass as well cost the title and the menu about a millisecond a frame and the race more than it
/// won, so the renderer flushes once. On a GPU driver a flush only submits the command buffer
/// early. raylib has no flush of its own, so glFlush is looked up in the system's GL library once;
/// where it is missing this does nothing more than send raylib's own batch.
/// </remarks>
internal static unsafe class GpuFlush
{
    private static bool _resolved;
    private static delegate* unmanaged<void> _glFlush;

    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_resolved) Resolve();
        if (_glFlush != null) _glFlush();
    }

    private static void Resolve()
    {
        _resolved = true;
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glFlush", out var address))
            {
                _glFlush = (delegate* unmanaged<void>)address;
                return;
            }
        }
    }
}
