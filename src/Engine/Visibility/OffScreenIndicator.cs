using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// While enabled and its target is out of the main camera's view, shows an arrow at the screen edge (inset
/// <see cref="inset"/> pixels at a 1080-pixel height) on the line from the screen centre to the target, rotated
/// towards it. Hidden while the target is on screen.
/// </summary>
public sealed class OffScreenIndicator : Behaviour
{
    /// <summary>The screen height the pixel sizes are given for.</summary>
    public const float ReferenceHeight = 1080f;

    /// <summary>What the arrow points at; null points at this object.</summary>
    public Transform? target { get; set; }

    public float inset { get; set; } = 60f;

    /// <summary>The arrow's length in pixels at 1080.</summary>
    public float arrowSize { get; set; } = 56f;

    public Color arrowColor { get; set; } = new(1f, 0.85f, 0.2f, 1f);

    /// <summary>True when the arrow shows (set by the visibility pass).</summary>
    public bool isShown { get; private set; }

    /// <summary>The arrow's centre in screen pixels (origin bottom-left).</summary>
    public Vector2 screenPosition { get; private set; }

    /// <summary>Degrees counter-clockwise from the screen's right, towards the target.</summary>
    public float angle { get; private set; }

    internal void Place(Camera? cam)
    {
        isShown = false;
        if (cam is null || !isActiveAndEnabled) return;
        Transform t = target is { } tt && !tt.IsDestroyed ? tt : transform;
        Vector3 world = t.position;
        if (cam.ViewRect.Contains(new Vector2(world.x, world.y))) return;

        float w = cam.pixelWidth, h = cam.pixelHeight;
        Vector2 centre = new(w / 2f, h / 2f);
        Vector2 dir = (Vector2)cam.WorldToScreenPoint(world) - centre;
        if (dir.sqrMagnitude < 1e-6f) return;
        float margin = inset * h / ReferenceHeight;
        float hx = MathF.Max(0f, w / 2f - margin), hy = MathF.Max(0f, h / 2f - margin);
        float sx = dir.x == 0f ? float.MaxValue : hx / MathF.Abs(dir.x);
        float sy = dir.y == 0f ? float.MaxValue : hy / MathF.Abs(dir.y);
        screenPosition = centre + dir * MathF.Min(sx, sy);
        angle = MathF.Atan2(dir.y, dir.x) * Mathf.Rad2Deg;
        isShown = true;
    }

    internal void Draw(IRenderBackend backend)
    {
        float scale = backend.Height / ReferenceHeight;
        float len = arrowSize * scale;
        float r = angle * Mathf.Deg2Rad;
        Vector2 u = new(MathF.Cos(r), MathF.Sin(r)), n = new(-u.y, u.x);
        Vector2 tip = screenPosition + u * (len / 2f), back = screenPosition - u * (len / 2f);
        Span<Vector2> pts = stackalloc Vector2[] { tip, back + n * (len * 0.45f), screenPosition - u * (len * 0.2f), back - n * (len * 0.45f) };
        Span<Color> cols = stackalloc Color[] { arrowColor, arrowColor, arrowColor, arrowColor };
        backend.DrawTriangleFan(pts, cols);
    }

    internal override void EngineEnable() => EngineRuntime.Require().GetService<VisibilitySystem>().Add(this);

    internal override void EngineDisable()
    {
        isShown = false;
        EngineRuntime.Current?.FindService<VisibilitySystem>()?.Remove(this);
    }
}
