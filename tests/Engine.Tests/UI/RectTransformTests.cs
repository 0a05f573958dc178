/*
 * Checks how a RectTransform turns anchors, pivot, size delta and anchored position into a rect
 * and a local position, and how these behave under reparenting, parent growth and a camera canvas.
 * Tests of plain transforms build their own 400×200 parent, while the canvas tests work on the
 * kit's root and camera. xUnit makes a new instance for each test case, so each one gets its own
 * UIKit, which Dispose ends.
 */
namespace Marrowin.Engine.Tests.UI;

public class RectTransformTests : IDisposable
{
    private readonly UIKit _k = new();

    public void Dispose() => _k.Dispose();

    private static Vector2 V(float x, float y) => new(x, y);

    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → expected rect and local position, in a 400×200 parent (pivot centred).
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Cases => new()
    {
        { "centred", V(.5f, .5f), V(.5f, .5f), V(.5f, .5f), V(100, 50), V(10, 20), new Rect(-50, -25, 100, 50), V(10, 20) },
        { "stretched with insets", V(0, 0), V(1, 1), V(.5f, .5f), V(-20, -40), V(0, 0), new Rect(-190, -80, 380, 160), V(0, 0) },
        { "top-left corner", V(0, 1), V(0, 1), V(0, 1), V(50, 30), V(5, -5), new Rect(0, -30, 50, 30), V(-195, 95) },
        { "bottom strip", V(0, 0), V(1, 0), V(.5f, 0), V(0, 40), V(0, 10), new Rect(-200, 0, 400, 40), V(0, -90) },
        { "middle half, pivot right", V(.25f, 0), V(.75f, 1), V(1, .5f), V(0, 0), V(0, 0), new Rect(-200, -100, 200, 200), V(100, 0) },
    };

    /// <summary>
    /// Anchors and pivot stay as created. The expected numbers need the pivot centred, so that the
    /// rect runs from -200 to 200 across and from -100 to 100 up.
    /// </summary>
    private static RectTransform Parent()
    {
        RectTransform p = RectTransform.Create("parent");
        p.sizeDelta = new Vector2(400, 200);
        return p;
    }

    [Theory]
    [InlineData(false, -90f)]
    [InlineData(true, 10f)]
    public void Reparenting_keeps_the_anchored_position_unless_the_world_pose_stays(bool worldStays, float localY)
    {
        // A bottom strip built on its own (as a template is) and then placed under a parent.
        RectTransform strip = RectTransform.Create("strip");
        strip.Set(V(0, 0), V(1, 0), V(.5f, 0), V(0, 40));
        strip.anchoredPosition = V(0, 10);
        // The parent's bottom edge is at -100. Keeping the anchored position of 10 gives a local y
        // of -90; keeping the world pose leaves y at 10, which needs an anchored y of 110, so the
        // next check applies only to the first case.
        strip.SetParent(Parent(), worldStays);

        if (!worldStays) Assert.Equal(V(0, 10), strip.anchoredPosition);
        Assert.Equal(localY, strip.localPosition.y, 3);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rect_and_position_follow_anchors_pivot_and_size(string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 sizeDelta, Vector2 ap, Rect rect, Vector2 local)
    {
        // In the "top-left corner" case the anchor point is (-200, 100), and adding (5, -5) gives
        // (-195, 95). In "middle half, pivot right" the anchors span x from -100 to 100, so a zero
        // size delta still gives a width of 200, and the pivot lands on the right end, 100.
        RectTransform child = RectTransform.Create(name, Parent());
        child.Set(aMin, aMax, pivot, sizeDelta);
        child.anchoredPosition = ap;

        Assert.Equal(rect, child.rect);
        Assert.Equal(local, (Vector2)child.localPosition);
        Assert.Equal(ap, child.anchoredPosition);
    }

    [Fact]
    public void Stretched_child_keeps_its_offsets_when_the_parent_grows_and_offsets_round_trip()
    {
        RectTransform parent = Parent();
        RectTransform child = RectTransform.Create("c", parent);
        child.Set(Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), new Vector2(-20, -40));
        // With a centred pivot and no anchored offset, the size delta of (-20, -40) is split
        // evenly: 10 and 20 units inwards on each side.
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-10, -20), child.offsetMax);

        // The size delta is relative to the anchors' span, so the child becomes 600 - 20 by 300 -
        // 40 and its insets stay the same.
        parent.sizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(580, 260), child.rect.size);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);

        // Setting one offset must leave the opposite edge alone: 600 - 50 - 10 gives 540. The size
        // and the anchored position both have to change for that.
        child.offsetMin = new Vector2(50, 20);
        Assert.Equal(new Vector2(540, 260), child.rect.size);
        Assert.Equal(new Vector2(50, 20), child.offsetMin);
        Assert.Equal(new Vector2(-10, -20), child.offsetMax);
    }

    [Fact]
    public void World_corners_go_bottom_left_then_clockwise()
    {
        RectTransform p = Parent();
        // Without a parent the local position is the world position, so the corners are (100, 50)
        // plus or minus half the size, (200, 100).
        p.localPosition = new Vector3(100, 50, 0);
        var corners = new Vector3[4];
        p.GetWorldCorners(corners);
        Assert.Equal(new Vector3(-100, -50, 0), corners[0]);
        Assert.Equal(new Vector3(-100, 150, 0), corners[1]);
        Assert.Equal(new Vector3(300, 150, 0), corners[2]);
        Assert.Equal(new Vector3(300, -50, 0), corners[3]);
    }

    [Theory]
    [InlineData(300f, -200f)]
    [InlineData(-960f, 540f)]
    [InlineData(0f, 0f)]
    public void A_camera_canvas_rect_sits_on_the_world_point_under_its_screen_point(float x, float y)
    {
        RectTransform rt = RectTransform.Create("r", _k.Root);
        rt.anchoredPosition = new Vector2(x, y);
        // The kit's camera stands away from the origin, so a canvas that ignored the camera's pose
        // would fail here. Depth is not compared, as it does not alter x and y in an orthographic
        // view.
        Vector3 expected = _k.Camera.ScreenToWorldPoint(new Vector3(960 + x, 540 + y, 0));

        Assert.InRange(rt.position.x, expected.x - 1e-4f, expected.x + 1e-4f);
        Assert.InRange(rt.position.y, expected.y - 1e-4f, expected.y + 1e-4f);
        // At 1080 pixels high one canvas unit is one pixel, so a point 5 pixels to the right must
        // come back as local x 5.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(960 + x + 5, 540 + y), _k.Camera, out Vector2 local));
        Assert.InRange(local.x, 5f - 1e-2f, 5f + 1e-2f);
    }

    [Fact]
    public void The_camera_canvas_is_1080_units_high_and_follows_the_camera()
    {
        Assert.Equal(new Vector2(1920, 1080), _k.Root.rect.size);
        // An orthographic size of 5 is half the view's height, so 10 world units are spread over
        // 1080 canvas units.
        Assert.InRange(_k.Root.lossyScale.y, 10f / 1080f - 1e-6f, 10f / 1080f + 1e-6f);

        _k.Camera.transform.position = new Vector3(20f, 4f, -10f);
        // The canvas is checked only after a frame has run, since that is when it catches up with
        // the camera.
        _k.Step();
        Assert.Equal(new Vector2(20f, 4f), (Vector2)_k.Root.position);
    }

    [Fact]
    public void A_size_change_reaches_the_dimensions_hook_at_the_layout_pass()
    {
        RectTransform rt = RectTransform.Create("r", _k.Root);
        var probe = rt.gameObject.AddComponent<DimensionProbe>();
        // This frame lets the notices caused by creation pass, so that the count below covers only
        // the later size changes.
        _k.Step();
        probe.Count = 0;

        // Two changes before one layout pass must give a single call, and none before the pass
        // runs.
        rt.sizeDelta = new Vector2(10, 10);
        rt.sizeDelta = new Vector2(20, 20);
        Assert.Equal(0, probe.Count);
        _k.Step();
        Assert.Equal(1, probe.Count);
    }

    private sealed class DimensionProbe : MonoBehaviour
    {
        public int Count;

        protected override void OnRectTransformDimensionsChange() => Count++;
    }
}
