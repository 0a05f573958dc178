using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>
/// Makes its object pressable: a rectangle of <see cref="Size"/> world units (times the object's scale),
/// centred on it. A press on it raises <see cref="Pressed"/>.
/// </summary>
public sealed class ClickTarget : MonoBehaviour
{
    public Vector2 Size { get; set; } = Vector2.one;

    /// <summary>Draw order among targets: a higher one wins where two overlap, then the newer.</summary>
    public int Order { get; set; }

    public event Action? Pressed;

    /// <summary>The target's rectangle in world units.</summary>
    public Rect WorldRect
    {
        get
        {
            Vector3 p = transform.position, s = transform.lossyScale;
            float w = Size.x * MathF.Abs(s.x), h = Size.y * MathF.Abs(s.y);
            return new Rect(p.x - w / 2f, p.y - h / 2f, w, h);
        }
    }

    internal void Press() => Pressed?.Invoke();

    protected override void OnEnable() => EngineRuntime.Require().GetService<GalleryPointer>().Add(this);

    protected override void OnDisable() => EngineRuntime.Current?.FindService<GalleryPointer>()?.Remove(this);
}
