namespace Marrowin.Engine.Tests.Physics;

/// <summary>
/// A body-less trigger and a collider on a static body both stand still, so the world keeps what they overlap
/// from one step to the next. Each row changes one of them before the third of six steps; the zone must hear the
/// change as if everything had been tested again.
/// </summary>
public class StillTriggerTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Trigger enter, stay and exit as the zone heard them; each row starts apart or overlapping.</summary>
    public static TheoryData<string, bool, int, int, int> Rows => new()
    {
        { "nothing changes, apart", false, 0, 0, 0 },
        { "nothing changes, overlapping", true, 1, 5, 0 },
        { "static body moved onto the zone", false, 1, 3, 0 },
        { "static body moved away", true, 1, 1, 1 },
        { "zone moved onto the static body", false, 1, 3, 0 },
        { "zone moved away", true, 1, 1, 1 },
        { "static collider resized to reach the zone", false, 1, 3, 0 },
        { "static body made kinematic and sent away", true, 1, 1, 1 },
        { "static body no longer simulated", true, 1, 1, 1 },
        { "zone moved to a layer the wall's does not meet", true, 1, 1, 1 },
        { "second zone placed on the static body", false, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_body_less_trigger_hears_a_static_collider_arrive_and_leave(string row, bool overlapping, int enter, int stay, int exit)
    {
        GameObject wall = PhysicsScene.Box("wall", new Vector2(overlapping ? 0.5f : 3f, 0), Vector2.one, body: RigidbodyType2D.Static);
        GameObject zone = PhysicsScene.Box("zone", Vector2.zero, Vector2.one, trigger: true);
        ContactLog log = zone.AddComponent<ContactLog>();
        ContactLog? second = null;
        for (int step = 0; step < 6; step++)
        {
            if (step == 2)
            {
                switch (row)
                {
                    case "static body moved onto the zone": wall.transform.position = new Vector3(0.5f, 0, 0); break;
                    case "static body moved away": wall.transform.position = new Vector3(3f, 0, 0); break;
                    case "zone moved onto the static body": zone.transform.position = new Vector3(2.5f, 0, 0); break;
                    case "zone moved away": zone.transform.position = new Vector3(-3f, 0, 0); break;
                    case "static collider resized to reach the zone": wall.GetComponent<BoxCollider2D>()!.size = new Vector2(5f, 1f); break;
                    case "static body made kinematic and sent away":
                        var rb = wall.GetComponent<Rigidbody2D>()!;
                        rb.bodyType = RigidbodyType2D.Kinematic;
                        rb.velocity = new Vector2(150f, 0f);
                        break;
                    case "static body no longer simulated": wall.GetComponent<Rigidbody2D>()!.simulated = false; break;
                    case "zone moved to a layer the wall's does not meet":
                        Physics2D.IgnoreLayerCollision(0, 9);
                        zone.layer = 9;
                        break;
                    case "second zone placed on the static body":
                        second = PhysicsScene.Box("second", new Vector2(3f, 0), Vector2.one, trigger: true).AddComponent<ContactLog>();
                        break;
                }
            }

            _f.Steps(1);
        }

        Assert.Equal((enter, stay, exit), (log.Count("TriggerEnter"), log.Count("TriggerStay"), log.Count("TriggerExit")));
        if (second is not null) Assert.Equal((1, 3, 0), (second.Count("TriggerEnter"), second.Count("TriggerStay"), second.Count("TriggerExit")));
    }
}
