using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Marrowin.Engine;

/// <summary>
/// The solver's shape-overlap test with each fixture's distance proxy made once: the solver's own test builds
/// both proxies (and their vertex arrays) on every call, which the trigger pass makes thousands of times a step.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly Dictionary<Fixture, DistanceProxy> _proxies = new();

    /// <summary>True when two shapes at their poses overlap (their skins included), as the solver's overlap test decides.</summary>
    private static bool Overlap(in DistanceProxy a, in ATransform xfA, in DistanceProxy b, in ATransform xfB)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xfA, TransformB = xfB, UseRadii = true };
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        return output.Distance < 10f * Settings.Epsilon;
    }

    private DistanceProxy ProxyOf(Fixture f)
    {
        if (_proxies.TryGetValue(f, out DistanceProxy proxy)) return proxy;
        proxy = new DistanceProxy(f.Shape, 0);
        _proxies[f] = proxy;
        return proxy;
    }

    /// <summary>Takes a collider's fixtures out of their body and forgets their proxies.</summary>
    private void RemoveFixtures(Collider2D c)
    {
        SolverShapesChanged();
        foreach (Fixture f in c._fixtures)
        {
            c._host!.Remove(f);
            _proxies.Remove(f);
        }

        c._fixtures.Clear();
    }
}
