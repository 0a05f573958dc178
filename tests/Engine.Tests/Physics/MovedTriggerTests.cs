/*
 * Pushes one box through another by writing a transform 0.1 units at a time, and checks that each
 * side hears exactly one trigger enter and one exit. The row's opening words choose the scene:
 * which side is the trigger, whether the mover has a body and whether a parent carries it. They
 * are matched by prefix, so a renamed row has to keep them.
 */
namespace Marrowin.Engine.Tests.Physics;

/// <summary>
/// Triggers and bodies carried by their transforms (by code, a tween or a moving parent) rather than by the
/// solver: the trigger pass must see them where they are now, not where the solver last put them.
/// </summary>
public class MovedTriggerTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<string> Movers => new()
    {
        "kinematic trigger moved by its transform",
        "trigger carried by a moving parent",
        "body-less trigger moved by its transform",
        "kinematic solid moved by its transform into a resting trigger",
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void Something_moved_by_its_transform_into_a_resting_one_meets_it_once_and_leaves_once(string row)
    {
        PhysicsScene.Box("ground", new Vector2(0, -0.5f), new Vector2(40, 1));
        bool solidMoves = row.StartsWith("kinematic solid", StringComparison.Ordinal);
        GameObject resting = solidMoves
            ? PhysicsScene.Box("resting", new Vector2(0, 0.6f), Vector2.one, trigger: true)
            : PhysicsScene.Box("resting", new Vector2(0, 0.5f), Vector2.one, body: RigidbodyType2D.Dynamic, gravityScale: 1f);
        // Centred at 0.6, the mover's underside is at 0.1, clear of the ground's top at 0, so the
        // ground adds no trigger messages.
        GameObject mover = PhysicsScene.Box("mover", new Vector2(-6, 0.6f), Vector2.one, trigger: !solidMoves,
            body: row.StartsWith("body-less", StringComparison.Ordinal) ? null : RigidbodyType2D.Kinematic);
        var parent = new GameObject("map");
        if (row.StartsWith("trigger carried", StringComparison.Ordinal)) mover.transform.SetParent(parent.transform, true);
        Transform moved = mover.transform.parent ?? mover.transform;
        ContactLog moverLog = mover.AddComponent<ContactLog>();
        ContactLog restingLog = resting.AddComponent<ContactLog>();
        // One second lets the crate settle while the mover waits out of reach.
        _f.Steps(50);

        // 120 moves of 0.1 go from x -6 to 6, and the boxes overlap only while the mover is within
        // 1 of the centre.
        for (int i = 0; i < 120; i++)
        {
            moved.position += new Vector3(0.1f, 0, 0);
            _f.Steps(1);
        }

        Assert.Equal(["TriggerEnter:resting", "TriggerExit:resting"], EntersAndExits(moverLog));
        Assert.Equal(["TriggerEnter:mover", "TriggerExit:mover"], EntersAndExits(restingLog));
    }

    private static string[] EntersAndExits(ContactLog log) =>
        [.. log.Events.Where(e => e.StartsWith("TriggerEnter", StringComparison.Ordinal) || e.StartsWith("TriggerExit", StringComparison.Ordinal))];
}
