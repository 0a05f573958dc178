/*
 * Checks the 2D camera follow, the edge helpers and the shake by running the engine frame by frame
 * and reading the camera's position. Each test first makes an EngineFixture, then calls Rig for a
 * camera carrying a FollowCamera2D, sets targets or limits, and moves time on with Step or Advance
 * before asserting. The follow and the shake act on the same camera transform, so several tests
 * check how the two combine and that z stays at its starting value of -10. Where smoothing would
 * blur the expected number, the smoothness is set to 0 so that one step is enough.
 */
namespace Marrowin.Engine.Tests.CameraFollow;

public class FollowCameraTests
{
    /// <summary>
    /// Stands in for other code that moves the camera. It changes x and y only, and because
    /// MoveTowards stops at its goal instead of passing it, the end position can be compared
    /// exactly.
    /// </summary>
    private sealed class Mover : MonoBehaviour
    {
        public Vector2 To;
        protected override void Update()
        {
            Vector3 p = transform.position;
            Vector2 next = Vector2.MoveTowards(p, To, 10f * Time.deltaTime);
            transform.position = new Vector3(next.x, next.y, p.z);
        }
    }

    /// <summary>
    /// Adds the Camera before the FollowCamera2D on one object, so both share the transform that
    /// the tests read. Tests that don't pass a size get a view 17 units high, twice the
    /// orthographic size.
    /// </summary>
    private static (Camera, FollowCamera2D) Rig(Vector3 at, float size = 8.5f)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = at;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return (cam, go.AddComponent<FollowCamera2D>());
    }

    [Theory]
    [InlineData(1920, 1080, 3f, 2f, 8.5f)]
    [InlineData(1080, 1920, -4f, 0f, 5f)]
    [InlineData(1000, 1000, 0f, 10f, 1f)]
    public void EdgesAreHalfTheViewAroundTheCamera(int width, int height, float x, float y, float size)
    {
        using var fx = new EngineFixture();
        fx.Runtime.ScreenWidth = width;
        fx.Runtime.ScreenHeight = height;
        (Camera cam, _) = Rig(new Vector3(x, y, -10), size);
        // The orthographic size is half the view's height. At 1920 by 1080 with size 8.5, h is 17
        // and w is 17 * 1920 / 1080 = 30.22, so with x = 3 the right edge is at 18.11. Multiplying
        // by h first keeps the sum in floats; width / height alone would be an integer division.
        float h = 2f * size, w = h * width / height;

        Assert.Equal(x + w / 2f, CameraEdges.MaxX(cam), 4);
        Assert.Equal(x - w / 2f, CameraEdges.MinX(cam), 4);
        Assert.Equal(y + h / 2f, CameraEdges.MaxY(cam), 4);
        Assert.Equal(y - h / 2f, CameraEdges.MinY(cam), 4);
        Assert.Equal(w, CameraEdges.Width(cam), 4);
    }

    [Fact]
    public void ASettledFollowIsExactAndKeepsZ()
    {
        using var fx = new EngineFixture();
        (Camera cam, FollowCamera2D follow) = Rig(new Vector3(0, 0, -10));
        var target = new GameObject("runner");
        // The target's z of 4 differs from the camera's -10, so a follow that copied the whole
        // position would fail the check below.
        target.transform.position = new Vector3(5.3f, -3.1f, 4f);
        follow.SetSingleTarget(target.transform);

        fx.Advance(3);

        // No tolerance is given, so the follow has to land on its target, not just come ever
        // closer to it.
        Assert.Equal(new Vector3(5.3f, -3.1f, -10f), cam.transform.position);
    }

    /// <summary>
    /// The fraction 0.6321 is 1 - 1/e, the share of the distance covered after one time constant of
    /// exponential smoothing, so the camera should be at 6.32 of 10. With a time scale of 0 no
    /// scaled time passes and it must not move.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6321f)]
    [InlineData(0f, 0f)]
    public void FollowingIsExponentialOnScaledTime(float timeScale, float fraction)
    {
        using var fx = new EngineFixture();
        (Camera cam, FollowCamera2D follow) = Rig(new Vector3(0, 0, -10));
        var target = new GameObject("t");
        target.transform.position = new Vector3(10, 0, 0);
        follow.AddCameraTarget(target.transform);
        Time.timeScale = timeScale;

        fx.Step(9);

        Assert.Equal(10f * fraction, cam.transform.position.x, 2);
    }

    [Fact]
    public void TheFollowPointIsTheWeightedMeanOfTargetsWithOffsetsPerFollowedAxis()
    {
        using var fx = new EngineFixture();
        (Camera cam, FollowCamera2D follow) = Rig(new Vector3(0, 0, -10));
        follow.HorizontalFollowSmoothness = follow.VerticalFollowSmoothness = 0f;
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.transform.position = new Vector3(0, 0, 0);
        b.transform.position = new Vector3(9, 6, 0);
        // The two numbers are the horizontal and vertical weights. In x the mean is (1 * 0 + 2 *
        // 9) / 3 = 6. In y the second target has weight 0, so only the first counts, and its
        // offset of 3 lifts the result from 0 to 3.
        follow.AddCameraTarget(a.transform, 1f, 1f, new Vector2(0, 3));
        follow.AddCameraTarget(b.transform, 2f, 0f);
        follow.FollowVertical = false;

        fx.Step();

        Assert.Equal(6f, cam.transform.position.x, 4);
        // Vertical following is still off here, so y keeps its starting value although the follow
        // point is at 3.
        Assert.Equal(0f, cam.transform.position.y, 4);
        follow.FollowVertical = true;
        fx.Step();
        Assert.Equal(3f, cam.transform.position.y, 4);
    }

    [Fact]
    public void NumericBoundariesKeepTheViewInside()
    {
        using var fx = new EngineFixture();
        (Camera cam, FollowCamera2D follow) = Rig(new Vector3(0, 0, -10), size: 5f);
        follow.HorizontalFollowSmoothness = follow.VerticalFollowSmoothness = 0f;
        follow.UseNumericBoundaries = true;
        follow.LeftBoundary = -20f;
        follow.RightBoundary = 20f;
        follow.BottomBoundary = -6f;
        follow.TopBoundary = 6f;
        var t = new GameObject("t");
        // The target lies far outside the limits on both axes, past the right edge and below the
        // bottom one, so both clamps are exercised at once.
        t.transform.position = new Vector3(50, -50, 0);
        follow.AddCameraTarget(t.transform);

        fx.Step();

        // The limits hold for the edges of the view, not for its centre. Half the height is 5 and
        // half the width is 5 * 16 / 9 = 8.89, so the centre stops at x = 11.11 and y = -1. The 16
        // / 9 relies on the fixture's screen shape, which this test leaves alone.
        Assert.Equal(20f - 5f * 16f / 9f, cam.transform.position.x, 3);
        Assert.Equal(-6f + 5f, cam.transform.position.y, 3);
    }

    [Fact]
    public void WithTheListClearedTheCameraCanBeMovedByOtherCodeAndKeepsZ()
    {
        using var fx = new EngineFixture();
        (Camera cam, FollowCamera2D follow) = Rig(new Vector3(0, 0, -10));
        var t = new GameObject("t");
        t.transform.position = new Vector3(-8, 0, 0);
        follow.SetSingleTarget(t.transform);
        fx.Advance(1);

        // With no targets left, the follow must stop writing the position; otherwise it would pull
        // against the Mover and the camera would not come to rest at (4, 7).
        follow.RemoveAllCameraTargets();
        cam.gameObject.AddComponent<Mover>().To = new Vector2(4, 7);
        fx.Advance(3);

        Assert.Equal(new Vector3(4, 7, -10), cam.transform.position);
    }

    [Fact]
    public void AShakeStaysWithinItsStrengthAndEndsAtItsBase()
    {
        using var fx = new EngineFixture();
        (Camera cam, FollowCamera2D follow) = Rig(new Vector3(1, 2, -10));
        var shake = cam.gameObject.AddComponent<CameraShake2D>();
        // Shake returns whether it started one: index 5 is refused, index 0 is accepted.
        Assert.False(shake.Shake(5));
        Assert.True(shake.Shake(0));
        float largest = 0f;

        for (int i = 0; i < 17; i++)
        {
            fx.Step();
            Vector2 off = (Vector2)cam.transform.position - new Vector2(1, 2);
            largest = MathF.Max(largest, off.magnitude);
        }

        // The lower bound proves that the camera really moved, the upper one that no sampled
        // offset went beyond 0.3.
        Assert.InRange(largest, 0.05f, 0.3f);
        // These three steps bring the total to 20, by which time the shake must be over and its
        // offset fully taken away.
        fx.Step(3);
        Assert.False(shake.IsShaking);
        Assert.Equal(new Vector3(1, 2, -10), cam.transform.position);
    }

    [Fact]
    public void AShakeAddsToFollowingWithoutDrift()
    {
        using var fx = new EngineFixture();
        (Camera cam, FollowCamera2D follow) = Rig(new Vector3(0, 0, -10));
        var shake = cam.gameObject.AddComponent<CameraShake2D>();
        var t = new GameObject("t");
        t.transform.position = new Vector3(3, 3, 0);
        follow.SetSingleTarget(t.transform);
        // Lets the follow settle on the target first, so that any difference at the end can only
        // come from the shake.
        fx.Advance(2);

        Assert.True(shake.Shake("Default"));
        fx.Advance(0.5);

        // Were the shake's offset taken into the follow's own position, the camera would end
        // beside the target instead of exactly on it.
        Assert.Equal(new Vector3(3, 3, -10), cam.transform.position);
    }
}
