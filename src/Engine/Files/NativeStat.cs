using System.Runtime.InteropServices;

namespace Pulp.Engine.Files;

/// <summary>
/// The runtime's own stat (the same native call its file classes use, so no system library of
/// our own is loaded), which reads the same record on every Unix the game runs on.
/// </summary>
internal static class NativeStat
{
    /// <summary>The fields read of a file's status, or null when it has none or the runtime cannot tell.</summary>
    public static FileStatus? Of(string path)
    {
        try
        {
            var status = new FileStatus();
            return Stat(path, ref status) == 0 ? status : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The runtime's status record: flags, mode, owner and group, size, the three times and the
    /// birth time (each seconds and nanoseconds), then the device, the device a special file
    /// stands for, and the inode; the room at the end takes fields a later runtime may add.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;
        public long ATime, ATimeNsec, MTime, MTimeNsec, CTime, CTimeNsec, BirthTime, BirthTimeNsec;
        public long Dev;
        public long RDev;
        public long Ino;
        public long Rest0, Rest1, Rest2, Rest3, Rest4, Rest5, Rest6, Rest7;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, ref FileStatus status);
}
