/*
 * Drives the static Input class from a scripted source. The constructor installs FakeSource as the
 * fixture runtime's input; a test edits the source's fields, calls Step so that they are sampled,
 * then reads Input. Edges such as GetKeyDown compare successive frames, so the number of steps
 * between edits matters.
 */
namespace Marrowin.Engine.Tests.Inputs;

public class InputTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly FakeSource _source = new();

    public InputTests() => _f.Runtime.InputSource = _source;

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(new KeyCode[0], 0f, 0f)]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow }, -1f, 0f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.RightArrow }, 1f, 1f)]
    [InlineData(new[] { KeyCode.S, KeyCode.DownArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.S }, 0f, 0f)]
    public void Raw_axes_are_minus_one_zero_or_one_without_smoothing(KeyCode[] held, float h, float v)
    {
        // Opposite keys cancel, so A with D gives 0, while two keys for the same direction do not
        // add up: S with DownArrow gives -1, not -2.
        _source.Keys.UnionWith(held);
        _f.Step();
        Assert.Equal(h, Input.GetAxisRaw("Horizontal"));
        Assert.Equal(v, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Key_edges_last_one_frame()
    {
        _source.Keys.Add(KeyCode.Space);
        _f.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        // The key is still held in the source, so this second step ends the down edge but not the
        // hold.
        _f.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKey(KeyCode.Space));
        _source.Keys.Clear();
        _f.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void Mouse_position_has_its_origin_at_the_bottom_left()
    {
        _source.Mouse = new Vector2(10, 1070);
        _f.Step();
        Assert.Equal(new Vector3(10, 1070, 0), Input.mousePosition);
        // With a size of 5 the view reaches 5 units above its centre, so a high mouse y must land
        // just below 5. A flipped axis would give a negative y.
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 5;
        Vector3 world = cam.ScreenToWorldPoint(Input.mousePosition);
        Assert.True(world.y > 4.9f, "a point near the top of the screen is near the top of the view");
    }

    [Fact]
    public void Losing_focus_while_pressed_releases_the_button()
    {
        _source.Button = true;
        _f.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        // Button stays true in the source, so the release can come only from the loss of focus.
        _source.Focused = false;
        _f.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
    }

    private sealed class FakeSource : IInputSource
    {
        public readonly HashSet<KeyCode> Keys = new();
        public Vector2 Mouse;
        public bool Button;
        public bool Focused = true;

        public void Sample(InputState state)
        {
            // Emptying the set first makes it match Keys exactly; with the union alone, a key let
            // go in the source would stay held.
            state.KeysHeld.Clear();
            state.KeysHeld.UnionWith(Keys);
            state.MousePosition = Mouse;
            state.MouseHeld[0] = Button;
            state.Focused = Focused;
        }
    }
}
