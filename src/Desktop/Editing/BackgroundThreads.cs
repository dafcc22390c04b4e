using System.Runtime.InteropServices;

namespace Pulp.Desktop.Editing;

/// <summary>
/// Puts the calling thread below the window's thread for the system's scheduler. On Linux the
/// runtime's thread priorities change nothing (every thread keeps nice 0), so a worker thread
/// raises its own nice value instead: the window and the renderer's threads then get the cores
/// first and the estimate takes what they leave. Elsewhere the runtime's lower priority does it.
/// </summary>
internal static partial class BackgroundThreads
{
    /// <summary>The nice value of a background worker: the lowest share a normal thread can have but one.</summary>
    public const int WORKER_NICE = 15;

    private const int PRIO_PROCESS = 0;

    /// <summary>Lowers the calling thread; a system that refuses leaves it as it was.</summary>
    public static void LowerCurrent()
    {
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // On Linux a thread id names the one thread to setpriority; the change stays with that thread.
            _ = SetPriority(PRIO_PROCESS, GetThreadId(), WORKER_NICE);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without these calls: the thread stays as it is.
        }
    }

    /// <summary>The calling thread's nice value on Linux; null elsewhere.</summary>
    public static int? CurrentNice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var stat = File.ReadAllText($"/proc/self/task/{GetThreadId()}/stat");

        // The fields after the thread's name, which may hold spaces and ends at the last ')'.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return int.Parse(fields[16], System.Globalization.CultureInfo.InvariantCulture);
    }

    [LibraryImport("libc.so.6", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc.so.6", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
