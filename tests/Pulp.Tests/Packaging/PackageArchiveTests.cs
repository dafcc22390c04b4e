/*
 * Tests the way from a packed archive to the list of PackageEntry values that the package check
 * works on. One test packs a folder with PackageZip and reads it back, another reads a tar.gz
 * built here with TarWriter, and both compare paths, execute permission and first bytes. The
 * sample binaries come from PackageCheckTests.Head, so MachineCodeCheck can confirm that the heads
 * survived.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Pulp.Packaging;
using Pulp.Tests.Desktop;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Packaging;

public sealed class PackageArchiveTests
{
    /// <summary>
    /// Mode 755: the owner may also write, everyone may read and run.
    /// </summary>
    private const UnixFileMode EXECUTABLE = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    // The macOS launcher must stay executable through the zip: the mode is written and read back,
    // under the folder's own name, with the file's first bytes.
    [Fact]
    public void AZippedFolderKeepsNamesModesAndBytes()
    {
        using var temp = new TempFolder();
        var folder = Path.Join(temp.Path, "Pulp.app");
        Directory.CreateDirectory(Path.Join(folder, "Contents", "MacOS"));
        var launcher = Path.Join(folder, "Contents", "MacOS", "pulp");
        File.WriteAllBytes(launcher, PackageCheckTests.Head(MachineCode.MachOArm64));
        File.WriteAllText(Path.Join(folder, "Contents", "Info.plist"), "<plist/>");
        // Windows has no Unix modes and SetUnixFileMode throws there, which is why the launcher is
        // expected to be executable only on other systems.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(launcher, EXECUTABLE);
        }

        var zip = Path.Join(temp.Path, "pulp.zip");
        PackageZip.Create(folder, zip);
        var entries = PackageReader.Read(zip).ToDictionary(e => e.Path);

        // Sorted, so the order inside the zip does not matter. The folders themselves must not
        // appear as entries.
        Assert.Equal(["Pulp.app/Contents/Info.plist", "Pulp.app/Contents/MacOS/pulp"], entries.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(!OperatingSystem.IsWindows(), entries["Pulp.app/Contents/MacOS/pulp"].IsExecutable);
        Assert.False(entries["Pulp.app/Contents/Info.plist"].IsExecutable);
        Assert.True(MachineCodeCheck.Matches(entries["Pulp.app/Contents/MacOS/pulp"].Head, MachineCode.MachOArm64));
    }

    [Fact]
    public void ReadsATarGzWithModes()
    {
        using var temp = new TempFolder();
        var archive = Path.Join(temp.Path, "pulp.tar.gz");
        // The block closes tar, gzip and file in that order before the archive is read; until then
        // the end of the stream may not have reached the disk.
        using (var file = File.Create(archive))
        using (var gzip = new GZipStream(file, CompressionLevel.Fastest))
        using (var tar = new TarWriter(gzip))
        {
            // The directory entry and the leading "./" must both be gone from the paths read back.
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, "./pulp-1.0.0/"));
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, "./pulp-1.0.0/pulp") { Mode = EXECUTABLE, DataStream = new MemoryStream(PackageCheckTests.Head(MachineCode.ElfX64)) });
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, "./pulp-1.0.0/pulp.png") { Mode = UnixFileMode.UserRead, DataStream = new MemoryStream([1, 2, 3]) });
        }

        var entries = PackageReader.Read(archive);

        Assert.Equal(["pulp-1.0.0/pulp", "pulp-1.0.0/pulp.png"], entries.Select(e => e.Path));
        Assert.True(entries[0].IsExecutable);
        Assert.True(MachineCodeCheck.Matches(entries[0].Head, MachineCode.ElfX64));
        // A file shorter than the head limit gives just its own bytes, with no padding.
        Assert.Equal([1, 2, 3], entries[1].Head);
    }

    [Fact]
    public void RefusesAnArchiveOfAnotherKind()
    {
        // The test creates no such file, so this exception shows that the name is refused before
        // anything is opened.
        Assert.Throws<InvalidDataException>(() => PackageReader.Read("pulp.7z"));
    }
}
