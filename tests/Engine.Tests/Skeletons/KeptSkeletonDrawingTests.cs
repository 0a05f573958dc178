/*
 * Checks that a SkeletonAnimation drawn from shapes it keeps between frames gives the same
 * commands and bounds as one worked out anew. The constructor sets up a camera and a figure inside
 * an engine fixture, and FreshDrawing supplies the reference commands. The theories step the
 * engine, apply one change from Changes, step again and compare. Drawing.Takes shows whether the
 * shapes were taken again or reused. The last test follows a trail copy from the frame it is taken
 * into the next.
 */
using Marrowin.Engine.Rendering;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Engine.Tests.Skeletons;

public class KeptSkeletonDrawingTests : IDisposable
{
    /// <summary>
    /// As a field initialiser this runs before the constructor body, so the engine exists before
    /// the first GameObject is made. xUnit makes a new instance for each case, so a row that alters
    /// the rig's attachments does not reach the next one.
    /// </summary>
    private readonly EngineFixture _f = new();
    private readonly Camera _cam;
    private readonly SkeletonAnimation _figure;

    public KeptSkeletonDrawingTests()
    {
        _cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        _figure = new GameObject("puppet").AddComponent<SkeletonAnimation>();
        _figure.skeletonDataAsset = TestRig.Build();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>The figure drawn straight from its bones, as if nothing were kept.</summary>
    private List<DisplayCommand> FreshDrawing()
    {
        var list = new DisplayList(_f.Display.Width, _f.Display.Height);
        var drawer = new ShapeDrawer(list);
        // The matrix carries the figure from its own space through the world to the screen, which
        // is why Draw below gets the identity and white: placing or tinting there as well would
        // apply twice.
        drawer.Reset(_cam.WorldToScreenMatrix * _figure.transform.WorldMatrix, Color.white);
        list.BeginFrame(Color.black);
        SkeletonDrawing.Draw(drawer, _figure.Skeleton!, Matrix2D.Identity, Color.white);
        list.EndFrame();
        return list.Commands.ToList();
    }

    /// <summary>
    /// The two flags say whether the shapes must be taken again and whether the picture must
    /// change. They differ on purpose: moving, fading or recolouring alters the picture but reuses
    /// the shapes, while rebuilding the skeleton takes new shapes that look the same.
    /// </summary>
    public static TheoryData<string, Action<SkeletonAnimation>, bool, bool> Changes => new()
    {
        { "nothing", _ => { }, false, false },
        { "a bone turned", f => f.Skeleton!.FindBone("arm")!.Rotation = 40f, true, true },
        { "the figure flipped", f => f.Skeleton!.ScaleX = -1f, true, true },
        { "a bone hidden", f => f.Skeleton!.FindBone("arm")!.Active = false, true, true },
        { "an attachment taken off", f => f.Skeleton!.SetAttachment("arm", null), true, true },
        { "an attachment given a shape", f => f.Skeleton!.FindSlot("body")!.Attachment!.Circle(0f, 1.2f, 0.3f, Color.red), true, true },
        { "the skeleton built again", f => f.Initialize(true), true, false },
        { "a slot recoloured", f => f.Skeleton!.FindSlot("body")!.Color = Color.red, false, true },
        { "the figure faded", f => f.Skeleton!.A = 0.5f, false, true },
        { "the object moved", f => f.transform.position = new Vector3(1f, 2f, 0f), false, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_figure_drawn_from_its_kept_shapes_equals_a_fresh_drawing_after_any_change(string change, Action<SkeletonAnimation> apply, bool shapesTakenAgain, bool looksDifferent)
    {
        _f.Step(2);
        // A copy, because the display's command list is read again after the next step and the two
        // are then compared.
        List<DisplayCommand> before = _f.Display.Commands.ToList();
        Assert.Equal(FreshDrawing(), before);
        int takes = _figure.Drawing.Takes;

        apply(_figure);
        _f.Step();

        Assert.Equal(FreshDrawing(), _f.Display.Commands);
        // The brackets fall as looksDifferent == (not equal), so a row fails both when an expected
        // difference is missing and when an unexpected one appears.
        Assert.True(looksDifferent == !before.SequenceEqual(_f.Display.Commands), change);
        Assert.Equal(shapesTakenAgain, _figure.Drawing.Takes > takes);
    }

    public static IEnumerable<object[]> ChangesOnly => Changes.Select(row => new[] { row[0], row[1] });

    [Theory]
    [MemberData(nameof(ChangesOnly))]
    public void A_figure_s_kept_bounds_equal_those_of_a_twin_never_measured_before(string change, Action<SkeletonAnimation> apply)
    {
        // The twin shares the figure's data and gets the same change, but it is disabled and posed
        // by hand below. Its bounds are first asked for after the change, so they cannot come from
        // an earlier measurement, unlike the figure's, which are read before and after.
        var twin = new GameObject("twin").AddComponent<SkeletonAnimation>();
        twin.skeletonDataAsset = _figure.skeletonDataAsset;
        twin.enabled = false;
        _f.Step(2);
        Rect before = _figure.Skeleton!.GetBounds();

        apply(_figure);
        apply(twin);
        _f.Step();
        twin.Skeleton!.UpdateWorldTransform();

        Rect fresh = twin.Skeleton.GetBounds();
        Assert.True(fresh.Equals(_figure.Skeleton!.GetBounds()), change);
        // Makes sure the earlier measurement was a real box and not the empty default.
        Assert.NotEqual(default, before);
    }

    [Fact]
    public void A_trail_copy_keeps_the_figure_as_it_was_drawn_when_taken_and_fades()
    {
        var trail = _figure.gameObject.AddComponent<SkeletonAfterImage>();
        trail.color = Color.white;
        _f.Step();
        Assert.Equal(1, trail.CopyCount);
        int figure = FreshDrawing().Count;
        // The frame holds the figure's draws twice over, once for the figure and once for its
        // single copy. The second half is kept as the reference for the copy.
        List<DisplayCommand> taken = _f.Display.Commands.Skip(figure).ToList();
        Assert.Equal(figure, taken.Count);

        // Moving the object and turning the arm tells the two apart: the copy must stay at the old
        // place and pose, while the figure follows. In this frame the copy's commands come first
        // and the figure's last.
        _figure.transform.position = new Vector3(2f, 1f, 0f);
        _figure.Skeleton!.FindBone("arm")!.Rotation = 80f;
        _f.Step();

        Assert.Equal(1, trail.CopyCount);
        List<DisplayCommand> copy = _f.Display.Commands.Take(figure).ToList();
        // One frame of a linear fade: if fadeDuration were 0.5, this would be 1 - 0.01667 / 0.5,
        // about 0.967 of the alpha when taken.
        float fade = 1f - (1f / 60f) / trail.fadeDuration;
        for (int i = 0; i < figure; i++)
        {
            Assert.Equal(taken[i].Kind, copy[i].Kind);
            Assert.Equal(taken[i].Position.x, copy[i].Position.x, 0.01f);
            Assert.Equal(taken[i].Position.y, copy[i].Position.y, 0.01f);
            Assert.Equal(taken[i].Size.x, copy[i].Size.x, 0.01f);
            Assert.Equal(taken[i].Color.a * fade, copy[i].Color.a, 0.001f);
        }

        Assert.Equal(FreshDrawing(), _f.Display.Commands.Skip(figure));
    }
}
