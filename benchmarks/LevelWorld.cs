/*
 * Fills the running engine with a repeatable level for the grid scan, path agent and physics
 * benchmarks, which create their EngineRuntime first. Build lays walls, then trigger zones, then
 * bodies, all drawing from one seeded random sequence. Order and counts therefore matter: one more
 * wall shifts the position of every later zone and body.
 */
namespace Marrowin.Engine.Benchmarks;

/// <summary>A level-sized world on a 120 x 80 map: wall polygons in a grid of rooms, trigger zones and moving bodies.</summary>
internal static class LevelWorld
{
    /// <summary>
    /// Callers build their obstacle mask as 1 &lt;&lt; 8 from this, so the walls must be on this
    /// layer to match it.
    /// </summary>
    public const int WallLayer = 8;

    public static void Build(int walls, int bodies, int triggers)
    {
        var rng = new System.Random(7);
        for (int i = 0; i < walls; i++)
        {
            var wall = new GameObject("wall" + i) { layer = WallLayer };
            // Twelve columns 10 apart and rows 8 apart: wall 13 is column 1, row 1, at (-45, -28).
            wall.transform.position = new Vector3(-55 + (i % 12) * 10f, -36 + (i / 12) * 8f, 0);
            bool across = i % 2 == 0;
            float len = 3f + (float)rng.NextDouble() * 3f;
            var poly = wall.AddComponent<PolygonCollider2D>();
            // Every third wall is an L, split into convex pieces by the collider.
            poly.points = i % 3 == 0
                ? new[] { new Vector2(0, 0), new Vector2(len, 0), new Vector2(len, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, len), new Vector2(0, len) }
                : across
                    ? new[] { new Vector2(0, 0), new Vector2(len, 0), new Vector2(len, 0.5f), new Vector2(0, 0.5f) }
                    : new[] { new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(0.5f, len), new Vector2(0, len) };
        }

        for (int i = 0; i < triggers; i++)
        {
            var zone = new GameObject("zone" + i);
            zone.transform.position = new Vector3(-57 + (float)rng.NextDouble() * 114, -38 + (float)rng.NextDouble() * 76, 0);
            var box = zone.AddComponent<BoxCollider2D>();
            box.size = new Vector2(1.5f, 1.5f);
            box.isTrigger = true;
        }

        for (int i = 0; i < bodies; i++)
        {
            var go = new GameObject("body" + i);
            go.transform.position = new Vector3(-50 + (float)rng.NextDouble() * 100, -32 + (float)rng.NextDouble() * 64, 0);
            var rb = go.AddComponent<Rigidbody2D>();
            // No gravity, so bodies are not pulled down the map.
            rb.gravityScale = 0f;
            rb.freezeRotation = true;
            rb.drag = 5f;
            go.AddComponent<CircleCollider2D>().radius = 0.4f;
            go.AddComponent<Wanderer>().Phase = i * 0.7f;
        }
    }
}
