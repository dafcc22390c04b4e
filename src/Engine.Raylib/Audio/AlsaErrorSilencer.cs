using System.Runtime.InteropServices;

namespace Pulp.Engine.Raylib.Audio;

/// <summary>
/// On Linux, the sound library's search for a device on a machine without one makes the system's
/// ALSA library print dozens of lines of its own configuration errors on standard error. While a
/// device is being opened, this hands ALSA an error handler that drops them; the game then says
/// in one line of its own whether it has sound. Where ALSA is not installed it does nothing.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private const string LIBRARY = "libasound.so.2";

    /// <summary>Runs <paramref name="open"/> with ALSA's error lines dropped, then gives ALSA its default handler back.</summary>
    public static void Quietly(Action open)
    {
        var silenced = OperatingSystem.IsLinux() && TrySet((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Drop);
        try
        {
            open();
        }
        finally
        {
            if (silenced)
            {
                TrySet(0);
            }
        }
    }

    private static bool TrySet(nint handler)
    {
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler is variadic; the arguments after the format are never read here, which the
    // x64 and Arm calling conventions allow.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }

    [DllImport(LIBRARY)]
    private static extern int snd_lib_error_set_handler(nint handler);
}
