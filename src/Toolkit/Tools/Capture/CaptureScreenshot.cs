using Pulp.Engine.Capture;
using Pulp.Engine.Rendering;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// Saves one camera's view of the 3D scene as a PNG with a transparent background, either from a
/// single render over transparent black or by difference matting two renders over black and white.
/// </summary>
public static class CaptureScreenshot
{
    /// <summary>
    /// Renders <paramref name="cam"/> once over fully transparent black and writes the pixels to
    /// <paramref name="path"/> as they came out.
    /// </summary>
    public static void SimpleCaptureTransparentScreenshot(IScreenCapture capture, Camera cam, int width, int height, string path)
    {
        ArgumentNullException.ThrowIfNull(capture);
        ArgumentNullException.ThrowIfNull(cam);
        PngWriter.Write(path, capture.RenderCamera(cam, width, height, Color.Clear));
    }

    /// <summary>
    /// Renders <paramref name="cam"/> over opaque black and over opaque white and writes the
    /// difference matte of the two (<see cref="DifferenceMatte"/>) to <paramref name="path"/>.
    /// </summary>
    public static void CaptureTransparentScreenshot(IScreenCapture capture, Camera cam, int width, int height, string path)
    {
        ArgumentNullException.ThrowIfNull(capture);
        ArgumentNullException.ThrowIfNull(cam);
        var onBlack = capture.RenderCamera(cam, width, height, Color.Black);
        var onWhite = capture.RenderCamera(cam, width, height, Color.White);
        PngWriter.Write(path, DifferenceMatte(onBlack, onWhite));
    }

    /// <summary>The transparent picture recovered from the same view rendered over black and over white, pixel by pixel.</summary>
    /// <exception cref="ArgumentException">The two images differ in size.</exception>
    public static CapturedImage DifferenceMatte(CapturedImage onBlack, CapturedImage onWhite)
    {
        ArgumentNullException.ThrowIfNull(onBlack);
        ArgumentNullException.ThrowIfNull(onWhite);
        if (onBlack.Width != onWhite.Width || onBlack.Height != onWhite.Height)
        {
            throw new ArgumentException($"the renders differ in size: {onBlack.Width}x{onBlack.Height} and {onWhite.Width}x{onWhite.Height}", nameof(onWhite));
        }

        var result = new CapturedImage(onBlack.Width, onBlack.Height);
        for (var y = 0; y < result.Height; y++)
        {
            for (var x = 0; x < result.Width; x++)
            {
                result[x, y] = DifferenceMattePixel(onBlack[x, y], onWhite[x, y]);
            }
        }

        return result;
    }

    /// <summary>
    /// One pixel of the matte: opacity = B.r − W.r + 1 (in 0..1 terms); fully transparent gives
    /// (0, 0, 0, 0), anything else the colour over black divided by the opacity. A pixel lighter
    /// over black than over white (rounding noise) counts as opaque.
    /// </summary>
    public static Rgba32 DifferenceMattePixel(Rgba32 onBlack, Rgba32 onWhite)
    {
        var alpha = Math.Min(255, onBlack.R - onWhite.R + 255);
        if (alpha <= 0)
        {
            return new Rgba32(0, 0, 0, 0);
        }

        return new Rgba32(Unpremultiply(onBlack.R, alpha), Unpremultiply(onBlack.G, alpha), Unpremultiply(onBlack.B, alpha), (byte)alpha);
    }

    private static byte Unpremultiply(byte channel, int alpha) => (byte)Math.Min(255, (channel * 510 + alpha) / (2 * alpha));
}
