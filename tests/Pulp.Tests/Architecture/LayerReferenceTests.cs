/*
 * Checks the ban on Raylib in three ways: in the references of the built assemblies, in the
 * project files and in the source text. The last two find their files through RepositoryRoot.
 */
using System.Reflection;
using System.Xml.Linq;

namespace Pulp.Tests.Architecture;

/// <summary>Keeps the layers pointing one way: only the Raylib backend may know Raylib.</summary>
public sealed class LayerReferenceTests
{
    public static TheoryData<string> PlatformFreeAssemblies => new() { "Pulp.Engine", "Pulp.Toolkit", "Pulp.Game" };

    [Theory]
    [MemberData(nameof(PlatformFreeAssemblies))]
    public void Assembly_does_not_reference_raylib(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        // The C# compiler records only references the code really uses, so a package that is
        // referenced but unused shows up only in the project file test.
        var references = assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(references, name => name.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("src/Game/Pulp.Game.csproj")]
    [InlineData("src/Toolkit/Pulp.Toolkit.csproj")]
    [InlineData("src/Engine/Pulp.Engine.csproj")]
    public void Project_file_does_not_reference_raylib_or_the_backend(string relativePath)
    {
        var project = XDocument.Load(Path.Combine(RepositoryRoot(), relativePath));
        // Comparing local names makes the search independent of any XML namespace. An element
        // without Include counts as an empty string.
        var includes = project.Descendants()
            .Where(e => e.Name.LocalName is "PackageReference" or "ProjectReference")
            .Select(e => (string?)e.Attribute("Include") ?? "");
        // This also catches the backend project, whose folder name contains Raylib.
        Assert.DoesNotContain(includes, i => i.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void No_source_outside_the_backend_calls_raylib()
    {
        var root = RepositoryRoot();
        // The trailing separator keeps a sibling folder whose name merely starts with
        // Engine.Raylib from being allowed too.
        var allowed = new[] { Path.Combine(root, "src", "Engine.Raylib") + Path.DirectorySeparatorChar };
        var offenders = new[] { "src" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            .Where(file => !allowed.Any(file.StartsWith))
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Where(file => File.ReadLines(file).Any(line => line.Contains("Raylib_cs", StringComparison.Ordinal)))
            .Select(file => Path.GetRelativePath(root, file))
            .ToList();
        Assert.Empty(offenders);
    }

    internal static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries to the first one holding Pulp.sln. Above the
        // drive root Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Pulp.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }
}
