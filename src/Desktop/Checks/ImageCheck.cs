using Pulp.Engine.Raylib;

namespace Pulp.Desktop.Checks;

/// <summary>
/// <c>--check-image PATH</c>: passes when the image exists, reads, and is not one flat colour. The
/// window smoke test of the build uses it on a screenshot the game took.
/// </summary>
public static class ImageCheck
{
    /// <summary>Checks the image; 0 when it passes, 1 when it does not.</summary>
    public static int Run(string path, TextWriter output, TextWriter error)
    {
        ImageSummary summary;
        try
        {
            summary = ImageSummaryReader.Summarise(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            error.WriteLine($"pulp: image check failed: {e.Message}");
            return 1;
        }

        if (summary.DistinctColors < 2)
        {
            error.WriteLine($"pulp: image check failed: {path} is one flat colour ({summary.Width}x{summary.Height})");
            return 1;
        }

        output.WriteLine($"image ok: {path} is {summary.Width}x{summary.Height} with {summary.DistinctColors} colours");
        return 0;
    }
}
