using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>What a renderer draws with: the backend (pixels) and the world-to-pixel transform of the camera.</summary>
public sealed class RenderContext
{
    private readonly ShapeDrawer _drawer;

    public RenderContext(IRenderBackend backend, Camera? camera)
    {
        Backend = backend;
        Camera = camera;
        WorldToScreen = camera?.WorldToScreenMatrix ?? Matrix2D.Identity;
        PixelsPerUnit = camera?.PixelsPerUnit ?? 1f;
        _drawer = new ShapeDrawer(backend);
    }

    public IRenderBackend Backend { get; }
    public Camera? Camera { get; internal set; }
    public Matrix2D WorldToScreen { get; internal set; }
    public float PixelsPerUnit { get; internal set; }

    public Vector2 ToScreen(Vector2 world) => WorldToScreen.MultiplyPoint(world);

    /// <summary>
    /// The shared shape drawer, set up to draw in the local space of <paramref name="localToWorld"/> with a
    /// tint (valid until the next call).
    /// </summary>
    public ShapeDrawer Drawer(Matrix2D localToWorld, Color tint)
    {
        _drawer.Reset(WorldToScreen * localToWorld, tint);
        return _drawer;
    }

    internal void Retarget(Camera? camera)
    {
        Camera = camera;
        WorldToScreen = camera?.WorldToScreenMatrix ?? Matrix2D.Identity;
        PixelsPerUnit = camera?.PixelsPerUnit ?? 1f;
    }
}
