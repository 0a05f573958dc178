namespace Marrowin.Engine.Skeletons;

/// <summary>
/// The shapes of attachments carried into one space (the points through each bone's matrix, the radii scaled),
/// kept so they can be drawn again and again without carrying them over each time. Drawing makes exactly the
/// calls <see cref="Attachment.Draw"/> makes. Shapes are kept in groups, one per attachment added, each with its
/// own colour; a draw multiplies every group's colour by the tint it is given.
/// </summary>
internal sealed class PosedShapes
{
    private Vector2[] _points = new Vector2[64];
    private int _pointCount;
    private Item[] _items = new Item[16];
    private int _itemCount;
    private Color[] _groupColors = new Color[8];
    private int[] _groupEnds = new int[8];
    private int _groupCount;

    private readonly record struct Item(ShapeKind Kind, int Start, int Count, float Radius, Color Color);

    public int GroupCount => _groupCount;

    public void Clear()
    {
        _pointCount = 0;
        _itemCount = 0;
        _groupCount = 0;
    }

    /// <summary>Adds the attachment's shapes carried through <paramref name="boneToLocal"/> as a group of the given colour.</summary>
    public void Add(Attachment attachment, in Matrix2D boneToLocal, Color groupColor)
    {
        float scale = MathF.Sqrt(MathF.Abs(boneToLocal.Determinant));
        List<AttachmentShape> shapes = attachment.ShapeList;
        for (int k = 0; k < shapes.Count; k++)
        {
            AttachmentShape s = shapes[k];
            Vector2[] source = s.Points;
            int n = s.Kind switch { ShapeKind.Circle => 1, ShapeKind.Capsule => 2, _ => source.Length };
            EnsurePoints(n);
            boneToLocal.MultiplyPoints(source.AsSpan(0, n), _points.AsSpan(_pointCount, n));
            if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            _items[_itemCount++] = new Item(s.Kind, _pointCount, n, s.Radius * scale, s.Color);
            _pointCount += n;
        }

        if (_groupCount == _groupColors.Length)
        {
            Array.Resize(ref _groupColors, _groupColors.Length * 2);
            Array.Resize(ref _groupEnds, _groupEnds.Length * 2);
        }

        _groupColors[_groupCount] = groupColor;
        _groupEnds[_groupCount++] = _itemCount;
    }

    /// <summary>Sets the colour of a group added earlier.</summary>
    public void SetGroupColor(int group, Color color) => _groupColors[group] = color;

    /// <summary>Draws every shape, each group tinted by its colour times <paramref name="tint"/>.</summary>
    public void Draw(IDraw draw, Color tint)
    {
        int item = 0;
        for (int g = 0; g < _groupCount; g++)
        {
            Color groupTint = _groupColors[g] * tint;
            for (int end = _groupEnds[g]; item < end; item++)
            {
                ref readonly Item s = ref _items[item];
                Color c = s.Color * groupTint;
                if (c.a <= 0f) continue;
                switch (s.Kind)
                {
                    case ShapeKind.Circle:
                        draw.Circle(_points[s.Start], s.Radius, c);
                        break;
                    case ShapeKind.Capsule:
                    {
                        Vector2 a = _points[s.Start], b = _points[s.Start + 1];
                        draw.Line(a, b, s.Radius * 2f, c);
                        draw.Circle(a, s.Radius, c);
                        draw.Circle(b, s.Radius, c);
                        break;
                    }
                    default:
                        draw.Polygon(_points.AsSpan(s.Start, s.Count), c);
                        break;
                }
            }
        }
    }

    private void EnsurePoints(int more)
    {
        if (_pointCount + more <= _points.Length) return;
        Array.Resize(ref _points, Math.Max(_pointCount + more, _points.Length * 2));
    }
}
