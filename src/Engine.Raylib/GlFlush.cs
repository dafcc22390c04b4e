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
            sFlush = (delegate* unmanaged<void>)GlFunction.Find("glFlush");
            sLooked = true;
        }

        if (sFlush != null)
        {
            sFlush();
        }
    }
}
