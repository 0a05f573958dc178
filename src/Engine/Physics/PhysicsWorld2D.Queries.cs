using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Marrowin.Engine;

/// <summary>
/// Queries. Each first pushes the changed transforms, so it sees the scene as it stands. Shapes are tested as the
/// solver sees colliders (a polygon with its thin skin); a shape that starts inside a collider hits it at fraction
/// 0. One result per collider: overlap lists in ascending collider id, casts nearest first and then by id.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>Casts longer than this (an infinite distance, say) are cut to it.</summary>
    public const float MaxCastDistance = 100_000f;

    private const float CastTolerance = 0.001f;

    private int _queryMark;
    private readonly Dictionary<Collider2D, RaycastHit2D> _castBest = new();
    private readonly List<Fixture> _candidates = new();
    private readonly List<Collider2D> _overlaps = new();
    private readonly List<RaycastHit2D> _nearestScratch = new();
    private QueryReportFixtureDelegate? _collect;

    private static readonly Comparison<Collider2D> s_idOrder = static (a, b) => a.InstanceId.CompareTo(b.InstanceId);

    // A comparison, not a comparer: a list sorted with a comparer makes a delegate of it on every sort.
    private static readonly Comparison<RaycastHit2D> s_hitOrder = static (a, b) =>
    {
        int c = a.fraction.CompareTo(b.fraction);
        return c != 0 ? c : a.collider!.InstanceId.CompareTo(b.collider!.InstanceId);
    };

    private bool Accepts(Collider2D c, int mask, bool triggers) =>
        c._world == this && (mask & (1 << c.OwnerUnchecked.layer)) != 0 && (triggers || !c.isTrigger);

    // A collider in the solver after a sync carries the layer and trigger flag its fixtures were filtered with,
    // which are its object's layer and its own flag then: read there, a look at a candidate stays on the collider.
    private bool AcceptsSynced(Collider2D c, int mask, bool triggers) =>
        c._world == this && (mask & (1 << c._filterLayer)) != 0 && (triggers || !c._filterTrigger);

    private int NextQueryMark()
    {
        if (_queryMark == int.MaxValue)
        {
            foreach (Collider2D c in _colliders) c._queryMark = 0;
            _queryMark = 0;
        }

        return ++_queryMark;
    }

    private void Candidates(in AABB box)
    {
        _candidates.Clear();
        _collect ??= f =>
        {
            _candidates.Add(f);
            return true;
        };
        AABB b = box;
        _solver.QueryAABB(_collect, ref b);
    }

    /// <summary>How many query sizes of each kind a world keeps with their proxies; further sizes are made per query.</summary>
    internal const int KeptQueryShapes = 256;

    private readonly Dictionary<Vector2, PolygonShape> _queryBoxes = new();
    private readonly Dictionary<float, CircleShape> _queryCircles = new();
    private readonly Dictionary<Shape, DistanceProxy> _queryProxies = new(ReferenceEqualityComparer.Instance);

    /// <summary>A box query shape of this size, kept with its proxy so that a repeated query makes nothing new.</summary>
    internal PolygonShape QueryBox(Vector2 size) => Kept(_queryBoxes, size, static s => BoxShape(s));

    /// <summary>A circle query shape of this radius, kept with its proxy as <see cref="QueryBox"/> keeps boxes.</summary>
    internal CircleShape QueryCircle(float radius) => Kept(_queryCircles, radius, static r => CircleShape(r));

    private T Kept<TKey, T>(Dictionary<TKey, T> kept, TKey key, Func<TKey, T> make) where TKey : notnull where T : Shape
    {
        if (kept.TryGetValue(key, out T? shape)) return shape;
        shape = make(key);
        if (kept.Count >= KeptQueryShapes) return shape;
        kept[key] = shape;
        _queryProxies[shape] = new DistanceProxy(shape, 0);
        return shape;
    }

    internal static PolygonShape BoxShape(Vector2 size)
    {
        float hx = MathF.Max(MathF.Abs(size.x) * 0.5f, 1e-4f), hy = MathF.Max(MathF.Abs(size.y) * 0.5f, 1e-4f);
        var v = new Vertices(4) { new AVec(-hx, -hy), new AVec(hx, -hy), new AVec(hx, hy), new AVec(-hx, hy) };
        // The query box is exact; only the colliders keep their skin.
        return new PolygonShape(v, 1f) { Radius = 0f };
    }

    internal static CircleShape CircleShape(float radius) => new(MathF.Max(MathF.Abs(radius), 1e-5f), 1f);

    /// <summary>Every accepted collider overlapping the shape at the pose, in ascending id.</summary>
    internal void OverlapShape(Shape shape, Vector2 center, float angleDegrees, int mask, bool triggers, List<Collider2D> into)
    {
        SyncTransforms();
        var xf = new ATransform(center.ToSolver(), angleDegrees * Mathf.Deg2Rad);
        shape.ComputeAABB(out AABB box, ref xf, 0);
        LayerCandidates(box, mask, triggers);
        // A collider with several fixtures is listed once: its mark is this query's number once it is.
        int mark = NextQueryMark();
        (float, float, float) inside = Interior(shape);
        DistanceProxy probe = default;
        bool probeMade = false;
        foreach (Fixture f in _candidates)
        {
            if (f.Tag is not Collider2D c || c._queryMark == mark || !AcceptsSynced(c, mask, triggers)) continue;
            f.Body.GetTransform(out ATransform bodyXf);
            if (!probeMade)
            {
                probe = _queryProxies.TryGetValue(shape, out DistanceProxy kept) ? kept : new DistanceProxy(shape, 0);
                probeMade = true;
            }

            if (!DeepInside(inside, shape, xf, PointOn(f, bodyXf)) && !Overlap(probe, xf, ProxyOf(f), bodyXf)) continue;
            c._queryMark = mark;
            into.Add(c);
        }

        into.Sort(s_idOrder);
    }

    /// <summary>How deep inside a query shape a point must lie for <see cref="DeepInside"/>: far beyond float error at map scale.</summary>
    private const float InsideMargin = 1e-3f;

    /// <summary>A point of a fixture's shape where its body stands: a circle's centre, a polygon's first corner.</summary>
    private static AVec PointOn(Fixture f, in ATransform bodyXf)
    {
        AVec local = f.Shape is CircleShape circle ? circle.Position : ((PolygonShape)f.Shape).Vertices[0];
        return ATransform.Multiply(ref local, ref Unsafe.AsRef(in bodyXf));
    }

    /// <summary>
    /// How far inside a query shape a point must lie (<see cref="InsideMargin"/> taken off): a circle's radius, or
    /// a box's half sizes (its corners at plus and minus both); zero for other shapes.
    /// </summary>
    private static (float Radius, float HalfX, float HalfY) Interior(Shape shape)
    {
        if (shape is CircleShape circle) return (circle.Radius - InsideMargin, 0f, 0f);
        if (shape is not PolygonShape { Vertices.Count: 4 } box) return default;
        float hx = MathF.Abs(box.Vertices[0].X), hy = MathF.Abs(box.Vertices[0].Y);
        foreach (AVec v in box.Vertices)
            if (MathF.Abs(v.X) != hx || MathF.Abs(v.Y) != hy) return default;
        return (0f, hx - InsideMargin, hy - InsideMargin);
    }

    /// <summary>
    /// Whether a point lies that far inside the query shape at its pose. A point of a collider's shape that does
    /// overlaps it beyond doubt, so the exact test, which would say the same, is skipped: bodies well inside a
    /// look-round box are the common find.
    /// </summary>
    private static bool DeepInside((float Radius, float HalfX, float HalfY) inside, Shape shape, in ATransform xf, AVec p)
    {
        AVec local = ATransform.Divide(ref p, ref Unsafe.AsRef(in xf));
        if (inside.Radius > 0f) return (local - ((CircleShape)shape).Position).LengthSquared() < inside.Radius * inside.Radius;
        return inside.HalfX > 0f && inside.HalfY > 0f && MathF.Abs(local.X) < inside.HalfX && MathF.Abs(local.Y) < inside.HalfY;
    }

    /// <summary>
    /// For every node of a grid, whether a circle of <paramref name="radius"/> at its centre overlaps a solid collider
    /// of <paramref name="mask"/> (the answer of <see cref="OverlapShape"/> at each node, without a query per node):
    /// each collider piece is tested only at the nodes its box reaches.
    /// </summary>
    internal void OverlapGrid(GridGraph grid, float radius, int mask, bool[] blocked)
    {
        SyncTransforms();
        Array.Clear(blocked);
        CircleShape shape = CircleShape(radius);
        var probe = new DistanceProxy(shape, 0);
        float r = shape.Radius, size = grid.nodeSize;
        Vector2 first = grid.NodePosition(0, 0), last = grid.NodePosition(grid.width - 1, grid.depth - 1);
        Candidates(new AABB(new AVec(first.x - r - size, first.y - r - size), new AVec(last.x + r + size, last.y + r + size)));
        foreach (Fixture f in _candidates)
        {
            if (f.Tag is not Collider2D c || !Accepts(c, mask, false)) continue;
            f.Body.GetTransform(out ATransform bodyXf);
            f.Shape.ComputeAABB(out AABB box, ref bodyXf, 0);
            DistanceProxy piece = ProxyOf(f);
            // One node of slack each way: the exact test below decides.
            int x0 = Math.Max(0, (int)MathF.Floor((box.LowerBound.X - r - first.x) / size)), x1 = Math.Min(grid.width - 1, (int)MathF.Ceiling((box.UpperBound.X + r - first.x) / size));
            int y0 = Math.Max(0, (int)MathF.Floor((box.LowerBound.Y - r - first.y) / size)), y1 = Math.Min(grid.depth - 1, (int)MathF.Ceiling((box.UpperBound.Y + r - first.y) / size));
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int i = y * grid.width + x;
                    if (blocked[i]) continue;
                    var at = new ATransform(grid.NodePosition(x, y).ToSolver(), 0f);
                    if (Overlap(probe, at, piece, bodyXf)) blocked[i] = true;
                }
            }
        }
    }

    /// <summary>Every accepted collider containing the point, in ascending id.</summary>
    internal void OverlapPoint(Vector2 point, int mask, bool triggers, List<Collider2D> into)
    {
        SyncTransforms();
        AVec p = point.ToSolver();
        Candidates(new AABB(p - new AVec(1e-4f), p + new AVec(1e-4f)));
        int mark = NextQueryMark();
        foreach (Fixture f in _candidates)
        {
            if (f.Tag is not Collider2D c || c._queryMark == mark || !Accepts(c, mask, triggers)) continue;
            if (!f.TestPoint(ref p)) continue;
            c._queryMark = mark;
            into.Add(c);
        }

        into.Sort(s_idOrder);
    }

    internal bool ColliderContains(Collider2D c, Vector2 point)
    {
        if (!IsActive(c)) return false;
        AVec p = point.ToSolver();
        foreach (Fixture f in c._fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>
    /// Sweeps the shape from <paramref name="origin"/> along <paramref name="direction"/>; distance 0 is an overlap
    /// test at the origin. Hits go into <paramref name="into"/>, nearest first.
    /// </summary>
    internal void CastShape(Shape shape, Vector2 origin, float angleDegrees, Vector2 direction, float distance, int mask, bool triggers, List<RaycastHit2D> into)
    {
        Vector2 dir = direction.normalized;
        distance = float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, MaxCastDistance);
        if (distance <= 1e-6f || dir == Vector2.zero)
        {
            _overlaps.Clear();
            OverlapShape(shape, origin, angleDegrees, mask, triggers, _overlaps);
            foreach (Collider2D c in _overlaps) into.Add(new RaycastHit2D(c, origin, -dir, 0f, 0f, origin));
            return;
        }

        SyncTransforms();
        float angle = angleDegrees * Mathf.Deg2Rad;
        var start = new ATransform(origin.ToSolver(), angle);
        var end = new ATransform((origin + dir * distance).ToSolver(), angle);
        shape.ComputeAABB(out AABB box, ref start, 0);
        shape.ComputeAABB(out AABB box2, ref end, 0);
        box.Combine(ref box2);
        Candidates(box);

        _castBest.Clear();
        Vector2 travel = dir * distance;
        DistanceProxy cast = _queryProxies.TryGetValue(shape, out DistanceProxy kept) ? kept : new DistanceProxy(shape, 0);
        foreach (Fixture f in _candidates)
        {
            if (f.Tag is not Collider2D c || !Accepts(c, mask, triggers)) continue;
            if (!Sweep(cast, origin, angle, travel, f, out float t, out Vector2 point, out Vector2 normal)) continue;
            if (_castBest.TryGetValue(c, out RaycastHit2D best) && best.fraction <= t) continue;
            _castBest[c] = new RaycastHit2D(c, point, normal, t * distance, t, origin + travel * t);
        }

        AddBestHits(into);
    }

    /// <summary>
    /// Conservative advancement: the distance between two convex shapes under a straight move is a convex function
    /// of time, so stepping by distance over closing speed never passes the first touch.
    /// </summary>
    private bool Sweep(in DistanceProxy cast, Vector2 origin, float angle, Vector2 travel, Fixture f, out float t, out Vector2 point, out Vector2 normal)
    {
        f.Body.GetTransform(out ATransform bodyXf);
        var input = new DistanceInput
        {
            ProxyA = cast,
            ProxyB = ProxyOf(f),
            TransformB = bodyXf,
            UseRadii = true,
        };

        t = 0f;
        point = origin;
        normal = -travel.normalized;
        for (int iter = 0; iter < 40; iter++)
        {
            input.TransformA = new ATransform((origin + travel * t).ToSolver(), angle);
            Distance.ComputeDistance(out DistanceOutput output, out _, input);
            if (output.Distance <= CastTolerance)
            {
                if (iter > 0 || output.Distance > 0f) point = output.PointB.ToEngine();
                return true;
            }

            Vector2 n = (output.PointB - output.PointA).ToEngine().normalized;
            float closing = Vector2.Dot(travel, n);
            if (closing <= 1e-7f) return false;
            t += (output.Distance - CastTolerance * 0.5f) / closing;
            if (t > 1f) return false;
            normal = -n;
            point = output.PointB.ToEngine();
        }

        return false;
    }

    /// <summary>Every accepted collider on the segment, one hit each, nearest first; an origin inside a collider hits at 0.</summary>
    internal void Raycast(Vector2 origin, Vector2 direction, float distance, int mask, bool triggers, List<RaycastHit2D> into)
    {
        Vector2 dir = direction.normalized;
        distance = float.IsNaN(distance) ? 0f : Math.Clamp(distance, 0f, MaxCastDistance);
        _overlaps.Clear();
        OverlapPoint(origin, mask, triggers, _overlaps);
        _castBest.Clear();
        foreach (Collider2D c in _overlaps) _castBest[c] = new RaycastHit2D(c, origin, -dir, 0f, 0f, origin);

        if (distance > 1e-6f && dir != Vector2.zero)
        {
            _rayMask = mask;
            _rayTriggers = triggers;
            _rayDistance = distance;
            _rayReport ??= RayHit;
            _solver.RayCast(_rayReport, origin.ToSolver(), (origin + dir * distance).ToSolver());
        }

        AddBestHits(into);
    }

    // The ray's settings for its report, kept in fields so a cast makes no closure.
    private RayCastReportFixtureDelegate? _rayReport;
    private int _rayMask;
    private bool _rayTriggers;
    private float _rayDistance;

    private float RayHit(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c || !Accepts(c, _rayMask, _rayTriggers)) return -1f;
        if (_castBest.TryGetValue(c, out RaycastHit2D best) && best.fraction <= fraction) return 1f;
        Vector2 p = point.ToEngine();
        _castBest[c] = new RaycastHit2D(c, p, normal.ToEngine(), fraction * _rayDistance, fraction, p);
        return 1f;
    }

    /// <summary>The nearest hit of a shape cast (then the lowest id), or none; builds no list for the caller.</summary>
    internal RaycastHit2D CastNearest(Shape shape, Vector2 origin, float angleDegrees, Vector2 direction, float distance, int mask, bool triggers)
    {
        _nearestScratch.Clear();
        CastShape(shape, origin, angleDegrees, direction, distance, mask, triggers, _nearestScratch);
        return _nearestScratch.Count > 0 ? _nearestScratch[0] : default;
    }

    /// <summary>The nearest hit on the segment (then the lowest id), or none; builds no list for the caller.</summary>
    internal RaycastHit2D RaycastNearest(Vector2 origin, Vector2 direction, float distance, int mask, bool triggers)
    {
        _nearestScratch.Clear();
        Raycast(origin, direction, distance, mask, triggers, _nearestScratch);
        return _nearestScratch.Count > 0 ? _nearestScratch[0] : default;
    }

    /// <summary>Appends the best hit of each collider from the last cast, nearest first, then by id.</summary>
    private void AddBestHits(List<RaycastHit2D> into)
    {
        int first = into.Count;
        into.AddRange(_castBest.Values);
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(into)[first..].Sort(s_hitOrder);
    }
}
