namespace Marrowin.Engine;

/// <summary>
/// Blocks light while enabled. Its outline is, in order of preference: <see cref="shapePath"/> (a closed polygon in
/// local points), the object's enabled colliders (every convex piece; circles as 16-sided polygons), or the bounds of a
/// renderer on the object.
/// </summary>
public sealed class ShadowCaster2D : Behaviour
{
    private const int CircleSides = 16;

    private readonly List<LightSegment> _segments = new();
    private readonly List<ColliderPiece2D> _pieces = new();
    private Vector2[]? _shapePath;
    private int _cachedVersion = int.MinValue;
    private int _pathVersion;

    /// <summary>A closed outline in the object's local space; null uses the collider or renderer.</summary>
    public Vector2[]? shapePath
    {
        get => _shapePath;
        set
        {
            _shapePath = value;
            _pathVersion++;
        }
    }

    /// <summary>Changes whenever the world outline may have changed.</summary>
    internal int Version
    {
        get
        {
            int v = transform.version * 31 + _pathVersion;
            if (_shapePath is not null) return v;
            List<Component> components = OwnerUnchecked._components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider2D collider && !collider.IsDestroyed) v = HashCode.Combine(v, collider.InstanceId, collider.enabled, collider._shapeVersion);
            return v;
        }
    }

    /// <summary>The outline's edges in world space (cached until the object or its shape changes).</summary>
    public IReadOnlyList<LightSegment> Segments
    {
        get
        {
            int v = Version;
            if (v != _cachedVersion) Rebuild(v);
            return _segments;
        }
    }

    // Apart from the getter, so the outline's closures are only made when it is rebuilt.
    private void Rebuild(int v)
    {
        _cachedVersion = v;
        _segments.Clear();
        if (_shapePath is { Length: >= 2 } path)
        {
            Matrix2D m = transform.WorldMatrix;
            AddLoop(path.Length, i => m.MultiplyPoint(path[i]));
        }
        else if (GetComponent<Collider2D>() is not null)
        {
            foreach (Component c in OwnerUnchecked.Components)
                if (c is Collider2D collider && !collider.IsDestroyed && collider.enabled) AddPieces(collider);
        }
        else if (GetComponent<Renderer>() is { } r)
        {
            Bounds b = r.bounds;
            Vector2 min = b.min, max = b.max;
            AddLoop(4, i => i switch { 0 => min, 1 => new Vector2(max.x, min.y), 2 => max, _ => new Vector2(min.x, max.y) });
            _cachedVersion = int.MinValue; // renderer bounds can change without a transform change
        }
    }

    private void AddPieces(Collider2D collider)
    {
        _pieces.Clear();
        collider.GetWorldPieces(_pieces);
        foreach (ColliderPiece2D piece in _pieces)
        {
            if (!piece.IsCircle)
            {
                Vector2[] pts = piece.Points;
                AddLoop(pts.Length, i => pts[i]);
                continue;
            }

            Vector2 c = piece.Center;
            float r = piece.Radius;
            AddLoop(CircleSides, i =>
            {
                float a = i * MathF.Tau / CircleSides;
                return c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            });
        }
    }

    private void AddLoop(int count, Func<int, Vector2> corner)
    {
        if (count < 2) return;
        Vector2 first = corner(0), prev = first;
        for (int i = 1; i < count; i++)
        {
            Vector2 p = corner(i);
            _segments.Add(new LightSegment(prev, p));
            prev = p;
        }

        _segments.Add(new LightSegment(prev, first));
    }

    internal override void EngineEnable() => EngineRuntime.Require().GetService<LightingSystem>().Add(this);

    internal override void EngineDisable() => EngineRuntime.Current?.FindService<LightingSystem>()?.Remove(this);
}
