/*
 * Checks that lists reused between frames never give an outdated hit or drawing. The constructor
 * builds one fixed scene, and each table row changes a single property in it that can alter
 * visibility, order, clipping or hit testing. The test first steps and hit-tests so that the lists
 * exist, then applies the change and looks again. A second test moves only the mask's size, frame
 * after frame.
 */
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine.Tests.UI;

/// <summary>
/// The canvas lists are kept between hit tests and drawings while nothing they depend on changed. A panel (with a
/// group and a mask) holds a back and a front image over the same point; a lower canvas holds a cover image under
/// that point; the front image carries a sub-canvas that does not sort on its own.
/// </summary>
public class KeptCanvasListsTests : IDisposable
{
    /// <summary>
    /// Inside both 200-wide images and at the centre of the cover, but outside the panel once it is
    /// shrunk to 20, whose edge is then at 10.
    /// </summary>
    private static readonly Vector2 Point = new(50, 0);
    private readonly UIKit _k = new();
    private readonly RectTransform _panel;
    private readonly Image _back;
    private readonly Image _front;
    private readonly Canvas _lower;
    private readonly Canvas _frontCanvas;

    public KeptCanvasListsTests()
    {
        // Layers are ordered as listed, so "Top" sorts above "Default". The row that moves the
        // lower canvas to a higher layer needs it defined.
        SortingLayer.Define("Default", "Top");
        _panel = RectTransform.Create("panel", _k.Root);
        _panel.sizeDelta = new Vector2(400, 400);
        _panel.gameObject.AddComponent<CanvasGroup>();
        _panel.gameObject.AddComponent<RectMask2D>();
        _back = _k.Box("back", Vector2.zero, new Vector2(200, 200), _panel);
        _front = _k.Box("front", Vector2.zero, new Vector2(200, 200), _panel);
        _frontCanvas = _front.gameObject.AddComponent<Canvas>();
        // Has no effect until overrideSorting is set. From then on, -5 puts the front image even
        // below the lower canvas at -1.
        _frontCanvas.sortingOrder = -5;
        _lower = _k.NewCanvas("lower", RenderMode.ScreenSpaceCamera, -1);
        _k.Box("cover", Point, new Vector2(100, 100), _lower.transform);
    }

    public void Dispose() => _k.Dispose();

    private string? HitAt(Vector2 canvasPoint) =>
        _k.F.Runtime.GetService<CanvasSystem>().Raycast(UIKit.Screen(canvasPoint), out _)?.name;

    private int DrawnRects() => _k.F.Display.Commands.Count(c => c.Kind == DisplayCommandKind.Rect);

    /// <summary>
    /// Each row gives the name hit and the rects drawn, out of three: back, front and cover. Fading
    /// the group leaves just the cover drawn but the front still hit, and shrinking the mask keeps
    /// all three drawn because the images still overlap the small panel.
    /// </summary>
    public static TheoryData<string, Action<KeptCanvasListsTests>, string?, int> Changes => new()
    {
        { "nothing", _ => { }, "front", 3 },
        { "the front image disabled", t => t._front.enabled = false, "back", 2 },
        { "the front image's object deactivated", t => t._front.gameObject.SetActive(false), "back", 2 },
        { "the front image sent behind the back one", t => t._front.transform.SetAsFirstSibling(), "back", 3 },
        { "the panel's group faded out", t => t._panel.GetComponent<CanvasGroup>()!.alpha = 0f, "front", 1 },
        { "the panel's group lets hits through", t => t._panel.GetComponent<CanvasGroup>()!.blocksRaycasts = false, "cover", 3 },
        { "the panel's mask shrunk off the point", t => t._panel.sizeDelta = new Vector2(20, 20), "cover", 3 },
        { "the lower canvas raised", t => t._lower.sortingOrder = 1, "cover", 3 },
        { "the lower canvas moved to a higher layer", t => t._lower.sortingLayerName = "Top", "cover", 3 },
        { "the front's sub-canvas sorting on its own, lowest", t => t._frontCanvas.overrideSorting = true, "back", 3 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_two_hit_tests_shows_in_the_second_and_in_the_drawing(
        string change, Action<KeptCanvasListsTests> apply, string? hit, int rects)
    {
        _k.Step();
        Assert.Equal(3, DrawnRects());
        Assert.Equal("front", HitAt(Point));

        apply(this);

        // Asked before any new frame, so the change must reach hit testing by itself. It is asked
        // again after the step, because drawing uses the lists too and must not bring an old
        // answer back.
        Assert.True(hit == HitAt(Point), change);
        _k.Step();
        Assert.True(rects == DrawnRects(), change);
        Assert.True(hit == HitAt(Point), change);
    }

    [Fact]
    public void A_clip_follows_its_mask_frame_after_frame_while_nothing_else_changes()
    {
        _k.Step();
        // Half widths run 30, 45, 60, 75 and 90, probed 5 inside and 5 outside the edge. Stopping
        // below 100 keeps the outer probe, at most 95, on the cover, which ends at 100.
        for (float half = 30f; half < 100f; half += 15f)
        {
            _panel.sizeDelta = new Vector2(2 * half, 2 * half);
            _k.Step();
            Assert.Equal("front", HitAt(new Vector2(half - 5f, 0)));
            Assert.Equal("cover", HitAt(new Vector2(half + 5f, 0)));
        }
    }
}
