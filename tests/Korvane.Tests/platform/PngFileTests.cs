using Korvane.Platform;
using StbImageSharp;

namespace Korvane.Tests.Platform;

public class PngFileTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(257, 19)]
    [InlineData(540, 960)]
    public void Pixels_read_back_exactly_as_written_with_the_alpha_dropped(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        var random = new Random(width * 7919 + height);
        random.NextBytes(rgba);
        // Flat runs and steps as well as noise, so every filter difference wraps both ways.
        for (var i = 0; i < rgba.Length / 2; i++)
            rgba[i] = (byte)(i / 4 % 5 == 0 ? 255 : 0);

        using var file = new MemoryStream();
        PngFile.Write(file, width, height, rgba);
        var bytes = file.ToArray();
        // The closing chunk is always the same twelve bytes, its checksum included.
        Assert.Equal([0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82], bytes[^12..]);
        var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(ColorComponents.RedGreenBlue, image.SourceComp);
        for (var p = 0; p < width * height; p++)
        {
            var expected = (rgba[p * 4], rgba[p * 4 + 1], rgba[p * 4 + 2], (byte)255);
            var read = (image.Data[p * 4], image.Data[p * 4 + 1], image.Data[p * 4 + 2], image.Data[p * 4 + 3]);
            Assert.True(expected == read, $"pixel {p % width},{p / width} reads {read}, written {expected}");
        }
    }

    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(4, 4, 63)]
    public void A_size_the_pixels_do_not_fill_is_refused_before_anything_is_written(int width, int height, int bytes)
    {
        using var file = new MemoryStream();
        Assert.ThrowsAny<ArgumentException>(() => PngFile.Write(file, width, height, new byte[bytes]));
        Assert.Equal(0, file.Length);
    }
}
