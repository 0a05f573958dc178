/*
 * Tests how NativeImmersive turns a RectTransform on a canvas into whole screen pixels, and what
 * it logs when it cannot. Rect builds a rectangle placed from the top-left corner, the theory
 * compares GetViewElementInfo with a centre and size for each row, and the last test feeds
 * GetOptions incomplete input and reads the fixture's error log.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Api;

namespace Marrowin.NativeAds.Tests.Api;

/// <summary>An interface rectangle measured as the immersive ad's screen-pixel centre and size.</summary>
public sealed class NativeImmersiveMeasureTests : IDisposable
{
    private readonly EngineFixture _fx = new(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });

    public NativeImmersiveMeasureTests() => _fx.Step();

    public void Dispose() => _fx.Dispose();

    /// <summary>A rectangle whose top-left corner sits at the screen's top-left, moved right by <paramref name="left"/> pixels.</summary>
    private static RectTransform Rect(Canvas canvas, float width, float height, float left = 0f)
    {
        RectTransform rect = RectTransform.Create("View", canvas.transform);
        // The three points are all (0, 1), the top-left corner, so the anchored position set next
        // is the offset of the rectangle's own top-left corner from the screen's.
        rect.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(width, height));
        rect.anchoredPosition = new Vector2(left, 0f);
        return rect;
    }

    /// <summary>
    /// Halves go to the even neighbour: a width of 2.5 becomes 2 but 3.5 becomes 4, and the centre
    /// of width 101 at 50.5 becomes 50. The offset is added to half the width, so left 340 and
    /// width 400 give PosX 540; PosY counts downwards from the top, 25 for a height of 50.
    /// </summary>
    public static TheoryData<float, float, float, int, int, int, int> Sizes => new()
    {
        // width, height, left -> PosX, PosY, Width, Height
        { 100f, 50f, 0f, 50, 25, 100, 50 },
        { 2.5f, 10f, 0f, 1, 5, 2, 10 },
        { 3.5f, 10f, 0f, 2, 5, 4, 10 },
        { 101f, 10f, 0f, 50, 5, 101, 10 },
        { 400f, 100f, 340f, 540, 50, 400, 100 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_rectangle_on_an_overlay_canvas_measures_its_centre_from_the_top_left_in_whole_pixels(
        float width, float height, float left, int x, int y, int w, int h)
    {
        Canvas canvas = UIFactory.CreateCanvas("Screen", null);
        _fx.Step();

        ViewElementInfo? info = NativeImmersive.GetViewElementInfo(canvas, Rect(canvas, width, height, left));

        Assert.Equal(new ViewElementInfo(x, y, w, h), info);
    }

    [Fact]
    public void A_camera_canvas_without_a_camera_or_no_canvas_at_all_measures_nothing_and_says_why()
    {
        Canvas canvas = UIFactory.CreateCanvas("Screen", null);
        // The mode needs a camera and none is assigned, which is the first of the three failures.
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        RectTransform rect = Rect(canvas, 100f, 50f);

        Assert.Null(NativeImmersive.GetOptions(canvas, rect));
        Assert.Null(NativeImmersive.GetOptions(null, rect));
        Assert.Null(NativeImmersive.GetOptions(canvas, null));
        // Compares the whole error log in order, so each failing call must log one message and the
        // three calls above must keep their sequence.
        Assert.Equal([NativeImmersive.CameraNotFound, "Canvas not found.", "View Rect is null."], _fx.Logs.Errors.Select(e => e.Text));
    }
}
