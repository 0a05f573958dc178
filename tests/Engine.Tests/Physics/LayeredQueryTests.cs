/*
 * Checks which colliders box and circle overlap queries return, and in what order. The change test
 * runs AssertAlike on a scene of four colliders, makes one named change and runs it again;
 * AssertAlike sweeps the fixed masks and points and takes OverlapPointAll as the right answer. The
 * other two tests hold answers worked out by hand: a layer filled one collider at a time, and
 * shapes placed deep inside, across an edge or just clear.
 */
namespace Marrowin.Engine.Tests.Physics;

/// <summary>
/// Shape queries look only at the layers of their mask, from lists the world keeps of its colliders by layer.
/// Point queries still ask the solver's tree, so they are the yardstick: after any change, with no step between,
/// a small box or circle at a point finds what the point finds, for every mask.
/// </summary>
public class LayeredQueryTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Layers 0 and 9 hold colliders from the start, layer 11 is empty until a change fills it, and
    /// the mask of 9 and 11 makes one query join two layers.
    /// </summary>
    private static readonly int[] s_masks = [Physics2D.AllLayers, 1 << 0, 1 << 9, 1 << 11, (1 << 9) | (1 << 11), Physics2D.DefaultRaycastLayers];

    /// <summary>
    /// The centres of wall, mover, zone and spare, in that order, so a change to any of the four
    /// can show at a point.
    /// </summary>
    private static readonly Vector2[] s_points = [new(0, 0), new(3, 0), new(6, 0), new(0, 3)];

    public static TheoryData<string> Changes => new()
    {
        "nothing",
        "moved into a queried layer",
        "first of its layer",
        "moved out of its layer",
        "made a trigger",
        "made solid",
        "resized",
        "body no longer simulated",
        "body simulated again",
        "disabled",
        "enabled again",
        "deactivated",
        "destroyed",
        "joined after a query",
        "moved by a step",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_shape_query_finds_what_a_point_query_finds_after_a_change_with_no_step_between(string change)
    {
        GameObject wall = PhysicsScene.Box("wall", new Vector2(0, 0), Vector2.one);
        wall.layer = 9;
        GameObject mover = PhysicsScene.Box("mover", new Vector2(3, 0), Vector2.one, body: RigidbodyType2D.Dynamic);
        GameObject zone = PhysicsScene.Circle("zone", new Vector2(6, 0), 0.5f, trigger: true);
        zone.layer = 9;
        GameObject spare = PhysicsScene.Box("spare", new Vector2(0, 3), Vector2.one);
        spare.layer = 2;
        _f.Steps(1);
        // Asking before the change puts in place whatever the queries keep, so the change has to
        // update it and cannot just be part of a first look.
        AssertAlike();

        // The change "nothing" matches no case, so it asks twice of an unchanged world.
        switch (change)
        {
            case "moved into a queried layer": spare.layer = 9; break;
            case "first of its layer": spare.layer = 11; break;
            case "moved out of its layer": wall.layer = 0; break;
            case "made a trigger": wall.GetComponent<BoxCollider2D>()!.isTrigger = true; break;
            case "made solid": zone.GetComponent<CircleCollider2D>()!.isTrigger = false; break;
            // The wall now spans x -3.25 to 3.25 and covers the mover's point at (3, 0) as well as
            // its own, but not the zone's at 6.
            case "resized": wall.GetComponent<BoxCollider2D>()!.size = new Vector2(6.5f, 1f); break;
            case "body no longer simulated": mover.GetComponent<Rigidbody2D>()!.simulated = false; break;
            case "body simulated again":
                mover.GetComponent<Rigidbody2D>()!.simulated = false;
                // Asked in between, the queries have to take in the body being off; without this,
                // off and on could cancel out unnoticed.
                AssertAlike();
                mover.GetComponent<Rigidbody2D>()!.simulated = true;
                break;
            case "disabled": wall.GetComponent<BoxCollider2D>()!.enabled = false; break;
            case "enabled again":
                wall.GetComponent<BoxCollider2D>()!.enabled = false;
                AssertAlike();
                wall.GetComponent<BoxCollider2D>()!.enabled = true;
                break;
            case "deactivated": zone.SetActive(false); break;
            // No step follows that could carry out a delayed removal, so the object has to go at
            // once.
            case "destroyed": Object.DestroyImmediate(mover); break;
            // The circle joins on its default layer and moves to 11 right after, so this covers
            // both an arrival and a change of layer.
            case "joined after a query": PhysicsScene.Circle("late", new Vector2(0, 3), 0.4f).layer = 11; break;
            case "moved by a step":
                // 150 units a second over a step of 0.02 s asks for 3 units, the distance from the
                // mover to the wall. Wherever the solver leaves it, the queries must agree.
                mover.GetComponent<Rigidbody2D>()!.velocity = new Vector2(-150f, 0f);
                _f.Steps(1);
                break;
        }

        AssertAlike();
    }

    [Fact]
    public void A_query_finds_a_layer_full_of_colliders_that_came_one_by_one()
    {
        var made = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            GameObject c = PhysicsScene.Circle($"c{i}", new Vector2(i % 8, i / 8), 0.3f);
            c.layer = 11;
            made.Add(c.name);
            var found = new List<Collider2D>();
            // The box spans x -1 to 8 and y -1 to 5, around the whole grid of 8 by 5, so it must
            // return all circles made so far in the order they were made. Asking after each one
            // catches a list that goes wrong as it grows.
            Physics2D.OverlapBox(new Vector2(3.5f, 2f), new Vector2(9f, 6f), 0f, found, 1 << 11);
            Assert.Equal(made, found.Select(f => f.name));
        }
    }

    /// <summary>A crate (1 x 1 at 0, 0), a ball (radius 0.5 at 3, 0), a plank (2 x 0.5 turned 45 degrees at 0, 3) and a pebble (radius 0.05 at 1.2 units along -30 degrees).</summary>
    public static TheoryData<string, string, Vector2, Vector2, float, string[]> ShapeCases => new()
    {
        { "box around the crate and the pebble", "box", new(0, 0), new(4, 4), 0f, ["crate", "pebble"] },
        { "box over the crate's edge only", "box", new(0.9f, 0), new(1, 1), 0f, ["crate"] },
        { "box just clear of the crate's skin", "box", new(1.1f, 0), new(1, 1), 0f, [] },
        { "circle around the ball", "circle", new(3, 0), new(2, 0), 0f, ["ball"] },
        { "circle touching the ball", "circle", new(4, 0), new(0.6f, 0), 0f, ["ball"] },
        { "circle clear of the ball", "circle", new(4, 0), new(0.4f, 0), 0f, [] },
        { "turned box over the whole plank", "box", new(0, 3), new(3, 1), 45f, ["plank"] },
        { "thin turned box along the plank", "box", new(0, 3), new(3, 0.2f), 45f, ["plank"] },
        { "turned box beside the plank", "box", new(-0.7071f, 3.7071f), new(1, 1), 45f, [] },
        { "turned box that would hold the pebble if turned the other way", "box", new(0, 0), new(3, 0.2f), 30f, ["crate"] },
        { "turned box along the pebble", "box", new(0, 0), new(3, 0.2f), -30f, ["crate", "pebble"] },
    };

    /// <summary>
    /// A circle takes its radius from size.x and has no use for the angle. No step runs, so
    /// colliders must be found where they were just placed. Worked example: the ball is 1 unit from
    /// a circle at x 4, so radius 0.6 meets it (0.6 + 0.5 = 1.1) and 0.4 does not (0.9). The box
    /// beside the plank is 1 unit off across the plank's short side, where 0.5 + 0.25 = 0.75 falls
    /// short.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void A_shape_query_finds_the_colliders_it_overlaps_deep_inside_at_the_edge_and_just_clear(string layout, string kind, Vector2 at, Vector2 size, float angle, string[] expected)
    {
        PhysicsScene.Box("crate", Vector2.zero, Vector2.one);
        PhysicsScene.Circle("ball", new Vector2(3, 0), 0.5f);
        GameObject plank = PhysicsScene.Box("plank", new Vector2(0, 3), new Vector2(2, 0.5f));
        plank.transform.rotation = Quaternion.Euler(0, 0, 45f);
        // The pebble lands at about (1.04, -0.6). A box of 3 by 0.2 turned by -30 degrees runs
        // through it and one turned by 30 passes clear, so an angle taken with the wrong sign
        // fails.
        float down = -30f * Mathf.Deg2Rad;
        PhysicsScene.Circle("pebble", new Vector2(MathF.Cos(down), MathF.Sin(down)) * 1.2f, 0.05f);

        Collider2D[] found = kind == "box" ? Physics2D.OverlapBoxAll(at, size, angle) : Physics2D.OverlapCircleAll(at, size.x);

        // SequenceEqual checks order too: the crate, made first, has to come before the pebble.
        Assert.True(expected.SequenceEqual(found.Select(c => c.name)), $"{layout}: found {string.Join(", ", found.Select(c => c.name))}");
    }

    private static void AssertAlike()
    {
        // Both lists are reused and not cleared here, so each query has to replace their content;
        // leftovers from the last point would break the match.
        var box = new List<Collider2D>();
        var circle = new List<Collider2D>();
        foreach (int mask in s_masks)
        {
            foreach (Vector2 p in s_points)
            {
                Collider2D[] byPoint = Physics2D.OverlapPointAll(p, mask);
                Physics2D.OverlapBox(p, new Vector2(0.01f, 0.01f), 0f, box, mask);
                Assert.Equal(byPoint, box);
                Physics2D.OverlapCircle(p, 0.005f, circle, mask);
                Assert.Equal(byPoint, circle);
                // The query drops triggers itself here, while the expected list has them filtered
                // out of the point's answer.
                Physics2D.OverlapCircle(p, 0.005f, circle, mask, includeTriggers: false);
                Assert.Equal(byPoint.Where(c => !c.isTrigger), circle);
            }
        }
    }
}
