/*
 * Drives a HeadlessHost frame by frame and checks scenes, scripted input, application notices and
 * clocks without a window. xUnit builds a new instance of this class for each test, so each starts
 * with its own default host, which Replace can exchange for another. Gallery tests call
 * StartGallery and read the log and the display texts; input tests add a PointerProbe and compare
 * the events it recorded. Time is virtual: a frame lasts 1/60 s however long it takes to run.
 */
using Marrowin.Gallery;

namespace Marrowin.Engine.Tests.Hosting;

public class HeadlessHostTests : IDisposable
{
    private HeadlessHost _host = new();

    /// <summary>
    /// Disposes the host held at the end of the test, which after Replace is the new one.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>Swaps in a differently built host (the runtime is one per process, so the old one goes first).</summary>
    private void Replace(Func<HeadlessHost> make)
    {
        _host.Dispose();
        _host = make();
    }

    /// <summary>
    /// Tests that swap the host call Replace first, so that the probe is created under the new
    /// runtime.
    /// </summary>
    private PointerProbe Probe() => new GameObject("probe").AddComponent<PointerProbe>();

    /// <summary>
    /// The closing step runs one frame, which the frame counts and times of the tests below
    /// include.
    /// </summary>
    private void StartGallery()
    {
        GalleryScenes.RegisterAll();
        SceneManager.LoadScene(GalleryScenes.First);
        _host.Step();
    }

    [Fact]
    public void The_gallery_scene_runs_ten_seconds_without_an_error()
    {
        StartGallery();
        _host.Advance(10);
        Assert.Empty(_host.Logs!.Errors);
        // 600 frames for ten seconds at 60 a second, plus the one from StartGallery.
        Assert.Equal(601, _host.FramesRun);
        Assert.Equal(10 + 1 / 60.0, _host.RealTime, 6);
        Assert.Contains("Marrowin gallery: basics", _host.Display.Texts);
        Assert.Contains("Click me", _host.Display.Texts);
    }

    [Fact]
    public void Clicking_the_gallery_rectangle_through_a_script_logs_the_click()
    {
        StartGallery();
        Assert.Equal(ScriptOutcome.Completed, _host.Play("wait-for ClickMe\nclick ClickMe\nexpect-scene basics\n"));
        Assert.Single(_host.Logs!.Entries, e => e.Text == "ClickMe clicked");
        Assert.Contains("clicks: 1", _host.Display.Texts);
    }

    [Fact]
    public void Click_fails_when_the_target_is_missing_or_covered()
    {
        StartGallery();
        // Called directly, Click throws; inside Play the same exception type ends the script with
        // Failed and an error in the log.
        var e = Assert.Throws<ScriptFailedException>(() => _host.Click("Nothing"));
        Assert.Equal("no active element or collider named 'Nothing'", e.Reason);

        var cover = new GameObject("Cover");
        cover.transform.position = GameObject.Find("ClickMe")!.transform.position;
        ClickTarget t = cover.AddComponent<ClickTarget>();
        // The cover shares ClickMe's position, and with this order the press goes to it. Click
        // then names the cover instead of clicking it or ClickMe.
        t.Order = 1;
        e = Assert.Throws<ScriptFailedException>(() => _host.Click("ClickMe"));
        Assert.Equal("a press at the centre of 'ClickMe' reaches 'Cover' instead", e.Reason);
        Assert.DoesNotContain("ClickMe clicked", _host.Logs!.Texts);
    }

    [Fact]
    public void A_failing_wait_for_logs_the_step_and_the_reason_after_its_timeout()
    {
        StartGallery();
        Assert.Equal(ScriptOutcome.Failed, _host.Play("# looking for a ghost\nwait-for Ghost 0.5\nlog unreachable\n"));
        LogEntry error = Assert.Single(_host.Logs!.Errors);
        Assert.Equal("Script step failed at line 2 (wait-for Ghost 0.5): no active object named 'Ghost' appeared within 0.5 s", error.Text);
        Assert.DoesNotContain("unreachable", _host.Logs.Texts);
        // The 0.5 s timeout passes in virtual time, on top of the one frame from StartGallery.
        Assert.Equal(0.5 + 1 / 60.0, _host.RealTime, 6);
    }

    [Fact]
    public void Focus_loss_while_pressed_releases_the_pointer_and_it_stays_released()
    {
        PointerProbe probe = Probe();
        _host.PointerDownAt(new Vector2(100, 100));
        _host.Focus(false);
        _host.Step();
        _host.Focus(true);
        _host.Step(3);
        // The release follows the loss of focus, and the three frames after focus returns bring no
        // second "down".
        Assert.Equal(new[] { "down", "focus:False", "up", "focus:True" }, probe.Events);
        Assert.False(_host.Input.PointerHeld);
    }

    [Fact]
    public void Minimised_runs_only_the_pause_notice_frame_and_releases_the_pointer()
    {
        PointerProbe probe = Probe();
        _host.PointerDownAt(new Vector2(10, 10));
        // Read after the press, so that only frames from the minimising on are counted.
        int before = probe.Updates;
        _host.Minimise(true);
        _host.Advance(2);
        // Two seconds would be 120 frames, but only the one that delivers the pause notice and the
        // release reaches Update.
        Assert.Equal(before + 1, probe.Updates);
        _host.Minimise(false);
        _host.Step();
        Assert.Equal(new[] { "down", "pause:True", "up", "pause:False" }, probe.Events);
        Assert.Equal(before + 2, probe.Updates);
    }

    [Fact]
    public void Escape_reaches_the_game_and_does_not_quit()
    {
        PointerProbe probe = Probe();
        _host.Press(KeyCode.Escape);
        _host.Step(5);
        // One event in five frames: the key counts as going down in a single frame.
        Assert.Equal(new[] { "escape" }, probe.Events);
        Assert.False(_host.Stopping);
        Assert.False(_host.Runtime.QuitRequested);
    }

    [Fact]
    public void Canvas_points_scale_with_screen_height_with_the_origin_at_the_bottom_left()
    {
        Replace(() => new HeadlessHost(width: 1280, height: 720));
        PointerProbe probe = Probe();
        _host.Tap(960, 270);
        // The scale is 2/3, as for a canvas 1080 points high on 720 pixels: 960 becomes 640 and
        // 270 becomes 180. With the origin at the top, y would be 540.
        Assert.Equal(new Vector2(640, 180), probe.PressedAt);
        Assert.Equal(new[] { "down", "up" }, probe.Events);
    }

    [Fact]
    public void Drag_moves_the_held_pointer_in_a_straight_line_and_releases_at_the_end()
    {
        PointerProbe probe = Probe();
        _host.Drag(new Vector2(100, 100), new Vector2(700, 400), 0.5);
        List<Vector2> path = probe.HeldPositions;
        Assert.Equal(new Vector2(100, 100), path[0]);
        Assert.Equal(new Vector2(700, 400), path[^1]);
        // Half a second is 30 frames; the range leaves room for the frames of the press and the
        // release.
        Assert.InRange(path.Count, 30, 33);
        for (int i = 1; i < path.Count; i++)
        {
            Assert.True(path[i].x >= path[i - 1].x && path[i].y >= path[i - 1].y);
            // The drag covers 600 across and 300 up, so y gains half of what x gains: at x 400, y
            // is 250.
            Assert.Equal(path[i].y - 100, (path[i].x - 100) / 2, 3);
        }

        Assert.Equal(new[] { "down", "up" }, probe.Events);
    }

    [Fact]
    public void Typed_text_is_the_input_string_of_one_frame()
    {
        PointerProbe probe = Probe();
        _host.Type("abc");
        _host.Step(2);
        Assert.Equal(new[] { "typed:abc" }, probe.Events);
    }

    [Fact]
    public void The_wall_clock_follows_the_virtual_clock_and_the_clock_command_moves_it_ahead()
    {
        IClock clock = _host.Runtime.Platform.Clock;
        Assert.Equal(HeadlessHost.DefaultClockStart, clock.Now);
        _host.Play("clock +3600\nclock +0.5\nwait 2\n");
        // 3600 + 0.5 from the clock steps and 2 from the wait, which moves the wall clock along
        // with virtual time.
        Assert.Equal(HeadlessHost.DefaultClockStart.AddSeconds(3602.5), clock.Now);
    }

    [Fact]
    public void The_programs_own_commands_run_with_their_arguments()
    {
        var commands = new ScriptCommands();
        var seen = new List<string>();
        commands.Register("open-screen", (_, args) => seen.Add(string.Join(",", args)));
        commands.Register("fail-always", (_, _) => throw new ScriptFailedException("always"));
        Replace(() => new HeadlessHost(commands: commands));
        Assert.Equal(ScriptOutcome.Failed, _host.Play("open-screen Shop 2\nfail-always\nopen-screen never\n"));
        Assert.Equal(new[] { "Shop,2" }, seen);
        Assert.Equal("Script step failed at line 2 (fail-always): always", Assert.Single(_host.Logs!.Errors).Text);
    }

    [Fact]
    public void An_announced_callback_that_never_comes_holds_a_frame_back_only_for_the_callback_wait()
    {
        // How long the default wait takes in real time is measured by HeadlessHostBenchmarks.
        Replace(() => new HeadlessHost { CallbackWait = TimeSpan.FromMilliseconds(10) });
        // Announces work that is never ended, so a step waits for it until CallbackWait runs out
        // and then goes on. The real wait must not show in the virtual times below.
        _host.Runtime.MainThread.BeginWork();
        _host.Step(2);
        Assert.Equal(2, _host.FramesRun);
        Assert.Equal(2 * HeadlessHost.FrameTime, _host.RealTime, 9);
        // 20,000,000 ticks / 60 gives 333,333. Adding up frames cut to 166,666 ticks would give
        // 333,332, so the elapsed time must come from the frame count.
        Assert.Equal(TimeSpan.FromTicks(2 * TimeSpan.TicksPerSecond / 60), _host.VirtualTime!.Elapsed);
    }
}
