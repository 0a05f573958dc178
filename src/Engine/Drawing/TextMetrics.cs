namespace Marrowin.Engine;

/// <summary>
/// Measures text in local units for layout. The running backend measures (at the pixel size the UI draws at, so
/// real fonts wrap as they show); without one the fixed headless metrics apply: 0.55 × size per glyph.
/// </summary>
public static class TextMetrics
{
    public const float HeadlessGlyphWidth = 0.55f;

    public static float Width(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return 0f;
        EngineRuntime? rt = EngineRuntime.Current;
        Rendering.IRenderBackend? backend = rt?.RenderBackend;
        if (backend is null || rt is null) return text.Length * HeadlessGlyphWidth * size;
        float px = MathF.Max(1f, rt.ScreenHeight / 1080f);
        return backend.MeasureText(text, size * px).x / px;
    }
}
