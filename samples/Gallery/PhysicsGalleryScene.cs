/*
 * Builds a top-down arena in a single Build call, which the gallery registers as the scene's entry
 * point. Wall and Ball pair each collider with an outline renderer, so what is seen is the
 * collision shape itself. Walls share one layer, and the path grid takes its obstacles from that
 * layer, so they have to stand in their final places before the scan. After that the agents chase
 * the marker over the grid, while the player ball is steered by keys.
 */
using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>
/// The "physics" scene: walls drawn from their colliders (a concave L among them), a ball driven by the arrows or
/// WASD that stops at walls and slides along them, and path agents that round the L to a marker following the
/// mouse.
/// </summary>
public sealed class PhysicsGalleryScene : IGalleryScene
{
    /// <summary>
    /// A layer index, not a mask: the grid's obstacle mask is 1 &lt;&lt; 8, which is 256.
    /// </summary>
    public const int WallLayer = 8;

    public string Name => "physics";

    public void Build()
    {
        LayerMask.SetLayerName(WallLayer, "Wall");
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0, 0, -10);
        Camera cam = camera.AddComponent<Camera>();
        cam.orthographicSize = 6f;
        cam.backgroundColor = new Color(0.07f, 0.08f, 0.12f);

        // The four border walls meet flush at the corners: the top one ends at x = 10.25 and y =
        // 5.75, which are also the outer edges of the right one.
        Wall("Wall Top", new Vector2(0, 5.5f), new Vector2(20.5f, 0.5f));
        Wall("Wall Bottom", new Vector2(0, -5.5f), new Vector2(20.5f, 0.5f));
        Wall("Wall Left", new Vector2(-10f, 0), new Vector2(0.5f, 11.5f));
        Wall("Wall Right", new Vector2(10f, 0), new Vector2(0.5f, 11.5f));
        Wall("Slant", new Vector2(6.5f, 3f), new Vector2(3f, 0.5f)).transform.eulerAngles = new Vector3(0, 0, 30);

        var l = new GameObject("L Wall") { layer = WallLayer };
        // The outline runs counter-clockwise, and (0, -2) is the inner corner that makes it
        // concave. The tall arm covers x -1..0 up to y = 3, the low arm reaches x = 4.
        l.AddComponent<PolygonCollider2D>().points = new[]
        {
            new Vector2(-1, -3), new Vector2(4, -3), new Vector2(4, -2), new Vector2(0, -2), new Vector2(0, 3), new Vector2(-1, 3),
        };
        l.AddComponent<ColliderOutlineRenderer>();

        var pillar = new GameObject("Pillar") { layer = WallLayer };
        pillar.transform.position = new Vector3(-5f, -2.5f, 0);
        pillar.AddComponent<CircleCollider2D>().radius = 0.8f;
        pillar.AddComponent<ColliderOutlineRenderer>();

        Ball("Player", new Vector2(-6f, 3.5f), 0.45f, 6f, new Color(0.4f, 0.6f, 1f)).AddComponent<KeyboardBody>();

        var marker = new GameObject("Target");
        // This start lies in the nook of the L, so a straight line from any agent's start crosses
        // the tall arm and a detour is needed.
        marker.transform.position = new Vector3(2f, 0f, 0);
        var markerShape = marker.AddComponent<CircleCollider2D>();
        markerShape.radius = 0.25f;
        // As a trigger the marker is touched without blocking, so balls can roll over it.
        markerShape.isTrigger = true;
        marker.AddComponent<ColliderOutlineRenderer>();
        marker.AddComponent<MouseMarker>();

        var grid = new GridGraph(21, 12) { obstacleMask = 1 << WallLayer };
        // Scan only after the walls are placed and the slant is turned. Balls and marker stay off
        // the wall layer and so out of the obstacle mask.
        grid.Scan();
        var navigation = new GameObject("Navigation");
        navigation.AddComponent<Pathfinder>().graph = grid;
        navigation.AddComponent<AgentPathRenderer>().Caption = "physics: arrows / WASD move the blue ball; the green agents follow the mouse round the L";

        for (int i = 0; i < 4; i++)
        {
            GameObject agent = Ball("Agent " + i, new Vector2(-8f, -3.5f + i * 2.2f), 0.3f, 4f, new Color(0.4f, 1f, 0.5f));
            PathAgent path = agent.AddComponent<PathAgent>();
            // Speeds differ a little, 3, 3.3, 3.6 and 3.9, so the agents spread out.
            path.maxSpeed = 3f + i * 0.3f;
            agent.AddComponent<DestinationSetter>().target = marker.transform;
        }
    }

    /// <summary>A top-down ball: a dynamic body without gravity, braked by its damping, that never turns.</summary>
    private static GameObject Ball(string name, Vector2 at, float radius, float drag, Color color)
    {
        var ball = new GameObject(name);
        ball.transform.position = at;
        Rigidbody2D body = ball.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.drag = drag;
        body.freezeRotation = true;
        ball.AddComponent<CircleCollider2D>().radius = radius;
        ball.AddComponent<ColliderOutlineRenderer>().Color = color;
        return ball;
    }

    private static GameObject Wall(string name, Vector2 at, Vector2 size)
    {
        var wall = new GameObject(name) { layer = WallLayer };
        wall.transform.position = at;
        wall.AddComponent<BoxCollider2D>().size = size;
        wall.AddComponent<ColliderOutlineRenderer>();
        return wall;
    }
}
