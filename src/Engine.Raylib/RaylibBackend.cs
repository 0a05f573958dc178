using System.Runtime.InteropServices;
using Marrowin.Engine.Rendering;
using Raylib_cs;
using EColor = Marrowin.Engine.Color;
using ERect = Marrowin.Engine.Rect;
using EVector2 = Marrowin.Engine.Vector2;
using NVector2 = System.Numerics.Vector2;
using RColor = Raylib_cs.Color;
using RBlend = Raylib_cs.BlendMode;

namespace Marrowin.Engine.Raylib;

// The UI has image and texture types of the same names as raylib's.
using Image = Raylib_cs.Image;
using Texture2D = Raylib_cs.Texture2D;

/// <summary>
/// Draws the engine's frame with raylib into an off-screen target the size of the window, which the host then
/// shows (and saves for screenshots). The engine's pixels have their origin at the bottom-left with y up and
/// angles counter-clockwise; raylib's have it at the top-left with y down, so y and the angles' sign are
/// flipped here and nowhere else.
/// </summary>
internal sealed class RaylibBackend : IRenderBackend, IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, RenderTexture2D? Target, int Width, int Height)> _textures = new();
    private readonly Stack<ERect> _scissors = new();
    private readonly Stack<(RenderTexture2D Target, int Width, int Height)> _targets = new();
    private readonly FontFace _font;
    private readonly Font _glyphs;
    private readonly ShapeAtlas _atlas = new();
    private RenderTexture2D _frame;
    private bool _hasFrame;
    private bool _inFrame;
    private Rendering.BlendMode _blend = Rendering.BlendMode.Alpha;
    private int _nextId;

    public RaylibBackend(int width, int height)
    {
        _font = FontFace.Load();
        _glyphs = _atlas.Adopt(_font.Font);
        Raylib_cs.Raylib.SetShapesTexture(_atlas.Texture, _atlas.White);
        Resize(width, height);
    }

    /// <summary>Circles and rounded corners come from the discs of the shape texture; off, raylib tessellates them anew each time.</summary>
    public bool ShapeTextures { get; set; } = true;

    /// <summary>The size of what is drawn into now: the window's frame or an off-screen target.</summary>
    public int Width => _targets.Count > 0 ? _targets.Peek().Width : _frame.Texture.Width;
    public int Height => _targets.Count > 0 ? _targets.Peek().Height : _frame.Texture.Height;

    /// <summary>
    /// The fraction of their size in pixels that off-screen targets hold. The light map is their only user and
    /// its lights are soft, so it is filled at half the window's resolution (a quarter of the pixels, which is
    /// what software GL pays for) and stretched back, filtered, where it is drawn. Draws into a target still
    /// use its full size's coordinates.
    /// </summary>
    public float TargetScale { get; init; } = 0.5f;

    /// <summary>
    /// How many shapes the frame's batch takes before it is sent on to the driver and flushed, 0 for never. A
    /// software rasteriser starts on what it is given while the rest of the frame is still being drawn, instead of
    /// waiting idle for the whole world at once; the draws keep their order, so the pixels are the same.
    /// </summary>
    public int ShapesPerFlush { get; init; } = 300;

    private int _shapesSinceFlush;

    /// <summary>Counts a draw into the frame, and sends the batch on when <see cref="ShapesPerFlush"/> are waiting.</summary>
    private void Count()
    {
        if (ShapesPerFlush <= 0 || _targets.Count > 0 || ++_shapesSinceFlush < ShapesPerFlush) return;
        _shapesSinceFlush = 0;
        Rlgl.DrawRenderBatchActive();
        NativeGl.Flush();
    }

    /// <summary>Matches the frame target to the window (a resize drops the last frame).</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_frame.Id != 0 && _frame.Texture.Width == width && _frame.Texture.Height == height) return;
        if (_frame.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_frame);
        _frame = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        _hasFrame = false;
    }

    private float Y(float y) => Height - y;

    private static RColor C(EColor c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    private static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private NVector2 P(EVector2 p) => new(p.x, Y(p.y));

    // ----- frame -----

    public void BeginFrame(EColor clear)
    {
        _inFrame = true;
        _shapesSinceFlush = 0;
        _scissors.Clear();
        Raylib_cs.Raylib.BeginTextureMode(_frame);
        Raylib_cs.Raylib.ClearBackground(C(clear));

        // Triangles come in either winding once y is flipped; culling stays off until the frame's batch is drawn.
        Rlgl.DisableBackfaceCulling();
    }

    public void EndFrame()
    {
        if (_scissors.Count > 0)
        {
            _scissors.Clear();
            Raylib_cs.Raylib.EndScissorMode();
        }

        while (_targets.Count > 0) EndRenderTarget();
        Raylib_cs.Raylib.EndBlendMode();
        _blend = Rendering.BlendMode.Alpha;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib_cs.Raylib.EndTextureMode();
        _inFrame = false;
        _hasFrame = true;
    }

    /// <summary>
    /// Shows the last drawn frame on the window, stretched to its size (black where there is none yet). The frame
    /// is copied framebuffer to framebuffer, which under software GL costs a fraction of drawing it as a textured
    /// quad, and keeps the colours as drawn whatever the frame's alpha.
    /// </summary>
    public void Present(int screenWidth, int screenHeight)
    {
        Texture2D t = _frame.Texture;
        bool covers = _hasFrame && t.Width == screenWidth && t.Height == screenHeight;
        if (!covers) Raylib_cs.Raylib.ClearBackground(RColor.Black);
        if (!_hasFrame) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _frame.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, t.Width, t.Height, 0, 0, screenWidth, screenHeight, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    // Raylib-cs binds rlBlitFramebuffer without its arguments; the native function takes the source and the
    // destination rectangles and the buffers to copy.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Writes the last drawn frame as PNG; false when nothing was drawn yet.</summary>
    public bool SaveLastFrame(string path)
    {
        if (!_hasFrame) return false;
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        Image image = Raylib_cs.Raylib.LoadImageFromTexture(_frame.Texture);
        Raylib_cs.Raylib.ImageFlipVertical(ref image);
        // Translucent draws leave the frame's alpha below 255; a screenshot is what the player saw, so it is opaque.
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool ok = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        return ok;
    }

    // ----- shapes -----

    public void DrawRect(EVector2 center, EVector2 size, float rotation, EColor color)
    {
        Count();
        RColor c = C(color);
        if (FillsTarget(center, size, rotation, c))
        {
            // Blended over everything, an opaque rectangle over the whole target leaves just its colour: the same
            // pixels as a clear, which costs the software rasteriser far less than a full-window quad.
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Raylib.ClearBackground(c);
            return;
        }

        Raylib_cs.Raylib.DrawRectanglePro(new Rectangle(center.x, Y(center.y), size.x, size.y), new NVector2(size.x / 2f, size.y / 2f), -rotation, c);
    }

    private bool FillsTarget(EVector2 center, EVector2 size, float rotation, RColor c) =>
        c.A == 255 && rotation == 0f && _blend == Rendering.BlendMode.Alpha && _scissors.Count == 0
        && center.x - size.x / 2f <= 0f && center.x + size.x / 2f >= Width
        && center.y - size.y / 2f <= 0f && center.y + size.y / 2f >= Height;

    public void DrawRoundedRect(EVector2 center, EVector2 size, float radius, EColor color)
    {
        Count();
        var rect = new Rectangle(center.x - size.x / 2f, Y(center.y) - size.y / 2f, size.x, size.y);
        float shorter = MathF.Min(size.x, size.y);
        if (radius <= 0 || shorter <= 0)
        {
            Raylib_cs.Raylib.DrawRectangleRec(rect, C(color));
            return;
        }

        float r = MathF.Min(radius, shorter / 2f);
        if (!ShapeTextures || !_atlas.TryGetDisc(r, out Rectangle disc))
        {
            Raylib_cs.Raylib.DrawRectangleRounded(rect, MathF.Min(1f, radius / (shorter / 2f)), 12, C(color));
            return;
        }

        // Four quarters of the disc for the corners, and the cross between them in plain white; the pieces only
        // meet at their edges, so a translucent colour is laid down once everywhere.
        RColor c = C(color);
        float x0 = rect.X, y0 = rect.Y, x1 = rect.X + rect.Width, y1 = rect.Y + rect.Height;
        float mx = disc.X + disc.Width / 2f, my = disc.Y + disc.Height / 2f;
        Corner(new Rectangle(mx - r, my - r, r, r), x0, y0, c);
        Corner(new Rectangle(mx, my - r, r, r), x1 - r, y0, c);
        Corner(new Rectangle(mx - r, my, r, r), x0, y1 - r, c);
        Corner(new Rectangle(mx, my, r, r), x1 - r, y1 - r, c);
        if (rect.Width > 2f * r) Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(x0 + r, y0, rect.Width - 2f * r, rect.Height), c);
        if (rect.Height > 2f * r)
        {
            Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(x0, y0 + r, r, rect.Height - 2f * r), c);
            Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(x1 - r, y0 + r, r, rect.Height - 2f * r), c);
        }
    }

    private void Corner(Rectangle texels, float x, float y, RColor color) =>
        Raylib_cs.Raylib.DrawTexturePro(_atlas.Texture, texels, new Rectangle(x, y, texels.Width, texels.Height), NVector2.Zero, 0f, color);

    public void DrawCircle(EVector2 center, float radius, EColor color)
    {
        Count();
        NVector2 p = P(center);
        if (!ShapeTextures || !_atlas.TryGetDisc(radius, out Rectangle disc))
        {
            Raylib_cs.Raylib.DrawCircleV(p, radius, C(color));
            return;
        }

        float half = disc.Width / 2f;
        Raylib_cs.Raylib.DrawTexturePro(_atlas.Texture, disc, new Rectangle(p.X - half, p.Y - half, disc.Width, disc.Height), NVector2.Zero, 0f, C(color));
    }

    public void DrawSector(EVector2 center, float radius, float startAngle, float endAngle, EColor color) =>
        Raylib_cs.Raylib.DrawCircleSector(P(center), radius, -endAngle, -startAngle, 0, C(color));

    public void DrawRing(EVector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, EColor color) =>
        Raylib_cs.Raylib.DrawRing(P(center), innerRadius, outerRadius, -endAngle, -startAngle, 0, C(color));

    /// <summary>
    /// Drawn as quads of the shape texture's white block (<see cref="QuadCorners"/>), the same kind of draw as
    /// rectangles, circles and text, so a frame's shapes stay one batch instead of splitting at every fan.
    /// </summary>
    public void DrawTriangleFan(ReadOnlySpan<EVector2> points, ReadOnlySpan<EColor> colors)
    {
        Count();
        if (points.Length < 3) return;
        DrawQuads(points, colors, QuadCorners.OfFan(points.Length, Corners(points.Length)));
    }

    /// <summary>Drawn as quads of the shape texture's white block, like fans.</summary>
    public void DrawTriangles(ReadOnlySpan<EVector2> points, ReadOnlySpan<EColor> colors)
    {
        Count();
        if (points.Length < 3) return;
        DrawQuads(points, colors, QuadCorners.OfTriangles(points, colors, Corners(points.Length)));
    }

    private int[] _corners = new int[64];

    private Span<int> Corners(int points)
    {
        int n = QuadCorners.Capacity(points);
        if (_corners.Length < n) _corners = new int[Math.Max(n, _corners.Length * 2)];
        return _corners;
    }

    private static uint Packed(RColor c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    /// <summary>The quads' corners; a colour is sent only when it differs from the last corner's (fans are mostly one colour).</summary>
    private void DrawQuads(ReadOnlySpan<EVector2> points, ReadOnlySpan<EColor> colors, int count)
    {
        Rlgl.SetTexture(_atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        (float u, float v) = _atlas.WhiteTexel;
        NativeRlgl.TexCoord2f(u, v);
        uint sent = 0;
        bool any = false;
        for (int k = 0; k < count; k++)
        {
            int i = _corners[k];
            RColor c = C(QuadCorners.ColorAt(colors, i));
            uint packed = Packed(c);
            if (!any || packed != sent)
            {
                NativeRlgl.Color4ub(c.R, c.G, c.B, c.A);
                sent = packed;
                any = true;
            }

            NativeRlgl.Vertex2f(points[i].x, Y(points[i].y));
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawLine(EVector2 a, EVector2 b, float thickness, EColor color) =>
        Raylib_cs.Raylib.DrawLineEx(P(a), P(b), MathF.Max(thickness, 1f), C(color));

    // ----- text -----

    public void DrawText(string text, EVector2 position, float size, float rotation, EColor color)
    {
        Count();
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        Raylib_cs.Raylib.DrawTextPro(_glyphs, text, P(position), new NVector2(0, size), -rotation, size, _font.Spacing(size), C(color));
    }

    public EVector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return new EVector2(0, MathF.Max(size, 0));
        NVector2 m = Raylib_cs.Raylib.MeasureTextEx(_font.Font, text, size, _font.Spacing(size));
        return new EVector2(m.X, m.Y);
    }

    // ----- textures and targets -----

    public void DrawTexture(TextureHandle texture, EVector2 center, EVector2 size, float rotation, EColor tint)
    {
        Count();
        if (!_textures.TryGetValue(texture.Id, out var t)) return;
        float h = t.Target is null ? t.Texture.Height : -t.Texture.Height;
        Raylib_cs.Raylib.DrawTexturePro(t.Texture, new Rectangle(0, 0, t.Texture.Width, h), new Rectangle(center.x, Y(center.y), size.x, size.y),
            new NVector2(size.x / 2f, size.y / 2f), -rotation, C(tint));
    }

    public unsafe TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) throw new ArgumentException("The pixels do not fill the texture.", nameof(rgba));
        Texture2D tex;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }

        Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        int id = ++_nextId;
        _textures[id] = (tex, null, width, height);
        return new TextureHandle(id, width, height);
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        if (!_textures.Remove(texture.Id, out var t)) return;

        // Pending draws may still use the texture, and unloading a target unbinds the current framebuffer.
        Rlgl.DrawRenderBatchActive();
        if (t.Target is { } rt)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(rt);

            // Unloading a target binds the window's framebuffer: go back to the one being drawn.
            if (_inFrame) BindTop();
        }
        else
        {
            Raylib_cs.Raylib.UnloadTexture(t.Texture);
        }
    }

    public TextureHandle BeginRenderTarget(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);

        // Creating a target binds and unbinds framebuffers: first send what was drawn so far to the current one.
        Rlgl.DrawRenderBatchActive();
        RenderTexture2D rt = Raylib_cs.Raylib.LoadRenderTexture(Held(width), Held(height));
        if (rt.Texture.Width != width || rt.Texture.Height != height) Raylib_cs.Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        int id = ++_nextId;
        _textures[id] = (rt.Texture, rt, width, height);
        PushTarget(rt, width, height);
        return new TextureHandle(id, width, height);
    }

    private int Held(int size) => Math.Max(1, (int)MathF.Round(size * Math.Clamp(TargetScale, 0.05f, 1f)));

    public bool BeginRenderTarget(TextureHandle target)
    {
        if (!_textures.TryGetValue(target.Id, out var t) || t.Target is not { } rt) return false;
        Rlgl.DrawRenderBatchActive();
        PushTarget(rt, t.Width, t.Height);
        return true;
    }

    private void PushTarget(RenderTexture2D rt, int width, int height)
    {
        _targets.Push((rt, width, height));
        BindTop();
        Raylib_cs.Raylib.ClearBackground(RColor.Blank);
    }

    public void EndRenderTarget()
    {
        if (_targets.Count == 0) return;
        _targets.Pop();
        Raylib_cs.Raylib.EndTextureMode();

        // raylib does not nest targets: go back to the one below.
        BindTop();
    }

    /// <summary>Draws into the innermost target (or the frame) again, its full size's coordinates mapped onto the pixels it holds.</summary>
    private void BindTop()
    {
        if (_targets.Count == 0)
        {
            Raylib_cs.Raylib.BeginTextureMode(_frame);
            return;
        }

        (RenderTexture2D rt, int width, int height) = _targets.Peek();
        Raylib_cs.Raylib.BeginTextureMode(rt);
        if (rt.Texture.Width != width || rt.Texture.Height != height)
            Rlgl.Scalef(rt.Texture.Width / (float)width, rt.Texture.Height / (float)height, 1f);
    }

    // ----- clipping and blending -----

    public void PushScissor(ERect rect)
    {
        _scissors.Push(rect);
        ApplyScissor();
    }

    public void PopScissor()
    {
        if (_scissors.Count == 0) return;
        _scissors.Pop();
        if (_scissors.Count == 0) Raylib_cs.Raylib.EndScissorMode();
        else ApplyScissor();
    }

    private void ApplyScissor()
    {
        ERect r = _scissors.Peek();

        // The clip is in the pixels the target holds, which a smaller target has fewer of.
        float sx = 1f, sy = 1f;
        if (_targets.Count > 0)
        {
            (RenderTexture2D rt, int width, int height) = _targets.Peek();
            sx = rt.Texture.Width / (float)width;
            sy = rt.Texture.Height / (float)height;
        }

        int x = (int)MathF.Floor(r.xMin * sx), top = (int)MathF.Floor(Y(r.yMax) * sy);
        int w = Math.Max(0, (int)MathF.Ceiling(r.xMax * sx) - x), h = Math.Max(0, (int)MathF.Ceiling(Y(r.yMin) * sy) - top);
        Raylib_cs.Raylib.BeginScissorMode(x, top, w, h);
    }

    public void SetBlendMode(Rendering.BlendMode mode)
    {
        _blend = mode;
        Raylib_cs.Raylib.BeginBlendMode(mode switch
        {
            Rendering.BlendMode.Additive => RBlend.Additive,
            Rendering.BlendMode.Multiply => RBlend.Multiplied,
            _ => RBlend.Alpha,
        });
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            if (t.Target is { } rt) Raylib_cs.Raylib.UnloadRenderTexture(rt);
            else Raylib_cs.Raylib.UnloadTexture(t.Texture);
        }

        _textures.Clear();
        Raylib_cs.Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            new Rectangle(0, 0, 1, 1));
        _atlas.Dispose();
        if (_frame.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_frame);
        _font.Dispose();
    }
}
