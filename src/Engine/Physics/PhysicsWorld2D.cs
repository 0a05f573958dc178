/*
 * Mirrors scene bodies, colliders and transforms into the solver and carries simulated poses back.
 * Add and remove calls mostly keep lists and raise flags or counters; SyncTransforms later
 * compares versions and sends only stale colliders through SyncCollider, which picks a host body
 * and calls Rebuild when the shape, host or relative pose changed. A collider without a rigid body
 * is hosted by a private static body of its own. Step must sync first, then set forces and
 * velocities, run the solver, write poses back and only then deliver contacts.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Marrowin.Engine;

/// <summary>
/// The running world's 2D physics. Before every step and every query the transforms that changed are pushed to
/// the solver; each fixed step applies gravity, steps the solver, writes the dynamic poses back and then delivers
/// the contacts and the trigger overlaps (computed here, not by the solver). One unit is one metre.
/// </summary>
public sealed partial class PhysicsWorld2D : IEngineService
{
    /// <summary>The system order inside the fixed step; path agents steer before it.</summary>
    public const int StepOrder = 0;

    /// <summary>
    /// Solver gravity stays zero because Step applies gravity as a force, which lets each body have
    /// its own scale.
    /// </summary>
    private readonly AWorld _solver = new(AVec.Zero);
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<ColliderPiece2D> _pieceScratch = new();
    /// <summary>
    /// Bit b of entry a is set when layers a and b meet. Each change writes both entries, so the
    /// matrix stays symmetric.
    /// </summary>
    private readonly int[] _layerMasks = new int[32];
    private EngineRuntime _runtime = null!;
    private int _matrixVersion;
    /// <summary>
    /// Makes the next sync pass every collider through SyncCollider, even those whose transform has
    /// not moved.
    /// </summary>
    private bool _reattachAll;
    // Changes when a body joins or leaves, a transform changes parent or a component comes or goes: only then
    // can the body a collider rides on be another.
    private int _bodyEpoch;
    private int _hierarchyVersion;
    // Bumped by every change a sync picks up besides moves and layers (bodies and colliders coming and going,
    // shapes, trigger flags, the layer matrix); with the scene's edit count and the hierarchy version as the last
    // sync saw them, a sync that would change nothing is skipped (queries sync each time, mostly for nothing).
    internal int _edits;
    /// <summary>
    /// Starting at -1 while _edits starts at 0 keeps the first sync from being skipped.
    /// </summary>
    private int _syncedEdits = -1, _syncedSceneEdits, _syncedHierarchy;

    /// <summary>The gravity every dynamic body feels, times its gravity scale.</summary>
    public Vector2 gravity { get; set; } = new(0f, -9.81f);

    /// <summary>True when queries also report trigger colliders.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    /// <summary>The colliders in the world, in the order they joined.</summary>
    internal IReadOnlyList<Collider2D> Colliders => _colliders;

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        int ui = 1 << 5;
        // Layer 5 starts out meeting only itself (mask 32), and every other layer meets all but 5
        // (mask ~32). LayersCollide(5, 0) tests 32 & 1 and gives false.
        for (int i = 0; i < 32; i++) _layerMasks[i] = i == 5 ? ui : ~ui;
        _solver.ContactManager.BeginContact += OnBeginContact;
        runtime.AddSystem(FramePhase.FixedStep, StepOrder, Step);
        runtime.GetService<ColliderPointerEvents>();
    }

    // ----- the layer collision matrix -----

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => (_layerMasks[CheckLayer(layer1)] & (1 << CheckLayer(layer2))) == 0;

    /// <summary>Stops (or restores) contacts and trigger overlaps between two layers, both ways.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // Both layers are checked before either mask is written, so a bad argument throws with the
        // matrix untouched.
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _layerMasks[layer1] &= ~(1 << layer2);
            _layerMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            _layerMasks[layer1] |= 1 << layer2;
            _layerMasks[layer2] |= 1 << layer1;
        }

        // The new matrix version makes every collider's filter stale, and the edit count keeps the
        // next sync from returning early before it sees that.
        _matrixVersion++;
        _edits++;
    }

    /// <summary>The layers that a layer meets.</summary>
    public int GetLayerCollisionMask(int layer) => _layerMasks[CheckLayer(layer)];

    /// <summary>
    /// Does no range check, so callers must pass 0 to 31. C# wraps the shift count, so a b of 32
    /// would quietly be read as layer 0.
    /// </summary>
    internal bool LayersCollide(int a, int b) => (_layerMasks[a] & (1 << b)) != 0;

    private static int CheckLayer(int layer) =>
        layer is >= 0 and < 32 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");

    // ----- membership -----

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb._world == this) return;
        rb._world = this;
        rb._t = rb.transform;
        (AVec p, float angle) = Pose(rb._t);
        Body body = _solver.CreateBody(p, angle, Rigidbody2D.ToSolver(rb.bodyType));
        rb.ConfigureBody(body);
        rb._version = rb._t.version;
        _bodies.Add(rb);
        // A new body may be the one that existing colliders should ride, so all of them are
        // reattached and, through the epoch, look up their body again.
        _reattachAll = true;
        _bodyEpoch++;
        _edits++;
    }

    /// <summary>
    /// Colliders leave the body before it is removed from the solver, while their fixtures still
    /// belong to a live body. The impossible version makes each of them sync again and find another
    /// host.
    /// </summary>
    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb._world != this || rb._body is not { } body) return;
        foreach (Collider2D c in _colliders)
        {
            if (c._host != body) continue;
            Leave(c);
            c._version = int.MinValue;
        }

        rb.ReleaseBody();
        _solver.Remove(body);
        _bodies.Remove(rb);
        rb._world = null;
        _reattachAll = true;
        _bodyEpoch++;
        _edits++;
    }

    /// <summary>
    /// The generation of riding colliders is bumped before the body is disabled, and only if it was
    /// enabled, so switching off twice counts once. Switching on hands the velocity kept by the
    /// component back to the solver.
    /// </summary>
    internal void SetSimulated(Rigidbody2D rb, bool simulated)
    {
        if (rb._body is not { } body) return;
        if (!simulated)
        {
            foreach (Collider2D c in _colliders)
                if (c._host == body && body.Enabled) c._generation++;
        }

        body.Enabled = simulated;
        SolverShapesChanged();
        if (simulated) body.LinearVelocity = rb.velocity.ToSolver();
    }

    internal void AddCollider(Collider2D c)
    {
        if (c._world == this) return;
        c._world = this;
        c._t = c.transform;
        // These values match no real version or epoch, so the first sync both places the collider
        // and looks up its body. No fixture exists until then.
        c._version = int.MinValue;
        c._bodyEpoch = int.MinValue;
        c._queryMark = 0;
        _colliders.Add(c);
        _edits++;
    }

    internal void RemoveCollider(Collider2D c)
    {
        // Leave comes first because the host may be a rigid body's; the private body, if there is
        // one, is dropped after that.
        if (c._world != this) return;
        Leave(c);
        DropPrivateBody(c);
        _colliders.Remove(c);
        c._world = null;
        c._rigidbody = null;
        c._bodyEpoch = int.MinValue;
        _edits++;
    }

    /// <summary>True while the collider's shape is in the solver and its body is simulated.</summary>
    internal static bool IsActive(Collider2D c) => c._host is { Enabled: true } && c._fixtures.Count > 0;

    /// <summary>
    /// Takes the collider off its host but keeps it in the world. IsActive has to be read before
    /// the fixtures go, since it depends on the host and the fixture count.
    /// </summary>
    private void Leave(Collider2D c)
    {
        if (c._host is null) return;
        if (IsActive(c)) c._generation++;
        RemoveFixtures(c);
        c._host = null;
    }

    private void DropPrivateBody(Collider2D c)
    {
        if (c._privateBody is null) return;
        if (c._host == c._privateBody) Leave(c);
        _solver.Remove(c._privateBody);
        c._privateBody = null;
    }

    // ----- transform sync -----

    /// <summary>Pushes every changed transform (own, parent, code, tween) to the solver; runs before steps and queries.</summary>
    public void SyncTransforms()
    {
        // The counters are read before the work and stored after it, so an edit made during the
        // sync leaves the stored values behind and the next call runs in full.
        int edits = _edits, sceneEdits = Transform.s_sceneEdits, hierarchy = _runtime.HierarchyVersion;
        if (_syncedEdits == edits && _syncedSceneEdits == sceneEdits && _syncedHierarchy == hierarchy) return;
        if (_runtime.HierarchyVersion != _hierarchyVersion)
        {
            _hierarchyVersion = _runtime.HierarchyVersion;
            _bodyEpoch++;
        }

        foreach (Rigidbody2D rb in _bodies)
        {
            int v = rb._t.version;
            // WriteBack stores the version after its own writes, so a pose that came from the
            // solver is not pushed back to it here.
            if (v == rb._version) continue;
            rb._version = v;
            (AVec p, float angle) = Pose(rb._t);
            rb._body!.SetTransform(p, angle);
            if (rb._body.BodyType == BodyType.Static) StillChanged();
        }

        // The flag is cleared before the loop, so a request raised while colliders sync survives
        // for the next sync.
        bool reattach = _reattachAll;
        _reattachAll = false;
        foreach (Collider2D c in _colliders)
        {
            if (reattach || c._shapeDirty || c._t.version != c._version) SyncCollider(c);
            else if (c._host is not null && FilterStale(c)) ApplyFilter(c);
        }

        _syncedEdits = edits;
        _syncedSceneEdits = sceneEdits;
        _syncedHierarchy = hierarchy;
    }

    /// <summary>
    /// Chooses the host body, then does the least work that brings the collider up to date: a
    /// rebuild, a new filter or nothing. The body lookup is repeated only when the epoch has moved
    /// on.
    /// </summary>
    private void SyncCollider(Collider2D c)
    {
        c._version = c._t.version;
        if (c._bodyEpoch != _bodyEpoch)
        {
            c._rigidbody = c.FindBody();
            c._bodyEpoch = _bodyEpoch;
        }

        Rigidbody2D? rb = c._rigidbody;
        Body host;
        Transform hostTransform;
        if (rb is not null)
        {
            DropPrivateBody(c);
            // The body exists but is not in this world, so the collider stays without a host.
            // AddBody raises _reattachAll, which brings it back here.
            if (rb._world != this || rb._body is null)
            {
                Leave(c);
                return;
            }

            host = rb._body;
            hostTransform = rb._t;
        }
        else
        {
            (AVec p, float angle) = Pose(c._t);
            if (c._privateBody is null)
            {
                c._privateBody = _solver.CreateBody(p, angle, BodyType.Static);
                c._privateBody.Tag = c;
            }
            else
            {
                // Moving or turning a body-less collider only moves its private body. What it
                // finds among still colliders may have changed, so those finds are marked stale.
                c._privateBody.SetTransform(p, angle);
                StillChanged();
            }

            host = c._privateBody;
            hostTransform = c._t;
        }

        // A collider moving along with its body keeps the same relative pose: body at x 10 and
        // collider at 12 give 2, and so do 15 and 17, so nothing is rebuilt.
        Matrix2D rel = Relative(hostTransform, c._t);
        if (host != c._host || c._shapeDirty || !Same(rel, c._relative)) Rebuild(c, host, rel);
        else if (FilterStale(c)) ApplyFilter(c);
    }

    /// <summary>
    /// Replaces all fixtures of the collider with shapes expressed in the host's space. The filter
    /// and the mass come after the loop because both depend on the new fixtures.
    /// </summary>
    private void Rebuild(Collider2D c, Body host, in Matrix2D rel)
    {
        bool wasActive = IsActive(c);
        if (c._host is not null) RemoveFixtures(c);
        c._fixtures.Clear();
        c._host = host;
        c._relative = rel;
        c._shapeDirty = false;
        SolverShapesChanged();

        _pieceScratch.Clear();
        c.AddLocalPieces(_pieceScratch);
        foreach (ColliderPiece2D local in _pieceScratch)
        {
            Shape? shape = MakeShape(local.Transformed(rel));
            // Pieces too small for the solver are left out, so a collider can end up with no
            // fixtures and then counts as inactive.
            if (shape is null) continue;
            Fixture f = host.CreateFixture(shape);
            f.Tag = c;
            f.Friction = c.friction;
            f.Restitution = c.bounciness;
            c._fixtures.Add(f);
        }

        ApplyFilter(c);
        // Adding fixtures with density makes the solver work out the mass from their area, so the
        // component's mass is set again afterwards.
        if (c._rigidbody is { } rb) ApplyMass(rb);
        if (wasActive && !IsActive(c)) c._generation++;
    }

    /// <summary>
    /// Returns null for a circle of radius 1e-5 or less, a polygon under three points or an area
    /// below 1e-7: a 0.001 by 0.00005 box has area 5e-8 and is dropped. The density of 1 matters
    /// little to a dynamic body's mass, which ApplyMass overrides.
    /// </summary>
    private static Shape? MakeShape(in ColliderPiece2D piece)
    {
        if (piece.IsCircle)
        {
            if (piece.Radius <= 1e-5f) return null;
            return new CircleShape(piece.Radius, 1f) { Position = piece.Center.ToSolver() };
        }

        if (piece.Points.Length < 3 || piece.AreaMoment().Area < 1e-7f) return null;
        var vertices = new Vertices(piece.Points.Length);
        foreach (Vector2 p in piece.Points) vertices.Add(p.ToSolver());
        return new PolygonShape(vertices, 1f);
    }

    private bool FilterStale(Collider2D c) =>
        c._filterLayer != c.OwnerUnchecked.layer || c._filterMatrixVersion != _matrixVersion || c._filterTrigger != c.isTrigger;

    /// <summary>
    /// Records the layer, matrix version and trigger flag it used, which FilterStale compares
    /// later. Any new input to the filter must be added to both methods.
    /// </summary>
    private void ApplyFilter(Collider2D c)
    {
        int layer = c.OwnerUnchecked.layer;
        c._filterLayer = layer;
        c._filterMatrixVersion = _matrixVersion;
        c._filterTrigger = c.isTrigger;
        SolverShapesChanged();
        // Triggers never make solver contacts: their overlaps come from the trigger pass.
        Category own = c.isTrigger ? Category.None : (Category)(1 << layer);
        Category meets = c.isTrigger ? Category.None : (Category)_layerMasks[layer];
        foreach (Fixture f in c._fixtures)
        {
            f.IsSensor = c.isTrigger;
            f.CollisionCategories = own;
            f.CollidesWith = meets;
        }
    }

    /// <summary>
    /// Only dynamic bodies take a mass, and nothing is changed while the solver is locked inside a
    /// step.
    /// </summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        if (rb._body is { BodyType: BodyType.Dynamic } body && !_solver.IsLocked) body.Mass = rb.mass;
    }

    private static (AVec Position, float Angle) Pose(Transform t)
    {
        Vector3 p = t.position;
        return (new AVec(p.x, p.y), t.WorldAngle * Mathf.Deg2Rad);
    }

    /// <summary>
    /// The host's pose is built with scale one because a solver body has only a position and an
    /// angle. Its scale therefore ends up in the shape: an unrotated host at x 3 with scale 2 and a
    /// child at local x 1 gives an offset of 2.
    /// </summary>
    private static Matrix2D Relative(Transform host, Transform collider)
    {
        Vector3 p = host.position;
        Matrix2D pose = Matrix2D.TRS(new Vector2(p.x, p.y), host.WorldAngle, Vector2.one);
        return pose.Inverse() * collider.WorldMatrix;
    }

    /// <summary>
    /// The tolerance keeps rounding noise from rebuilding fixtures. Slow drift is still caught,
    /// because the comparison is with the pose of the last rebuild, not of the last sync.
    /// </summary>
    private static bool Same(in Matrix2D a, in Matrix2D b)
    {
        const float eps = 1e-5f;
        return MathF.Abs(a.a - b.a) < eps && MathF.Abs(a.b - b.b) < eps && MathF.Abs(a.c - b.c) < eps &&
               MathF.Abs(a.d - b.d) < eps && MathF.Abs(a.tx - b.tx) < eps && MathF.Abs(a.ty - b.ty) < eps;
    }

    // ----- the step -----

    private void Step()
    {
        float dt = _runtime.FixedDeltaTime;
        SyncTransforms();

        foreach (Rigidbody2D rb in _bodies)
        {
            Body body = rb._body!;
            if (!body.Enabled) continue;
            // Multiplying by mass makes the acceleration independent of it: scale 0.5 and mass 4
            // give a force of -19.62 and an acceleration of -4.905.
            if (body.BodyType == BodyType.Dynamic && rb.gravityScale != 0f)
                body.ApplyForce((gravity * (rb.gravityScale * body.Mass)).ToSolver());
            ZeroFrozenVelocity(rb, body);
            // The target becomes the velocity that covers the distance in one step: 0.5 m in 0.02
            // s is 25 m/s. The solver can thus still meet contacts on the way. The earlier
            // velocity is saved after frozen axes were zeroed, so restoring it brings no frozen
            // motion back.
            if (rb._hasMoveTarget && body.BodyType != BodyType.Static)
            {
                rb._velocityBeforeMove = body.LinearVelocity.ToEngine();
                body.LinearVelocity = ((rb._moveTarget - body.Position.ToEngine()) / dt).ToSolver();
            }
        }

        // Entry i belongs to _bodies[i], so the list must not change until the loop after the
        // solver step is done. Up to 256 positions stay on the stack.
        Span<AVec> held = _bodies.Count <= 256 ? stackalloc AVec[_bodies.Count] : new AVec[_bodies.Count];
        for (int i = 0; i < _bodies.Count; i++) held[i] = _bodies[i]._body!.Position;

        _solver.Step(dt);

        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody2D rb = _bodies[i];
            Body body = rb._body!;
            // A disabled body skips both loops, so its move target waits until it is simulated
            // again.
            if (!body.Enabled) continue;
            RestoreFrozenAxes(rb, body, held[i]);
            if (rb._hasMoveTarget)
            {
                rb._hasMoveTarget = false;
                body.LinearVelocity = rb._velocityBeforeMove.ToSolver();
            }

            if (body.BodyType != BodyType.Static) WriteBack(rb, body);
        }

        // Comes after all poses are written back, so transforms already show the result of this
        // step.
        DeliverContacts();
    }

    private static void ZeroFrozenVelocity(Rigidbody2D rb, Body body)
    {
        RigidbodyConstraints2D c = rb.constraints;
        if ((c & RigidbodyConstraints2D.FreezePosition) == 0) return;
        AVec v = body.LinearVelocity;
        if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
        if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
        body.LinearVelocity = v;
    }

    /// <summary>
    /// Puts frozen axes back where they were before the step, since contacts or a move target may
    /// have pushed them. With X frozen, (2, 5) moved to (2.3, 4.8) becomes (2, 4.8). The velocity
    /// is zeroed again so the push does not carry into the next step.
    /// </summary>
    private static void RestoreFrozenAxes(Rigidbody2D rb, Body body, AVec before)
    {
        RigidbodyConstraints2D c = rb.constraints;
        if ((c & RigidbodyConstraints2D.FreezePosition) == 0) return;
        AVec p = body.Position;
        if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) p.X = before.X;
        if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) p.Y = before.Y;
        body.SetTransform(p, body.Rotation);
        if (body.BodyType == BodyType.Static) rb._world?.StillChanged();
        ZeroFrozenVelocity(rb, body);
    }

    /// <summary>
    /// Writes only what changed and keeps the transform's z. Angles are compared with DeltaAngle
    /// because the solver's rotation is not wrapped: 350 and -10 degrees count as equal.
    /// </summary>
    private static void WriteBack(Rigidbody2D rb, Body body)
    {
        Transform t = rb._t;
        Vector3 old = t.position;
        AVec p = body.Position;
        if (old.x != p.X || old.y != p.Y) t.position = new Vector3(p.X, p.Y, old.z);
        float deg = body.Rotation * Mathf.Rad2Deg;
        if (MathF.Abs(Mathf.DeltaAngle(t.WorldAngle, deg)) > 1e-4f) t.rotation = Quaternion.Euler(0, 0, deg);
        rb._version = t.version;
    }

    // ----- centre of mass -----

    internal Vector2 CenterOfMass(Rigidbody2D rb)
    {
        // The sync makes each collider's body and host current before they are compared.
        SyncTransforms();
        float area = 0f;
        Vector2 moment = Vector2.zero;
        var pieces = new List<ColliderPiece2D>();
        foreach (Collider2D c in _colliders)
        {
            if (c._rigidbody != rb || c._host is null) continue;
            pieces.Clear();
            c.GetWorldPieces(pieces);
            foreach (ColliderPiece2D piece in pieces)
            {
                (float a, Vector2 m) = piece.AreaMoment();
                area += a;
                moment += m;
            }
        }

        // Area-weighted mean in world space, with all pieces equally dense: area 1 at x 0 and area
        // 3 at x 4 give 12 / 4 = 3. Triggers count too, and without any area the body's position
        // is returned.
        return area > 1e-9f ? moment / area : rb.position;
    }
}
