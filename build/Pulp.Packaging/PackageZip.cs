using System.IO.Compression;

namespace Pulp.Packaging;

/// <summary>
/// Zips a package folder with each file's Unix permissions, so the macOS launcher stays
/// executable when the archive is unpacked (the Windows shell ignores them).
/// </summary>
public static class PackageZip
{
    /// <summary>Zips <paramref name="folder"/> into <paramref name="zipPath"/>; entries start with the folder's own name.</summary>
    public static void Create(string folder, string zipPath)
    {
        var root = new DirectoryInfo(folder);
        if (!root.Exists)
        {
            throw new DirectoryNotFoundException($"no folder {folder}");
        }

        File.Delete(zipPath);
        using var zip = ZipFile.Open(zipPath, ZipArchiveMode.Create);
        foreach (var file in root.EnumerateFiles("*", SearchOption.AllDirectories).OrderBy(f => f.FullName, StringComparer.Ordinal))
        {
            var name = root.Name + "/" + Path.GetRelativePath(root.FullName, file.FullName).Replace('\\', '/');
            var entry = zip.CreateEntryFromFile(file.FullName, name, CompressionLevel.Optimal);
            var mode = OperatingSystem.IsWindows() ? (UnixFileMode)0b110_100_100 : file.UnixFileMode;
            // The high 16 bits hold the Unix file type and permissions: a regular file (0x8000) with its mode.
            entry.ExternalAttributes = (0x8000 | (int)mode) << 16;
        }
    }
}
