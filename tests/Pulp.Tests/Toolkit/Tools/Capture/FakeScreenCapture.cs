using Pulp.Engine.Capture;
using Pulp.Engine.Rendering;

namespace Pulp.Tests.Toolkit.Tools.Capture;

/// <summary>
/// Stands in for the window's capture: every call is recorded with the camera's culling mask at
/// that moment, and answered with an image from <see cref="Screen"/> or <see cref="Render"/>.
/// <see cref="OnCapture"/> runs at the moment of each call, so a test can look at the scene then.
/// </summary>
internal sealed class FakeScreenCapture : IScreenCapture
{
    public List<string> Calls { get; } = [];

    public List<(Camera Camera, int Width, int Height, Color Background, int Mask)> Renders { get; } = [];

    public Action? OnCapture { get; set; }

    /// <summary>The screen image; a 2 × 2 picture of four colours by default.</summary>
    public CapturedImage Screen { get; set; } = Picture(2, 2, (x, y) => new Rgba32((byte)(x * 200), (byte)(y * 200), 90, 255));

    /// <summary>What a camera render over a background returns; the background colour by default.</summary>
    public Func<Color, int, int, CapturedImage> Render { get; set; } = static (background, width, height) =>
        Picture(width, height, (_, _) => new Rgba32(ToByte(background.R), ToByte(background.G), ToByte(background.B), ToByte(background.A)));

    public CapturedImage CaptureScreen()
    {
        Calls.Add("screen");
        OnCapture?.Invoke();
        return Screen;
    }

    public CapturedImage RenderCamera(Camera camera, int width, int height, Color background)
    {
        Calls.Add("camera");
        Renders.Add((camera, width, height, background, CullingMask.Of(camera)));
        OnCapture?.Invoke();
        return Render(background, width, height);
    }

    public static CapturedImage Picture(int width, int height, Func<int, int, Rgba32> pixel)
    {
        var image = new CapturedImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                image[x, y] = pixel(x, y);
            }
        }

        return image;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
