/*
 * Turns a corner outline into convex pieces for the solver. Assigning the points stores a private
 * copy, drops the cached pieces and calls ShapeChanged; the next AddLocalPieces call runs
 * Decompose and keeps its result in _convex. The cache holds pieces without the collider's offset,
 * which is added to fresh arrays on each call.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Marrowin.Engine;

/// <summary>
/// A simple polygon given by its corners in the collider's own space (read and write). A concave outline is split
/// into convex pieces of at most eight corners for the solver; it still counts as one collider.
/// </summary>
public class PolygonCollider2D : Collider2D
{
    private const int MaxPieceCorners = 8;

    private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    private List<Vector2[]>? _convex;

    /// <summary>A copy of the corners; assigning replaces the outline.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            // The copy keeps later edits to the caller's array from changing the outline behind
            // the cache. Null becomes an empty outline, which yields no pieces.
            _points = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone();
            _convex = null;
            ShapeChanged();
        }
    }

    public int pathCount => 1;

    public Vector2[] GetPath(int index) => index == 0 ? points : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPath(int index, Vector2[] path)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), "A polygon collider has one path.");
        points = path;
    }

    internal override void AddLocalPieces(List<ColliderPiece2D> into)
    {
        // An empty result is cached too, so a degenerate outline is not split again until the
        // points change.
        _convex ??= Decompose(_points);
        Vector2 o = offset;
        foreach (Vector2[] piece in _convex)
        {
            var pts = new Vector2[piece.Length];
            for (int i = 0; i < pts.Length; i++) pts[i] = piece[i] + o;
            into.Add(ColliderPiece2D.Polygon(pts));
        }
    }

    /// <summary>Convex pieces (counter-clockwise, at most eight corners) covering the outline.</summary>
    internal static List<Vector2[]> Decompose(Vector2[] outline)
    {
        var result = new List<Vector2[]>();
        if (outline.Length < 3) return result;
        var vertices = new Vertices(outline.Length);
        foreach (Vector2 p in outline) vertices.Add(new AVec(p.x, p.y));
        // The sign of the area depends on the winding, hence the absolute value. Corners on one
        // line, such as (0,0), (1,0), (2,0), give zero and no pieces.
        if (MathF.Abs(vertices.GetSignedArea()) < 1e-8f) return result;
        vertices.ForceCounterClockWise();

        // Both tests must pass: an L shape with six corners fails on convexity, a convex outline
        // with twelve corners on the count, and both go on to be partitioned.
        if (vertices.Count <= MaxPieceCorners && vertices.IsConvex())
        {
            result.Add(ToEngine(vertices));
            return result;
        }

        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"A polygon collider outline could not be split into convex pieces ({e.Message}); it is triangulated instead.");
            // An exception from this second attempt reaches the caller; _convex then stays null,
            // so the next request tries again.
            parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Earclip, true, 0.001f, true);
        }

        foreach (Vertices part in parts)
        {
            // Slivers left by the split are dropped by the same area limit as the whole outline.
            if (part.Count < 3 || MathF.Abs(part.GetSignedArea()) < 1e-8f) continue;
            part.ForceCounterClockWise();
            result.Add(ToEngine(part));
        }

        return result;
    }

    private static Vector2[] ToEngine(Vertices v)
    {
        var pts = new Vector2[v.Count];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(v[i].X, v[i].Y);
        return pts;
    }
}
