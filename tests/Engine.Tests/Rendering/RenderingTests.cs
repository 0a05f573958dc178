/*
 * Runs small scenes through the engine and reads the result from the display list, the pass log or
 * the sorted renderers. World items, canvases and added passes all go through RenderSystem when a
 * frame is stepped, so most tests build their objects, call Step and then look at the commands of
 * that frame. The camera set up in the constructor fixes the scale that the pixel numbers below
 * depend on.
 */
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine.Tests.Rendering;

public class RenderingTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public RenderingTests()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // Half the view's height in world units: 10 units over 1080 pixels make 108 pixels a unit.
        cam.orthographicSize = 5f;
        cam.transform.position = new Vector3(0, 0, -10);
        SortingLayer.Define("Default", "Ground", "Characters", "UI");
    }

    public void Dispose() => _f.Dispose();

    private static SpriteRenderer Box(string name, string layer, int order, float z)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, z);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = SpriteShapes.Square;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    [Fact]
    public void World_renderers_sort_by_layer_then_order_then_farther_z_then_creation()
    {
        Box("char-front", "Characters", 0, 0f);
        Box("ground-late", "Ground", 5, 0f);
        Box("char-far", "Characters", 0, 3f);
        Box("ground-early", "Ground", -2, 0f);
        Box("unknown-layer", "Nope", 0, 0f);
        Box("char-front-2", "Characters", 0, 0f);
        Box("char-high", "Characters", 1, 9f);

        IReadOnlyList<Renderer> order = _f.Runtime.GetService<RenderSystem>().SortedRenderers();

        // The unknown layer sorts ahead of Ground. Then order beats depth, as char-high comes last
        // in spite of its z of 9; char-far goes before the others of its order for its greater z,
        // and the two equal boxes keep the order they were made in.
        Assert.Equal(new[] { "unknown-layer", "ground-early", "ground-late", "char-far", "char-front", "char-front-2", "char-high" }, order.Select(r => r.name));
    }

    [Fact]
    public void Passes_draw_after_the_world_then_canvases_then_debug()
    {
        RenderSystem rs = _f.Runtime.GetService<RenderSystem>();
        var log = new List<string>();
        // Added out of drawing order on purpose, so the log can't come out right just by following
        // the order of these calls.
        rs.AddPass(RenderStage.Debug, 0, _ => log.Add("debug"));
        rs.AddPass(RenderStage.AfterWorld, 0, _ => log.Add("lights"));
        rs.AddPass(RenderStage.ScreenCanvases, 10, _ => log.Add("after ui"));
        rs.AddOverlay(-5, _ => log.Add("overlay"));
        var canvas = RectTransform.Create("ui").gameObject.AddComponent<Canvas>();
        _f.Step();
        // The stage counts before the number: the overlay at -5 still runs after the canvas pass
        // at 10.
        Assert.Equal(new[] { "lights", "after ui", "overlay", "debug" }, log);
        Assert.NotNull(canvas);
    }

    [Fact]
    public void A_world_space_canvas_sorts_among_the_world_renderers()
    {
        Box("back", "Ground", 0, 0f).color = Color.red;
        Box("front", "Characters", 0, 0f).color = Color.blue;
        RectTransform rt = RectTransform.Create("sign");
        rt.sizeDelta = new Vector2(2, 1);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        // Same layer as the back box but one order higher, and a lower layer than the front box,
        // so green must land between red and blue.
        canvas.sortingLayerName = "Ground";
        canvas.sortingOrder = 1;
        rt.gameObject.AddComponent<Image>().color = Color.green;
        _f.Step();

        Color[] colors = _f.Display.Commands.Where(c => c.Kind == DisplayCommandKind.Rect).Select(c => c.Color).ToArray();
        Assert.Equal(new[] { Color.red, Color.green, Color.blue }, colors);
    }

    [Fact]
    public void A_sprite_renderer_draws_its_shapes_at_its_place_size_and_tint()
    {
        SpriteRenderer r = Box("coin", "Default", 0, 0f);
        r.sprite = SpriteShapes.Circle;
        r.transform.position = new Vector3(1, 2, 0);
        r.transform.localScale = new Vector3(2, 2, 1);
        r.color = new Color(1, 1, 0, 0.5f);
        _f.Step();

        DisplayCommand c = Assert.Single(_f.Display.Commands);
        Assert.Equal(DisplayCommandKind.Circle, c.Kind);
        // The view's centre is pixel (960, 540), and one unit is 108 pixels, so (1, 2) lands 108
        // to the right and 216 further along y. The scale of 2 makes the circle 216 across.
        Assert.Equal(new Vector2(960 + 108, 540 + 216), c.Position);
        Assert.Equal(new Vector2(216, 216), c.Size);
        Assert.Equal(new Color(1, 1, 0, 0.5f), c.Color);
        Assert.Equal(new Vector3(2, 2, 0), r.bounds.size);
    }

    [Fact]
    public void A_striped_line_draws_one_stripe_per_period_and_the_offset_moves_them()
    {
        var line = new GameObject("laser").AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(-3, 0));
        line.SetPosition(1, new Vector3(3, 0));
        line.pattern = LinePattern.Stripes;
        // The number of pattern repeats over the line: 6 units at a period of 3 give 2. Each
        // stripe fills half its period, 1.5 units or 162 pixels.
        line.textureScale = new Vector2(6f / 3f, 1f);
        _f.Step();
        DisplayCommand[] stripes = _f.Display.Commands.Where(c => c.Kind == DisplayCommandKind.Line).ToArray();
        Assert.Equal(2, stripes.Length);
        Assert.All(stripes, s => Assert.InRange(s.Size.x, 1.5f * 108 - 1, 1.5f * 108 + 1));

        // Three quarters of a period leave one whole stripe with a cut one at each end, so 3. The
        // list holds just the latest frame, or the first two would be counted as well.
        line.textureOffset = new Vector2(-0.75f, 0);
        _f.Step();
        Assert.Equal(3, _f.Display.Commands.Count(c => c.Kind == DisplayCommandKind.Line));
    }

    [Fact]
    public void A_radially_filled_ring_draws_an_arc_of_its_fill()
    {
        var canvas = RectTransform.Create("ui").gameObject.AddComponent<Canvas>();
        RectTransform rt = RectTransform.Create("timer", canvas.transform);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = SpriteShapes.Ring();
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Radial360;
        img.fillOrigin = 2;
        img.fillAmount = 0.25f;
        _f.Step();

        // A fill of 0.25 from origin 2 has to arrive as a single ring command with a rotation of
        // 0, give or take 0.01.
        DisplayCommand ring = Assert.Single(_f.Display.Commands, c => c.Kind == DisplayCommandKind.Ring);
        Assert.InRange(ring.Rotation, -0.01f, 0.01f);
    }

    [Fact]
    public void World_text_and_ui_text_reach_the_display_list_and_rich_tags_are_not_shown()
    {
        var label = new GameObject("name").AddComponent<WorldText>();
        label.text = "Bob";
        var canvas = RectTransform.Create("ui").gameObject.AddComponent<Canvas>();
        RectTransform rt = RectTransform.Create("t", canvas.transform);
        rt.sizeDelta = new Vector2(600, 200);
        rt.gameObject.AddComponent<Text>().text = "TOUCH:\n<color=#FF0000>3</color>/5";
        _f.Step();
        // World text comes before canvas text. The line break and the colour tags split the UI
        // text into runs, each a command of its own, and the tags themselves are dropped.
        Assert.Equal(new[] { "Bob", "TOUCH:", "3", "/5" }, _f.Display.Texts);
    }

    [Fact]
    public void Masks_clip_what_they_hide_from_the_display_list()
    {
        var canvas = RectTransform.Create("ui").gameObject.AddComponent<Canvas>();
        RectTransform view = RectTransform.Create("view", canvas.transform);
        view.sizeDelta = new Vector2(200, 200);
        view.gameObject.AddComponent<RectMask2D>();
        RectTransform inside = RectTransform.Create("in", view);
        inside.gameObject.AddComponent<Text>().text = "seen";
        RectTransform outside = RectTransform.Create("out", view);
        // The mask reaches 100 from its centre, so a label moved 500 away lies wholly outside.
        outside.anchoredPosition = new Vector2(0, 500);
        outside.gameObject.AddComponent<Text>().text = "hidden";
        _f.Step();
        // The hidden label is not in the list at all, so nothing is left for the display to clip.
        Assert.Equal(new[] { "seen" }, _f.Display.Texts);
    }
}
