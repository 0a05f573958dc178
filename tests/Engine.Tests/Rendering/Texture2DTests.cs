/*
 * Checks that Texture2D.LoadImage takes the size of small PNG and JPEG data and turns everything
 * else down. Png and Jpeg build just enough header bytes by hand, Cases pairs such data with the
 * expected result and size, and the one theory runs each row on a new texture. A row that fails
 * expects 2 by 2, the size the texture reports after a refused load.
 */
namespace Marrowin.Engine.Tests.Rendering;

public class Texture2DTests
{
    /// <summary>
    /// Zero bytes follow the height; extra adds more of them, so passing MaxBytes puts the array 29
    /// bytes over that limit.
    /// </summary>
    private static byte[] Png(int w, int h, int extra = 0)
    {
        var b = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };
        // PNG stores numbers big-endian, hence the reversal of the little-endian bytes.
        b.AddRange(BitConverter.GetBytes(w).Reverse());
        b.AddRange(BitConverter.GetBytes(h).Reverse());
        b.AddRange(new byte[5 + extra]);
        return b.ToArray();
    }

    /// <summary>
    /// The frame header holds height before width: 200 is written first, then 300 as bytes 1 and
    /// 44.
    /// </summary>
    private static byte[] Jpeg(int w, int h) =>
        new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(h >> 8), (byte)h, (byte)(w >> 8), (byte)w, 3, 0, 0, 0 };

    public static TheoryData<string, byte[]?, bool, int, int> Cases => new()
    {
        { "png", Png(120, 80), true, 120, 80 },
        { "jpeg", Jpeg(300, 200), true, 300, 200 },
        { "largest side allowed", Png(2048, 16), true, 2048, 16 },
        { "side too large", Png(2049, 16), false, 2, 2 },
        { "file too large", Png(10, 10, Texture2D.MaxBytes), false, 2, 2 },
        { "not an image", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24 }, false, 2, 2 },
        { "nothing", null, false, 2, 2 },
    };

    // One row holds a file of over 2 MB: the rows are read when the theory runs, not sent through discovery.
    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void LoadImage_reads_the_size_of_small_png_and_jpeg_files_only(string name, byte[]? data, bool ok, int w, int h)
    {
        _ = name;
        var t = new Texture2D();
        Assert.Equal(ok, t.LoadImage(data));
        Assert.Equal((w, h), (t.width, t.height));
    }
}
