/*
 * Decodes through raylib's native image and copies the pixels into a managed array, freeing the
 * native image whether decoding fails or succeeds.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Marrowin.Engine.Raylib;

/// <summary>Decodes PNG and JPEG bytes into RGBA pixels (row 0 at the top) for run-time textures.</summary>
internal static class RaylibImageDecoder
{
    public static unsafe (int Width, int Height, byte[] Rgba)? Decode(byte[] encoded)
    {
        // Input without the JPEG start bytes FF D8, or of three bytes or fewer, is passed on as
        // PNG.
        string type = encoded.Length > 3 && encoded[0] == 0xFF && encoded[1] == 0xD8 ? ".jpg" : ".png";
        Raylib_cs.Image image = RL.LoadImageFromMemory(type, encoded);
        if (image.Width <= 0 || image.Height <= 0)
        {
            RL.UnloadImage(image);
            return null;
        }

        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            // Copies before the finally block frees the native pixels; a 2 by 3 image gives 24
            // bytes.
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return (image.Width, image.Height, pixels);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
