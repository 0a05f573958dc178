using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>What a renderer draws with: the backend (pixels) and the world-to-pixel transform of the camera.</summary>
public sealed class RenderContext
{
    public RenderContext(IRenderBackend backend, Camera? camera)
    {
        Backend = backend;
        Camera = camera;
        WorldToScreen = camera?.WorldToScreenMatrix ?? Matrix2D.Identity;
        PixelsPerUnit = camera?.PixelsPerUnit ?? 1f;
    }

    public IRenderBackend Backend { get; }
    public Camera? Camera { get; }
    public Matrix2D WorldToScreen { get; internal set; }
    public float PixelsPerUnit { get; internal set; }

    public Vector2 ToScreen(Vector2 world) => WorldToScreen.MultiplyPoint(world);
}
