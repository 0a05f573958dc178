/*
 * Drives the mouse hooks of colliders with a scripted pointer and checks which hooks each object
 * hears. Frame writes position and button into the FakeInput that the constructor hands to the
 * runtime, then runs one frame, in which Sample copies them into the input state. Target makes a
 * box with a MouseLog, whose Events list is what most tests compare. The constructor's camera has
 * to exist before the first frame, since the numbers in Screen rest on it.
 */
namespace Marrowin.Engine.Tests.Physics;

public class PointerHookTests : IDisposable
{
    private sealed class FakeInput : IInputSource
    {
        public Vector2 Mouse;
        public bool Held;
        public bool Focused = true;

        public void Sample(InputState state)
        {
            state.MousePosition = Mouse;
            state.MouseHeld[0] = Held;
            state.Focused = Focused;
        }
    }

    private sealed class MouseLog : MonoBehaviour
    {
        public readonly List<string> Events = new();

        protected override void OnMouseDown() => Events.Add("Down");
        protected override void OnMouseDrag() => Events.Add("Drag");
        protected override void OnMouseUp() => Events.Add("Up");
        protected override void OnMouseUpAsButton() => Events.Add("UpAsButton");
    }

    /// <summary>
    /// Draws nothing; it is there to give a collider a sorting order.
    /// </summary>
    private sealed class Sprite : Renderer
    {
        public override Bounds bounds => new(transform.position, Vector3.one);

        public override void Render(RenderContext context) { }
    }

    private readonly EngineFixture _f = new();
    private readonly FakeInput _input = new();

    public PointerHookTests()
    {
        _f.Runtime.InputSource = _input;
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>World (0, 0) is the screen centre; one unit is 108 pixels with the default camera.</summary>
    private static Vector2 Screen(float x, float y) => new(960 + x * 108, 540 + y * 108);

    private MouseLog Target(string name, Vector2 at, int? sortingOrder = null)
    {
        GameObject go = PhysicsScene.Box(name, at, Vector2.one);
        if (sortingOrder is { } order) go.AddComponent<Sprite>().sortingOrder = order;
        return go.AddComponent<MouseLog>();
    }

    private void Frame(Vector2 mouse, bool held)
    {
        _input.Mouse = mouse;
        _input.Held = held;
        _f.Step();
    }

    [Fact]
    public void Press_drag_off_the_collider_and_release_outside_the_window()
    {
        MouseLog end = Target("end", Vector2.zero);
        Frame(Screen(0, 0), true);
        Frame(Screen(3, 0), true);
        // The drag goes on outside the window for as long as the button is held. The frame of the
        // press gives Down and no Drag, so three held frames make two drags.
        Frame(new Vector2(-40, 1200), true);
        // Released outside the window: the pressed collider still hears it, and it is no click.
        Frame(new Vector2(-40, 1200), false);
        Frame(Screen(0, 0), false);

        Assert.Equal(new[] { "Down", "Drag", "Drag", "Up" }, end.Events);
    }

    [Fact]
    public void A_release_over_the_pressed_collider_is_a_button_click()
    {
        MouseLog button = Target("button", Vector2.zero);
        MouseLog other = Target("other", new Vector2(3, 0));
        Frame(Screen(3, 0), false);
        Frame(Screen(0.2f, 0.1f), true);
        // Press and release hit different spots of the same collider, which is still a click. Up
        // comes before UpAsButton, and there is no Drag because the release follows in the very
        // next frame.
        Frame(Screen(0, 0), false);

        Assert.Equal(new[] { "Down", "Up", "UpAsButton" }, button.Events);
        Assert.Empty(other.Events);
    }

    public static TheoryData<string, string> TopmostCases => new()
    {
        { "higher sorting order wins", "front" },
        { "newest wins without renderers", "newer" },
        { "ignore raycast is skipped", "under" },
    };

    [Theory]
    [MemberData(nameof(TopmostCases))]
    public void The_topmost_collider_takes_the_press(string setup, string expected)
    {
        var logs = new List<MouseLog>();
        switch (setup)
        {
            case "higher sorting order wins":
                // The front target is made first and would lose if the newest won, so its order of
                // 5 against 1 has to decide.
                logs.Add(Target("front", Vector2.zero, 5));
                logs.Add(Target("back", Vector2.zero, 1));
                break;
            case "newest wins without renderers":
                logs.Add(Target("older", Vector2.zero));
                logs.Add(Target("newer", Vector2.zero));
                break;
            default:
                logs.Add(Target("under", Vector2.zero));
                // This one is both the newest and the only one with a sorting order, so nothing
                // but its layer can make it lose.
                MouseLog over = Target("over", Vector2.zero, 9);
                over.gameObject.layer = 2;
                logs.Add(over);
                break;
        }

        Frame(Screen(0, 0), true);

        Assert.Equal(new[] { expected }, logs.Where(l => l.Events.Contains("Down")).Select(l => l.name));
    }

    [Fact]
    public void Losing_focus_while_pressed_releases_without_a_click()
    {
        MouseLog end = Target("end", Vector2.zero);
        Frame(Screen(0, 0), true);
        _input.Focused = false;
        // The button still reads as held and the pointer has not left, so the lost focus alone
        // ends the press. The frame after it must add neither a Drag nor a second Down.
        Frame(Screen(0, 0), true);
        Frame(Screen(0, 0), true);

        Assert.Equal(new[] { "Down", "Up" }, end.Events);
        Assert.Null(_f.Runtime.GetService<ColliderPointerEvents>().pressed);
    }

    [Fact]
    public void Scripted_clicks_find_colliders_by_name()
    {
        Target("wire", new Vector2(2, -1));
        _f.Step();
        PointerTargets targets = _f.Runtime.GetService<PointerTargets>();

        Assert.True(targets.TryLocate("wire", out Vector2 point));
        // (2, -1) maps to 960 + 216 = 1176 and 540 - 108 = 432; the same point, given to HitTest,
        // has to lead back to the collider.
        Assert.Equal(Screen(2, -1).x, point.x, 2);
        Assert.Equal(Screen(2, -1).y, point.y, 2);
        Assert.Equal("wire", targets.HitTest(point)!.name);
        Assert.False(targets.TryLocate("missing", out _));
    }
}
