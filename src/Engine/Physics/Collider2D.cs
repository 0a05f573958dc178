using nkast.Aether.Physics2D.Dynamics;

namespace Marrowin.Engine;

/// <summary>
/// A 2D shape in the physics world. It rides on its attached body (on its own object or the nearest ancestor);
/// without one it gets a private static body. The shape follows the transform, lossy scale included, and is
/// rebuilt when its size, offset, scale or pose relative to the body changes. An enabled collider on an active
/// object takes part in contacts, triggers and queries; disabling, deactivating or destroying it ends its
/// contacts at the next step.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    // ----- world bookkeeping (owned by the physics world) -----
    internal PhysicsWorld2D? _world;
    internal Transform _t = null!;
    internal Rigidbody2D? _rigidbody;
    /// <summary>The world's body epoch when <see cref="_rigidbody"/> was last looked up.</summary>
    internal int _bodyEpoch = int.MinValue;
    internal Body? _host;
    internal Body? _privateBody;
    internal readonly List<Fixture> _fixtures = new();
    internal int _version = int.MinValue;
    internal bool _shapeDirty = true;
    internal Matrix2D _relative;
    internal int _generation;
    internal int _filterLayer = -1;
    internal int _filterMatrixVersion = -1;
    internal bool _filterTrigger;
    /// <summary>The number of the last overlap query that listed this collider.</summary>
    internal int _queryMark;

    /// <summary>A trigger reports overlaps (enter, stay, exit) and never pushes anything.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            _filterLayer = -1;
            if (_world is not null) _world._edits++;
        }
    }

    /// <summary>The shape's centre in the collider's own space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            if (_offset == value && _offset.Equals(value)) return;
            _offset = value;
            ShapeChanged();
        }
    }

    public float friction
    {
        get => _friction;
        set
        {
            _friction = value;
            ShapeChanged();
        }
    }

    public float bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with: one on its own object or the nearest ancestor, else null.</summary>
    public Rigidbody2D? attachedRigidbody => FindBody();

    /// <summary>The world box around the shape (as it stands now).</summary>
    public Bounds bounds
    {
        get
        {
            var pieces = new List<ColliderPiece2D>();
            GetWorldPieces(pieces);
            if (pieces.Count == 0)
            {
                Vector2 p = transform.position;
                return new Bounds(p, Vector3.zero);
            }

            var min = new Vector2(float.MaxValue, float.MaxValue);
            var max = new Vector2(float.MinValue, float.MinValue);
            foreach (ColliderPiece2D piece in pieces) piece.Encapsulate(ref min, ref max);
            Vector2 c = (min + max) * 0.5f, s = max - min;
            return new Bounds(new Vector3(c.x, c.y, transform.position.z), new Vector3(s.x, s.y, 0f));
        }
    }

    /// <summary>The shape's convex pieces in world space.</summary>
    public void GetWorldPieces(List<ColliderPiece2D> into)
    {
        ThrowIfDestroyed();
        Matrix2D m = transform.WorldMatrix;
        int start = into.Count;
        AddLocalPieces(into);
        for (int i = start; i < into.Count; i++) into[i] = into[i].Transformed(m);
    }

    /// <summary>True when the world point lies inside this collider (false while it is out of the world).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        ThrowIfDestroyed();
        if (_world is null) return false;
        _world.SyncTransforms();
        return _world.ColliderContains(this, point);
    }

    /// <summary>Adds the shape's convex pieces in the collider's own space, offset included.</summary>
    internal abstract void AddLocalPieces(List<ColliderPiece2D> into);

    /// <summary>Asks for a rebuild of the solver shape before the next step or query.</summary>
    protected internal void ShapeChanged()
    {
        _shapeDirty = true;
        _shapeVersion++;
        if (_world is not null) _world._edits++;
    }

    /// <summary>Counts shape changes (size, offset, points), so outlines built from the shape know when to rebuild.</summary>
    internal int _shapeVersion;

    internal Rigidbody2D? FindBody()
    {
        for (Transform? t = OwnerUnchecked.TransformUnchecked; t is not null; t = t.parent)
        {
            List<Component> components = t.OwnerUnchecked._components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D rb && !rb.IsDestroyed) return rb;
        }

        return null;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        EngineRuntime.Require().GetService<PhysicsWorld2D>().AddCollider(this);
    }

    internal override void EngineDisable()
    {
        _world?.RemoveCollider(this);
        base.EngineDisable();
    }

    protected override void OnDestroy()
    {
        _world?.RemoveCollider(this);
        base.OnDestroy();
    }
}
