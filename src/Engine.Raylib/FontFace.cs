using Raylib_cs;

namespace Marrowin.Engine.Raylib;

/// <summary>
/// The font text is drawn with: a system TrueType font when one is found (DejaVu Sans, Arial, Segoe UI), loaded
/// at 64 px for Latin text, else raylib's built-in font scaled up (ASCII; other characters show as "?").
/// </summary>
internal sealed class FontFace : IDisposable
{
    private const int LoadSize = 64;

    private static readonly string[] s_candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
    };

    private readonly bool _owned;

    private FontFace(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }

    /// <summary>Space between glyphs at a size: the built-in font needs one pixel per 10 px of size.</summary>
    public float Spacing(float size) => _owned ? 0f : size / 10f;

    public static FontFace Load()
    {
        foreach (string path in s_candidates)
        {
            if (!File.Exists(path)) continue;
            int[] codepoints = Codepoints();
            Font font = Raylib_cs.Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0) continue;
            Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new FontFace(font, owned: true);
        }

        return new FontFace(Raylib_cs.Raylib.GetFontDefault(), owned: false);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_owned) Raylib_cs.Raylib.UnloadFont(Font);
    }
}
