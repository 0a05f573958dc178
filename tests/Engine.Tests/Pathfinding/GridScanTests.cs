/*
 * Checks GridGraph.Scan against a separate physics circle query at each node, for six obstacle
 * layouts and three pairings of node size and diameter. Layouts supplies the rows, Build turns a
 * layout's name into colliders, and the test steps the world, scans and collects the nodes where
 * the two answers differ. The name strings tie Layouts to Build and must match exactly: an
 * unmatched name builds nothing, and the final check on the blocked count then fails.
 */
using Marrowin.Engine.Tests.Physics;

namespace Marrowin.Engine.Tests.Pathfinding;

/// <summary>A scan marks a node blocked exactly when a circle query at its centre finds a solid obstacle.</summary>
public class GridScanTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private const int WallLayer = 10;

    private static void Solid(GameObject go) => go.layer = WallLayer;

    private static void Build(string layout)
    {
        switch (layout)
        {
            case "boxes on and between node centres":
                Solid(PhysicsScene.Box("a", new Vector2(0.5f, 0.5f), new Vector2(3, 1)));
                Solid(PhysicsScene.Box("b", new Vector2(-4, -3), new Vector2(2, 2)));
                break;
            case "rotated box and circles":
            {
                GameObject r = PhysicsScene.Box("r", new Vector2(2.2f, -1.7f), new Vector2(4, 0.3f));
                r.transform.rotation = Quaternion.Euler(0, 0, 37);
                Solid(r);
                Solid(PhysicsScene.Circle("c", new Vector2(-3.3f, 4.1f), 0.45f));
                Solid(PhysicsScene.Circle("d", new Vector2(6.9f, 6.9f), 1.6f));
                break;
            }
            case "an L split into pieces":
            {
                var go = new GameObject("l") { layer = WallLayer };
                go.transform.position = new Vector3(-6, -6, 0);
                // The outline is concave, with arms 5 long and 0.5 thick. From the object's
                // position it spans (-6, -6) to (-1, -1), and the nodes in the hollow between the
                // arms must stay walkable.
                go.AddComponent<PolygonCollider2D>().points = new[] { new Vector2(0, 0), new Vector2(5, 0), new Vector2(5, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 5), new Vector2(0, 5) };
                break;
            }
            case "triggers, other layers and a moving body":
            {
                // Just the crate may block nodes here: the zone is on the wall layer but is a
                // trigger, and the decor is solid but never put on that layer.
                PhysicsScene.Box("zone", Vector2.zero, new Vector2(4, 4), trigger: true).layer = WallLayer;
                PhysicsScene.Box("decor", new Vector2(5, 0), new Vector2(2, 2));
                Solid(PhysicsScene.Circle("crate", new Vector2(-5, 3), 0.7f, body: RigidbodyType2D.Dynamic));
                break;
            }
            case "a wall moved by its transform after a step":
                Solid(PhysicsScene.Box("moved", new Vector2(-6, -6), new Vector2(2, 1), body: RigidbodyType2D.Kinematic));
                break;
            case "a wall past the grid's edge":
                // The wall covers x from 9.7 to 10.7 and is 30 tall, longer than the grid's side
                // of about 20.
                Solid(PhysicsScene.Box("edge", new Vector2(10.2f, 0), new Vector2(1, 30)));
                break;
        }
    }

    public static TheoryData<string, float, float> Layouts()
    {
        var rows = new TheoryData<string, float, float>();
        foreach (string layout in new[] { "boxes on and between node centres", "rotated box and circles", "an L split into pieces", "triggers, other layers and a moving body", "a wall moved by its transform after a step", "a wall past the grid's edge" })
        foreach ((float node, float diameter) in new[] { (1f, 1f), (0.5f, 0.9f), (0.73f, 1.7f) })
            rows.Add(layout, node, diameter);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_node_is_blocked_exactly_when_a_circle_at_its_centre_meets_a_solid_obstacle(string layout, float nodeSize, float diameter)
    {
        Build(layout);
        _f.Steps(1);
        // The wall moves after the step and no other step follows, so the scan has to see the new
        // transform position rather than the one last simulated. In the other layouts Find returns
        // null and nothing moves.
        if (GameObject.Find("moved") is { } moved) moved.transform.position = new Vector3(4.3f, 5.1f, 0f);
        // The cast drops the fraction: a node size of 0.73 gives 27 nodes a side, about 19.7
        // units. The mask holds only the wall layer's bit.
        var graph = new GridGraph((int)(20 / nodeSize), (int)(20 / nodeSize), nodeSize, new Vector2(0.1f, -0.2f)) { obstacleMask = 1 << WallLayer, collisionDiameter = diameter };

        graph.Scan();

        var hits = new List<Collider2D>();
        var wrong = new List<string>();
        int blocked = 0;
        for (int y = 0; y < graph.depth; y++)
        {
            for (int x = 0; x < graph.width; x++)
            {
                hits.Clear();
                // The diameter is measured in nodes, so it is scaled by the node size and halved:
                // 1.7 x 0.73 / 2 is a radius of about 0.62.
                Physics2D.OverlapCircle(graph.NodePosition(x, y), diameter * nodeSize / 2f, hits, 1 << WallLayer, includeTriggers: false);
                if (hits.Count > 0) blocked++;
                // Mismatches are collected instead of asserted at once, so a failure lists each
                // wrong node.
                if ((hits.Count == 0) != graph.IsWalkable(x, y)) wrong.Add($"({x},{y})");
            }
        }

        Assert.Empty(wrong);
        // Without this, a layout that blocked nothing would pass with both sides agreeing on an
        // empty grid.
        Assert.True(blocked > 0, "the layout blocks something");
    }
}
