/*
 * Lets tests see the colours a drawer sends for its triangle fans without a window or graphics
 * device. DrawTriangleFan adds one entry to Fans per call, in drawing order, and the other drawing
 * calls do nothing.
 */
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine.Tests.Drawing;

/// <summary>A backend that keeps every point colour of each triangle fan drawn and ignores everything else.</summary>
internal sealed class FanLog : IRenderBackend
{
    /// <summary>
    /// One array for each fan, with one colour per point, so an array's length is also the number
    /// of colours sent.
    /// </summary>
    public List<Color[]> Fans { get; } = new();

    public int Width => 1920;
    public int Height => 1080;
    /// <summary>
    /// The copy is needed because a span is valid only during the call, and the caller may refill
    /// the memory behind it for the next fan.
    /// </summary>
    public void DrawTriangleFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors) => Fans.Add(colors.ToArray());
    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    public void DrawRect(Vector2 center, Vector2 size, float rotation, Color color) { }
    public void DrawRoundedRect(Vector2 center, Vector2 size, float radius, Color color) { }
    public void DrawCircle(Vector2 center, float radius, Color color) { }
    public void DrawSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) { }
    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }
    public void DrawTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors) { }
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
    public void DrawText(string text, Vector2 position, float size, float rotation, Color color) { }
    /// <summary>
    /// Text measures as zero, so this backend doesn't suit tests that depend on text size.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => Vector2.zero;
    public void DrawTexture(TextureHandle texture, Vector2 center, Vector2 size, float rotation, Color tint) { }
    public void PushScissor(Rect rect) { }
    public void PopScissor() { }
    public void SetBlendMode(BlendMode mode) { }
    public TextureHandle BeginRenderTarget(int width, int height) => default;
    public bool BeginRenderTarget(TextureHandle target) => false;
    public void EndRenderTarget() { }
    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => default;
    public void ReleaseTexture(TextureHandle texture) { }
}
