using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>
/// Draws one flat shape centred on its object, <see cref="Size"/> world units across (times the object's
/// scale), turned with the object.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    private readonly Vector2[] _fan = new Vector2[12];
    private readonly Color[] _fanColors = new Color[12];

    public ShapeKind Kind { get; set; }
    public Vector2 Size { get; set; } = Vector2.one;
    public Color Color { get; set; } = Color.white;

    /// <summary>The second colour of the star's points.</summary>
    public Color TipColor { get; set; } = Color.yellow;

    /// <summary>Corner radius of a rounded rect, world units.</summary>
    public float CornerRadius { get; set; } = 0.2f;

    /// <summary>How far round a sector or ring goes, degrees.</summary>
    public float Sweep { get; set; } = 270f;

    /// <summary>The ring's inner radius as a share of the outer.</summary>
    public float Inner { get; set; } = 0.6f;

    public override Bounds bounds
    {
        get
        {
            Vector3 s = transform.lossyScale;
            return new Bounds(transform.position, new Vector3(Size.x * MathF.Abs(s.x), Size.y * MathF.Abs(s.y), 0));
        }
    }

    public override void Render(RenderContext ctx)
    {
        Vector2 c = ctx.ToScreen(transform.position);
        Vector3 s = transform.lossyScale;
        var px = new Vector2(Size.x * s.x, Size.y * s.y) * ctx.PixelsPerUnit;
        float r = px.x / 2f;
        float angle = transform.eulerAngles.z;
        switch (Kind)
        {
            case ShapeKind.Rect: ctx.Backend.DrawRect(c, px, angle, Color); break;
            case ShapeKind.RoundedRect: ctx.Backend.DrawRoundedRect(c, px, CornerRadius * ctx.PixelsPerUnit, Color); break;
            case ShapeKind.Circle: ctx.Backend.DrawCircle(c, r, Color); break;
            case ShapeKind.Sector: ctx.Backend.DrawSector(c, r, angle, angle + Sweep, Color); break;
            case ShapeKind.Ring: ctx.Backend.DrawRing(c, r * Inner, r, angle, angle + Sweep, Color); break;
            case ShapeKind.Star: DrawStar(ctx, c, r, angle); break;
        }
    }

    private void DrawStar(RenderContext ctx, Vector2 c, float r, float angle)
    {
        _fan[0] = c;
        _fanColors[0] = Color;
        for (int i = 0; i <= 10; i++)
        {
            float a = (angle + 90f + i * 36f) * Mathf.Deg2Rad;
            float len = i % 2 == 0 ? r : r * 0.45f;
            _fan[i + 1] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * len;
            _fanColors[i + 1] = i % 2 == 0 ? TipColor : Color;
        }

        ctx.Backend.DrawTriangleFan(_fan, _fanColors);
    }
}
