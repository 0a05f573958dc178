/*
 * Checks the engine's Animator against a small popup controller: state changes, event timing,
 * triggers, update modes and per-frame allocation. Each test calls Make for an animator already
 * resting in Idle, drives it with Play or SetTrigger, then moves frames on through the fixture and
 * reads the current state and the event names that EventReceiver collected. The expected lists
 * follow from the clip lengths and event times set in Make or in the test's own callback. xUnit
 * makes a new instance of the class for each test, so every test has its own fixture, which
 * Dispose ends.
 */
namespace Marrowin.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The callback adds its states before the controller is assigned to the animator. The step at
    /// the end lets Idle start, and its event at 0 would record Enter; clearing the calls
    /// afterwards leaves a test with only the events it causes itself.
    /// </summary>
    private (Animator Animator, EventReceiver Receiver) Make(Action<AnimatorController>? extra = null)
    {
        var go = new GameObject("popup", true, null, typeof(RectTransform));
        var receiver = go.AddComponent<EventReceiver>();
        go.AddComponent<CanvasGroup>();
        var idle = new AnimationClip("Idle", 1f).AddEvent(0f, "Enter");
        var open = new AnimationClip("OpenPopup", 0.5f).AddEvent(0f, "Begin").AddEvent(0.1f, "Early").AddEvent(0.5f, "End");
        // The empty path targets the animator's own object, which is why that object needs the
        // CanvasGroup for the alpha track.
        open.Track("", AnimatedProperty.LocalScale).Key(0f, new Vector3(0.6f, 0.6f, 1f), Ease.OutBack).Key(0.5f, Vector3.one);
        open.Track("", AnimatedProperty.Alpha).Key(0f, 0f).Key(0.25f, 1f);
        var close = new AnimationClip("ClosePopup", 0.3f).AddEvent(0f, "Begin").AddEvent(0.3f, "End");
        var controller = new AnimatorController("Popup");
        controller.AddState("Idle", idle);
        AnimatorState o = controller.AddState("OpenPopup", open);
        AnimatorState c = controller.AddState("ClosePopup", close);
        controller.AddAnyStateTransition("Open", o);
        controller.AddAnyStateTransition("Close", c);
        extra?.Invoke(controller);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        _f.Step();
        receiver.Calls.Clear();
        return (animator, receiver);
    }

    /// <summary>
    /// Two seconds are four times the 0.5 s clip. The state is kept with a normalized time above 1,
    /// End is not repeated, and scale and alpha rest on their last keys.
    /// </summary>
    [Fact]
    public void Playing_the_open_clip_fires_its_start_then_its_end_exactly_once()
    {
        (Animator a, EventReceiver r) = Make();
        a.Play("OpenPopup", 0, 0f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("OpenPopup"));
        _f.Advance(2.0);
        Assert.Equal(new[] { "Begin", "Early", "End" }, r.Calls);
        Assert.True(a.GetCurrentStateInfo(0).normalizedTime > 1f);
        Assert.Equal(Vector3.one, a.transform.localScale);
        Assert.Equal(1f, a.GetComponent<CanvasGroup>()!.alpha);
    }

    /// <summary>
    /// A start of 0.5 is normalized: 0.25 s into the 0.5 s clip. That is past the events at 0 and
    /// 0.1, so only the one at 0.5 remains.
    /// </summary>
    [Fact]
    public void Playing_from_halfway_skips_the_earlier_events()
    {
        (Animator a, EventReceiver r) = Make();
        a.Play("OpenPopup", 0, 0.5f);
        _f.Advance(1.0);
        Assert.Equal(new[] { "End" }, r.Calls);
    }

    /// <summary>
    /// SetTrigger alone leaves the state at Idle; the next step acts on it. Both popup clips start
    /// with Begin, so the single Begin, and no Early after a further second, show that OpenPopup
    /// was neither passed through nor entered later.
    /// </summary>
    [Fact]
    public void A_trigger_shows_one_update_late_and_the_latest_of_two_wins()
    {
        (Animator a, EventReceiver r) = Make();
        a.SetTrigger("Open");
        a.SetTrigger("Close");
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        _f.Step();
        Assert.True(a.GetCurrentStateInfo(0).IsName("ClosePopup"));
        Assert.Equal(new[] { "Begin" }, r.Calls);
        _f.Advance(1.0);
        Assert.True(a.GetCurrentStateInfo(0).IsName("ClosePopup"));
        Assert.Equal(new[] { "Begin", "End" }, r.Calls);
    }

    /// <summary>
    /// The zero-length update is enough to enter Idle and fire its event at 0. The step after it
    /// proves the Close trigger did not outlive Rebind, as a pending one would move the state to
    /// ClosePopup.
    /// </summary>
    [Fact]
    public void Rebind_then_a_zero_update_enters_the_default_state_at_once_and_drops_a_trigger()
    {
        (Animator a, EventReceiver r) = Make();
        a.Play("OpenPopup", 0, 0f);
        _f.Step();
        r.Calls.Clear();

        a.SetTrigger("Close");
        a.Rebind();
        a.Update(0f);
        Assert.Equal(new[] { "Enter" }, r.Calls);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        _f.Step();
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(new[] { "Enter" }, r.Calls);
    }

    /// <summary>
    /// Begin is expected in both cases because it sits at time 0, where Play starts. Early and End
    /// need time to pass, which a scale of zero denies to the Normal mode.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.UnscaledTime, true)]
    [InlineData(AnimatorUpdateMode.Normal, false)]
    public void Only_an_unscaled_animator_runs_under_a_time_scale_of_zero(AnimatorUpdateMode mode, bool runs)
    {
        (Animator a, EventReceiver r) = Make();
        a.updateMode = mode;
        Time.timeScale = 0f;
        a.Play("OpenPopup", 0, 0f);
        _f.Advance(1.0);
        Assert.Equal(runs ? new[] { "Begin", "Early", "End" } : new[] { "Begin" }, r.Calls);
    }

    /// <summary>
    /// One step leaves the clip short of Early at 0.1 s. Enabling the animator again carries on
    /// from the held time, so Early and End follow and Begin is not fired a second time.
    /// </summary>
    [Fact]
    public void A_disabled_animator_is_frozen_and_fires_nothing()
    {
        (Animator a, EventReceiver r) = Make();
        a.Play("OpenPopup", 0, 0f);
        _f.Step();
        float at = a.GetCurrentStateInfo(0).normalizedTime;
        a.enabled = false;
        _f.Advance(1.0);
        Assert.Equal(at, a.GetCurrentStateInfo(0).normalizedTime);
        Assert.Equal(new[] { "Begin" }, r.Calls);
        a.enabled = true;
        _f.Advance(1.0);
        Assert.Equal(new[] { "Begin", "Early", "End" }, r.Calls);
    }

    /// <summary>
    /// Idle is current as soon as the object is active again, before any frame. Begin from
    /// ClosePopup may precede it in the list, so only the last call is compared.
    /// </summary>
    [Fact]
    public void Reactivating_the_object_goes_back_to_the_default_state()
    {
        (Animator a, EventReceiver r) = Make();
        a.Play("ClosePopup", 0, 0f);
        _f.Step();
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        _f.Step();
        Assert.Equal("Enter", r.Calls[^1]);
    }

    /// <summary>
    /// One second holds four cycles of the 0.25 s clip with two events each, hence 8 calls. The
    /// last falls at 0.95 s, which leaves a little room before the end of the advance.
    /// </summary>
    [Fact]
    public void A_looping_state_fires_its_events_every_cycle()
    {
        (Animator a, EventReceiver r) = Make(c =>
        {
            var spin = new AnimationClip("Spin", 0.25f).AddEvent(0.1f, "Tick").AddEvent(0.2f, "Say", "hi");
            c.AddAnyStateTransition("Spin", c.AddState("Spin", spin, loop: true));
        });
        a.SetTrigger("Spin");
        _f.Advance(1.0);
        Assert.Equal(8, r.Calls.Count);
        Assert.Equal(new[] { "Tick", "Say hi" }, r.Calls.Take(2));
    }

    /// <summary>
    /// End sits at the very end of the clip, yet it must fire before the transition leaves the
    /// state, so it comes ahead of Enter.
    /// </summary>
    [Fact]
    public void An_exit_time_transition_moves_on_and_enters_the_next_state()
    {
        (Animator a, EventReceiver r) = Make(c => c.AddExitTransition(c.FindState("OpenPopup")!, c.FindState("Idle")!));
        a.Play("OpenPopup", 0, 0f);
        _f.Advance(1.0);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(new[] { "Begin", "Early", "End", "Enter" }, r.Calls);
    }

    /// <summary>
    /// EventReceiver has no method called Nobody. The event is at time 0, so the single step that
    /// takes the trigger also reaches it.
    /// </summary>
    [Fact]
    public void An_event_without_a_receiver_logs_a_warning()
    {
        (Animator a, EventReceiver r) = Make(c => c.AddAnyStateTransition("Odd", c.AddState("Odd", new AnimationClip("Odd", 0.1f).AddEvent(0f, "Nobody"))));
        a.SetTrigger("Odd");
        _f.Step();
        Assert.Contains(_f.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Nobody"));
    }

    [Fact]
    public void Active_keys_hold_until_the_next_key()
    {
        (Animator a, _) = Make(c =>
        {
            var blink = new AnimationClip("Blink", 1f);
            blink.Track("Light", AnimatedProperty.Active).Key(0f, false).Key(0.5f, true);
            c.AddAnyStateTransition("Blink", c.AddState("Blink", blink));
        });
        // The child's name must match the track path. It is made after Make has already stepped,
        // so the path has to be resolved later than the animator's first frame.
        var light = new GameObject("Light", true, a.transform, typeof(RectTransform));
        a.SetTrigger("Blink");
        // At 0.25 s the key at 0 still holds false; after 0.75 s in all, the key at 0.5 has
        // switched the object on.
        _f.Advance(0.25);
        Assert.False(light.activeSelf);
        _f.Advance(0.5);
        Assert.True(light.activeSelf);
    }

    [Fact]
    public void Animators_keying_firing_events_and_switching_states_allocate_nothing_frame_after_frame()
    {
        var receivers = new List<EventReceiver>();
        for (int i = 0; i < 6; i++)
        {
            (Animator a, EventReceiver r) = Make(c =>
            {
                // Hear stores the word it is given, whereas Say builds a new string on each call
                // and would itself count as an allocation.
                var spin = new AnimationClip("Spin", 0.4f).AddEvent(0.1f, "Tick").AddEvent(0.3f, "Hear", "hi");
                spin.Track("", AnimatedProperty.Rotation).Key(0f, 0f).Key(0.4f, 360f);
                spin.Track("", AnimatedProperty.LocalScale).Key(0f, Vector3.one).Key(0.2f, new Vector3(2f, 2f, 1f)).Key(0.4f, Vector3.one);
                var intro = new AnimationClip("Intro", 0.2f).AddEvent(0f, "Begin");
                AnimatorState introState = c.AddState("Intro", intro);
                c.AddExitTransition(introState, c.AddState("Spin", spin, loop: true));
                c.AddAnyStateTransition("Intro", introState);
            });
            // Room is reserved up front so that growth of the recording list is not measured as
            // the animator's allocation.
            r.Calls.Capacity = 4096;
            a.SetTrigger("Intro");
            receivers.Add(r);
        }

        var animators = receivers.Select(r => r.GetComponent<Animator>()!).ToArray();
        void Frames()
        {
            for (int frame = 0; frame < 240; frame++)
            {
                if (frame % 60 == 0)
                    foreach (Animator a in animators) a.SetTrigger("Intro");
                _f.Step();
            }
        }

        // The first run warms up the code and its buffers; only the second, identical run is
        // measured.
        Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Contains("hi", receivers[0].Calls);
        Assert.Contains("Tick", receivers[0].Calls);
        // The last trigger comes 60 frames before the end, long enough for the 0.2 s intro to give
        // way to Spin.
        Assert.True(animators[0].GetCurrentStateInfo(0).IsName("Spin"));
    }

    /// <summary>
    /// The first animator runs before the second exists, so the second joins frames already under
    /// way. In 0.5 s the 0.1 s loop passes its event at 0.05 five times.
    /// </summary>
    [Fact]
    public void An_animator_enabled_after_steady_frames_joins_the_next_frame_and_a_disabled_one_stops()
    {
        (Animator first, EventReceiver firstCalls) = Make(c => c.AddAnyStateTransition("Tick", c.AddState("Ticking", new AnimationClip("Ticking", 0.1f).AddEvent(0.05f, "Tick"), loop: true)));
        first.SetTrigger("Tick");
        _f.Advance(0.5);
        (Animator second, EventReceiver secondCalls) = Make(c => c.AddAnyStateTransition("Tick", c.AddState("Ticking", new AnimationClip("Ticking", 0.1f).AddEvent(0.05f, "Tick"), loop: true)));
        second.SetTrigger("Tick");
        first.enabled = false;
        firstCalls.Calls.Clear();

        _f.Advance(0.5);

        Assert.Empty(firstCalls.Calls);
        Assert.Equal(5, secondCalls.Calls.Count(c => c == "Tick"));
    }
}
