/*
 * Checks PNG output in two ways: files written to a temporary folder are decoded by raylib and
 * compared pixel by pixel, and the encoded bytes are compared with the fixed parts of the format.
 */
using Pulp.Engine.Capture;
using RL = Raylib_cs.Raylib;

namespace Pulp.Tests.Toolkit.Tools.Capture;

public sealed class PngWriterTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pulp-png-" + Guid.NewGuid().ToString("N"));

    public PngWriterTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 9)]
    public void A_written_file_reads_back_with_the_same_size_and_every_pixel_alpha_included(int width, int height)
    {
        // Each channel depends on x and y differently, so swapped axes or channels would show. At
        // 17 by 9 the largest products are 208, 232 and 128, so no value wraps round.
        var image = FakeScreenCapture.Picture(width, height, (x, y) => new Rgba32((byte)(x * 13), (byte)(y * 29), (byte)(x * y), (byte)(255 - x - y)));
        var path = Path.Combine(_folder, "image.png");

        PngWriter.Write(path, image);

        // An independent reader: raylib's image loader, which needs no window.
        var loaded = RL.LoadImage(path);
        try
        {
            Assert.Equal(width, loaded.Width);
            Assert.Equal(height, loaded.Height);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = RL.GetImageColor(loaded, x, y);
                    Assert.Equal(image[x, y], new Rgba32(c.R, c.G, c.B, c.A));
                }
            }
        }
        finally
        {
            RL.UnloadImage(loaded);
        }
    }

    [Fact]
    public void The_file_starts_with_the_signature_and_a_header_of_8_bit_rgba()
    {
        var bytes = PngWriter.Encode(new CapturedImage(300, 2));

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        Assert.Equal("IHDR"u8.ToArray(), bytes[12..16]);
        // Width and height are big-endian: 300 is 1 * 256 + 44, hence 0, 0, 1, 44. Then come bit
        // depth 8 and colour type 6, which is RGBA.
        Assert.Equal(new byte[] { 0, 0, 1, 44, 0, 0, 0, 2, 8, 6, 0, 0, 0 }, bytes[16..29]);
        // The closing chunk ends in a four-byte checksum, so its type sits just before that.
        Assert.Equal("IEND"u8.ToArray(), bytes[^8..^4]);
    }
}
