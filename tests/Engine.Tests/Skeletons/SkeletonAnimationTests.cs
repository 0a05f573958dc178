/*
 * Tests the components that put a skeleton into a running scene: SkeletonAnimation, its
 * SkeletonAfterImage trail and the canvas version, SkeletonGraphic. Each test opens its own engine
 * fixture first, adds components to new objects, assigns the rig, steps frames and reads track
 * time, bone positions or the display's commands. Assigning skeletonDataAsset is what makes
 * AnimationState available, so it comes before SetAnimation.
 */
using Marrowin.Engine.Rendering;

using Marrowin.Engine.Skeletons;

namespace Marrowin.Engine.Tests.Skeletons;

public class SkeletonAnimationTests
{
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void SkeletonsRunOnScaledTimeUnlessFlaggedUnscaled(bool unscaled, float expected)
    {
        using var fx = new EngineFixture();
        var go = new GameObject("puppet");
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = TestRig.Build();
        sa.unscaledTime = unscaled;
        TrackEntry entry = sa.AnimationState!.SetAnimation(0, "walk", true)!;

        // Scaled time stands still from here. Thirty frames of a sixtieth make 0.5 seconds, which
        // only the unscaled skeleton may count.
        Time.timeScale = 0f;
        fx.Step(30);

        Assert.Equal(expected, entry.TrackTime, 3);
    }

    [Fact]
    public void AnInactiveSkeletonDoesNotAdvanceAndBoneWorldPositionsFollowTheTransform()
    {
        using var fx = new EngineFixture();
        var go = new GameObject("puppet");
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = TestRig.Build();
        TrackEntry entry = sa.AnimationState!.SetAnimation(0, "walk", true)!;
        fx.Step(6);
        float before = entry.TrackTime;

        go.SetActive(false);
        fx.Step(6);
        Assert.Equal(before, entry.TrackTime);

        go.SetActive(true);
        // Clearing the tracks and updating by zero brings back the setup pose; otherwise the
        // walk's lift of the body would be part of the height checked below.
        sa.AnimationState.ClearTracks();
        sa.Update(0f);
        go.transform.position = new Vector3(10f, 0f, 0f);
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        // In the setup pose the arm's origin is at 0.5, 1 in figure space. Doubled and moved by 10
        // along x, it lands at 11, 2.
        Vector3 arm = sa.GetBoneWorldPosition("arm");
        Assert.Equal(11f, arm.x, 3);
        Assert.Equal(2f, arm.y, 3);
    }

    [Fact]
    public void TheRendererDrawsEveryShownSlotAndTheAfterImageTrailsBehind()
    {
        using var fx = new EngineFixture();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.tag = "MainCamera";
        var go = new GameObject("puppet");
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = TestRig.Build();
        fx.Step();
        int alone = fx.Display.Commands.Count;
        Assert.True(alone >= 4);

        var trail = go.AddComponent<SkeletonAfterImage>();
        fx.Step(12);
        // The count is a range because copies are added and fade out over time. With at least four
        // copies beside the figure, the commands must come to more than four times those of the
        // figure alone.
        Assert.InRange(trail.CopyCount, 4, 5);
        Assert.True(fx.Display.Commands.Count > alone * 4);

        trail.enabled = false;
        // No step comes between, so disabling the trail must drop its copies at once.
        Assert.Equal(0, trail.CopyCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATrailDrawsWhicheverOfItAndTheFigureCameFirstAndAFreshTrailTakesOverFromADestroyedOne(bool trailFirst)
    {
        using var fx = new EngineFixture();
        new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        var go = new GameObject("puppet");
        // The trail is added either before or after the figure's component; the null is filled in
        // below when it comes second. Both orders must give the same drawing.
        SkeletonAfterImage trail = trailFirst ? go.AddComponent<SkeletonAfterImage>() : null!;
        var sa = go.AddComponent<SkeletonAnimation>();
        sa.skeletonDataAsset = TestRig.Build();
        trail ??= go.AddComponent<SkeletonAfterImage>();
        // The figure is four draws (the body, the arm's line and its two round ends); each copy draws them again.
        const int figure = 4;
        fx.Step(12);
        Assert.InRange(trail.CopyCount, 4, 5);
        // Four copies make 4 * 5 = 20 commands and five make 24, so a copy that is counted but not
        // drawn, or drawn twice, fails here.
        Assert.Equal(figure * (1 + trail.CopyCount), fx.Display.Commands.Count);

        Object.Destroy(trail);
        // After one frame without the trail only the figure's four draws may remain. The new trail
        // then has to build up copies just as the first did.
        fx.Step();
        Assert.Equal(figure, fx.Display.Commands.Count);
        var fresh = go.AddComponent<SkeletonAfterImage>();
        fx.Step(12);
        Assert.InRange(fresh.CopyCount, 4, 5);
        Assert.Equal(figure * (1 + fresh.CopyCount), fx.Display.Commands.Count);
    }

    [Fact]
    public void AUISkeletonDrawsInItsCanvasRectAndCanSwapItsData()
    {
        using var fx = new EngineFixture();
        RectTransform root = RectTransform.Create("canvas");
        root.gameObject.AddComponent<Canvas>();
        // SkeletonGraphic is placed by a RectTransform under a Canvas, so this test needs no
        // camera.
        RectTransform holder = RectTransform.Create("fear", root);
        holder.sizeDelta = new Vector2(300, 300);
        var graphic = holder.gameObject.AddComponent<SkeletonGraphic>();
        graphic.skeletonDataAsset = TestRig.Build();
        TrackEntry entry = graphic.AnimationState!.SetAnimation(0, "walk", true)!;
        fx.Step(3);
        Assert.True(entry.TrackTime > 0f);
        Assert.Contains(fx.Display.Commands, c => c.Kind == DisplayCommandKind.Circle);

        var other = new SkeletonData("other");
        other.AddBone("root");
        // Swapping the data replaces both the skeleton and the animation state. The walk set
        // earlier is therefore gone, and the entry held above no longer belongs to the current
        // state.
        graphic.skeletonDataAsset = other;

        Assert.Same(other, graphic.Skeleton!.Data);
        Assert.Null(graphic.AnimationState!.GetCurrent(0));
    }
}
