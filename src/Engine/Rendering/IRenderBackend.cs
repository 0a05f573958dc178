namespace Marrowin.Engine.Rendering;

/// <summary>
/// What a window (or the headless display list) can draw. Every coordinate is in screen pixels with the
/// origin at the bottom-left and y up; angles are degrees counter-clockwise. The engine transforms world
/// and canvas shapes to pixels before they reach a backend, so text never comes out mirrored.
/// </summary>
public interface IRenderBackend
{
    int Width { get; }
    int Height { get; }

    void BeginFrame(Color clear);
    void EndFrame();

    void DrawRect(Vector2 center, Vector2 size, float rotation, Color color);
    void DrawRoundedRect(Vector2 center, Vector2 size, float radius, Color color);
    void DrawCircle(Vector2 center, float radius, Color color);
    void DrawSector(Vector2 center, float radius, float startAngle, float endAngle, Color color);
    void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);

    /// <summary>A triangle fan around points[0], each vertex with its own colour.</summary>
    void DrawTriangleFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors);

    /// <summary>Independent triangles (three points each), each vertex with its own colour.</summary>
    void DrawTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors);

    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);

    /// <summary>Draws text with its baseline box's bottom-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float size, float rotation, Color color);
    Vector2 MeasureText(string text, float size);

    void DrawTexture(TextureHandle texture, Vector2 center, Vector2 size, float rotation, Color tint);

    /// <summary>Clips later draws to the rectangle (pixels); nested clips are intersected by the caller.</summary>
    void PushScissor(Rect rect);
    void PopScissor();

    void SetBlendMode(BlendMode mode);

    /// <summary>
    /// Begins drawing into an off-screen target of the given size; returns its handle. A backend may hold the
    /// target in fewer pixels (for soft content such as a light map) and stretch it back, filtered, when drawn.
    /// </summary>
    TextureHandle BeginRenderTarget(int width, int height);

    /// <summary>
    /// Begins drawing again into a target made by <see cref="BeginRenderTarget(int, int)"/> and not yet released,
    /// cleared; false (and nothing begun) when the handle is no live target of this backend.
    /// </summary>
    bool BeginRenderTarget(TextureHandle target);
    void EndRenderTarget();

    /// <summary>Uploads RGBA pixels (row 0 at the top) and returns a handle; headless keeps only the size.</summary>
    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);
    void ReleaseTexture(TextureHandle texture);
}
