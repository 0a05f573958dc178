/*
 * Compares the draw order that RenderSystem keeps between frames with one sorted from scratch
 * after each change. The theory makes one kind of change for 30 rounds, or several at once,
 * stepping a frame each time; the canvas test walks a fixed list of changes whose effects build on
 * each other. Both rely on _boxes, which holds every box made, destroyed ones included, so readers
 * of that list have to filter it.
 */
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine.Tests.Rendering;

public class DrawOrderTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly List<SpriteRenderer> _boxes = new();
    private static readonly string[] Layers = { "Default", "Ground", "Characters" };

    public DrawOrderTests()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // The layer order is static state and one case below shuffles it, so each test sets it
        // anew.
        SortingLayer.Define(Layers);
    }

    public void Dispose() => _f.Dispose();

    private SpriteRenderer Box(System.Random rng)
    {
        var r = new GameObject("box").AddComponent<SpriteRenderer>();
        r.sprite = SpriteShapes.Square;
        // Three layers, three orders and three depths make 27 combinations, so 40 boxes are bound
        // to hold ties that only InstanceId can settle.
        r.sortingLayerName = Layers[rng.Next(Layers.Length)];
        r.sortingOrder = rng.Next(3);
        r.transform.position = new Vector3(0, 0, rng.Next(3));
        _boxes.Add(r);
        return r;
    }

    /// <summary>
    /// The reference order: layer, then order, then greater z first, then InstanceId. It is sorted
    /// anew on each call and holds unlit boxes too.
    /// </summary>
    private List<Renderer> FreshOrder() => _boxes
        .Where(r => !r.IsDestroyed && r.isActiveAndEnabled)
        .OrderBy(r => r.sortingLayerValue).ThenBy(r => r.sortingOrder).ThenByDescending(r => r.transform.position.z).ThenBy(r => r.InstanceId)
        .Cast<Renderer>().ToList();

    public static TheoryData<string> Changes => new()
    {
        "order", "z", "local z", "layer", "layers redefined", "parent moved", "reparented", "joined", "many joined and left",
        "left", "disabled and back", "deactivated and back", "unlit and back", "all at once",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_draw_order_matches_a_fresh_sort_after_every_change(string change)
    {
        // The seed comes from the case name's length, so a failing case repeats with the same
        // moves.
        var rng = new System.Random(change.Length * 7919);
        for (int i = 0; i < 40; i++) Box(rng);
        var parent = new GameObject("parent");
        // The parent needs a depth of its own here. Boxes later join it keeping their local
        // position, so one with local z 1 goes from world z 1 to -1.
        if (change == "reparented") parent.transform.position = new Vector3(0, 0, -2);
        for (int i = 0; i < 8; i++) _boxes[i].transform.SetParent(parent.transform, true);
        RenderSystem render = _f.Runtime.GetService<RenderSystem>();
        _f.Step();
        Assert.Equal(FreshOrder(), render.SortedRenderers());

        for (int round = 0; round < 30; round++)
        {
            // Destroyed boxes stay in the list and are passed over. The "left" case removes one a
            // round, so 10 of its 40 boxes remain after 30 rounds.
            SpriteRenderer some = _boxes.Where(b => !b.IsDestroyed).ElementAt(rng.Next(_boxes.Count(b => !b.IsDestroyed)));
            if (change is "order" or "all at once") some.sortingOrder += rng.Next(-2, 3);
            if (change is "z" or "all at once") some.transform.position = new Vector3(0, 0, rng.Next(-2, 4));
            if (change is "local z") some.transform.localPosition = new Vector3(1, 0, rng.Next(-2, 4));
            // Changes what the layer names are worth without touching a renderer, so the kept
            // order can't rely on renderers alone to report a change.
            if (change is "layers redefined") SortingLayer.Define(Layers.OrderBy(_ => rng.Next()).ToArray());
            if (change is "reparented") some.transform.SetParent(rng.Next(2) == 0 ? null : parent.transform, false);
            if (change is "layer" or "all at once") some.sortingLayerName = Layers[rng.Next(Layers.Length)];
            if (change is "parent moved" or "all at once") parent.transform.position = new Vector3(0, 0, rng.Next(-3, 3));
            if (change is "joined" or "all at once") Box(rng);
            if (change is "left" or "all at once") Object.Destroy(some.gameObject);
            if (change is "disabled and back") some.enabled = !some.enabled;
            if (change is "deactivated and back") some.gameObject.SetActive(!some.gameObject.activeSelf);
            if (change is "unlit and back" or "all at once") some.unlit = !some.unlit;
            if (change is "many joined and left")
            {
                for (int k = rng.Next(6); k > 0; k--) Box(rng);
                foreach (SpriteRenderer gone in _boxes.Where(b => !b.IsDestroyed && rng.Next(8) == 0).ToList()) Object.Destroy(gone.gameObject);
            }

            _f.Step();
            Assert.Equal(FreshOrder(), render.SortedRenderers());
            // SortedRenderers keeps unlit boxes, while SortedWorld leaves them out but holds the
            // rest in the same order.
            Assert.Equal(FreshOrder().Where(r => !r.unlit), render.SortedWorld());
        }
    }

    /// <summary>
    /// The same four keys as FreshOrder, read through the interface so that canvases and renderers
    /// can be sorted together.
    /// </summary>
    private static IEnumerable<IWorldDrawable> InDrawOrder(IEnumerable<IWorldDrawable> all) => all
        .OrderBy(d => d.SortLayerValue).ThenBy(d => d.SortOrder).ThenByDescending(d => d.SortZ).ThenBy(d => d.SortId);

    /// <summary>
    /// The order matters: each step starts from the state the last one left. The second "drawn in
    /// the world" brings the canvas back from the screen with its raised order, new layer and
    /// nearer z.
    /// </summary>
    private static readonly string[] CanvasChanges =
    {
        "drawn in the world", "raised", "moved to another layer", "brought nearer", "disabled", "enabled", "back on the screen",
        "drawn in the world", "nested under another canvas",
    };

    [Fact]
    public void A_world_space_canvas_takes_its_place_among_the_renderers_through_every_change()
    {
        var rng = new System.Random(11);
        for (int i = 0; i < 12; i++) Box(rng);
        Canvas canvas = RectTransform.Create("world canvas").gameObject.AddComponent<Canvas>();
        Canvas outer = RectTransform.Create("outer canvas").gameObject.AddComponent<Canvas>();
        outer.renderMode = RenderMode.WorldSpace;
        canvas.sortingLayerName = "Ground";
        RenderSystem render = _f.Runtime.GetService<RenderSystem>();
        _f.Step();

        foreach (string change in CanvasChanges)
        {
            switch (change)
            {
                case "drawn in the world": canvas.renderMode = RenderMode.WorldSpace; break;
                case "raised": canvas.sortingOrder = 2; break;
                case "moved to another layer": canvas.sortingLayerName = "Characters"; break;
                case "brought nearer": canvas.transform.position = new Vector3(0, 0, -1); break;
                case "disabled": canvas.enabled = false; break;
                case "enabled": canvas.enabled = true; break;
                case "back on the screen": canvas.renderMode = RenderMode.ScreenSpaceOverlay; break;
                case "nested under another canvas": canvas.renderMode = RenderMode.WorldSpace; canvas.transform.SetParent(outer.transform, false); break;
            }

            _f.Step();
            // No box here is set unlit, so FreshOrder can stand for the world's renderers. A
            // canvas joins only while it reports itself drawable.
            IEnumerable<IWorldDrawable> drawn = FreshOrder().Cast<IWorldDrawable>()
                .Concat(new IWorldDrawable[] { canvas, outer }.Where(d => d.IsDrawable));
            Assert.True(InDrawOrder(drawn).SequenceEqual(render.SortedWorld()), change);
        }
    }
}
