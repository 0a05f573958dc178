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
