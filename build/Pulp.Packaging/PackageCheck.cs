namespace Pulp.Packaging;

/// <summary>
/// Checks a built package against its layout: the launcher and native libraries are there, are
/// machine code for the package's system and (on Linux and macOS) may be run; the content,
/// licences and system files are there.
/// </summary>
public static class PackageCheck
{
    /// <summary>The problems found, one line each; empty when the package is complete.</summary>
    public static IReadOnlyList<string> Problems(IReadOnlyList<PackageEntry> entries, PackageLayout layout)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(layout);
        var byPath = entries.ToDictionary(e => e.Path, StringComparer.Ordinal);
        var problems = new List<string>();
        var unix = layout.Code != MachineCode.PeX64;

        foreach (var binary in layout.NativeLibraries.Prepend(layout.Launcher))
        {
            if (!byPath.TryGetValue(layout.Root + binary, out var entry))
            {
                problems.Add($"missing {layout.Root + binary}");
            }
            else if (!MachineCodeCheck.Matches(entry.Head, layout.Code))
            {
                problems.Add($"{entry.Path} is not {layout.Code} machine code");
            }
        }

        if (unix && byPath.TryGetValue(layout.Root + layout.Launcher, out var launcher) && !launcher.IsExecutable)
        {
            problems.Add($"{launcher.Path} is not executable");
        }

        foreach (var file in PackageLayout.Content.Select(c => layout.AppFolder + c).Concat(layout.Extras))
        {
            if (!byPath.ContainsKey(layout.Root + file))
            {
                problems.Add($"missing {layout.Root + file}");
            }
        }

        if (!entries.Any(e => e.Path.StartsWith(layout.Root + layout.AppFolder + "content/fonts/", StringComparison.Ordinal) && e.Path.EndsWith(".ttf", StringComparison.Ordinal)))
        {
            problems.Add($"no font in {layout.Root + layout.AppFolder}content/fonts/");
        }

        problems.AddRange(entries.Where(e => !e.Path.StartsWith(layout.Root, StringComparison.Ordinal)).Select(e => $"{e.Path} lies outside {layout.Root}"));
        return problems;
    }
}
