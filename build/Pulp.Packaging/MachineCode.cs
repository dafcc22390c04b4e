namespace Pulp.Packaging;

/// <summary>The executable formats and processors the packages are built for.</summary>
public enum MachineCode
{
    /// <summary>ELF for x86-64 (Linux).</summary>
    ElfX64 = 1,

    /// <summary>PE for x86-64 (Windows).</summary>
    PeX64 = 2,

    /// <summary>Mach-O for x86-64 (Intel Macs).</summary>
    MachOX64 = 3,

    /// <summary>Mach-O for arm64 (Apple silicon).</summary>
    MachOArm64 = 4,
}
