using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marrowin.Engine.Raylib;

// The engine has colour, image and texture types of the same names as raylib's.
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;
using Texture2D = Raylib_cs.Texture2D;

/// <summary>
/// One texture that holds a white block and antialiased white discs, each made the first time its radius (to a
/// quarter pixel) is drawn. Circles are drawn as one quad of their disc, the corners of rounded rectangles as
/// quarters of one, and raylib's own rectangles and lines take their white from the block, so a frame's shapes
/// become textured quads of one texture instead of triangles tessellated anew every frame. The text's glyphs sit
/// at its bottom, so text and shapes are drawn from one texture too and a frame's batch is not split at every
/// label. When the discs fill the texture it starts over (after sending what was drawn with it).
/// </summary>
internal sealed class ShapeAtlas : IDisposable
{
    /// <summary>The largest radius kept as a disc; larger circles are drawn as triangles.</summary>
    public const float MaxRadius = 200f;

    private const int Side = 2048;
    private const int Steps = 4;
    private const int BlockSide = 4;

    private readonly Dictionary<int, Rectangle> _discs = new();
    private readonly Texture2D _texture;
    private byte[] _pixels = Array.Empty<byte>();
    private int _x, _y, _rowHeight;
    private int _floor = Side;
    private unsafe Rectangle* _glyphRects;

    public ShapeAtlas()
    {
        Image blank = Raylib_cs.Raylib.GenImageColor(Side, Side, Color.Blank);
        _texture = Raylib_cs.Raylib.LoadTextureFromImage(blank);
        Raylib_cs.Raylib.UnloadImage(blank);
        Raylib_cs.Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Start();
    }

    public Texture2D Texture => _texture;

    /// <summary>The middle of the white block: what raylib's shape functions sample.</summary>
    public Rectangle White => new(1, 1, BlockSide - 2, BlockSide - 2);

    /// <summary>The texture coordinates of the white block's middle, where its bilinear samples are white.</summary>
    public (float U, float V) WhiteTexel => (BlockSide / 2f / Side, BlockSide / 2f / Side);

    /// <summary>
    /// The texel square of the disc of <paramref name="radius"/> pixels (made now when it is new), with the disc's
    /// centre in its middle; false when it is too large to keep.
    /// </summary>
    public bool TryGetDisc(float radius, out Rectangle disc)
    {
        disc = default;
        if (!(radius > 0f) || radius > MaxRadius) return false;
        int key = Math.Max(1, (int)MathF.Round(radius * Steps));
        if (_discs.TryGetValue(key, out disc)) return true;

        float r = key / (float)Steps;
        int half = (int)MathF.Ceiling(r) + 1;
        int side = 2 * half;
        if (!Reserve(side, out int x, out int y)) return false;
        Fill(side, r);
        disc = new Rectangle(x, y, side, side);
        Raylib_cs.Raylib.UpdateTextureRec(_texture, disc, (ReadOnlySpan<byte>)_pixels.AsSpan(0, side * side * 4));
        _discs[key] = disc;
        return true;
    }

    /// <summary>White texels whose alpha is the part of each texel inside a circle of radius <paramref name="r"/> at the square's centre.</summary>
    private void Fill(int side, float r)
    {
        int n = side * side * 4;
        if (_pixels.Length < n) _pixels = new byte[Math.Max(n, _pixels.Length * 2)];
        float c = side / 2f;
        for (int j = 0; j < side; j++)
        {
            float dy = j + 0.5f - c;
            for (int i = 0; i < side; i++)
            {
                float dx = i + 0.5f - c;
                float coverage = Math.Clamp(r + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int p = (j * side + i) * 4;
                _pixels[p] = _pixels[p + 1] = _pixels[p + 2] = 255;
                _pixels[p + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
    }

    /// <summary>A free square in the texture, row by row; when none is left, the texture starts over.</summary>
    private bool Reserve(int side, out int x, out int y)
    {
        if (_x + side > Side)
        {
            _x = 0;
            _y += _rowHeight;
            _rowHeight = 0;
        }

        if (_y + side > _floor)
        {
            // Draws waiting in the batch still point at the discs about to be overwritten.
            Rlgl.DrawRenderBatchActive();
            Start();
        }

        x = _x;
        y = _y;
        _x += side;
        _rowHeight = Math.Max(_rowHeight, side);
        return _y + side <= _floor;
    }

    /// <summary>
    /// Copies the font's glyph texture into the bottom of this one and returns the font drawn from here (the same
    /// glyphs, their rectangles moved); the font itself as it is when its texture does not fit. The copy carries a
    /// border of one texel taken from the opposite edges, the neighbours filtering reads at the edges of a texture
    /// that repeats, so the glyphs are sampled as from their own texture.
    /// </summary>
    public unsafe Font Adopt(Font font)
    {
        if (_glyphRects != null || font.GlyphCount <= 0 || font.Recs == null) return font;
        Image image = Raylib_cs.Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int w = image.Width, h = image.Height;
            if (image.Data == null || w <= 0 || h <= 0 || w + 2 > Side || h + 2 > Side - 2 * (int)MaxRadius - 8) return font;
            int bw = w + 2, bh = h + 2;
            var block = new byte[bw * bh * 4];
            var src = new ReadOnlySpan<byte>(image.Data, w * h * 4);
            for (int y = 0; y < bh; y++)
            {
                int sy = (y - 1 + h) % h;
                for (int x = 0; x < bw; x++)
                {
                    int sx = (x - 1 + w) % w;
                    src.Slice((sy * w + sx) * 4, 4).CopyTo(block.AsSpan((y * bw + x) * 4, 4));
                }
            }

            _floor = Side - bh;
            Raylib_cs.Raylib.UpdateTextureRec(_texture, new Rectangle(0, _floor, bw, bh), (ReadOnlySpan<byte>)block);
            _glyphRects = (Rectangle*)NativeMemory.Alloc((nuint)font.GlyphCount, (nuint)sizeof(Rectangle));
            for (int i = 0; i < font.GlyphCount; i++)
            {
                Rectangle r = font.Recs[i];
                _glyphRects[i] = new Rectangle(r.X + 1, r.Y + _floor + 1, r.Width, r.Height);
            }

            Font adopted = font;
            adopted.Texture = _texture;
            adopted.Recs = _glyphRects;
            return adopted;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private void Start()
    {
        _discs.Clear();
        var white = new byte[BlockSide * BlockSide * 4];
        Array.Fill(white, (byte)255);
        Raylib_cs.Raylib.UpdateTextureRec(_texture, new Rectangle(0, 0, BlockSide, BlockSide), (ReadOnlySpan<byte>)white);
        _x = BlockSide;
        _y = 0;
        _rowHeight = BlockSide;
    }

    public unsafe void Dispose()
    {
        Raylib_cs.Raylib.UnloadTexture(_texture);
        if (_glyphRects != null) NativeMemory.Free(_glyphRects);
        _glyphRects = null;
    }
}
