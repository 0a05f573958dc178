/*
 * Tests the on-screen stick and the camera controller on objects built by hand inside a
 * GameFixture. Stick tests send pointer events through the host in canvas coordinates and step the
 * fixture so that the input is processed before GetInput is read. Camera tests build a camera with
 * its follow and shake components, then check its view edges, its movement and its follow target.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Camera;

public sealed class StickAndCameraTests : IDisposable
{
    /// <summary>
    /// Canvas coordinates of the stick's middle; with a 320-wide background the ring's radius is
    /// 160, which the expected directions below rest on.
    /// </summary>
    private static readonly Vector2 s_centre = new(260, 260);
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>A floating stick as the level's screen holds it: a 320 x 320 background centred at canvas (260, 260).</summary>
    private SingleJoystick Stick(bool withImages = true)
    {
        Canvas canvas = UIFactory.CreateCanvas("HUD", null);
        // The rectangle is placed relative to the middle of a 1920 x 1080 canvas, so (260, 260)
        // becomes (-700, -280).
        RectTransform bg = UIFactory.Rect("Stick", canvas.transform, new Vector2(320, 320), s_centre - new Vector2(960, 540));
        RectTransform knob = UIFactory.Rect("Knob", bg, new Vector2(120, 120));
        if (withImages)
        {
            UIFactory.Image(bg, SpriteShapes.Circle, Color.white);
            UIFactory.Image(knob, SpriteShapes.Circle, Color.white);
        }

        SingleJoystick stick = bg.gameObject.AddComponent<SingleJoystick>();
        // One step lets the new component start before a test touches it.
        _fx.Step();
        return stick;
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        _fx.Host.Host.PointerDownAtCanvas(from);
        _fx.Step();
        // The finger travels in ten moves with a step after each, as a real drag would, and it
        // stays down at the end; a test that needs it lifted must do so itself.
        for (int i = 1; i <= 10; i++)
        {
            _fx.Host.Host.PointerMoveCanvas(Vector2.Lerp(from, to, i / 10f));
            _fx.Step();
        }
    }

    /// <summary>
    /// Each expected direction is the offset from the centre divided by the radius of 160 and cut
    /// to length one. Halfway up is 80 / 160 = 0.5, while (900, 900) is 640 off on both axes and is
    /// cut to 0.7071 on each.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float, float> Drags => new()
    {
        { "to the centre", new Vector2(200, 260), s_centre, 0f, 0f },
        { "to the right edge", s_centre, new Vector2(420, 260), 1f, 0f },
        { "halfway up", s_centre, new Vector2(260, 340), 0f, 0.5f },
        { "far beyond the top right", s_centre, new Vector2(900, 900), 0.7071f, 0.7071f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_gives_a_direction_of_length_at_most_one(string drag, Vector2 from, Vector2 to, float x, float y)
    {
        SingleJoystick stick = Stick();

        Drag(from, to);

        Vector3 input = stick.GetInput();
        Assert.True(MathF.Abs(input.x - x) < 0.02f && MathF.Abs(input.y - y) < 0.02f, drag + ": " + input);
        Assert.True(input.magnitude <= 1f + 1e-5f);
        Assert.Equal(0f, input.z);
    }

    [Fact]
    public void A_finger_beyond_the_ring_drags_the_background_along_but_never_off_the_screen()
    {
        SingleJoystick stick = Stick();

        Drag(s_centre, new Vector2(1900, 1070));

        var corners = new Vector3[4];
        stick.bgImage!.rectTransform.GetWorldCorners(corners);
        Assert.Equal(1f, stick.GetInput().magnitude, 3);
        // Half a pixel of slack absorbs rounding when the background rests against the screen's
        // edge.
        Assert.All(corners, c => Assert.True(c.x >= -0.5f && c.x <= Screen.width + 0.5f && c.y >= -0.5f && c.y <= Screen.height + 0.5f, "corner " + c));
        // The background's right edge began at 260 + 160 = 420, so a first corner beyond that
        // shows it has really moved.
        Assert.True(corners[0].x > 420f, "the background stayed where it was: " + corners[0]);
    }

    [Fact]
    public void Lifting_the_finger_or_releasing_the_stick_gives_exactly_zero()
    {
        SingleJoystick stick = Stick();
        Drag(s_centre, new Vector2(400, 300));
        // Guards the test: a stick that never left zero would pass the checks that follow.
        Assert.NotEqual(Vector3.zero, stick.GetInput());

        _fx.Host.Host.PointerUp();
        _fx.Step();
        Assert.Equal(Vector3.zero, stick.GetInput());
        Assert.Equal(Vector2.zero, stick.joystickKnobImage!.rectTransform.anchoredPosition);

        Drag(s_centre, new Vector2(200, 200));
        // The finger is still down here, and the input must be zero at once, without a step in
        // between.
        stick.SetPointerUp();
        Assert.Equal(Vector3.zero, stick.GetInput());
    }

    [Fact]
    public void A_stick_without_its_images_says_so_twice_and_stays_still()
    {
        SingleJoystick stick = Stick(withImages: false);

        // The whole list is compared, so the order of the two messages counts and a third error
        // would fail the test.
        Assert.Equal([SingleJoystick.NoBackgroundError, SingleJoystick.NoKnobError], _fx.Logs.Errors.Select(e => e.Text));
        // The handler is called directly, so the result does not depend on the pointer finding an
        // image to hit.
        stick.OnDrag(new PointerEventData(EventSystem.current) { position = new Vector2(400, 260) });
        Assert.Equal(Vector3.zero, stick.GetInput());
    }

    private CameraController CameraAt(Vector3 position)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        Engine.Camera cam = go.AddComponent<Engine.Camera>();
        // The size is set before CameraController is added; the edge test expects to find it as
        // originalOrthographicSize.
        cam.orthographicSize = CameraController.DefaultSize;
        go.AddComponent<FollowCamera2D>();
        go.AddComponent<CameraShake2D>();
        return go.AddComponent<CameraController>();
    }

    [Fact]
    public void The_view_edges_lie_size_times_aspect_either_side_and_size_above_and_below()
    {
        CameraController camera = CameraAt(new Vector3(3, -2, -10));
        float aspect = camera.mainCamera!.aspect;

        Assert.Equal(8.5f, camera.originalOrthographicSize);
        // The orthographic size is half the view's height. At an aspect of 16:9, for example, half
        // the width is about 15.11, giving edges near 18.11 and -12.11; vertically they are 6.5
        // and -10.5.
        Assert.Equal(3 + 8.5f * aspect, camera.CurrentMaxPosXWithScreen(), 4);
        Assert.Equal(3 - 8.5f * aspect, camera.CurrentMinPosXWithScreen(), 4);
        Assert.Equal(-2 + 8.5f, camera.CurrentMaxPosYWithScreen(), 4);
        Assert.Equal(-2 - 8.5f, camera.CurrentMinPosYWithScreen(), 4);
    }

    [Fact]
    public void Moving_the_camera_to_a_point_keeps_its_depth_and_calls_back_on_arrival()
    {
        CameraController camera = CameraAt(new Vector3(0, 0, -10));
        bool arrived = false;

        // The depth asked for is 99, yet the camera must end at its own -10, since a change of
        // depth could put the scene out of view.
        camera.MoveCameraToPos(10, 5, 99, 10, 0, Ease.InOutQuad, () => arrived = true);
        _fx.Advance(1.5);

        Assert.True(arrived);
        Assert.Equal(new Vector3(10, 5, -10), camera.transform.position);
    }

    [Fact]
    public void Following_a_new_target_drops_the_old_one()
    {
        CameraController camera = CameraAt(new Vector3(0, 0, -10));
        var a = new GameObject("A");
        var b = new GameObject("B");

        camera.SetFollow(a.transform);
        camera.SetFollow(b.transform);

        // Single throws if the old target is still listed beside the new one.
        Assert.Same(b.transform, camera.followCamera!.CameraTargets.Single().TargetTransform);
        camera.ClearFollow();
        Assert.Empty(camera.followCamera.CameraTargets);
    }
}
