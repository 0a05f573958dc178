namespace Marrowin.Engine;

/// <summary>
/// An orthographic 2D camera. The view is 2·<see cref="orthographicSize"/> world units high and
/// <see cref="aspect"/> times that wide, centred on the camera's position (whose z is kept).
/// </summary>
public class Camera : Behaviour
{
    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = new(0.1f, 0.1f, 0.14f, 1f);
    public int depth { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            RenderSystem? rs = EngineRuntime.Current?.FindService<RenderSystem>();
            if (rs is null) return null;
            List<Camera> cameras = rs.CameraList;
            for (int i = 0; i < cameras.Count; i++)
            {
                Camera c = cameras[i];
                if (!c.IsDestroyed && c.isActiveAndEnabled && c.CompareTag("MainCamera")) return c;
            }

            return null;
        }
    }

    public static IReadOnlyList<Camera> allCameras =>
        EngineRuntime.Current?.FindService<RenderSystem>()?.Cameras.Where(c => !c.IsDestroyed && c.isActiveAndEnabled).ToArray()
        ?? Array.Empty<Camera>();

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => pixelHeight <= 0 ? 1f : (float)pixelWidth / pixelHeight;

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => pixelHeight / (2f * orthographicSize);

    /// <summary>The visible world rectangle.</summary>
    public Rect ViewRect
    {
        get
        {
            Vector3 p = transform.position;
            float h = orthographicSize * 2f, w = h * aspect;
            return new Rect(p.x - w / 2f, p.y - h / 2f, w, h);
        }
    }

    /// <summary>Screen pixels (origin bottom-left) to world; z is taken from the argument.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector3 p = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector3(p.x + (screen.x - pixelWidth / 2f) / ppu, p.y + (screen.y - pixelHeight / 2f) / ppu, screen.z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 p = transform.position;
        float ppu = PixelsPerUnit;
        return new Vector3((world.x - p.x) * ppu + pixelWidth / 2f, (world.y - p.y) * ppu + pixelHeight / 2f, world.z - p.z);
    }

    /// <summary>0..1 across the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        return new Vector3(s.x / pixelWidth, s.y / pixelHeight, s.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.x * pixelWidth, viewport.y * pixelHeight, viewport.z));

    /// <summary>World to pixel transform for drawing.</summary>
    public Matrix2D WorldToScreenMatrix
    {
        get
        {
            Vector3 p = transform.position;
            float ppu = PixelsPerUnit;
            return new Matrix2D(ppu, 0, 0, ppu, -p.x * ppu + pixelWidth / 2f, -p.y * ppu + pixelHeight / 2f);
        }
    }

    internal override void EngineEnable() => EngineRuntime.Require().GetService<RenderSystem>().AddCamera(this);

    internal override void EngineDisable() => EngineRuntime.Current?.FindService<RenderSystem>()?.RemoveCamera(this);
}
