/*
 * Checks what Physics2D overlap queries and casts return for small hand-built scenes, and also the
 * mass centre and MovePosition of rigid bodies. A test places colliders through PhysicsScene or by
 * hand, queries them through the Physics2D statics, and compares names, distances or counts. xUnit
 * builds a new instance for each test case, so each has its own EngineFixture, disposed
 * afterwards. Creation order is part of a scene, because it decides the collider ids that order
 * lists and break ties. Time moves only where a test calls _f.Steps, so elsewhere a query must
 * pick up changes by itself.
 */
namespace Marrowin.Engine.Tests.Physics;

public class QueryTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// An L in local space, listed counter-clockwise: a foot over x 0 to 4, y 0 to 1, and an
    /// upright over x 0 to 1 reaching y 4. The array is shared by the tests that use it, so none
    /// may write to it.
    /// </summary>
    private static readonly Vector2[] s_lWall =
    {
        new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 4), new(0, 4),
    };

    [Fact]
    public void Lists_come_in_ascending_collider_id_whatever_the_layout()
    {
        // The circle at the centre is closest to the query but is created last, so sorting by
        // distance would put "mid" first and fail.
        GameObject far = PhysicsScene.Box("far", new Vector2(3, 0), Vector2.one);
        GameObject near = PhysicsScene.Box("near", new Vector2(-3, 0), Vector2.one);
        GameObject mid = PhysicsScene.Circle("mid", new Vector2(0, 0), 0.5f, trigger: true);

        string[] names = Physics2D.OverlapBoxAll(Vector2.zero, new Vector2(12, 10), 0f).Select(c => c.name).ToArray();

        Assert.Equal(new[] { "far", "near", "mid" }, names);
        Assert.Equal("far", Physics2D.OverlapBox(Vector2.zero, new Vector2(12, 10), 0f)!.name);
        // A radius of 4 reaches both boxes, whose inner faces are at x = 2.5 and x = -2.5.
        Assert.Equal(new[] { "far", "near", "mid" }, Physics2D.OverlapCircleAll(Vector2.zero, 4f).Select(c => c.name));
        Assert.True(far && near && mid);
    }

    [Fact]
    public void Casts_give_the_nearest_hit_and_break_ties_by_lowest_id()
    {
        // The two boxes meet at y = 0, exactly on the ray, and both have their front face at x =
        // 4.5. "nearer" has its front at x = 7.5, so despite its name it is the last hit.
        PhysicsScene.Box("second", new Vector2(5, 0.5f), Vector2.one);
        PhysicsScene.Box("first", new Vector2(5, -0.5f), Vector2.one);
        PhysicsScene.Box("nearer", new Vector2(8, 0), Vector2.one);

        RaycastHit2D[] all = Physics2D.RaycastAll(Vector2.zero, Vector2.right, 20f);
        RaycastHit2D ray = Physics2D.Raycast(new Vector2(0, 0), Vector2.right, 20f);
        // The cast box has a half width of 0.25, so it touches after 4.5 - 0.25 = 4.25, which is
        // 4.25 / 20 = 0.2125 of the way.
        RaycastHit2D box = Physics2D.BoxCast(Vector2.zero, new Vector2(0.5f, 0.5f), 0f, Vector2.right, 20f);

        // The ray grazes both boxes at x = 4.5: the earlier collider wins.
        Assert.Equal(new[] { "second", "first", "nearer" }, all.Select(h => h.collider!.name));
        Assert.Equal("second", ray.collider!.name);
        Assert.Equal(4.5f, ray.distance, 3);
        Assert.Equal(-1f, ray.normal.x, 3);
        Assert.Equal("second", box.collider!.name);
        Assert.Equal(4.25f, box.distance, 1);
        Assert.Equal(4.25f / 20f, box.fraction, 2);
    }

    /// <summary>
    /// The last label has no arm of its own in the switch below and falls to the default one, so a
    /// new label needs its own arm or it will silently run the zero-distance cast.
    /// </summary>
    public static TheoryData<string> StartInsideCases => new() { "raycast", "linecast", "box cast", "circle cast", "box cast of distance 0" };

    [Theory]
    [MemberData(nameof(StartInsideCases))]
    public void A_query_starting_inside_a_collider_hits_it_at_fraction_0(string query)
    {
        // The wall covers -1 to 1 on both axes, so the start (0.2, 0.1) is inside it. "beyond"
        // lies on the path of the longer casts and must not win just because the start is already
        // past the wall's front face.
        PhysicsScene.Box("wall", Vector2.zero, new Vector2(2, 2));
        PhysicsScene.Box("beyond", new Vector2(6, 0), Vector2.one);
        Vector2 o = new(0.2f, 0.1f);
        RaycastHit2D hit = query switch
        {
            "raycast" => Physics2D.Raycast(o, Vector2.right, 10f),
            "linecast" => Physics2D.Linecast(o, new Vector2(10, 0.1f)),
            "box cast" => Physics2D.BoxCast(o, new Vector2(0.3f, 0.3f), 0f, Vector2.right, 10f),
            "circle cast" => Physics2D.CircleCast(o, 0.2f, Vector2.right, 10f),
            _ => Physics2D.BoxCast(o, new Vector2(0.3f, 0.3f), 0f, Vector2.down, 0f),
        };

        Assert.Equal("wall", hit.collider!.name);
        // Compared exactly, with no tolerance: a start inside is reported as 0. For the
        // zero-length cast, dividing distance by length would give NaN instead.
        Assert.Equal(0f, hit.fraction);
        Assert.Equal(0f, hit.distance);
    }

    [Fact]
    public void Queries_hit_triggers_unless_told_not_to()
    {
        PhysicsScene.Circle("zone", Vector2.zero, 1f, trigger: true);

        // The centres are 1.5 apart and the radii add up to 2, so the shapes overlap although the
        // query's centre is outside the zone.
        Assert.Equal("zone", Physics2D.OverlapCircle(new Vector2(1.5f, 0), 1f)!.name);
        Assert.Equal("zone", Physics2D.OverlapPoint(Vector2.zero)!.name);
        Assert.Equal("zone", Physics2D.Raycast(new Vector2(-5, 0), Vector2.right, 10f).collider!.name);

        Physics2D.queriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.5f, 0), 1f));
        // A hit converts to bool, and false means that nothing was struck.
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), Vector2.right, 10f));
        // This overload takes the trigger choice as an argument and returns the count. AllLayers
        // rules out the layer mask as the reason for 0.
        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.zero, 1f, new List<Collider2D>(), Physics2D.AllLayers, includeTriggers: false));
    }

    [Fact]
    public void A_layer_change_counts_at_once_and_ignore_raycast_is_out_of_the_default_mask()
    {
        GameObject wall = PhysicsScene.Box("wall", Vector2.zero, Vector2.one);
        // Masks hold one bit per layer, so this one admits layer 9 alone and the wall is missed
        // until it moves there.
        int mask = 1 << 9;
        Assert.Null(Physics2D.OverlapPoint(Vector2.zero, mask));

        wall.layer = 9;
        Assert.Equal("wall", Physics2D.OverlapPoint(Vector2.zero, mask)!.name);
        Assert.Equal("wall", Physics2D.Raycast(new Vector2(-3, 0), Vector2.right, 10f, mask).collider!.name);

        // Layer 2 is left out when no mask is passed, while AllLayers still includes it, so the
        // wall is hidden by the mask and not gone.
        wall.layer = 2;
        Assert.Null(Physics2D.OverlapPoint(Vector2.zero));
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.zero, Physics2D.AllLayers));
    }

    [Fact]
    public void Queries_see_transforms_moved_since_the_last_step()
    {
        GameObject root = new("map");
        GameObject wall = PhysicsScene.Box("wall", Vector2.zero, Vector2.one);
        wall.transform.SetParent(root.transform);
        // One step lets the world take in the starting pose, so the queries below would fail if
        // they answered from what that step saw.
        _f.Steps(1);

        // Only the parent moves; the child's own local position stays the same, so the change has
        // to be noticed through the hierarchy.
        root.transform.Translate(-5, 0);
        Assert.Null(Physics2D.OverlapPoint(Vector2.zero));
        Assert.Equal("wall", Physics2D.OverlapPoint(new Vector2(-5, 0))!.name);

        // Scaled by 4, the box spans x from -7 to -3. The points -3.2 and -6.8 lie just inside its
        // ends and outside the unscaled span of -5.5 to -4.5.
        wall.transform.localScale = new Vector3(4, 1, 1);
        Assert.Equal("wall", Physics2D.OverlapPoint(new Vector2(-3.2f, 0))!.name);
        Assert.True(wall.GetComponent<BoxCollider2D>()!.OverlapPoint(new Vector2(-6.8f, 0)));
    }

    [Fact]
    public void A_concave_wall_is_one_collider_to_every_query()
    {
        GameObject wall = new("wall");
        wall.transform.position = new Vector3(10, 0, 0);
        var poly = wall.AddComponent<PolygonCollider2D>();
        poly.points = s_lWall;

        // The query covers the whole L. Were the concave shape reported piece by piece, foot and
        // upright would each add an entry.
        Assert.Single(Physics2D.OverlapBoxAll(new Vector2(12, 2), new Vector2(8, 8), 0f));
        // At x = 10.5 the ray climbs through the foot and then the upright, and still must give a
        // single hit.
        Assert.Single(Physics2D.RaycastAll(new Vector2(10.5f, -1), Vector2.up, 10f));
        // The notch of the L is empty.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(12.5f, 2.5f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(13.5f, 0.5f)));
        Assert.Equal(s_lWall, poly.points);
        // Bounds are in world space, x 10 to 14 and y 0 to 4, whereas points come back in local
        // space as they were set.
        Assert.Equal(new Vector3(12, 2, 0), poly.bounds.center);
    }

    [Fact]
    public void The_centre_of_mass_is_the_area_centroid_for_every_body_type()
    {
        // L of area 7: the 4x1 foot (centroid 2, 0.5) and the 1x3 upright (0.5, 2.5).
        var expected = new Vector2((4 * 2f + 3 * 0.5f) / 7f, (4 * 0.5f + 3 * 2.5f) / 7f);
        // Both coordinates of the expected centroid are 9.5 / 7, about 1.357. The mean of the six
        // points would be 1.667 and the bounds centre 2, so neither shortcut passes.
        foreach (RigidbodyType2D type in Enum.GetValues<RigidbodyType2D>())
        {
            GameObject wall = new("wall " + type);
            wall.transform.position = new Vector3(-2, 3, 0);
            var rb = wall.AddComponent<Rigidbody2D>();
            rb.bodyType = type;
            rb.gravityScale = 0f;
            wall.AddComponent<PolygonCollider2D>().points = s_lWall;

            // Read without a step, so the mass centre must already reflect the points just
            // assigned. The body is neither rotated nor scaled, so its position is simply added.
            Vector2 com = rb.worldCenterOfMass;
            Assert.Equal(expected.x - 2, com.x, 3);
            Assert.Equal(expected.y + 3, com.y, 3);
            Object.Destroy(wall);
        }
    }

    [Fact]
    public void A_disabled_or_unsimulated_collider_is_out_of_the_queries()
    {
        GameObject a = PhysicsScene.Box("a", Vector2.zero, Vector2.one, body: RigidbodyType2D.Dynamic);
        GameObject b = PhysicsScene.Box("b", Vector2.zero, Vector2.one);

        // Two separate switches: a goes out through its body, b through the collider itself. Both
        // cover the queried point, so either one still taking part would make the list non-empty.
        a.GetComponent<Rigidbody2D>()!.simulated = false;
        b.GetComponent<BoxCollider2D>()!.enabled = false;
        Assert.Empty(Physics2D.OverlapPointAll(Vector2.zero));

        a.GetComponent<Rigidbody2D>()!.simulated = true;
        Assert.Equal("a", Physics2D.OverlapPoint(Vector2.zero)!.name);
    }

    [Fact]
    public void MovePosition_carries_a_kinematic_body_there_in_one_step_and_pushes_what_is_in_the_way()
    {
        GameObject door = PhysicsScene.Box("door", Vector2.zero, Vector2.one, body: RigidbodyType2D.Kinematic);
        // The crate's left face is at 0.95. The first move brings the door's right face to 1.0, so
        // contact begins there.
        GameObject crate = PhysicsScene.Box("crate", new Vector2(1.2f, 0), new Vector2(0.5f, 0.5f), body: RigidbodyType2D.Dynamic);
        var rb = door.GetComponent<Rigidbody2D>()!;

        rb.MovePosition(new Vector2(0.5f, 0));
        _f.Steps(1);
        Assert.Equal(0.5f, door.transform.position.x, 4);
        // The move must not leave a velocity behind, or the door would drift on in later steps.
        Assert.Equal(Vector2.zero, rb.velocity);

        for (int i = 1; i <= 10; i++)
        {
            // A new target is set before each step, from 0.6 up to 1.5. The door's right face ends
            // at 2.0, so a crate left at x = 1.2 would be buried in it.
            rb.MovePosition(new Vector2(0.5f + i * 0.1f, 0));
            _f.Steps(1);
        }

        Assert.Equal(1.5f, door.transform.position.x, 3);
        Assert.True(crate.transform.position.x > 1.7f, "the crate was pushed ahead of the door");
    }

    [Fact]
    public void A_repeated_box_or_circle_query_into_a_list_makes_nothing_new_and_finds_the_same()
    {
        PhysicsScene.Box("a", new Vector2(1, 0), Vector2.one);
        PhysicsScene.Circle("b", new Vector2(-1, 0), 0.5f);
        // Room for 8 results, so that storing the two found here never grows the list.
        var found = new List<Collider2D>(8);
        void Queries()
        {
            for (int i = 0; i < 100; i++)
            {
                Physics2D.OverlapBox(new Vector2(i * 0.001f, 0), new Vector2(6, 4.5f), 0f, found);
                Physics2D.OverlapCircle(Vector2.zero, 3f, found);
            }
        }

        // A warm-up run, so that one-time allocations fall before the counter is read. The counter
        // covers this thread alone, so tests running in parallel do not disturb it.
        Queries();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Queries();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, Physics2D.OverlapBox(Vector2.zero, new Vector2(6, 4.5f), 0f, found));
        // The list still held results from the earlier calls, so exactly two names shows that a
        // query replaces the contents and does not append.
        Assert.Equal(new[] { "a", "b" }, found.Select(c => c.name));
    }

    [Fact]
    public void A_repeated_ray_box_cast_or_circle_cast_for_the_nearest_hit_makes_nothing_new_and_finds_the_same()
    {
        // The wall's front is at x = 4.5 and hides the post from the ray and the box. The circle
        // starts at x = 3, below the moving box, whose underside is at y = 2.5.
        PhysicsScene.Box("wall", new Vector2(5, 0), new Vector2(1, 4));
        PhysicsScene.Circle("post", new Vector2(8, 0), 0.5f);
        PhysicsScene.Box("moving", new Vector2(3, 3), Vector2.one, body: RigidbodyType2D.Dynamic);
        (string?, float, string?, float, string?, float) Casts()
        {
            (string?, float, string?, float, string?, float) last = default;
            for (int i = 0; i < 50; i++)
            {
                RaycastHit2D ray = Physics2D.Raycast(new Vector2(0, i * 0.01f), Vector2.right, 20f);
                RaycastHit2D box = Physics2D.BoxCast(Vector2.zero, new Vector2(0.5f, 0.5f), 0f, Vector2.right, 20f);
                RaycastHit2D circle = Physics2D.CircleCast(new Vector2(3, 0), 0.25f, Vector2.up, 20f);
                // A tuple of values, so gathering the results allocates nothing that would spoil
                // the measurement.
                last = (ray.collider?.name, ray.distance, box.collider?.name, box.distance, circle.collider?.name, circle.distance);
            }

            return last;
        }

        var first = Casts();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = Casts();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(first, again);
        Assert.Equal(("wall", "wall", "moving"), (again.Item1, again.Item3, again.Item5));
        Assert.Equal(4.5f, again.Item2, 3);
        // Exact contact is at 4.5 - 0.25 = 4.25, and a cast may stop up to 0.05 short. The circle
        // likewise has 2.5 - 0.25 = 2.25 as its upper limit.
        Assert.InRange(again.Item4, 4.2f, 4.25f);
        Assert.InRange(again.Item6, 2.2f, 2.25f);
    }

    /// <summary>
    /// The flag says whether the box covers the origin after the change. It also picks the start,
    /// which is the opposite: true begins away at x = 5, false begins on the origin.
    /// </summary>
    public static TheoryData<string, bool> ChangesBetweenQueries => new()
    {
        { "moved by its transform", true },
        { "carried by its parent", true },
        { "resized", true },
        { "offset", true },
        { "given a body", true },
        { "disabled", false },
        { "deactivated", false },
        { "destroyed", false },
        { "moved to a layer queries leave out", false },
    };

    [Theory]
    [MemberData(nameof(ChangesBetweenQueries))]
    public void A_query_sees_a_change_made_since_the_previous_query_with_no_step_between(string change, bool foundAfter)
    {
        var map = new GameObject("map");
        Vector2 start = foundAfter ? new Vector2(5, 0) : Vector2.zero;
        GameObject box = PhysicsScene.Box("box", start, Vector2.one);
        box.transform.SetParent(map.transform, true);
        var collider = box.GetComponent<BoxCollider2D>()!;
        // Besides checking the start, this is the previous query of the test's name: anything the
        // world keeps between queries is filled here and must be renewed after the change.
        Assert.Equal(!foundAfter, Physics2D.OverlapPoint(Vector2.zero) is not null);

        switch (change)
        {
            case "moved by its transform": box.transform.position = Vector3.zero; break;
            case "carried by its parent": map.transform.position = new Vector3(-5, 0, 0); break;
            // Centred on x = 5, a width of 11 reaches from -0.5 to 10.5 and so covers the origin
            // without the box moving.
            case "resized": collider.size = new Vector2(11, 1); break;
            case "offset": collider.offset = new Vector2(-5, 0); break;
            case "given a body":
                box.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
                box.transform.position = Vector3.zero;
                break;
            case "disabled": collider.enabled = false; break;
            case "deactivated": box.SetActive(false); break;
            case "moved to a layer queries leave out": box.layer = 2; break;
            // Handles "destroyed". The immediate form is used because no step or frame follows in
            // which a deferred removal could happen.
            default: Object.DestroyImmediate(box); break;
        }

        Assert.Equal(foundAfter, Physics2D.OverlapPoint(Vector2.zero) is not null);
        Assert.Equal(foundAfter, Physics2D.Raycast(new Vector2(0, -3), Vector2.up, 6f).collider is not null);
    }
}
