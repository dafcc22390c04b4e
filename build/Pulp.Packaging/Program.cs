/*
 * Dispatches one of three commands by the shape of the argument array and turns the outcome into
 * the exit code a build script can test. Icons and zip hand over to IconFiles and PackageZip;
 * check reads the archive, compares it with the layout for its system and prints what differs.
 * Problems and errors go to standard error, the success line to standard output.
 */
namespace Pulp.Packaging;

/// <summary>
/// The release packages' helper: paints the game's icon into the files each system wants, zips a
/// package folder and checks a built package. Exit codes: 0 done, 1 failed, 2 bad arguments.
/// </summary>
public static class Program
{
    private const string USAGE = """
        usage: pulp-packaging icons DIR                  paints pulp.png, pulp.ico and pulp.icns into DIR
               pulp-packaging zip FOLDER ZIP             zips FOLDER with its files' permissions
               pulp-packaging check ARCHIVE RID VERSION  checks the package ARCHIVE built for RID
        """;

    /// <summary>Runs one command.</summary>
    public static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["icons", var folder]:
                    IconFiles.WriteAll(folder);
                    return 0;
                case ["zip", var folder, var zip]:
                    PackageZip.Create(folder, zip);
                    return 0;
                // The guard sends an unknown system to the usage text and code 2, so
                // PackageLayout.For does not throw here. The version matters for Linux, whose root
                // folder carries it: 1.2 expects paths under pulp-1.2/.
                case ["check", var archive, var rid, var version] when PackageLayout.Rids.Contains(rid):
                    return Check(archive, PackageLayout.For(rid, version));
                default:
                    Console.Error.WriteLine(USAGE);
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // File system failures and unreadable archives end as one line and code 1; other
            // exception types pass through to the runtime with their stack.
            Console.Error.WriteLine($"pulp-packaging: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Prints every problem rather than stopping at the first, so one run shows all that is missing
    /// or wrong.
    /// </summary>
    private static int Check(string archive, PackageLayout layout)
    {
        var entries = PackageReader.Read(archive);
        var problems = PackageCheck.Problems(entries, layout);
        foreach (var problem in problems)
        {
            Console.Error.WriteLine($"{Path.GetFileName(archive)}: {problem}");
        }

        if (problems.Count == 0)
        {
            Console.WriteLine($"{Path.GetFileName(archive)}: {entries.Count} files, {layout.Code} launcher and libraries, content and licences in place");
        }

        return problems.Count == 0 ? 0 : 1;
    }
}
