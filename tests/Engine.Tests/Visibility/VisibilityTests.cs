/*
 * Checks when a renderer counts as visible to a camera, which notices its object receives, and
 * where OffScreenIndicator puts its arrow for a target out of view. Each test opens an engine
 * fixture, makes a camera and objects, then moves or switches them and steps frames, because
 * visibility and the indicator are brought up to date as frames run. A Box supplies the bounds and
 * a Watcher on the same object logs the notices in order.
 */
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine.Tests.Visibility;

public class VisibilityTests
{
    /// <summary>A one-unit box renderer that records its object's visibility notices.</summary>
    private sealed class Box : Renderer
    {
        /// <summary>
        /// The bounds are centred on the transform and reach half a unit to each side.
        /// </summary>
        public override Bounds bounds => new(transform.position, new Vector3(1, 1, 0));
        public override void Render(RenderContext context) { }
    }

    private sealed class Watcher : MonoBehaviour
    {
        public readonly List<string> Notices = new();
        protected override void OnBecameVisible() => Notices.Add("visible");
        protected override void OnBecameInvisible() => Notices.Add("invisible");
    }

    /// <summary>
    /// The camera stays at the origin and sees y from -5 to 5. At 1920x1080 that makes x run from
    /// about -8.89 to 8.89.
    /// </summary>
    private static Camera MainCamera()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.tag = "MainCamera";
        cam.orthographicSize = 5f;
        return cam;
    }

    private static (Box, Watcher) Spawn(Vector3 at)
    {
        var go = new GameObject("thing");
        // The position is set before the components are added, so the first visibility pass
        // already finds the box in its place.
        go.transform.position = at;
        return (go.AddComponent<Box>(), go.AddComponent<Watcher>());
    }

    [Fact]
    public void NoticesFireOnTransitionsOnlyAndSpawningOffScreenIsSilent()
    {
        using var fx = new EngineFixture();
        MainCamera();
        (Box box, Watcher w) = Spawn(new Vector3(50, 0, 0));
        fx.Step(3);
        Assert.Empty(w.Notices);
        Assert.False(box.isVisible);

        // The centre is past the right edge at 8.89, but the box's left side is at 8.8, so this
        // passes only if the bounds decide and not the centre.
        box.transform.position = new Vector3(9.3f, 0, 0);
        fx.Step(3);
        // Three frames have run in view, yet only the change itself is reported.
        Assert.Equal(new[] { "visible" }, w.Notices);
        Assert.True(box.isVisible);

        box.transform.position = new Vector3(-20, 0, 0);
        fx.Step(3);
        Assert.Equal(new[] { "visible", "invisible" }, w.Notices);
    }

    [Fact]
    public void SpawningOnScreenGivesOneVisibleNoticeAtTheFirstPass()
    {
        using var fx = new EngineFixture();
        MainCamera();
        (_, Watcher w) = Spawn(Vector3.zero);
        fx.Step(2);
        Assert.Equal(new[] { "visible" }, w.Notices);
    }

    [Fact]
    public void DeactivationResetsVisibilitySilently()
    {
        using var fx = new EngineFixture();
        MainCamera();
        (Box box, Watcher w) = Spawn(Vector3.zero);
        fx.Step();
        box.gameObject.SetActive(false);
        fx.Step();
        Assert.False(box.isVisible);

        // The box comes back out of view. Had the old visible state survived the deactivation, an
        // "invisible" notice would be logged now.
        box.transform.position = new Vector3(40, 0, 0);
        box.gameObject.SetActive(true);
        fx.Step(2);

        Assert.Equal(new[] { "visible" }, w.Notices);
    }

    [Fact]
    public void AnyEnabledCameraCounts()
    {
        using var fx = new EngineFixture();
        MainCamera();
        var second = new GameObject("minimap").AddComponent<Camera>();
        // The box at x = 100 is far outside the main camera's view, so only this camera can make
        // it visible.
        second.transform.position = new Vector3(100, 0, -10);
        (Box box, Watcher w) = Spawn(new Vector3(100, 0, 0));
        fx.Step();
        Assert.True(box.isVisible);

        // Nothing moves here: losing the last camera that sees the box is enough for the
        // "invisible" notice.
        second.enabled = false;
        fx.Step();
        Assert.Equal(new[] { "visible", "invisible" }, w.Notices);
    }

    /// <summary>
    /// The arrow keeps 60 pixels from the edges, so it can go 900 pixels sideways and 480 up or
    /// down from the centre (960, 540). For (20, 20) the vertical limit is met first, so x also
    /// moves by 480. Angles run counter-clockwise from the right.
    /// </summary>
    public static TheoryData<Vector3, float, float, float> Targets => new()
    {
        // Target world point, expected arrow x, y (pixels, 1920x1080, size 5 ⇒ 108 px per unit), angle.
        { new Vector3(30, 0, 0), 1860f, 540f, 0f },
        { new Vector3(-30, 0, 0), 60f, 540f, 180f },
        { new Vector3(0, 20, 0), 960f, 1020f, 90f },
        { new Vector3(20, 20, 0), 960f + 480f, 1020f, 45f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void TheIndicatorSitsAtTheInsetScreenEdgePointingAtTheTarget(Vector3 target, float x, float y, float angle)
    {
        using var fx = new EngineFixture();
        MainCamera();
        var go = new GameObject("key");
        go.transform.position = target;
        var indicator = go.AddComponent<OffScreenIndicator>();
        fx.Step();

        Assert.True(indicator.isShown);
        Assert.Equal(x, indicator.screenPosition.x, 1);
        Assert.Equal(y, indicator.screenPosition.y, 1);
        Assert.Equal(angle, indicator.angle, 2);
        // The arrow must also reach the display, not just be reported as shown.
        Assert.Contains(fx.Display.Commands, c => c.Kind == DisplayCommandKind.TriangleFan);
    }

    [Fact]
    public void TheIndicatorHidesWhileTheTargetIsOnScreenOrItIsDisabled()
    {
        using var fx = new EngineFixture();
        MainCamera();
        var go = new GameObject("key");
        go.transform.position = new Vector3(2, 2, 0);
        var indicator = go.AddComponent<OffScreenIndicator>();
        fx.Step();
        Assert.False(indicator.isShown);
        // The object has no other renderer, so an empty command list means the indicator drew
        // nothing.
        Assert.Empty(fx.Display.Commands);

        go.transform.position = new Vector3(0, -30, 0);
        fx.Step();
        Assert.True(indicator.isShown);
        // The target is still out of view, so only the disabling can hide the arrow.
        indicator.enabled = false;
        fx.Step();
        Assert.False(indicator.isShown);
        Assert.Empty(fx.Display.Commands);
    }
}
