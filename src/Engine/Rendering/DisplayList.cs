/*
 * Turns draw calls into a list of commands instead of pixels. Each draw method reduces its shape
 * to a position, a size, a rotation and one colour, then passes it to a shared method that drops
 * it if it falls outside the current scissor rectangle. Commands gather in one list while a frame
 * is built, and EndFrame swaps it with the finished one, so readers see only completed frames.
 * Blend modes and render targets leave no mark on the commands, so draws made into a target are
 * recorded among the others.
 */
namespace Marrowin.Engine.Rendering;

/// <summary>
/// The headless backend: records every draw of the last frame so tests can read what is on screen
/// (visible texts and rectangles). Text is measured with fixed metrics: 0.55 × size per glyph.
/// </summary>
public sealed class DisplayList : IRenderBackend
{
    private List<DisplayCommand> _building = new();
    /// <summary>
    /// Swapped with the list being built, not copied: a reference taken from Commands is emptied at
    /// the next EndFrame and then reused, so copy it to compare frames.
    /// </summary>
    private List<DisplayCommand> _last = new();
    private readonly Stack<Rect> _scissors = new();
    /// <summary>
    /// The last id given out, shared by textures and render targets; the first handle gets 1.
    /// </summary>
    private int _nextTexture;

    public DisplayList(int width = 1920, int height = 1080)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>The commands of the last completed frame.</summary>
    public IReadOnlyList<DisplayCommand> Commands => _last;

    public Color ClearColor { get; private set; }

    public int FrameCount { get; private set; }

    public IEnumerable<string> Texts => _last.Where(c => c.Kind == DisplayCommandKind.Text).Select(c => c.Text!);

    public void BeginFrame(Color clear)
    {
        ClearColor = clear;
        _building.Clear();
        // Drops any rectangle left pushed by the previous frame, which would otherwise clip this
        // one.
        _scissors.Clear();
    }

    public void EndFrame()
    {
        (_last, _building) = (_building, _last);
        _building.Clear();
        FrameCount++;
    }

    private void Add(DisplayCommandKind kind, Vector2 pos, Vector2 size, float rot, Color color, string? text = null)
    {
        if (_scissors.Count > 0)
        {
            // Only the innermost rectangle counts, as PushScissor stores it without intersecting
            // it with the outer ones.
            Rect clip = _scissors.Peek();
            var box = new Rect(pos.x - size.x / 2f, pos.y - size.y / 2f, size.x, size.y);
            // Text is placed by its corner, not its centre. At 0.55 per glyph, "abcd" of size 20
            // at (100, 50) is 44 wide, so its box spans x 100 to 144 and y 50 to 70.
            if (kind == DisplayCommandKind.Text) box = new Rect(pos.x, pos.y, size.x, size.y);
            // A draw of zero width, such as an empty text, is also kept when its position lies
            // inside the clip.
            if (!clip.Overlaps(box) && !(size.x == 0 && clip.Contains(pos))) return;
        }

        _building.Add(new DisplayCommand(kind, pos, size, rot, color, text));
    }

    public void DrawRect(Vector2 center, Vector2 size, float rotation, Color color) => Add(DisplayCommandKind.Rect, center, size, rotation, color);
    public void DrawRoundedRect(Vector2 center, Vector2 size, float radius, Color color) => Add(DisplayCommandKind.RoundedRect, center, size, 0, color);
    public void DrawCircle(Vector2 center, float radius, Color color) => Add(DisplayCommandKind.Circle, center, new Vector2(radius * 2, radius * 2), 0, color);
    /// <summary>
    /// Records the box of the full circle, with the start angle as the rotation; the end angle is
    /// not kept.
    /// </summary>
    public void DrawSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) =>
        Add(DisplayCommandKind.Sector, center, new Vector2(radius * 2, radius * 2), startAngle, color);
    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) =>
        Add(DisplayCommandKind.Ring, center, new Vector2(outerRadius * 2, outerRadius * 2), startAngle, color);

    public void DrawTriangleFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors) => AddPolygon(DisplayCommandKind.TriangleFan, points, colors);
    public void DrawTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors) => AddPolygon(DisplayCommandKind.Triangles, points, colors);

    /// <summary>
    /// Records the bounding box and the first colour, or white without colours. Points (0,0),
    /// (10,0) and (10,4) give centre (5,2) and size (10,4).
    /// </summary>
    private void AddPolygon(DisplayCommandKind kind, ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors)
    {
        if (points.Length == 0) return;
        PointBox.Of(points, out Vector2 min, out Vector2 max);
        Add(kind, (min + max) / 2f, max - min, 0, colors.Length > 0 ? colors[0] : Color.white);
    }

    /// <summary>
    /// The size holds length and thickness: a line from (0,0) to (10,0) has centre (5,0), width 10
    /// and rotation 0.
    /// </summary>
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) =>
        Add(DisplayCommandKind.Line, (a + b) / 2f, new Vector2(Vector2.Distance(a, b), thickness), Vector2.SignedAngle(Vector2.right, b - a), color);

    public void DrawText(string text, Vector2 position, float size, float rotation, Color color) =>
        Add(DisplayCommandKind.Text, position, MeasureText(text, size), rotation, color, text);

    public Vector2 MeasureText(string text, float size) => new(text.Length * TextMetrics.HeadlessGlyphWidth * size, size);

    public void DrawTexture(TextureHandle texture, Vector2 center, Vector2 size, float rotation, Color tint) =>
        Add(DisplayCommandKind.Texture, center, size, rotation, tint);

    public void PushScissor(Rect rect) => _scissors.Push(rect);

    public void PopScissor()
    {
        // An unmatched pop is ignored, where popping an empty stack would throw.
        if (_scissors.Count > 0) _scissors.Pop();
    }

    public void SetBlendMode(BlendMode mode) { }

    public TextureHandle BeginRenderTarget(int width, int height) => new(++_nextTexture, width, height);

    /// <summary>
    /// Accepts an id already given out by this list, from CreateTexture as well; 0 and negative ids
    /// are refused.
    /// </summary>
    public bool BeginRenderTarget(TextureHandle target) => target.Id > 0 && target.Id <= _nextTexture;

    public void EndRenderTarget() { }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new(++_nextTexture, width, height);

    public void ReleaseTexture(TextureHandle texture) { }
}
