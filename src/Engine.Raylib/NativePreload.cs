using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Loads raylib and the system's OpenGL libraries on a worker thread, so the window's opening on
/// the main thread finds them in memory instead of mapping and linking them itself: on Linux that
/// is a few hundredths of a second of the way to the first frame, most of it Mesa's driver. Only a
/// start: a library that is not there is simply skipped, and the window loads whatever it needs
/// itself as before. Elsewhere it loads raylib only.
/// </summary>
public static class NativePreload
{
    // What the window's opening loads on Linux: the OpenGL dispatch library, the X extensions
    // raylib's window layer asks for, and the Mesa driver. The Mesa drivers of a folder are one
    // library under many names, so loading the software one loads the driver of a graphics card too.
    private static readonly string[] sLinuxLibraries =
    [
        "libGL.so.1", "libGLX_mesa.so.0", "libX11-xcb.so.1", "libXcursor.so.1", "libXrandr.so.2",
        "libXinerama.so.1", "libXi.so.6", "libXext.so.6", "libXrender.so.1",
    ];

    private static readonly string[] sDriverFolders =
    [
        "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri",
    ];

    private const string MESA_DRIVER = "swrast_dri.so";

    /// <summary>Starts loading on a worker thread; the task ends when all is loaded (it never fails).</summary>
    public static Task Begin() => Task.Run(Load);

    private static void Load()
    {
        NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out _);
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        foreach (var library in sLinuxLibraries)
        {
            NativeLibrary.TryLoad(library, out _);
        }

        foreach (var folder in sDriverFolders)
        {
            var driver = Path.Join(folder, MESA_DRIVER);
            if (File.Exists(driver))
            {
                NativeLibrary.TryLoad(driver, out _);
                return;
            }
        }
    }
}
