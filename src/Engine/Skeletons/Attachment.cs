namespace Marrowin.Engine.Skeletons;

/// <summary>
/// What a slot shows: a small picture made of shapes in the bone's space (no image files). Built fluently:
/// <c>new Attachment("head").Circle(0, 0.5f, 0.4f, skin).Circle(0.15f, 0.6f, 0.06f, Color.black)</c>.
/// </summary>
public sealed class Attachment
{
    private const int EllipseSegments = 20;
    private readonly List<AttachmentShape> _shapes = new();

    [ThreadStatic] private static PosedShapes? t_posed;
    private Rect? _bounds;

    public Attachment(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AttachmentShape> Shapes => _shapes;

    /// <summary>The same shapes as a concrete list, for per-frame loops that must not box an enumerator.</summary>
    internal List<AttachmentShape> ShapeList => _shapes;

    /// <summary>Bumped whenever a shape is added, so kept copies of the drawing know to take it again.</summary>
    internal int Version { get; private set; }

    public Attachment Polygon(Color color, params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        _shapes.Add(new AttachmentShape(ShapeKind.Polygon, points, 0f, color));
        _bounds = null;
        Version++;
        return this;
    }

    /// <summary>An axis-aligned rectangle (in bone space) centred on (x, y).</summary>
    public Attachment Rect(float x, float y, float width, float height, Color color) =>
        RoundedRect(x, y, width, height, 0f, color);

    public Attachment RoundedRect(float x, float y, float width, float height, float radius, Color color)
    {
        float hw = width / 2f, hh = height / 2f;
        radius = MathF.Min(radius, MathF.Min(hw, hh));
        if (radius <= 0f)
            return Polygon(color, new Vector2(x - hw, y - hh), new Vector2(x + hw, y - hh), new Vector2(x + hw, y + hh), new Vector2(x - hw, y + hh));

        const int perCorner = 5;
        var points = new Vector2[perCorner * 4];
        Vector2[] centres =
        {
            new(x + hw - radius, y - hh + radius), new(x + hw - radius, y + hh - radius),
            new(x - hw + radius, y + hh - radius), new(x - hw + radius, y - hh + radius),
        };
        for (int corner = 0; corner < 4; corner++)
        {
            for (int i = 0; i < perCorner; i++)
            {
                float angle = (corner * 90f - 90f + i * 90f / (perCorner - 1)) * Mathf.Deg2Rad;
                points[corner * perCorner + i] = centres[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }

        return Polygon(color, points);
    }

    public Attachment Ellipse(float x, float y, float radiusX, float radiusY, Color color)
    {
        var points = new Vector2[EllipseSegments];
        for (int i = 0; i < EllipseSegments; i++)
        {
            float angle = i * MathF.Tau / EllipseSegments;
            points[i] = new Vector2(x + MathF.Cos(angle) * radiusX, y + MathF.Sin(angle) * radiusY);
        }

        return Polygon(color, points);
    }

    public Attachment Circle(float x, float y, float radius, Color color)
    {
        _shapes.Add(new AttachmentShape(ShapeKind.Circle, new[] { new Vector2(x, y) }, radius, color));
        _bounds = null;
        Version++;
        return this;
    }

    /// <summary>A thick line from a to b with round ends.</summary>
    public Attachment Capsule(Vector2 a, Vector2 b, float thickness, Color color)
    {
        _shapes.Add(new AttachmentShape(ShapeKind.Capsule, new[] { a, b }, thickness / 2f, color));
        _bounds = null;
        Version++;
        return this;
    }

    /// <summary>The corners of the attachment's box in bone space (worked out once, again after a shape is added).</summary>
    public Rect LocalBounds => _bounds ??= ComputeBounds();

    private Rect ComputeBounds()
    {
        if (_shapes.Count == 0) return default;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (AttachmentShape s in _shapes)
        {
            foreach (Vector2 p in s.Points)
            {
                minX = MathF.Min(minX, p.x - s.Radius);
                minY = MathF.Min(minY, p.y - s.Radius);
                maxX = MathF.Max(maxX, p.x + s.Radius);
                maxY = MathF.Max(maxY, p.y + s.Radius);
            }
        }

        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// Draws every shape into <paramref name="draw"/>, whose local space <paramref name="boneToLocal"/> maps the
    /// bone's space to, tinted.
    /// </summary>
    public void Draw(IDraw draw, in Matrix2D boneToLocal, Color tint)
    {
        PosedShapes posed = t_posed ??= new PosedShapes();
        posed.Clear();
        posed.Add(this, boneToLocal, tint);
        posed.Draw(draw, Color.white);
    }
}
