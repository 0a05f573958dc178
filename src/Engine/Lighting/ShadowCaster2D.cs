namespace Marrowin.Engine;

/// <summary>
/// Blocks light while enabled. Its outline is, in order of preference: <see cref="shapePath"/> (local points),
/// an <see cref="IShadowShapeSource"/> on the object (its collider), or the bounds of a renderer on the object.
/// </summary>
public sealed class ShadowCaster2D : Behaviour
{
    private readonly List<Vector2> _world = new();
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
            if (_shapePath is null && GetComponent<IShadowShapeSource>() is { } source) v = v * 31 + source.ShapeVersion;
            return v;
        }
    }

    /// <summary>The outline in world space (cached until the object or its shape changes).</summary>
    public IReadOnlyList<Vector2> WorldOutline
    {
        get
        {
            int v = Version;
            if (v == _cachedVersion) return _world;
            _cachedVersion = v;
            _world.Clear();
            if (_shapePath is { Length: >= 2 } path)
            {
                Matrix2D m = transform.WorldMatrix;
                foreach (Vector2 p in path) _world.Add(m.MultiplyPoint(p));
            }
            else if (GetComponent<IShadowShapeSource>() is { } source)
            {
                if (!source.GetWorldOutline(_world)) _world.Clear();
            }
            else if (GetComponent<Renderer>() is { } r)
            {
                Bounds b = r.bounds;
                _world.Add(new Vector2(b.min.x, b.min.y));
                _world.Add(new Vector2(b.max.x, b.min.y));
                _world.Add(new Vector2(b.max.x, b.max.y));
                _world.Add(new Vector2(b.min.x, b.max.y));
                _cachedVersion = int.MinValue; // renderer bounds can change without a transform change
            }

            return _world;
        }
    }

    protected override void OnEnable() => EngineRuntime.Require().GetService<LightingSystem>().Add(this);

    protected override void OnDisable() => EngineRuntime.Current?.FindService<LightingSystem>()?.Remove(this);
}
