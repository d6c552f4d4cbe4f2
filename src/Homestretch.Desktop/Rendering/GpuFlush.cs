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
/// then waits for all of it. Flushing after the big fills (the sky, the static scenery, the 3D pass)
/// lets the workers rasterise those while the main thread moves on to the riders and the HUD. On a
/// GPU driver a flush only submits the command buffer early. raylib has no flush of its own, so
/// glFlush is looked up in the system's GL library once; where it is missing this does nothing
/// more than send raylib's own batch.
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
