using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Sends raylib's own warnings and errors to standard error. Left alone, raylib prints them on
/// standard output, where they would mix with the machine-readable lines the game prints there.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    // The callback is raylib's, for the whole process; setting it once is enough.
    private static int sInstalled;

    /// <summary>Keeps warnings and errors only, and routes them to standard error.</summary>
    public static void Install()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Interlocked.Exchange(ref sInstalled, 1) == 0)
        {
            RL.SetTraceLogCallback(&OnTrace);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            Console.Error.WriteLine($"raylib {(TraceLogLevel)level}: {Logging.GetLogMessage((nint)text, (nint)args)}");
        }
        catch (Exception)
        {
            // An exception must not cross back into native code; a lost trace line is harmless.
        }
    }
}
