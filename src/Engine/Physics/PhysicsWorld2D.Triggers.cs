using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Marrowin.Engine;

/// <summary>
/// The trigger pass: finds the trigger overlaps of a step. A trigger riding a body asks the solver's tree for what
/// its box touches. A body-less trigger can only meet colliders that ride a body, so it looks through those
/// alone, with their boxes side by side. Body-less triggers and colliders on static bodies stand still until the
/// engine moves, rebuilds, refilters or switches one of them, so what they find among each other is kept and
/// offered again until then; only the riders that the solver moves are looked through every step. Every
/// overlapping pair is offered and pairs are sorted before delivery, so the finds do not depend on the order.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private QueryReportFixtureDelegate? _triggerQuery;
    private Collider2D? _triggerSelf;
    private Fixture? _triggerFixture;
    private ATransform _triggerXf;
    private DistanceProxy _triggerProxy;

    // The fixtures of colliders that ride a body, and their boxes (widened a little): min x, min y, max x, max y,
    // four numbers a fixture, side by side for a quick sweep.
    private Fixture[] _riders = new Fixture[16];
    private float[] _riderBoxes = new float[64];
    private int _riderCount;

    /// <summary>How far a rider's box is widened: far beyond the overlap test's tolerance, so no touching pair is missed.</summary>
    private const float RiderMargin = 0.01f;

    /// <summary>A body-less trigger's fixture with its pose, proxy and box, as they stand while nothing still changes.</summary>
    private readonly record struct StillTrigger(Collider2D Self, Fixture Fixture, ATransform Pose, DistanceProxy Proxy, AABB Box);

    private readonly List<StillTrigger> _stillTriggers = new();
    // The pairs of a body-less trigger and a collider on a static body that overlap while nothing still changes.
    private readonly List<(Collider2D Trigger, Collider2D Other)> _stillPairs = new();
    private bool _stillStale = true;

    /// <summary>Something that stands still in the solver moved or changed: the still finds are made again at the next pass.</summary>
    internal void StillChanged() => _stillStale = true;

    private void TriggerPass()
    {
        _triggerQuery ??= TriggerCandidate;
        bool bodyless = false;
        foreach (Collider2D c in _colliders)
        {
            if (!c.isTrigger || !IsActive(c)) continue;
            if (c._rigidbody is null)
            {
                bodyless = true;
                continue;
            }

            _triggerSelf = c;
            foreach (Fixture f in c._fixtures)
            {
                _triggerFixture = f;
                _triggerProxy = ProxyOf(f);
                f.Body.GetTransform(out _triggerXf);
                f.Shape.ComputeAABB(out AABB box, ref _triggerXf, 0);
                _solver.QueryAABB(_triggerQuery, ref box);
            }
        }

        if (bodyless) BodylessTriggers();
        _triggerSelf = null;
        _triggerFixture = null;
    }

    /// <summary>The body-less triggers' finds: the kept ones among still colliders, then a sweep of the moving riders.</summary>
    private void BodylessTriggers()
    {
        if (_stillStale) FindStill();
        foreach ((Collider2D trigger, Collider2D other) in _stillPairs) AddPair(trigger, other, true, null);

        GatherRiders(still: false);
        foreach (StillTrigger t in _stillTriggers)
        {
            Take(t);
            OfferRiders(t.Box, still: false);
        }
    }

    private void Take(in StillTrigger t)
    {
        _triggerSelf = t.Self;
        _triggerFixture = t.Fixture;
        _triggerXf = t.Pose;
        _triggerProxy = t.Proxy;
    }

    /// <summary>Lists the body-less triggers' fixtures and finds which of them overlap colliders on static bodies.</summary>
    private void FindStill()
    {
        _stillStale = false;
        _stillTriggers.Clear();
        _stillPairs.Clear();
        foreach (Collider2D c in _colliders)
        {
            if (!c.isTrigger || !IsActive(c) || c._rigidbody is not null) continue;
            foreach (Fixture f in c._fixtures)
            {
                f.Body.GetTransform(out ATransform xf);
                f.Shape.ComputeAABB(out AABB box, ref xf, 0);
                _stillTriggers.Add(new StillTrigger(c, f, xf, ProxyOf(f), box));
            }
        }

        GatherRiders(still: true);
        foreach (StillTrigger t in _stillTriggers)
        {
            Take(t);
            OfferRiders(t.Box, still: true);
        }
    }

    /// <summary>Collects the fixtures of colliders riding a simulated body, those on static bodies or the others, with their boxes.</summary>
    private void GatherRiders(bool still)
    {
        _riderCount = 0;
        foreach (Collider2D c in _colliders)
        {
            if (c._rigidbody is null || !IsActive(c) || (c._host!.BodyType == BodyType.Static) != still) continue;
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

    /// <summary>Offers the current trigger fixture every gathered rider whose box meets <paramref name="box"/>.</summary>
    private void OfferRiders(in AABB box, bool still)
    {
        float lx = box.LowerBound.X, ly = box.LowerBound.Y, ux = box.UpperBound.X, uy = box.UpperBound.Y;
        float[] boxes = _riderBoxes;
        Fixture[] riders = _riders;
        for (int i = 0, k = 0; i < _riderCount; i++, k += 4)
        {
            if (boxes[k] > ux || boxes[k + 1] > uy || boxes[k + 2] < lx || boxes[k + 3] < ly) continue;
            if (still) StillCandidate(riders[i]);
            else TriggerCandidate(riders[i]);
        }
    }

    private bool TriggerCandidate(Fixture g)
    {
        if (!MayMeet(g, out Collider2D? other)) return true;
        int lo = Math.Min(_triggerSelf!.InstanceId, other.InstanceId), hi = Math.Max(_triggerSelf.InstanceId, other.InstanceId);
        if (_next.ContainsKey((lo, hi, true))) return true;
        if (Touches(g)) AddPair(_triggerSelf, other, true, null);
        return true;
    }

    /// <summary>A still rider the current body-less trigger overlaps is kept with it (offered with the other kept pairs).</summary>
    private void StillCandidate(Fixture g)
    {
        if (MayMeet(g, out Collider2D? other) && Touches(g)) _stillPairs.Add((_triggerSelf!, other));
    }

    /// <summary>Whether the current trigger and the collider of <paramref name="g"/> are a pair this pass should test.</summary>
    private bool MayMeet(Fixture g, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider2D? other)
    {
        Collider2D self = _triggerSelf!;
        Fixture f = _triggerFixture!;
        other = g.Tag as Collider2D;
        if (other is null || other == self || g.Body == f.Body) return false;
        // Two triggers: the lower id's pass finds the pair.
        if (other.isTrigger && other.InstanceId < self.InstanceId) return false;
        // A pair needs a simulated body on one side; two body-less colliders never meet.
        if (self._rigidbody is null && other._rigidbody is null) return false;
        return LayersCollide(self.OwnerUnchecked.layer, other.OwnerUnchecked.layer);
    }

    private bool Touches(Fixture g)
    {
        g.Body.GetTransform(out ATransform xfB);
        return Overlap(_triggerProxy, _triggerXf, ProxyOf(g), xfB);
    }
}
