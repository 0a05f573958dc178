/*
 * Tests the rope at two levels. Line holds a bare RopeWrapController whose hand is moved by the
 * test, to check where bends appear and when they go. The landing tests use the crewmate's own
 * RopeControl, shooting it and letting time run through flight, landing and return. Points are
 * ordered from the hand to the tip, so Points[1] is the bend nearest the hand.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Characters;

public sealed class RopeTests
{
    private const float HalfWidth = CrewmateTemplate.RopeWidth / 2f;

    /// <summary>A rope alone: its anchor at the origin, its tip placed by the test, wrapping on.</summary>
    private sealed class Line : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the fixture exists before the
        /// first GameObject is created.
        /// </summary>
        public readonly GameFixture Fx = new();
        public readonly Transform Anchor;
        public readonly RopeWrapController Wrap;

        public Line(Vector2 tip)
        {
            MainLayers.Apply();
            Anchor = new GameObject("Hand").transform;
            var go = new GameObject("Tip");
            go.transform.position = tip;
            Wrap = go.AddComponent<RopeWrapController>();
            Wrap.startPos = Anchor;
            Wrap.ropeLineRenderer = go.AddComponent<LineRenderer>();
            Wrap.ropeLineRenderer.startWidth = CrewmateTemplate.RopeWidth;
            // The new component gets one frame before the shot is announced, and isRopeAnchored is
            // cleared last, so the rope is ready to wrap when the constructor returns.
            Fx.Step();
            Wrap.RopeIsJustShot();
            Wrap.isRopeAnchored = false;
        }

        public void MoveHand(Vector2 to)
        {
            Anchor.position = to;
            // Wrap is called by hand and no frame is stepped, so each MoveHand is exactly one
            // wrapping pass.
            Wrap.Wrap();
        }

        public void Dispose() => Fx.Dispose();
    }

    /// <summary>
    /// A bend lies half the rope's width off the corner, along the line from the wall's centre. For
    /// corner (2.5, 0.2) and centre (3, -0.3) the direction is about (-0.71, 0.71), up and to the
    /// left.
    /// </summary>
    private static Vector2 PushedOut(Vector2 corner, Vector2 centre) => corner + (corner - centre).normalized * HalfWidth;

    private static void Near(Vector2 expected, Vector3 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, what + ": expected " + expected + ", was " + actual);

    [Fact]
    public void One_wall_bends_the_rope_at_its_near_corner_pushed_out_by_half_the_width_and_swinging_back_removes_it()
    {
        using var line = new Line(new Vector2(6f, 0f));
        // The wall covers x from 2.5 to 3.5 and y from -0.8 to 0.2, so a straight rope along y = 0
        // cuts through just below its top.
        CrewmateWorld.Wall(new Vector2(3f, -0.3f), Vector2.one);

        line.MoveHand(Vector2.zero);

        Assert.Equal(3, line.Wrap.Points.Count);
        Near(PushedOut(new Vector2(2.5f, 0.2f), new Vector2(3f, -0.3f)), line.Wrap.Points[1], "the bend");

        // A second pass from the same place must not add the same corner again.
        line.MoveHand(Vector2.zero);
        Assert.Equal(3, line.Wrap.Points.Count);

        // From (0, 3) the straight line to the tip is still at y = 1.25 when x is 3.5, well above
        // the wall's top at 0.2, so the bend is no longer needed.
        line.MoveHand(new Vector2(0f, 3f));
        Assert.Equal(2, line.Wrap.Points.Count);
        Assert.Equal(0, line.Wrap.pivotsAdded);
    }

    [Fact]
    public void Two_walls_give_two_bends_and_the_one_nearest_the_hand_goes_first()
    {
        using var line = new Line(new Vector2(10f, 0f));
        // The far wall blocks the line along y = 0. The near one spans y from 1.8 to 2.8 and gets
        // in the way only from (0, 4), where the line to the far bend passes x = 2.5 at about y =
        // 2.3.
        Vector2 far = new(6f, -0.3f), near = new(3f, 2.3f);
        CrewmateWorld.Wall(far, Vector2.one);
        CrewmateWorld.Wall(near, Vector2.one);

        line.MoveHand(Vector2.zero);
        line.MoveHand(Vector2.zero);
        line.MoveHand(new Vector2(0f, 4f));
        line.MoveHand(new Vector2(0f, 4f));

        Assert.Equal(4, line.Wrap.Points.Count);
        Near(PushedOut(new Vector2(2.5f, 1.8f), near), line.Wrap.Points[1], "the near bend");
        Near(PushedOut(new Vector2(5.5f, 0.2f), far), line.Wrap.Points[2], "the far bend");

        // One pass back at the origin drops only the near bend: the line to the far bend now runs
        // below the near wall, while the far wall is still in the way.
        line.MoveHand(Vector2.zero);

        Assert.Equal(3, line.Wrap.Points.Count);
        Near(PushedOut(new Vector2(5.5f, 0.2f), far), line.Wrap.Points[1], "the bend left");
    }

    [Fact]
    public void A_wall_without_a_polygon_logs_once_and_is_not_wrapped()
    {
        using var line = new Line(new Vector2(6f, 0f));
        var go = new GameObject("Crate") { layer = MainLayers.Wall };
        go.transform.position = new Vector3(3f, 0f, 0f);
        // The crate lies across the rope but has a box instead of a polygon, so there are no
        // corner points to bend around. Both passes meet it, yet only one log entry may appear.
        go.AddComponent<BoxCollider2D>().size = Vector2.one;

        line.MoveHand(Vector2.zero);
        line.MoveHand(Vector2.zero);

        Assert.Equal(2, line.Wrap.Points.Count);
        Assert.Equal(1, line.Fx.Logs.Entries.Count(e => e.Text.Contains("Crate", StringComparison.Ordinal)));
    }

    // What the tip lands on, the owner's state -> the key taken, still lying and pullable, the rope free again.
    public static TheoryData<string, string, Action<CharacterControl>, bool> Landings => new()
    {
        { "a key, owner alive", KeyLevel.PullTag, _ => { }, true },
        { "a key, owner caught", KeyLevel.PullTag, c => c.isDead = true, false },
        { "a key, owner won", KeyLevel.PullTag, c => c.isWin = true, false },
        { "a key, owner lost", KeyLevel.PullTag, c => c.isLose = true, false },
        { "a key, owner picked another on the way", KeyLevel.PullTag, c => c.currentBox = 1, false },
        { "nothing", "", _ => { }, false },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_landing_works_what_is_under_the_tip_by_its_tag_and_the_owners_state_and_the_rope_comes_back(string what, string tag, Action<CharacterControl> owner, bool taken)
    {
        using var world = new CrewmateWorld();
        GameObject? key = tag.Length > 0 ? CrewmateWorld.Item(tag, new Vector2(3f, 0.45f)) : null;
        RopeControl rope = world.Crewmate.ropeRight!;
        // The owner's state is set before the shot, and the rope still flies, as the next assert
        // shows; the state decides only whether the key is taken.
        owner(world.Crewmate);

        rope.ShootTheRope(new Vector2(3f, 0.45f));
        Assert.True(rope.isRopeShot);
        // One second covers the flight, the landing and the way back, so the rope must be free
        // again in every case, even with nothing under the tip.
        world.Fx.Advance(1.0);

        Assert.False(rope.isRopeShot, what);
        Assert.Equal(taken, world.Crewmate.keyDrop != null);
        if (key == null) return;
        Assert.Equal(taken, !key.activeSelf);
        // A taken key loses its pull tag and is switched off, while a refused one stays active
        // under its old tag and can be pulled later.
        Assert.Equal(taken ? "Untagged" : KeyLevel.PullTag, key.tag);
        if (taken) Assert.True(world.Crewmate.isCarry, what);
    }

    [Fact]
    public void A_shot_at_the_hand_itself_ends_at_the_first_pull_step()
    {
        using var world = new CrewmateWorld();
        RopeControl rope = world.Crewmate.ropeRight!;
        Vector2 hand = world.Crewmate.boneHandRight!.position;

        rope.ShootTheRope(hand);
        // With the target on the hand there is no distance to pull back. The extra 0.05 s after
        // the flight leaves time for just the start of the pull, which must end the shot and clear
        // isAttack.
        world.Fx.Advance(RopeControl.FlightSeconds + 0.05);

        Assert.False(rope.isRopeShot);
        Assert.False(world.Crewmate.isAttack);
    }
}
