using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Marrowin.Engine.Raylib;

// The UI has image and texture types of the same names as raylib's.
using Image = Raylib_cs.Image;
using Texture2D = Raylib_cs.Texture2D;

/// <summary>Checks a screenshot: it must exist, decode as an image and hold more than one colour.</summary>
public static class PngCheck
{
    /// <summary>Exit code 0 when the PNG is fine, 1 otherwise; the reason is written to <paramref name="output"/>.</summary>
    public static int Run(string path, TextWriter output)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!File.Exists(path))
        {
            output.WriteLine($"{path}: no such file");
            return 1;
        }

        Image image = RL.LoadImage(path);
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                output.WriteLine($"{path}: not an image");
                return 1;
            }

            int colours = CountColours(image, 2);
            output.WriteLine(colours > 1 ? $"{path}: {image.Width}x{image.Height}, more than one colour" : $"{path}: a single colour");
            return colours > 1 ? 0 : 1;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static unsafe int CountColours(Image image, int enough)
    {
        RColor* pixels = RL.LoadImageColors(image);
        try
        {
            var seen = new HashSet<uint>();
            int n = image.Width * image.Height;
            for (int i = 0; i < n && seen.Count < enough; i++)
            {
                RColor c = pixels[i];
                seen.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
            }

            return seen.Count;
        }
        finally
        {
            RL.UnloadImageColors(pixels);
        }
    }
}
