/*
 * Covers two checks made around the window: whether a display is available to open one, and
 * whether a saved picture shows more than a single flat colour. The pictures are drawn in memory
 * and exported to a temporary folder, then read both by ImageSummaryReader directly and through
 * the --check-image option of the real entry point.
 */
using Pulp.Desktop;
using Pulp.Engine.Raylib;
using Pulp.Tests.Harness;
using Raylib_cs;

namespace Pulp.Tests.Desktop;

public sealed class DisplayAndImageCheckTests
{
    /// <summary>
    /// An empty variable counts as unset, either variable alone is enough, and other platforms are
    /// not asked for one.
    /// </summary>
    [Theory]
    [InlineData(true, null, null, false)]
    [InlineData(true, "", "", false)]
    [InlineData(true, ":0", null, true)]
    [InlineData(true, null, "wayland-0", true)]
    [InlineData(false, null, null, true)]
    public void A_window_needs_a_display_on_linux(bool linux, string? display, string? wayland, bool canOpen)
    {
        // Problem returns null when a window can open and the message otherwise.
        Assert.Equal(canOpen ? null : DisplayCheck.NO_DISPLAY_MESSAGE, DisplayCheck.Problem(linux, display, wayland));
    }

    [Fact]
    public void The_image_check_passes_a_picture_and_fails_a_flat_or_missing_one()
    {
        using var temp = new TempFolder();
        var flat = Path.Join(temp.Path, "flat.png");
        var drawn = Path.Join(temp.Path, "drawn.png");
        var image = Raylib.GenImageColor(64, 48, new Color(43, 58, 85, 255));
        Assert.True(Raylib.ExportImage(image, flat));
        // The flat copy is already on disk, so drawing on the same image leaves it alone and gives
        // the second file its second colour.
        Raylib.ImageDrawRectangle(ref image, 10, 10, 20, 5, Color.Orange);
        Assert.True(Raylib.ExportImage(image, drawn));
        // The pixels live in native memory, which the garbage collector does not free.
        Raylib.UnloadImage(image);

        Assert.Equal(new ImageSummary(64, 48, 1, 1.0), ImageSummaryReader.Summarise(flat));
        Assert.Equal((64, 48, 2), (ImageSummaryReader.Summarise(drawn).Width, ImageSummaryReader.Summarise(drawn).Height, ImageSummaryReader.Summarise(drawn).DistinctColors));

        var (code, output, error) = Check(drawn);
        Assert.Equal((0, $"image ok: {drawn} is 64x48 with 2 colours"), (code, output.Trim()));
        Assert.Equal("", error);

        (code, _, error) = Check(flat);
        Assert.Equal((1, $"pulp: image check failed: {flat} is one flat colour (64x48)"), (code, error.Trim()));

        var missing = Path.Join(temp.Path, "missing.png");
        (code, _, error) = Check(missing);
        Assert.Equal((1, $"pulp: image check failed: image not found: {missing}"), (code, error.Trim()));
    }

    /// <summary>
    /// No variable is set, so there is no display here, and the check has to work without a window.
    /// </summary>
    private static (int Code, string Out, string Error) Check(string path)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var environment = new DesktopEnvironment
        {
            Platform = DesktopPlatform.Linux,
            GetVariable = _ => null,
            Out = output,
            Error = error,
            BaseDirectory = AppContext.BaseDirectory,
            LogToConsole = false,
        };
        var code = DesktopApp.Run(["--check-image", path], environment);
        return (code, output.ToString(), error.ToString());
    }
}
