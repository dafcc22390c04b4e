/*
 * Turns an archive into a list of PackageEntry records that a layout can be checked against,
 * picking the zip or tar branch by the file name's ending. Both branches keep only files, and Head
 * cuts each one's content to its first bytes, so large binaries are not held in memory.
 */
using System.Formats.Tar;
using System.IO.Compression;

namespace Pulp.Packaging;

/// <summary>Lists the files of a package archive (.tar.gz or .zip) with their permissions and first bytes.</summary>
public static class PackageReader
{
    /// <summary>The regular files in <paramref name="archivePath"/>.</summary>
    public static IReadOnlyList<PackageEntry> Read(string archivePath)
    {
        if (archivePath.EndsWith(".zip", StringComparison.OrdinalIgnoreCase))
        {
            using var zip = ZipFile.OpenRead(archivePath);
            // Directory entries end in a slash and are left out. The spread builds the whole list
            // here, while the zip is still open.
            return [.. zip.Entries.Where(e => !e.FullName.EndsWith('/')).Select(e =>
            {
                using var stream = e.Open();
                // The Unix mode sits in the high 16 bits; the mask keeps the permission bits and
                // drops the file type, so 0x81ED becomes 0x1ED, which is 755 in octal.
                return new PackageEntry(e.FullName, (UnixFileMode)((e.ExternalAttributes >> 16) & 0xFFF), Head(stream));
            })];
        }

        if (archivePath.EndsWith(".tar.gz", StringComparison.OrdinalIgnoreCase))
        {
            using var file = File.OpenRead(archivePath);
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            using var tar = new TarReader(gzip);
            var entries = new List<PackageEntry>();
            while (tar.GetNextEntry() is { } entry)
            {
                if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
                {
                    // The head is read before the next GetNextEntry call because the gzip stream
                    // cannot seek back. An empty file has no data stream and gets an empty head.
                    var head = entry.DataStream is { } data ? Head(data) : [];
                    // Strips a leading "./", so "./pulp-1.0/pulp" becomes "pulp-1.0/pulp" and
                    // compares with layout paths.
                    entries.Add(new PackageEntry(entry.Name.TrimStart('.', '/'), entry.Mode, head));
                }
            }

            return entries;
        }

        throw new InvalidDataException($"{archivePath}: not a .tar.gz or .zip package");
    }

    private static byte[] Head(Stream stream)
    {
        var buffer = new byte[PackageEntry.HEAD_BYTES];
        var read = 0;
        // Read may return fewer bytes than asked, above all from a decompressing stream, so it
        // repeats until the buffer is full or the stream ends.
        while (read < buffer.Length && stream.Read(buffer, read, buffer.Length - read) is var n and > 0)
        {
            read += n;
        }

        return buffer[..read];
    }
}
