/*
 * Checks that PackageCheck.Problems returns an empty list for a full package and exactly one
 * worded problem once a single entry is spoiled. The tests build a PackageLayout for a runtime
 * identifier, let Complete list the entries it asks for, then remove, alter or add one and compare
 * the whole result. Plain and Head make the entry contents in memory. Archive names are tested
 * from the layout alone.
 */
using Pulp.Packaging;

namespace Pulp.Tests.Packaging;

public sealed class PackageCheckTests
{
    /// <summary>
    /// The Linux paths and the archive names below spell this number out, so a change here must be
    /// repeated there.
    /// </summary>
    private const string VERSION = "2.3.4";

    public static TheoryData<string> Rids => [.. PackageLayout.Rids];

    [Theory]
    [MemberData(nameof(Rids))]
    public void ACompletePackageHasNoProblem(string rid)
    {
        var layout = PackageLayout.For(rid, VERSION);
        Assert.Empty(PackageCheck.Problems(Complete(layout), layout));
    }

    [Theory]
    [InlineData("linux-x64", "pulp-2.3.4/pulp", "missing pulp-2.3.4/pulp")]
    [InlineData("linux-x64", "pulp-2.3.4/libraylib.so", "missing pulp-2.3.4/libraylib.so")]
    [InlineData("linux-x64", "pulp-2.3.4/pulp.desktop", "missing pulp-2.3.4/pulp.desktop")]
    [InlineData("linux-x64", "pulp-2.3.4/pulp.metainfo.xml", "missing pulp-2.3.4/pulp.metainfo.xml")]
    [InlineData("win-x64", "Pulp/e_sqlite3.dll", "missing Pulp/e_sqlite3.dll")]
    [InlineData("win-x64", "Pulp/content/levels.json", "missing Pulp/content/levels.json")]
    [InlineData("osx-arm64", "Pulp.app/Contents/Info.plist", "missing Pulp.app/Contents/Info.plist")]
    [InlineData("osx-x64", "Pulp.app/Contents/MacOS/licenses/THIRD-PARTY-NOTICES.txt", "missing Pulp.app/Contents/MacOS/licenses/THIRD-PARTY-NOTICES.txt")]
    [InlineData("osx-x64", "Pulp.app/Contents/MacOS/content/fonts/Nunito-ExtraBold.ttf", "no font in Pulp.app/Contents/MacOS/content/fonts/")]
    public void NamesAMissingFile(string rid, string removed, string problem)
    {
        var layout = PackageLayout.For(rid, VERSION);
        // The match is on the exact path: a mistyped one removes nothing, and the test fails for
        // want of a problem. Complete adds a single font, so removing it empties the folder, which
        // is reported instead of a file name.
        var entries = Complete(layout).Where(e => e.Path != removed).ToList();
        Assert.Equal([problem], PackageCheck.Problems(entries, layout));
    }

    [Theory]
    [InlineData("osx-x64", "Pulp.app/Contents/MacOS/libraylib.dylib", MachineCode.MachOArm64, "Pulp.app/Contents/MacOS/libraylib.dylib is not MachOX64 machine code")]
    [InlineData("osx-arm64", "Pulp.app/Contents/MacOS/pulp", MachineCode.MachOX64, "Pulp.app/Contents/MacOS/pulp is not MachOArm64 machine code")]
    [InlineData("win-x64", "Pulp/raylib.dll", MachineCode.ElfX64, "Pulp/raylib.dll is not PeX64 machine code")]
    [InlineData("linux-x64", "pulp-2.3.4/libe_sqlite3.so", MachineCode.PeX64, "pulp-2.3.4/libe_sqlite3.so is not ElfX64 machine code")]
    public void NamesALibraryOfAnotherSystem(string rid, string path, MachineCode shipped, string problem)
    {
        var layout = PackageLayout.For(rid, VERSION);
        // Path and mode stay as they were, so the foreign header is the one thing left to report.
        var entries = Complete(layout).Select(e => e.Path == path ? e with { Head = Head(shipped) } : e).ToList();
        Assert.Equal([problem], PackageCheck.Problems(entries, layout));
    }

    [Theory]
    [InlineData("linux-x64", "pulp-2.3.4/pulp")]
    [InlineData("osx-arm64", "Pulp.app/Contents/MacOS/pulp")]
    public void NamesALauncherThatCannotBeRun(string rid, string launcher)
    {
        var layout = PackageLayout.For(rid, VERSION);
        // Read and write without execute; the header stays right, so the mode alone is at fault.
        var entries = Complete(layout).Select(e => e.Path == launcher ? e with { Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite } : e).ToList();
        Assert.Equal([$"{launcher} is not executable"], PackageCheck.Problems(entries, layout));
    }

    [Fact]
    public void NamesAFileOutsideThePackageFolder()
    {
        var layout = PackageLayout.For("win-x64", VERSION);
        // The stray entry joins a full set, so no missing file is reported beside it.
        var entries = Complete(layout).Append(Plain("pulp.exe")).ToList();
        Assert.Equal(["pulp.exe lies outside Pulp/"], PackageCheck.Problems(entries, layout));
    }

    [Fact]
    public void ArchivesAreNamedForVersionAndSystem()
    {
        Assert.Equal("pulp-2.3.4-linux-x64.tar.gz", PackageLayout.For("linux-x64", VERSION).ArchiveName(VERSION));
        Assert.Equal("pulp-2.3.4-osx-arm64.zip", PackageLayout.For("osx-arm64", VERSION).ArchiveName(VERSION));
    }

    /// <summary>Every file the layout asks for, binaries with the right headers and modes.</summary>
    internal static List<PackageEntry> Complete(PackageLayout layout)
    {
        const UnixFileMode EXECUTABLE = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        // Binaries and extras sit directly under Root, while content and the font also get
        // AppFolder in between.
        var entries = layout.NativeLibraries.Prepend(layout.Launcher)
            .Select(b => new PackageEntry(layout.Root + b, EXECUTABLE, Head(layout.Code)))
            .Concat(PackageLayout.Content.Select(c => Plain(layout.Root + layout.AppFolder + c)))
            .Concat(layout.Extras.Select(e => Plain(layout.Root + e)))
            .Append(Plain(layout.Root + layout.AppFolder + "content/fonts/Nunito-ExtraBold.ttf"));
        return [.. entries];
    }

    private static PackageEntry Plain(string path) => new(path, UnixFileMode.UserRead | UnixFileMode.UserWrite, "text"u8.ToArray());

    /// <summary>The smallest header of each kind that names its processor.</summary>
    internal static byte[] Head(MachineCode code)
    {
        // Bytes not set below stay zero, and a code without a case gives an all-zero head.
        var head = new byte[256];
        switch (code)
        {
            case MachineCode.ElfX64:
                "\u007FELF"u8.CopyTo(head);
                // Byte 4 marks a 64-bit ELF file; the machine field starts at byte 18, where 0x3E
                // means x86-64.
                head[4] = 2;
                head[18] = 0x3E;
                break;
            case MachineCode.PeX64:
                "MZ"u8.CopyTo(head);
                // The field at 0x3C holds the offset of the PE signature, so it must agree with
                // the 0x80 the signature is copied to.
                head[0x3C] = 0x80;
                "PE\0\0"u8.CopyTo(head.AsSpan(0x80));
                // The machine field follows the four signature bytes, low byte first: 0x64, 0x86
                // reads as 0x8664, x64.
                head[0x84] = 0x64;
                head[0x85] = 0x86;
                break;
            case MachineCode.MachOX64:
            case MachineCode.MachOArm64:
                byte[] magic = [0xCF, 0xFA, 0xED, 0xFE];
                magic.CopyTo(head, 0);
                // The processor type fills bytes 4 to 7, low byte first: 7, 0, 0, 1 reads as
                // 0x01000007 for x64, and 12 in front gives 0x0100000C for Arm64.
                head[4] = code == MachineCode.MachOX64 ? (byte)7 : (byte)12;
                head[7] = 1;
                break;
        }

        return head;
    }
}
