/*
 * Checks that a renderer's bounds stay right when its own transform, its parent or its size
 * changes. The box hangs under a parent, so a change can reach it from above without touching it;
 * Expected works the bounds out again from the world matrix for comparison. The last test follows
 * the same path through to isVisible.
 */
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine.Tests.Rendering;

public class RendererBoundsTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly GameObject _parent = new("parent");
    private readonly SpriteRenderer _box;

    public RendererBoundsTests()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.transform.position = new Vector3(0, 0, -10);
        _box = new GameObject("box").AddComponent<SpriteRenderer>();
        _box.sprite = SpriteShapes.Square;
        _box.transform.SetParent(_parent.transform, false);
        // Off the parent's origin, so that turning the parent also moves the box.
        _box.transform.localPosition = new Vector3(1f, 0.5f, 2f);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>The box worked out from scratch: the sprite's rect around its pivot, placed by the world matrix.</summary>
    private Bounds Expected()
    {
        // An explicit size wins over the sprite's own. The pivot is a fraction of the size: (0.5,
        // 0.5) on a 3 x 1 box starts the rect at (-1.5, -0.5).
        Vector2 s = _box.size ?? _box.sprite!.size, pivot = _box.sprite!.pivot;
        RectExtent.Of(_box.transform.WorldMatrix, new Rect(-pivot.x * s.x, -pivot.y * s.y, s.x, s.y), out Vector2 min, out Vector2 max);
        return new Bounds(new Vector3((min.x + max.x) / 2f, (min.y + max.y) / 2f, _box.transform.position.z), new Vector3(max.x - min.x, max.y - min.y, 0));
    }

    public static TheoryData<string, Action<SpriteRenderer, GameObject>> Changes => new()
    {
        { "the box moved", (b, _) => b.transform.localPosition = new Vector3(-2f, 1f, 0f) },
        { "the parent moved", (_, p) => p.transform.position = new Vector3(3f, -1f, 1f) },
        { "the parent turned", (_, p) => p.transform.localEulerAngles = new Vector3(0, 0, 30f) },
        { "the box scaled", (b, _) => b.transform.localScale = new Vector3(2f, 0.5f, 1f) },
        { "the box resized", (b, _) => b.size = new Vector2(3f, 1f) },
        { "the box given a new parent", (b, _) => b.transform.SetParent(new GameObject("other") { transform = { position = new Vector3(5f, 5f, 0f) } }.transform, false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_renderer_s_kept_bounds_follow_every_change_of_its_place_or_size(string change, Action<SpriteRenderer, GameObject> apply)
    {
        _f.Step();
        Bounds before = _box.bounds;
        Assert.Equal(Expected(), before);

        // No frame runs between the change and the next read, so bounds must be up to date at
        // once.
        apply(_box, _parent);

        Assert.Equal(Expected(), _box.bounds);
        // Without this, a change that did nothing would pass, as old and expected bounds would
        // agree.
        Assert.True(!before.Equals(_box.bounds), change);
    }

    [Fact]
    public void A_renderer_carried_into_view_by_its_parent_becomes_visible()
    {
        // Puts the box at x = 41, far outside a view that is 10 units high; only the parent moves,
        // both here and on the way back.
        _parent.transform.position = new Vector3(40f, 0f, 0f);
        _f.Step();
        Assert.False(_box.isVisible);

        _parent.transform.position = Vector3.zero;
        _f.Step();
        Assert.True(_box.isVisible);
    }
}
