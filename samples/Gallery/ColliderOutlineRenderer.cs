/*
 * Draws the enabled colliders on its own object by asking each for its convex world-space pieces
 * and handing them to Draw, which converts them to screen space. The piece list and the two vertex
 * arrays are kept between calls to avoid allocating them on each render.
 */
using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>
/// Debug drawing of the colliders on this object: each convex piece filled and outlined (a concave polygon shows
/// its pieces). Solid colliders use <see cref="Color"/>, triggers <see cref="TriggerColor"/>.
/// </summary>
public sealed class ColliderOutlineRenderer : Renderer
{
    private readonly List<ColliderPiece2D> _pieces = new();
    /// <summary>
    /// Both arrays grow together, because Draw checks only this one's length; they never shrink.
    /// </summary>
    private Vector2[] _screen = new Vector2[8];
    private Color[] _colors = new Color[8];

    public Color Color { get; set; } = new(0.45f, 0.8f, 1f);
    public Color TriggerColor { get; set; } = new(1f, 0.75f, 0.25f);

    public override Bounds bounds
    {
        get
        {
            Collider2D[] colliders = GetComponents<Collider2D>();
            if (colliders.Length == 0) return new Bounds(transform.position, Vector3.zero);
            // Starting from the first collider keeps the union from being stretched to the world
            // origin.
            Bounds b = colliders[0].bounds;
            foreach (Collider2D c in colliders) b.Encapsulate(c.bounds);
            return b;
        }
    }

    public override void Render(RenderContext context)
    {
        foreach (Collider2D collider in GetComponents<Collider2D>())
        {
            if (!collider.isActiveAndEnabled) continue;
            Color line = collider.isTrigger ? TriggerColor : Color;
            var fill = new Color(line.r, line.g, line.b, 0.25f);
            // Emptied per collider, so pieces of the previous one are not drawn again in this
            // one's colour.
            _pieces.Clear();
            collider.GetWorldPieces(_pieces);
            foreach (ColliderPiece2D piece in _pieces) Draw(context, piece, fill, line);
        }
    }

    private void Draw(RenderContext context, in ColliderPiece2D piece, Color fill, Color line)
    {
        if (piece.IsCircle)
        {
            Vector2 c = context.ToScreen(piece.Center);
            float r = piece.Radius * context.PixelsPerUnit;
            context.Backend.DrawCircle(c, r, fill);
            // The outline is a ring 2 pixels thick inside the edge; the clamp keeps the inner
            // radius from going negative, so a radius of 1.5 gives a full disc.
            context.Backend.DrawRing(c, MathF.Max(0f, r - 2f), r, 0f, 360f, line);
            return;
        }

        int n = piece.Points.Length;
        if (_screen.Length < n)
        {
            _screen = new Vector2[n];
            _colors = new Color[n];
        }

        for (int i = 0; i < n; i++)
        {
            _screen[i] = context.ToScreen(piece.Points[i]);
            _colors[i] = fill;
        }

        // A fan fills the piece correctly because it is convex. The arrays may be longer than n,
        // so only the first n entries are passed.
        context.Backend.DrawTriangleFan(_screen.AsSpan(0, n), _colors.AsSpan(0, n));
        // The modulo closes the outline: with four points, the last line runs from 3 to 0.
        for (int i = 0; i < n; i++) context.Backend.DrawLine(_screen[i], _screen[(i + 1) % n], 2f, line);
    }
}
