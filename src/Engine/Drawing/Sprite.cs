namespace Marrowin.Engine;

/// <summary>
/// A picture drawn from shapes: a name, a size in units, a pivot (0..1 of the size) and a draw routine that
/// fills a given rectangle with shapes tinted by a colour. The same sprite serves the world (a sprite renderer)
/// and the UI (an image), and draws the same in a window as in the headless display list.
/// </summary>
public sealed class Sprite
{
    private readonly Action<IDraw, Rect, Color> _draw;

    public Sprite(string name, Vector2 size, Vector2 pivot, Action<IDraw, Rect, Color> draw)
    {
        this.name = name;
        this.size = size;
        this.pivot = pivot;
        _draw = draw;
    }

    /// <summary>A sprite of size 1×1 with a centred pivot.</summary>
    public Sprite(string name, Action<IDraw, Rect, Color> draw) : this(name, Vector2.one, new Vector2(0.5f, 0.5f), draw) { }

    public string name { get; }

    /// <summary>Size in world units (a sprite renderer draws it at this size times its scale).</summary>
    public Vector2 size { get; }

    public Vector2 pivot { get; }

    /// <summary>The sprite's rectangle around its pivot, in units.</summary>
    public Rect bounds => new(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);

    /// <summary>Set when the picture fills its whole rectangle, so a hit test need not trace its shapes.</summary>
    public bool isSolidRect { get; init; }

    public void Draw(IDraw draw, Rect rect, Color tint) => _draw(draw, rect, tint);

    /// <summary>True when a shape of alpha at least <paramref name="minAlpha"/> covers <paramref name="point"/> when drawn in <paramref name="rect"/>.</summary>
    public bool Contains(Rect rect, Vector2 point, float minAlpha)
    {
        if (isSolidRect) return rect.Contains(point);
        var probe = ShapeHitTest.Rent(point, minAlpha);
        _draw(probe, rect, Color.white);
        return probe.Hit;
    }

    public override string ToString() => $"Sprite {name}";
}
