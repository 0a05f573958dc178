/*
 * Checks which trigger and collision messages a physics step delivers, to whom and in what order.
 * The table test has Build turn a row name into a small scene and an action, runs six fixed steps
 * with the action called before each, then compares the counts gathered by the watched ContactLog.
 * The other tests build their own scenes and mostly compare whole event lists, so they also pin
 * the order and the names reported. xUnit makes a new instance of the class for each test and each
 * row, so each starts with its own fixture.
 */
namespace Marrowin.Engine.Tests.Physics;

public class ContactTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each row builds two colliders, watches one side for six steps and may act before step 3 (and 4). The counts
    /// are trigger enter/stay/exit and collision enter/exit as the watched side received them.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> Rows => new()
    {
        { "dynamic x static trigger", 1, 5, 0, 0, 0 },
        { "kinematic trigger x static", 1, 5, 0, 0, 0 },
        { "trigger x trigger", 1, 5, 0, 0, 0 },
        { "static x static", 0, 0, 0, 0, 0 },
        { "disable", 1, 2, 1, 0, 0 },
        { "deactivate", 1, 2, 1, 0, 0 },
        { "destroy", 1, 2, 1, 0, 0 },
        { "re-enable while overlapping", 2, 3, 1, 0, 0 },
        { "disable and re-enable between two steps", 2, 4, 1, 0, 0 },
        { "not simulated", 1, 2, 1, 0, 0 },
        { "layers that do not meet", 0, 0, 0, 0, 0 },
        { "UI x UI", 1, 5, 0, 0, 0 },
        { "ignored layer pair, solid", 0, 0, 0, 0, 0 },
        { "a body added under a static collider", 1, 3, 0, 0, 0 },
        { "transform-moved static x dynamic", 0, 0, 0, 1, 0 },
        { "resized while touching", 0, 0, 0, 1, 0 },
        { "solid made a trigger while touching", 1, 2, 0, 1, 1 },
        { "dynamic leaves a solid contact", 0, 0, 0, 1, 1 },
        { "body-less trigger x collider on a body's child", 1, 5, 0, 0, 0 },
        { "body-less trigger edge to edge with a body", 1, 5, 0, 0, 0 },
        { "body-less trigger x body-less trigger", 0, 0, 0, 0, 0 },
    };

    /// <summary>
    /// An overlap that lasts through all six steps gives 1 enter and 5 stays. With a change before
    /// step 3, step 0 enters, steps 1 and 2 stay and step 3 exits, which is the 1, 2, 1 of the
    /// "disable" row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Contact_table(string row, int enter, int stay, int exit, int collisionEnter, int collisionExit)
    {
        (ContactLog watched, Action<int> act) = Build(row);
        for (int step = 0; step < 6; step++)
        {
            // Acting before stepping lets a change and the step that notices it share one turn of
            // the loop; swapped, the rows that act would be off by one step.
            act(step);
            _f.Steps(1);
        }

        Assert.Equal(
            (enter, stay, exit, collisionEnter, collisionExit),
            (watched.Count("TriggerEnter"), watched.Count("TriggerStay"), watched.Count("TriggerExit"), watched.Count("CollisionEnter"), watched.Count("CollisionExit")));
        // An error logged during delivery fails the row even when the counts agree.
        Assert.DoesNotContain(_f.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Returns the log to watch and the action to call before each step. The box "body" at the
    /// origin is built for every row, dynamic but without gravity, so it stays put unless something
    /// pushes or moves it. Rows that have no use for it destroy it or place their pair out of its
    /// reach.
    /// </summary>
    private static (ContactLog, Action<int>) Build(string row)
    {
        GameObject body = PhysicsScene.Box("body", Vector2.zero, Vector2.one, body: RigidbodyType2D.Dynamic);
        ContactLog log = body.AddComponent<ContactLog>();
        switch (row)
        {
            case "dynamic x static trigger":
                PhysicsScene.Box("zone", new Vector2(0.5f, 0), Vector2.one, trigger: true);
                return (log, _ => { });
            case "kinematic trigger x static":
            {
                // The default box also sits at the origin and would give the watched trigger a
                // second enter.
                Object.Destroy(body);
                GameObject k = PhysicsScene.Box("kin", Vector2.zero, Vector2.one, trigger: true, body: RigidbodyType2D.Kinematic);
                PhysicsScene.Box("wall", new Vector2(0.5f, 0), Vector2.one);
                return (k.AddComponent<ContactLog>(), _ => { });
            }
            case "trigger x trigger":
                body.GetComponent<BoxCollider2D>()!.isTrigger = true;
                PhysicsScene.Box("zone", new Vector2(0.5f, 0), Vector2.one, trigger: true);
                return (log, _ => { });
            case "static x static":
            {
                // With the default box gone neither side has a body, so a trigger and a solid
                // collider that overlap by half a unit still report nothing.
                Object.Destroy(body);
                GameObject a = PhysicsScene.Box("a", Vector2.zero, Vector2.one, trigger: true);
                GameObject b = PhysicsScene.Box("b", new Vector2(0.5f, 0), Vector2.one);
                b.AddComponent<ContactLog>();
                return (a.AddComponent<ContactLog>(), _ => { });
            }
            case "disable":
            {
                GameObject zone = PhysicsScene.Box("zone", new Vector2(0.5f, 0), Vector2.one, trigger: true);
                return (log, s => { if (s == 3) zone.GetComponent<BoxCollider2D>()!.enabled = false; });
            }
            case "deactivate":
            {
                GameObject zone = PhysicsScene.Box("zone", new Vector2(0.5f, 0), Vector2.one, trigger: true);
                return (log, s => { if (s == 3) zone.SetActive(false); });
            }
            case "destroy":
            {
                GameObject zone = PhysicsScene.Box("zone", new Vector2(0.5f, 0), Vector2.one, trigger: true);
                return (log, s => { if (s == 3) Object.Destroy(zone); });
            }
            case "re-enable while overlapping":
            {
                var zone = PhysicsScene.Box("zone", new Vector2(0.5f, 0), Vector2.one, trigger: true).GetComponent<BoxCollider2D>()!;
                // Off for one whole step and on again before the next: step 3 exits, step 4 enters
                // and step 5 stays, which makes 2 enters, 1 exit and stays in steps 1, 2 and 5.
                return (log, s =>
                {
                    if (s == 3) zone.enabled = false;
                    if (s == 4) zone.enabled = true;
                });
            }
            case "disable and re-enable between two steps":
            {
                var zone = PhysicsScene.Box("zone", new Vector2(0.5f, 0), Vector2.one, trigger: true).GetComponent<BoxCollider2D>()!;
                // No step runs between off and on, yet the toggle is not lost: step 3 gives both
                // an exit and an enter in place of a stay, leaving stays in steps 1, 2, 4 and 5.
                return (log, s =>
                {
                    if (s != 3) return;
                    zone.enabled = false;
                    zone.enabled = true;
                });
            }
            case "not simulated":
                PhysicsScene.Box("zone", new Vector2(0.5f, 0), Vector2.one, trigger: true);
                // Here the watched side itself drops out of the simulation, and it still has to
                // receive its exit.
                return (log, s => { if (s == 3) body.GetComponent<Rigidbody2D>()!.simulated = false; });
            case "layers that do not meet":
            {
                GameObject zone = PhysicsScene.Box("zone", new Vector2(0.5f, 0), Vector2.one, trigger: true);
                // The body stays on layer 0, which does not meet layer 5, so the half-unit overlap
                // counts for nothing.
                zone.layer = 5;
                return (log, _ => { });
            }
            case "UI x UI":
            {
                GameObject zone = PhysicsScene.Box("zone", new Vector2(0.5f, 0), Vector2.one, trigger: true);
                zone.layer = 5;
                // Both sides have to be on layer 5; with only the zone there, this would be the
                // row above.
                body.layer = 5;
                return (log, _ => { });
            }
            case "ignored layer pair, solid":
            {
                // The pair is ignored before the wall exists, so no step sees it as colliding. At
                // 0.9 the wall overlaps the body by 0.1, which would otherwise be a collision.
                Physics2D.IgnoreLayerCollision(0, 12);
                PhysicsScene.Box("wall", new Vector2(0.9f, 0), Vector2.one).layer = 12;
                return (log, _ => { });
            }
            case "a body added under a static collider":
            {
                Object.Destroy(body);
                PhysicsScene.Box("zone", new Vector2(0.5f, 0), Vector2.one, trigger: true);
                GameObject crate = PhysicsScene.Box("crate", Vector2.zero, Vector2.one);
                // Two colliders without bodies say nothing in steps 0 and 1. The body added before
                // step 2 turns the standing overlap into an enter, and steps 3 to 5 stay. Nothing
                // has moved, so the new body alone must bring the pair to notice.
                return (crate.AddComponent<ContactLog>(), s =>
                {
                    if (s == 2) crate.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
                });
            }
            case "resized while touching":
            {
                PhysicsScene.Box("wall", new Vector2(0.95f, 0), Vector2.one);
                // Only the height shrinks, from 1 to 0.6. The sides still meet at the wall, so the
                // contact must go on without an exit or a second enter.
                return (log, s => { if (s == 3) body.GetComponent<BoxCollider2D>()!.size = new Vector2(1f, 0.6f); });
            }
            case "solid made a trigger while touching":
            {
                PhysicsScene.Box("wall", new Vector2(0.95f, 0), Vector2.one);
                // One contact changes kind: step 3 ends the collision and enters the trigger, then
                // steps 4 and 5 stay.
                return (log, s => { if (s == 3) body.GetComponent<BoxCollider2D>()!.isTrigger = true; });
            }
            case "transform-moved static x dynamic":
            {
                GameObject wall = PhysicsScene.Box("wall", new Vector2(3, 0), Vector2.one);
                // The wall jumps from 3 to 0.9, which puts its left face at 0.4, 0.1 inside the
                // body. It has no body of its own, so the step must pick up the move from the
                // transform.
                return (log, s => { if (s == 2) wall.transform.position = new Vector3(0.9f, 0, 0); });
            }
            case "dynamic leaves a solid contact":
            {
                PhysicsScene.Box("wall", new Vector2(0.95f, 0), Vector2.one);
                return (log, s => { if (s == 3) body.transform.position = new Vector3(-3, 0, 0); });
            }
            case "body-less trigger x collider on a body's child":
            {
                var hand = new GameObject("hand", true, body.transform);
                // The hand hangs 3 units from the body's own box, so the zone at 3.5 reaches just
                // the child's collider. The child has no Rigidbody2D and counts through its
                // parent's; two colliders without any body would not report.
                hand.transform.localPosition = new Vector3(3, 0, 0);
                hand.AddComponent<BoxCollider2D>();
                GameObject zone = PhysicsScene.Box("zone", new Vector2(3.5f, 0), Vector2.one, trigger: true);
                return (zone.AddComponent<ContactLog>(), _ => { });
            }
            case "body-less trigger edge to edge with a body":
            {
                // The zone spans x 0.5 to 1.5 and the body -0.5 to 0.5, so they share an edge and
                // no area. That counts as an overlap, and as a steady one over all six steps.
                GameObject zone = PhysicsScene.Box("zone", new Vector2(1f, 0), Vector2.one, trigger: true);
                return (zone.AddComponent<ContactLog>(), _ => { });
            }
            case "body-less trigger x body-less trigger":
            {
                // Centred on 3.5 and 3, the two triggers overlap each other but lie clear of the
                // dynamic box, whose right side is at 0.5.
                PhysicsScene.Box("zone", new Vector2(3.5f, 0), Vector2.one, trigger: true);
                GameObject other = PhysicsScene.Box("other", new Vector2(3f, 0), Vector2.one, trigger: true);
                return (other.AddComponent<ContactLog>(), _ => { });
            }
            default:
                // A row added to the table without a scene here fails, rather than passing by luck
                // with counts of zero.
                throw new ArgumentException(row);
        }
    }

    [Fact]
    public void Delivery_goes_exits_then_enters_then_stays_in_collider_id_order()
    {
        GameObject body = PhysicsScene.Box("body", Vector2.zero, Vector2.one, body: RigidbodyType2D.Kinematic);
        ContactLog log = body.AddComponent<ContactLog>();
        // The triggers are made in name order, so the expected lists can be read as id order.
        GameObject t1 = PhysicsScene.Box("t1", new Vector2(0.2f, 0), Vector2.one, trigger: true);
        GameObject t2 = PhysicsScene.Box("t2", new Vector2(-0.2f, 0), Vector2.one, trigger: true);
        GameObject t3 = PhysicsScene.Box("t3", new Vector2(0, 0.2f), Vector2.one, trigger: true);
        _f.Steps(1);
        Assert.Equal(new[] { "TriggerEnter:t1", "TriggerEnter:t2", "TriggerEnter:t3" }, log.Events);

        log.Events.Clear();
        // t3 goes before t2 is moved, yet the exits are expected as t2, t3: the order follows the
        // ids and not the order of the changes. t1 has the lowest id and still comes last, because
        // stays follow the enters.
        t3.SetActive(false);
        t2.transform.position = new Vector3(-5, 0, 0);
        PhysicsScene.Box("t4", new Vector2(0, -0.2f), Vector2.one, trigger: true);
        _f.Steps(1);
        Assert.Equal(new[] { "TriggerExit:t2", "TriggerExit:t3", "TriggerEnter:t4", "TriggerStay:t1" }, log.Events);
    }

    [Fact]
    public void A_hook_that_destroys_an_object_stops_later_calls_to_it()
    {
        GameObject body = PhysicsScene.Box("body", Vector2.zero, Vector2.one, body: RigidbodyType2D.Kinematic);
        ContactLog first = body.AddComponent<ContactLog>();
        ContactLog second = body.AddComponent<ContactLog>();
        // The hook runs in the middle of delivery, on the first of two logs on the same object.
        // The second log overlaps the zone just as much, but must hear nothing once its object is
        // destroyed.
        first.OnEnter = (self, other) => Object.Destroy(self.gameObject);
        GameObject zone = PhysicsScene.Box("zone", new Vector2(0.2f, 0), Vector2.one, trigger: true);
        ContactLog zoneLog = zone.AddComponent<ContactLog>();

        // The second step gives a late stay or exit for the vanished body a chance to show up.
        _f.Steps(2);

        Assert.Equal(new[] { "TriggerEnter:zone" }, first.Events);
        Assert.Empty(second.Events);
        // The body was gone before the zone's turn: the zone hears neither the enter nor, later, an exit.
        Assert.Empty(zoneLog.Events);
        Assert.DoesNotContain(_f.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_object_and_to_the_body_object()
    {
        GameObject body = PhysicsScene.Box("body", Vector2.zero, Vector2.one, body: RigidbodyType2D.Kinematic);
        ContactLog bodyLog = body.AddComponent<ContactLog>();
        var child = new GameObject("hand", true, body.transform);
        // Three units out, only the child's collider reaches the key, so whatever the body's log
        // hears came through the child.
        child.transform.localPosition = new Vector3(3, 0, 0);
        child.AddComponent<CircleCollider2D>().isTrigger = true;
        ContactLog childLog = child.AddComponent<ContactLog>();
        PhysicsScene.Box("key", new Vector2(3, 0), Vector2.one);

        _f.Steps(1);

        Assert.Equal(new[] { "TriggerEnter:key" }, childLog.Events);
        Assert.Equal(new[] { "TriggerEnter:key" }, bodyLog.Events);
        Assert.Same(body.GetComponent<Rigidbody2D>(), child.GetComponent<CircleCollider2D>()!.attachedRigidbody);
    }

    [Fact]
    public void Collision_reports_the_pre_solve_relative_velocity_and_points()
    {
        GameObject ball = PhysicsScene.Circle("ball", new Vector2(0, 2), 0.5f, body: RigidbodyType2D.Dynamic);
        ContactLog log = ball.AddComponent<ContactLog>();
        PhysicsScene.Box("ground", new Vector2(0, -0.5f), new Vector2(10, 1));
        // The ball's underside starts 1.5 above the ground's top at 0. At 6 units a second and
        // without gravity it lands after 0.25 s, about step 13 of the 30.
        ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0, -6);

        _f.Steps(30);

        Collision2D hit = Assert.Single(log.Collisions);
        Assert.Equal("ground", hit.gameObject.name);
        // Positive 6 is the ground's 0 minus the ball's -6, taken before the solver acts. Read
        // after the solve it would be near 0, as the last check on the ball shows.
        Assert.Equal(6f, hit.relativeVelocity.y, 1);
        Assert.True(hit.contactCount >= 1);
        Assert.True(hit.GetContact(0).normal.y > 0.99f, "the normal points from the ground up to the ball");
        Assert.True(MathF.Abs(ball.GetComponent<Rigidbody2D>()!.velocity.y) < 0.1f, "the solver stopped the ball");
    }

    [Fact]
    public void A_body_less_trigger_meets_each_of_many_bodies_once_however_many_there_are()
    {
        GameObject zone = PhysicsScene.Box("zone", new Vector2(0, 0), new Vector2(30, 1), trigger: true);
        ContactLog log = zone.AddComponent<ContactLog>();
        for (int i = 0; i < 40; i++)
        {
            // Every other crate stands clear of the zone, above it.
            float y = i % 2 == 0 ? 0.5f : 3f;
            PhysicsScene.Box("crate" + i, new Vector2(-20 + i, y), new Vector2(0.5f, 0.5f), body: RigidbodyType2D.Kinematic);
        }

        _f.Steps(2);

        // A crate reaches 0.25 to each side, so it touches the zone (x -15 to 15) when its centre
        // is within 15.25. The even places from -14 to 14 qualify: 15 crates, crate6 to crate34,
        // and the log must list them in the order they were made.
        string[] expected = [.. Enumerable.Range(0, 40).Where(i => i % 2 == 0 && Math.Abs(-20 + i) < 15.25f).Select(i => "TriggerEnter:crate" + i)];
        Assert.Equal(expected, log.Events.Where(e => e.StartsWith("TriggerEnter", StringComparison.Ordinal)));
        // The first step enters and the second stays, so each crate met gives one stay as well.
        Assert.Equal(expected.Length, log.Count("TriggerStay"));
    }
}
