using nkast.Aether.Physics2D.Dynamics;

namespace Marrowin.Engine;

/// <summary>
/// A body moved by the 2D solver. The colliders on its object and below it move with it. The engine applies
/// gravity itself, scaled per body. A frozen axis keeps its position through each step, yet transform writes
/// still move it. Values set while the body is out of the world are kept and applied when it joins.
/// </summary>
public class Rigidbody2D : Behaviour
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private RigidbodyConstraints2D _constraints;

    // ----- world bookkeeping (owned by the physics world) -----
    internal PhysicsWorld2D? _world;
    internal Body? _body;
    internal Transform _t = null!;
    internal int _version = int.MinValue;
    internal bool _hasMoveTarget;
    internal Vector2 _moveTarget;
    internal Vector2 _velocityBeforeMove;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (_body is null) return;
            _body.BodyType = ToSolver(value);
            _world?.StillChanged();
            _world?.ApplyMass(this);
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>False takes the body and its colliders out of the world: no step, no contacts, no queries.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (_body is null) return;
            if (!value) _velocity = _body.LinearVelocity.ToEngine();
            _world?.SetSimulated(this, value);
        }
    }

    public Vector2 velocity
    {
        get => _body is { Enabled: true } b ? b.LinearVelocity.ToEngine() : _velocity;
        set
        {
            _velocity = value;
            if (_body is not null) _body.LinearVelocity = value.ToSolver();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => _body is { Enabled: true } b ? b.AngularVelocity * Mathf.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (_body is not null) _body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>Linear damping: the brake that brings a body to rest once nothing drives it.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (_body is not null) _body.LinearDamping = _drag;
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (_body is not null) _body.AngularDamping = _angularDrag;
        }
    }

    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            if (_body is not null) _world?.ApplyMass(this);
        }
    }

    public float gravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (_body is not null) _body.FixedRotation = freezeRotation;
        }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>The body's world position (its transform's).</summary>
    public Vector2 position
    {
        get => transform.position;
        set => transform.position = new Vector3(value.x, value.y, transform.position.z);
    }

    /// <summary>The body's world rotation in degrees.</summary>
    public float rotation
    {
        get => transform.eulerAngles.z;
        set => transform.eulerAngles = new Vector3(0, 0, value);
    }

    /// <summary>The area centroid of the colliders on this body, in world space (the position when it has none).</summary>
    public Vector2 worldCenterOfMass
    {
        get
        {
            ThrowIfDestroyed();
            return _world?.CenterOfMass(this) ?? position;
        }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        ThrowIfDestroyed();
        if (_body is null || _bodyType != RigidbodyType2D.Dynamic)
        {
            if (mode == ForceMode2D.Impulse && _bodyType == RigidbodyType2D.Dynamic) _velocity += force / _mass;
            return;
        }

        if (mode == ForceMode2D.Impulse) _body.ApplyLinearImpulse(force.ToSolver());
        else _body.ApplyForce(force.ToSolver());
    }

    /// <summary>Moves the body to <paramref name="target"/> over the next step, pushing what it meets on the way.</summary>
    public void MovePosition(Vector2 target)
    {
        ThrowIfDestroyed();
        _hasMoveTarget = true;
        _moveTarget = target;
    }

    internal static BodyType ToSolver(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>Creates the solver body with the kept settings.</summary>
    internal void ConfigureBody(Body body)
    {
        _body = body;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = freezeRotation;
        body.SleepingAllowed = false;
        body.Enabled = _simulated;
        body.LinearVelocity = _velocity.ToSolver();
        body.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
        body.Tag = this;
    }

    /// <summary>Keeps the live velocities before the solver body goes away.</summary>
    internal void ReleaseBody()
    {
        if (_body is { Enabled: true } b)
        {
            _velocity = b.LinearVelocity.ToEngine();
            _angularVelocity = b.AngularVelocity * Mathf.Rad2Deg;
        }

        _body = null;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        EngineRuntime.Require().GetService<PhysicsWorld2D>().AddBody(this);
    }

    internal override void EngineDisable()
    {
        _world?.RemoveBody(this);
        base.EngineDisable();
    }

    protected override void OnDestroy()
    {
        _world?.RemoveBody(this);
        base.OnDestroy();
    }
}
