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
        SortingLayer.Define(Layers);
    }

    public void Dispose() => _f.Dispose();

    private SpriteRenderer Box(System.Random rng)
    {
        var r = new GameObject("box").AddComponent<SpriteRenderer>();
        r.sprite = SpriteShapes.Square;
        r.sortingLayerName = Layers[rng.Next(Layers.Length)];
        r.sortingOrder = rng.Next(3);
        r.transform.position = new Vector3(0, 0, rng.Next(3));
        _boxes.Add(r);
        return r;
    }

    private List<Renderer> FreshOrder() => _boxes
        .Where(r => !r.IsDestroyed && r.isActiveAndEnabled)
        .OrderBy(r => r.sortingLayerValue).ThenBy(r => r.sortingOrder).ThenByDescending(r => r.transform.position.z).ThenBy(r => r.InstanceId)
        .Cast<Renderer>().ToList();

    public static TheoryData<string> Changes => new()
    {
        "order", "z", "local z", "layer", "layers redefined", "parent moved", "reparented", "joined", "many joined and left",
        "left", "disabled and back", "deactivated and back", "all at once",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_draw_order_matches_a_fresh_sort_after_every_change(string change)
    {
        var rng = new System.Random(change.Length * 7919);
        for (int i = 0; i < 40; i++) Box(rng);
        var parent = new GameObject("parent");
        if (change == "reparented") parent.transform.position = new Vector3(0, 0, -2);
        for (int i = 0; i < 8; i++) _boxes[i].transform.SetParent(parent.transform, true);
        RenderSystem render = _f.Runtime.GetService<RenderSystem>();
        _f.Step();
        Assert.Equal(FreshOrder(), render.SortedRenderers());

        for (int round = 0; round < 30; round++)
        {
            SpriteRenderer some = _boxes.Where(b => !b.IsDestroyed).ElementAt(rng.Next(_boxes.Count(b => !b.IsDestroyed)));
            if (change is "order" or "all at once") some.sortingOrder += rng.Next(-2, 3);
            if (change is "z" or "all at once") some.transform.position = new Vector3(0, 0, rng.Next(-2, 4));
            if (change is "local z") some.transform.localPosition = new Vector3(1, 0, rng.Next(-2, 4));
            if (change is "layers redefined") SortingLayer.Define(Layers.OrderBy(_ => rng.Next()).ToArray());
            if (change is "reparented") some.transform.SetParent(rng.Next(2) == 0 ? null : parent.transform, false);
            if (change is "layer" or "all at once") some.sortingLayerName = Layers[rng.Next(Layers.Length)];
            if (change is "parent moved" or "all at once") parent.transform.position = new Vector3(0, 0, rng.Next(-3, 3));
            if (change is "joined" or "all at once") Box(rng);
            if (change is "left" or "all at once") Object.Destroy(some.gameObject);
            if (change is "disabled and back") some.enabled = !some.enabled;
            if (change is "deactivated and back") some.gameObject.SetActive(!some.gameObject.activeSelf);
            if (change is "many joined and left")
            {
                for (int k = rng.Next(6); k > 0; k--) Box(rng);
                foreach (SpriteRenderer gone in _boxes.Where(b => !b.IsDestroyed && rng.Next(8) == 0).ToList()) Object.Destroy(gone.gameObject);
            }

            _f.Step();
            Assert.Equal(FreshOrder(), render.SortedRenderers());
        }
    }
}
