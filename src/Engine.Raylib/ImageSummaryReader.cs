using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib;

/// <summary>Reads an image file (PNG) without a window and summarises its colours, for smoke checks of screenshots.</summary>
public static class ImageSummaryReader
{
    /// <summary>Summarises the image at <paramref name="path"/>; fails when it is missing or not an image.</summary>
    public static unsafe ImageSummary Summarise(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"image not found: {path}", path);
        }

        RaylibTraceLog.Install();
        var image = RL.LoadImage(path);
        if (image.Data is null || image.Width <= 0 || image.Height <= 0)
        {
            throw new InvalidDataException($"not a readable image: {path}");
        }

        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 3);
            var counts = new Dictionary<int, int>();
            for (var i = 0; i < pixels.Length; i += 3)
            {
                var rgb = (pixels[i] << 16) | (pixels[i + 1] << 8) | pixels[i + 2];
                counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
            }

            var dominant = counts.Values.Max();
            return new ImageSummary(image.Width, image.Height, counts.Count, dominant / (double)(image.Width * image.Height));
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
