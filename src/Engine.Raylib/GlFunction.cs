using System.Runtime.InteropServices;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Finds an OpenGL function raylib does not wrap: raylib's own loaded pointer to it, else the
/// system OpenGL library's export.
/// </summary>
internal static unsafe class GlFunction
{
    /// <summary>The address of <paramref name="name"/> (such as <c>glFlush</c>), or 0 where neither place has it; call once the window is open.</summary>
    public static nint Find(string name)
    {
        // raylib keeps the functions it loaded in exported pointers; the pointer is set once the window is open.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + name, out var pointer)
            && *(nint*)pointer != 0)
        {
            return *(nint*)pointer;
        }

        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var function))
            {
                return function;
            }
        }

        return 0;
    }
}
