using Marrowin.Engine.Rendering;
using Marrowin.Engine.Skeletons;
using Marrowin.Engine.Tests.Skeletons;

namespace Marrowin.Engine.Tests.Rendering;

/// <summary>
/// The world pass leaves out renderers the frame's visibility pass found well clear of the main camera's view,
/// and draws everything in view or near its edge; what is left out still keeps its state as if drawn.
/// </summary>
public class OffViewDrawingTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public OffViewDrawingTests()
    {
        // 10 units high, 17.8 wide on the 1920 x 1080 display list.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.transform.position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _f.Dispose();

    private static SpriteRenderer Box(string name, Vector2 at, bool unlit = false)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = SpriteShapes.Square;
        r.unlit = unlit;
        return r;
    }

    private int RectsDrawn() => _f.Display.Commands.Count(c => c.Kind == DisplayCommandKind.Rect);

    /// <summary>Where a box stands (world units from the view's centre) and whether it is drawn.</summary>
    public static TheoryData<float, float, bool> Places => new()
    {
        { 0f, 0f, true },
        { 9.6f, 0f, true },    // just past the right edge
        { 12.5f, 6.5f, true }, // within a quarter of the view beyond the corner
        { 14.5f, 0f, false },
        { 0f, -8.2f, false },
        { -40f, 30f, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_renderer_is_drawn_in_view_and_near_it_but_not_far_off(float x, float y, bool drawn)
    {
        Box("lit", new Vector2(x, y));
        Box("glow", new Vector2(x, y), unlit: true);
        _f.Step();

        Assert.Equal(drawn ? 2 : 0, RectsDrawn());
    }

    [Fact]
    public void A_renderer_moved_into_view_draws_in_that_same_frame()
    {
        SpriteRenderer box = Box("box", new Vector2(40f, 0f));
        _f.Step(3);
        Assert.Equal(0, RectsDrawn());

        box.transform.position = new Vector3(1f, 1f, 0f);
        _f.Step();

        Assert.Equal(1, RectsDrawn());
    }

    /// <summary>Turns the arm after the animation pass, as aiming code does, without posing the skeleton again.</summary>
    private sealed class LateAim : MonoBehaviour
    {
        public Bone? arm;

        protected override void LateUpdate()
        {
            if (arm is not null) arm.Rotation = 75f;
        }
    }

    [Fact]
    public void A_skeleton_far_out_of_view_still_poses_bones_turned_after_the_animation_pass()
    {
        var go = new GameObject("far figure");
        go.transform.position = new Vector3(60f, 0f, 0f);
        var figure = go.AddComponent<SkeletonAnimation>();
        figure.skeletonDataAsset = TestRig.Build();
        figure.AnimationState!.SetAnimation(0, "walk", true);
        Bone arm = figure.Skeleton!.FindBone("arm")!;
        go.AddComponent<LateAim>().arm = arm;
        _f.Step();

        var fresh = new Skeleton(figure.skeletonDataAsset);
        Bone freshArm = fresh.FindBone("arm")!;
        Bone freshBody = fresh.FindBone("body")!;
        freshBody.Y = figure.Skeleton.FindBone("body")!.Y;
        freshArm.Rotation = 75f;
        fresh.UpdateWorldTransform();
        Assert.Empty(_f.Display.Commands);
        Assert.Equal(freshArm.WorldMatrix, arm.WorldMatrix);
    }
}
