/*
 * Tests that MachineCodeCheck.Matches tells from a file's first bytes which system and processor
 * it was built for. Real native libraries from the test output folder are tried against every
 * MachineCode value, a hand-written universal header covers a Mac file holding two architectures,
 * and a shell script stands for a file that is none of them.
 */
using Pulp.Packaging;

namespace Pulp.Tests.Packaging;

public sealed class MachineCodeCheckTests
{
    public static TheoryData<string, MachineCode> NativeLibraries => new()
    {
        { "runtimes/linux-x64/native/libraylib.so", MachineCode.ElfX64 },
        { "runtimes/linux-x64/native/libe_sqlite3.so", MachineCode.ElfX64 },
        { "runtimes/win-x64/native/raylib.dll", MachineCode.PeX64 },
        { "runtimes/win-x64/native/e_sqlite3.dll", MachineCode.PeX64 },
        { "runtimes/osx-x64/native/libraylib.dylib", MachineCode.MachOX64 },
        { "runtimes/osx-arm64/native/libraylib.dylib", MachineCode.MachOArm64 },
        { "runtimes/osx-arm64/native/libe_sqlite3.dylib", MachineCode.MachOArm64 },
    };

    // The native libraries the build copies beside the tests are the ones the packages ship: each
    // is recognised as its own system's machine code and as no other.
    [Theory]
    [MemberData(nameof(NativeLibraries))]
    public void RecognisesTheShippedNativeLibraries(string path, MachineCode code)
    {
        // Cut to the length PackageEntry sets for a head, so recognition may not depend on bytes
        // further into the library. A file shorter than that would throw here.
        var head = File.ReadAllBytes(Path.Join(AppContext.BaseDirectory, path)).AsSpan(0, PackageEntry.HEAD_BYTES).ToArray();
        foreach (var other in Enum.GetValues<MachineCode>())
        {
            Assert.Equal(other == code, MachineCodeCheck.Matches(head, other));
        }
    }

    [Theory]
    [InlineData(MachineCode.MachOX64, true)]
    [InlineData(MachineCode.MachOArm64, true)]
    [InlineData(MachineCode.ElfX64, false)]
    public void AUniversalMacLibraryCountsForEachOfItsArchitectures(MachineCode code, bool matches)
    {
        // cafebabe, two architectures: x86-64 then arm64 (20 bytes each, big-endian).
        byte[] head =
        [
            0xCA, 0xFE, 0xBA, 0xBE, 0, 0, 0, 2,
            1, 0, 0, 7, 0, 0, 0, 3, 0, 0, 0x40, 0, 0, 0, 0x10, 0, 0, 0, 0, 14,
            1, 0, 0, 12, 0, 0, 0, 0, 0, 1, 0x40, 0, 0, 0, 0x10, 0, 0, 0, 0, 14,
        ];
        // The two processor types are 0x01000007 and 0x0100000C, so one head matches both Mac
        // values, unlike a library built for one architecture.
        Assert.Equal(matches, MachineCodeCheck.Matches(head, code));
    }

    [Fact]
    public void TextIsNoMachineCode()
    {
        // These 26 bytes end before offset 0x3C, where a PE file keeps the position of its header,
        // so a short head has to give false and not an exception.
        var head = "#!/bin/sh\nexec ./pulp.dll\n"u8.ToArray();
        Assert.All(Enum.GetValues<MachineCode>(), code => Assert.False(MachineCodeCheck.Matches(head, code)));
    }
}
