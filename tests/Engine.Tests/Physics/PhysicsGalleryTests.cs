using Marrowin.Engine.Rendering;
using Marrowin.Gallery;

namespace Marrowin.Engine.Tests.Physics;

public class PhysicsGalleryTests : IDisposable
{
    private sealed class Keys : IInputSource
    {
        public readonly HashSet<KeyCode> Held = new();

        public void Sample(InputState state)
        {
            state.KeysHeld.Clear();
            state.KeysHeld.UnionWith(Held);
            state.MousePosition = new Vector2(960, 540);
        }
    }

    private readonly EngineFixture _f = new();
    private readonly Keys _keys = new();

    public PhysicsGalleryTests()
    {
        _f.Runtime.InputSource = _keys;
        new PhysicsGalleryScene().Build();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_ball_stops_at_walls_and_slides_along_them()
    {
        Transform ball = GameObject.Find("Player")!.transform;
        _keys.Held.Add(KeyCode.D);
        _keys.Held.Add(KeyCode.S);

        // Down-right from (-6, 3.5) it meets the L's upright (left face x = -1) near y = -1 ...
        _f.Advance(2.0);
        Assert.InRange(ball.position.x, -1.5f, -1.4f);
        Assert.True(ball.position.y < -1.5f, $"the ball slid down the upright to y {ball.position.y:F2}");

        // ... slides down past the L's corner onto the floor (top y = -5.25) and along it under the L's foot.
        _f.Advance(3.0);
        Assert.InRange(ball.position.y, -4.85f, -4.75f);
        Assert.True(ball.position.x > 0f, $"the ball slid along the floor to x {ball.position.x:F2}");
    }

    [Fact]
    public void The_agents_round_the_L_to_the_marker_and_the_colliders_are_drawn()
    {
        _f.Advance(12.0);

        Vector2 marker = GameObject.Find("Target")!.transform.position;
        PathAgent[] agents = Object.FindObjectsOfType<PathAgent>();
        Assert.Equal(4, agents.Length);
        foreach (PathAgent a in agents) Assert.InRange(Vector2.Distance(a.transform.position, marker), 0f, 2f);
        Assert.Contains(agents, a => a.reachedEndOfPath);

        // Seven walls with the L in two convex pieces, plus the ball and the four agents as circles.
        Assert.True(_f.Display.Commands.Count(c => c.Kind == DisplayCommandKind.TriangleFan) >= 7);
        Assert.True(_f.Display.Commands.Count(c => c.Kind == DisplayCommandKind.Circle) >= 6);
    }
}
