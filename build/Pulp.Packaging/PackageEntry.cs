namespace Pulp.Packaging;

/// <summary>One file in a package: its path inside the archive, its Unix permissions and its first bytes.</summary>
public sealed record PackageEntry(string Path, UnixFileMode Mode, byte[] Head)
{
    /// <summary>How many leading bytes are kept: enough for the executable headers that tell the machine.</summary>
    public const int HEAD_BYTES = 4096;

    /// <summary>Whether the owner may run the file.</summary>
    public bool IsExecutable => (Mode & UnixFileMode.UserExecute) != 0;
}
