using System.Runtime.InteropServices;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Hands the OpenGL commands recorded so far to the driver without waiting for them (glFlush).
/// Software OpenGL draws a frame only once its commands are handed over, normally when the frame
/// is shown; handed over part-way, its drawing threads fill the first part while the main thread
/// still records the rest. A graphics card hardly notices. The function is raylib's own (its
/// loaded pointer), else the system OpenGL library's; where neither is found this does nothing.
/// </summary>
public static unsafe class GlFlush
{
    private static delegate* unmanaged<void> sFlush;
    private static bool sLooked;

    /// <summary>Hands over what is recorded (call with the window's context current, on the thread that draws).</summary>
    public static void Submit()
    {
        if (!sLooked)
        {
            sFlush = Find();
            sLooked = true;
        }

        if (sFlush != null)
        {
            sFlush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        // raylib keeps the functions it loaded in exported pointers; the pointer is set once the window is open.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glFlush", out var pointer)
            && *(nint*)pointer != 0)
        {
            return (delegate* unmanaged<void>)*(nint*)pointer;
        }

        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var name in libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }

        return null;
    }
}
