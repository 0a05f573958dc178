using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Marrowin.Engine;

/// <summary>
/// Contacts and triggers. After each step the touching solver contacts and the trigger overlaps of this world's
/// own pass are compared with the previous step's: pairs gone (or whose collider left and came back) exit, new
/// ones enter, the rest of the triggers stay. Exits go out first, then enters, then stays, each in collider id
/// order, so that a run replays the same way every time.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private sealed class Pair
    {
        public Collider2D A = null!, B = null!;
        public int IdA, IdB, GenA, GenB;
        public bool Trigger;
        /// <summary>Sides (bit 0 for A, 1 for B) that never got the enter, so they get no exit either.</summary>
        public int Unannounced;
        public Vector2 RelativeVelocity;
        public Vector2 Normal;
        public ContactPoints Points;
    }

    /// <summary>The one or two points of a contact's manifold, kept inline.</summary>
    private struct ContactPoints
    {
        public int Count;
        public Vector2 P0, P1;

        public readonly Vector2 this[int i] => i == 0 ? P0 : P1;
    }

    private readonly record struct Capture(Vector2 RelativeVelocity, Vector2 Normal, ContactPoints Points);

    private static readonly Comparison<Pair> s_pairOrder = static (x, y) =>
    {
        int c = x.IdA.CompareTo(y.IdA);
        if (c != 0) return c;
        c = x.IdB.CompareTo(y.IdB);
        return c != 0 ? c : x.Trigger.CompareTo(y.Trigger);
    };

    private Dictionary<(int, int, bool), Pair> _pairs = new();
    private Dictionary<(int, int, bool), Pair> _next = new();
    private readonly Dictionary<(int, int), Capture> _captures = new();
    private readonly List<Pair> _exits = new(), _enters = new(), _stays = new();
    // Pairs that ended, ready to describe the next new contact.
    private readonly Stack<Pair> _spare = new();

    private QueryReportFixtureDelegate? _triggerQuery;
    private Collider2D? _triggerSelf;
    private Fixture? _triggerFixture;
    private ATransform _triggerXf;
    private DistanceProxy _triggerProxy;

    /// <summary>Pre-solve: keeps the velocities and points of a contact as it begins (a landing reads its fall speed).</summary>
    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        bool flip = a.InstanceId > b.InstanceId;
        var key = flip ? (b.InstanceId, a.InstanceId) : (a.InstanceId, b.InstanceId);
        if (_captures.ContainsKey(key)) return true;

        contact.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
        var pts = new ContactPoints { Count = Math.Clamp(contact.Manifold.PointCount, 0, 2), P0 = points[0].ToEngine(), P1 = points[1].ToEngine() };
        Body lo = flip ? contact.FixtureB.Body : contact.FixtureA.Body;
        Body hi = flip ? contact.FixtureA.Body : contact.FixtureB.Body;
        Vector2 nrm = normal.ToEngine();
        _captures[key] = new Capture((hi.LinearVelocity - lo.LinearVelocity).ToEngine(), flip ? -nrm : nrm, pts);
        return true;
    }

    private void DeliverContacts()
    {
        _next.Clear();
        // A walk of the list itself: its enumerator is an object made per loop.
        ContactListHead head = _solver.ContactList;
        for (Contact contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b) AddPair(a, b, false, contact);
        }

        TriggerPass();

        _exits.Clear();
        _enters.Clear();
        _stays.Clear();
        foreach (KeyValuePair<(int, int, bool), Pair> kv in _pairs)
            if (!_next.TryGetValue(kv.Key, out Pair? now) || !SameLife(now, kv.Value)) _exits.Add(kv.Value);
        foreach (KeyValuePair<(int, int, bool), Pair> kv in _next)
        {
            if (_pairs.TryGetValue(kv.Key, out Pair? was) && SameLife(was, kv.Value))
            {
                if (kv.Value.Trigger) _stays.Add(kv.Value);
            }
            else
            {
                _enters.Add(kv.Value);
            }
        }

        (_pairs, _next) = (_next, _pairs);
        _captures.Clear();
        if (_exits.Count + _enters.Count + _stays.Count == 0) return;

        _exits.Sort(s_pairOrder);
        _enters.Sort(s_pairOrder);
        _stays.Sort(s_pairOrder);
        foreach (Pair p in _exits) Deliver(p, p.Trigger ? PhysicsHook.TriggerExit : PhysicsHook.CollisionExit, false);
        foreach (Pair p in _enters) Deliver(p, p.Trigger ? PhysicsHook.TriggerEnter : PhysicsHook.CollisionEnter, true);
        foreach (Pair p in _stays) Deliver(p, PhysicsHook.TriggerStay, true);
        foreach (Pair p in _exits) Recycle(p);
        _exits.Clear();
    }

    private Pair NewPair()
    {
        if (!_spare.TryPop(out Pair? p)) return new Pair();
        return p;
    }

    private void Recycle(Pair p)
    {
        p.A = null!;
        p.B = null!;
        p.Unannounced = 0;
        p.RelativeVelocity = default;
        p.Normal = default;
        p.Points = default;
        _spare.Push(p);
    }

    private static bool SameLife(Pair x, Pair y) => x.GenA == y.GenA && x.GenB == y.GenB && ReferenceEquals(x.A, y.A) && ReferenceEquals(x.B, y.B);

    private void AddPair(Collider2D a, Collider2D b, bool trigger, Contact? contact)
    {
        if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
        var key = (a.InstanceId, b.InstanceId, trigger);
        if (_next.ContainsKey(key)) return;
        if (_pairs.TryGetValue(key, out Pair? kept) && kept.GenA == a._generation && kept.GenB == b._generation && ReferenceEquals(kept.A, a) && ReferenceEquals(kept.B, b))
        {
            _next[key] = kept;
            return;
        }

        Pair pair = NewPair();
        pair.A = a;
        pair.B = b;
        pair.IdA = a.InstanceId;
        pair.IdB = b.InstanceId;
        pair.GenA = a._generation;
        pair.GenB = b._generation;
        pair.Trigger = trigger;
        if (!trigger && contact is not null)
        {
            if (_captures.TryGetValue((a.InstanceId, b.InstanceId), out Capture cap))
            {
                pair.RelativeVelocity = cap.RelativeVelocity;
                pair.Normal = cap.Normal;
                pair.Points = cap.Points;
            }
            else if (a._host is { } ha && b._host is { } hb)
            {
                pair.RelativeVelocity = (hb.LinearVelocity - ha.LinearVelocity).ToEngine();
            }
        }

        _next[key] = pair;
    }

    /// <summary>
    /// Finds the trigger overlaps of this step. A trigger riding a body asks the solver's tree for what its box
    /// touches; a body-less trigger can only meet colliders that ride a body, so it looks through those alone
    /// (gathered once a pass with their boxes), which are few where the tree holds every wall and pickup too.
    /// Either way every overlapping pair is offered, and pairs are sorted before delivery, so the finds are alike.
    /// </summary>
    private void TriggerPass()
    {
        _triggerQuery ??= TriggerCandidate;
        bool gathered = false;
        foreach (Collider2D c in _colliders)
        {
            if (!c.isTrigger || !IsActive(c)) continue;
            _triggerSelf = c;
            bool bodyless = c._rigidbody is null;
            if (bodyless && !gathered)
            {
                GatherRiders();
                gathered = true;
            }

            foreach (Fixture f in c._fixtures)
            {
                _triggerFixture = f;
                _triggerProxy = ProxyOf(f);
                f.Body.GetTransform(out _triggerXf);
                f.Shape.ComputeAABB(out AABB box, ref _triggerXf, 0);
                if (!bodyless)
                {
                    _solver.QueryAABB(_triggerQuery, ref box);
                    continue;
                }

                OfferRiders(box);
            }
        }

        _triggerSelf = null;
        _triggerFixture = null;
    }

    // The fixtures of colliders that ride a body, gathered once a pass, and their boxes as the step left them
    // (widened a little): min x, min y, max x, max y, four numbers a fixture, side by side for a quick sweep.
    private Fixture[] _riders = new Fixture[16];
    private float[] _riderBoxes = new float[64];
    private int _riderCount;

    /// <summary>How far a rider's box is widened: far beyond the overlap test's tolerance, so no touching pair is missed.</summary>
    private const float RiderMargin = 0.01f;

    /// <summary>Collects the fixtures the solver's tree holds for colliders riding a body (bodies simulated), with their boxes.</summary>
    private void GatherRiders()
    {
        _riderCount = 0;
        foreach (Collider2D c in _colliders)
        {
            if (c._rigidbody is null || !IsActive(c)) continue;
            foreach (Fixture f in c._fixtures)
            {
                f.Body.GetTransform(out ATransform xf);
                f.Shape.ComputeAABB(out AABB box, ref xf, 0);
                if (_riderCount == _riders.Length)
                {
                    Array.Resize(ref _riders, _riderCount * 2);
                    Array.Resize(ref _riderBoxes, _riderCount * 8);
                }

                int k = 4 * _riderCount;
                _riderBoxes[k] = box.LowerBound.X - RiderMargin;
                _riderBoxes[k + 1] = box.LowerBound.Y - RiderMargin;
                _riderBoxes[k + 2] = box.UpperBound.X + RiderMargin;
                _riderBoxes[k + 3] = box.UpperBound.Y + RiderMargin;
                _riders[_riderCount++] = f;
            }
        }
    }

    /// <summary>Offers the current trigger fixture every rider whose box meets <paramref name="box"/>.</summary>
    private void OfferRiders(in AABB box)
    {
        float lx = box.LowerBound.X, ly = box.LowerBound.Y, ux = box.UpperBound.X, uy = box.UpperBound.Y;
        float[] boxes = _riderBoxes;
        Fixture[] riders = _riders;
        for (int i = 0, k = 0; i < _riderCount; i++, k += 4)
        {
            if (boxes[k] > ux || boxes[k + 1] > uy || boxes[k + 2] < lx || boxes[k + 3] < ly) continue;
            TriggerCandidate(riders[i]);
        }
    }

    private bool TriggerCandidate(Fixture g)
    {
        Collider2D self = _triggerSelf!;
        Fixture f = _triggerFixture!;
        if (g.Tag is not Collider2D other || other == self || g.Body == f.Body) return true;
        // Two triggers: the lower id's pass finds the pair.
        if (other.isTrigger && other.InstanceId < self.InstanceId) return true;
        // A pair needs a simulated body on one side; two body-less colliders never meet.
        if (self._rigidbody is null && other._rigidbody is null) return true;
        if (!LayersCollide(self.OwnerUnchecked.layer, other.OwnerUnchecked.layer)) return true;
        int lo = Math.Min(self.InstanceId, other.InstanceId), hi = Math.Max(self.InstanceId, other.InstanceId);
        if (_next.ContainsKey((lo, hi, true))) return true;
        g.Body.GetTransform(out ATransform xfB);
        if (Overlap(_triggerProxy, _triggerXf, ProxyOf(g), xfB)) AddPair(self, other, true, null);
        return true;
    }

    private void Deliver(Pair p, PhysicsHook hook, bool needsBothLive)
    {
        for (int side = 0; side < 2; side++)
        {
            if (needsBothLive && (!StillIn(p.A) || !StillIn(p.B)))
            {
                // A hook took one side out of the world: the rest of the pair hears nothing now, and no exit later.
                if (hook == PhysicsHook.TriggerEnter || hook == PhysicsHook.CollisionEnter) p.Unannounced |= side == 0 ? 3 : 2;
                return;
            }

            if (!needsBothLive && (p.Unannounced & (1 << side)) != 0) continue;
            Collider2D self = side == 0 ? p.A : p.B, other = side == 0 ? p.B : p.A;
            GameObject go = self.OwnerUnchecked;
            GameObject? bodyObject = self._rigidbody?.OwnerUnchecked;
            if (bodyObject == go) bodyObject = null;
            string hookName = MonoBehaviour.HookName(hook);
            if (!HookDispatch.HasReceiver(go, hookName) && (bodyObject is null || !HookDispatch.HasReceiver(bodyObject, hookName))) continue;

            Collision2D? collision = null;
            if (!p.Trigger)
            {
                // The stored normal points from A to B; each side sees it pointing at itself.
                Vector2 normal = side == 0 ? -p.Normal : p.Normal;
                int count = hook == PhysicsHook.CollisionExit ? 0 : p.Points.Count;
                var first = new ContactPoint2D(p.Points[0], normal, other, self);
                var second = new ContactPoint2D(p.Points[1], normal, other, self);
                collision = new Collision2D(other, self, side == 0 ? p.RelativeVelocity : -p.RelativeVelocity, count, first, second);
            }

            HookDispatch.Send(go, hook, other, collision);
            if (bodyObject is not null) HookDispatch.Send(bodyObject, hook, other, collision);
        }
    }

    private bool StillIn(Collider2D c) => !c.IsDestroyed && c._world == this && c._live && IsActive(c);
}
