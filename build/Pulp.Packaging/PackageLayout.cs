namespace Pulp.Packaging;

/// <summary>
/// What a release package of one system holds, as paths inside its archive: the launcher, the
/// native libraries (machine code for that system), the game's content and licences, and the
/// files that make it an installed program there (icon, desktop entry or bundle description).
/// </summary>
public sealed record PackageLayout(string Rid, string Root, string Launcher, IReadOnlyList<string> NativeLibraries, string AppFolder, IReadOnlyList<string> Extras, MachineCode Code)
{
    /// <summary>Files every package carries in its program folder.</summary>
    public static readonly string[] Content =
    [
        "content/levels.json",
        "content/settings.json",
        "content/fonts/OFL-Nunito.txt",
        "licenses/THIRD-PARTY-NOTICES.txt",
        "licenses/dotnet-LICENSE.txt",
        "licenses/dotnet-THIRD-PARTY-NOTICES.txt",
    ];

    /// <summary>The systems the packages are built for.</summary>
    public static readonly string[] Rids = ["linux-x64", "win-x64", "osx-x64", "osx-arm64"];

    /// <summary>The layout of the package for <paramref name="rid"/> at <paramref name="version"/>.</summary>
    public static PackageLayout For(string rid, string version) => rid switch
    {
        "linux-x64" => Unix(rid, $"pulp-{version}/", "", ["pulp.desktop", "pulp.png", "pulp.metainfo.xml"], MachineCode.ElfX64, ".so"),
        "win-x64" => new PackageLayout(rid, "Pulp/", "Pulp.exe", ["raylib.dll", "e_sqlite3.dll"], "", [], MachineCode.PeX64),
        "osx-x64" => Unix(rid, "Pulp.app/", "Contents/MacOS/", ["Contents/Info.plist", "Contents/Resources/pulp.icns"], MachineCode.MachOX64, ".dylib"),
        "osx-arm64" => Unix(rid, "Pulp.app/", "Contents/MacOS/", ["Contents/Info.plist", "Contents/Resources/pulp.icns"], MachineCode.MachOArm64, ".dylib"),
        _ => throw new ArgumentOutOfRangeException(nameof(rid), rid, "no package for this system"),
    };

    /// <summary>The archive's file name.</summary>
    public string ArchiveName(string version) => $"pulp-{version}-{Rid}" + (Rid.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip");

    private static PackageLayout Unix(string rid, string root, string app, string[] extras, MachineCode code, string library) =>
        new(rid, root, app + "pulp", [app + "libraylib" + library, app + "libe_sqlite3" + library], app, extras, code);
}
