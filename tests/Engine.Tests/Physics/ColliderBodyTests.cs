/*
 * Follows one circle collider through changes to the hierarchy and checks which rigidbody it ends
 * up attached to. Each row names a change and the object whose body is expected afterwards, with
 * null for none. The test builds the starting hierarchy for the row, moves the collider before
 * each step, makes the change halfway, and finally compares the collider's internal fields with
 * the expected body.
 */
namespace Marrowin.Engine.Tests.Physics;

/// <summary>A collider that moves every step keeps riding the right body when the hierarchy around it changes.</summary>
public class ColliderBodyTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<string, string?> Rows => new()
    {
        { "re-parented under a body", "carrier" },
        { "re-parented away from its body", null },
        { "its body destroyed", null },
        { "a body added to its parent", "parent" },
        { "moved between two bodies", "carrier" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_moving_collider_rides_the_body_its_hierarchy_gives_it(string row, string? expected)
    {
        GameObject carrier = PhysicsScene.Box("carrier", new Vector2(10, 0), Vector2.one, body: RigidbodyType2D.Kinematic);
        var parent = new GameObject("parent");
        // Three rows start with the shape under a kinematic body of its own. The others start
        // under a plain parent without one, so their change must attach the collider for the first
        // time.
        GameObject owner = row is "re-parented away from its body" or "its body destroyed" or "moved between two bodies" ? PhysicsScene.Box("owner", Vector2.zero, Vector2.one, body: RigidbodyType2D.Kinematic) : parent;
        GameObject shape = PhysicsScene.Circle("shape", new Vector2(0, 3), 0.25f);
        shape.transform.SetParent(owner.transform);
        var collider = shape.GetComponent<CircleCollider2D>()!;

        for (int step = 0; step < 6; step++)
        {
            // Moved by code every step, so the world looks at the collider every step.
            shape.transform.localPosition = new Vector3(0, 3 + step * 0.01f, 0);
            // Steps 0 to 2 run with the old hierarchy, so the collider is already settled on its
            // first host. The change comes before step 3 is simulated, leaving three steps to take
            // effect.
            if (step == 3)
            {
                switch (row)
                {
                    case "re-parented under a body":
                    case "moved between two bodies":
                        shape.transform.SetParent(carrier.transform);
                        break;
                    case "re-parented away from its body":
                        shape.transform.SetParent(null);
                        break;
                    case "its body destroyed":
                        // Only the component is destroyed. The shape stays a child of the owner,
                        // which no longer has a body to offer.
                        Object.Destroy(owner.GetComponent<Rigidbody2D>()!);
                        break;
                    case "a body added to its parent":
                        parent.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
                        break;
                }
            }

            _f.Steps(1);
        }

        Assert.Equal(expected, collider._rigidbody?.name);
        // The stored body must agree with the public property, and the host must match it: the
        // rigidbody's own body when there is one, otherwise the collider's private body.
        Assert.Same(collider.attachedRigidbody, collider._rigidbody);
        Assert.Same(collider._rigidbody is { } rb ? rb._body : collider._privateBody, collider._host);
    }
}
