using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Marrowin.Engine;

/// <summary>
/// The shapes the solver holds, listed by the layer their collider was filtered with. An overlap query looks only
/// at the layers of its mask: most queries ask for a few layers (a bot's reach asks for items, which a night may
/// not have at all), where the solver's tree holds every wall, pickup and body. The lists are made again after
/// any change of what the solver holds or of a collider's layer or trigger flag, which is rare next to queries.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>A shape of one layer's list, its collider and how far the shape reaches from its body's origin.</summary>
    private readonly record struct LayerEntry(Fixture Fixture, Collider2D Collider, float Reach);

    private readonly LayerEntry[][] _layerEntries = new LayerEntry[32][];
    private readonly int[] _layerCounts = new int[32];
    // Bit n set while layer n's list has a shape.
    private int _filledLayers;
    private bool _layerIndexStale = true;

    /// <summary>How far a shape's box is widened before the exact test: far beyond that test's tolerance.</summary>
    private const float IndexMargin = 0.01f;

    /// <summary>
    /// What the solver holds, or a collider's layer or trigger flag, changed: the lists are made again before the
    /// next query, and the trigger pass finds again what still colliders overlap.
    /// </summary>
    private void SolverShapesChanged()
    {
        _layerIndexStale = true;
        StillChanged();
    }

    private void RefreshLayerIndex()
    {
        if (!_layerIndexStale) return;
        _layerIndexStale = false;
        Array.Clear(_layerCounts);
        _filledLayers = 0;
        foreach (Collider2D c in _colliders)
        {
            if (!IsActive(c)) continue;
            int layer = c._filterLayer;
            LayerEntry[] entries = _layerEntries[layer] ??= new LayerEntry[8];
            foreach (Fixture f in c._fixtures)
            {
                int n = _layerCounts[layer];
                if (n == entries.Length)
                {
                    Array.Resize(ref entries, n * 2);
                    _layerEntries[layer] = entries;
                }

                entries[n] = new LayerEntry(f, c, Reach(f.Shape));
                _layerCounts[layer] = n + 1;
            }

            _filledLayers |= 1 << layer;
        }
    }

    /// <summary>The farthest any point of a shape (its skin included) lies from its body's origin.</summary>
    private static float Reach(Shape shape)
    {
        if (shape is CircleShape circle) return circle.Position.Length() + circle.Radius;
        float far = 0f;
        foreach (AVec v in ((PolygonShape)shape).Vertices) far = MathF.Max(far, v.Length());
        return far + shape.Radius;
    }

    /// <summary>
    /// The shapes on the mask's layers (triggers only when asked for) that may reach into <paramref name="box"/>
    /// (widened a little) into <see cref="_candidates"/>: every shape the solver's tree would give that can pass.
    /// </summary>
    private void LayerCandidates(in AABB box, int mask, bool triggers)
    {
        _candidates.Clear();
        RefreshLayerIndex();
        float lx = box.LowerBound.X - IndexMargin, ly = box.LowerBound.Y - IndexMargin;
        float ux = box.UpperBound.X + IndexMargin, uy = box.UpperBound.Y + IndexMargin;
        uint layers = (uint)(mask & _filledLayers);
        while (layers != 0)
        {
            int layer = BitOperations.TrailingZeroCount(layers);
            layers &= layers - 1;
            LayerEntry[] entries = _layerEntries[layer];
            for (int i = 0, n = _layerCounts[layer]; i < n; i++)
            {
                (Fixture f, Collider2D c, float reach) = entries[i];
                if (!triggers && c._filterTrigger) continue;
                // The shape lies within its reach of the body's origin, wherever the body turns.
                AVec at = f.Body.Position;
                if (at.X - reach > ux || at.Y - reach > uy || at.X + reach < lx || at.Y + reach < ly) continue;
                _candidates.Add(f);
            }
        }
    }
}
