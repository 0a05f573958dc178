/*
 * Tests coroutines, delayed calls, fixed steps and the frame-time cap under a clock the tests
 * drive themselves. A RoutineProbe on one object records labels and times in Events, while the
 * fixture moves the engine by frames with Step or by seconds with Advance. Most tests start
 * something on the probe, change the time scale or the object's state, advance and compare the
 * record. FixedCounter does the same job for fixed updates.
 */
namespace Marrowin.Engine.Tests.Timing;

public class RoutineTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the engine is there when the probe's object is
    /// made.
    /// </summary>
    private readonly EngineFixture _f = new();
    private readonly RoutineProbe _probe;

    public RoutineTests() => _probe = new GameObject("probe").AddComponent<RoutineProbe>();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void At_time_scale_zero_a_scaled_wait_never_ends_and_a_real_wait_ends_after_one_second()
    {
        Time.timeScale = 0f;
        _probe.StartCoroutine(_probe.WaitThen(new WaitForSeconds(1f), "scaled"));
        _probe.StartCoroutine(_probe.WaitThen(new WaitForSecondsRealtime(1f), "real"));
        // Three real seconds pass but no scaled time, so only the real-time wait may finish, at
        // one second.
        _f.Advance(3);
        Assert.Equal(new[] { "real@1.000" }, _probe.Events);
    }

    [Fact]
    public void Zero_wait_resumes_the_next_frame_and_one_cached_wait_serves_two_routines()
    {
        var shared = new WaitForSeconds(0.5f);
        _probe.StartCoroutine(_probe.WaitThen(new WaitForSeconds(0f), "zero"));
        _f.Step();
        _probe.StartCoroutine(_probe.WaitThen(shared, "a"));
        _f.Advance(0.25);
        _probe.StartCoroutine(_probe.WaitThen(shared, "b"));
        _f.Advance(1);
        // The zero wait ends one frame in, at 0.017. Routine a starts then and ends 0.5 later; b
        // starts after another 0.25 and ends at 0.767. Sharing one wait object must not tie their
        // timers together.
        Assert.Equal(new[] { "zero@0.017", "a@0.517", "b@0.767" }, _probe.Events);
    }

    [Fact]
    public void Stop_by_name_stops_only_that_name()
    {
        _probe.StartCoroutine("Named");
        _probe.StartCoroutine("Named");
        _probe.StartCoroutine(_probe.Forever("other"));
        // A routine runs up to its first yield as soon as it is started, so the labels already
        // recorded are cleared before counting.
        _probe.Events.Clear();
        _probe.StopCoroutine("Named");
        _f.Step(2);
        Assert.Equal(new[] { "other", "other" }, _probe.Events);
    }

    [Fact]
    public void Deactivation_kills_routines_for_good_but_disabling_does_not()
    {
        _probe.StartCoroutine(_probe.Forever("r"));
        _probe.enabled = false;
        _f.Step();
        // One entry comes from starting the routine and one from the frame stepped while the
        // component was disabled.
        Assert.Equal(2, _probe.Events.Count);
        _probe.enabled = true;
        _probe.gameObject.SetActive(false);
        // Turning the object back on must not revive the routine, so the three frames below add
        // nothing.
        _probe.gameObject.SetActive(true);
        _probe.Events.Clear();
        _f.Step(3);
        Assert.Empty(_probe.Events);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_logs_an_error_and_runs_nothing()
    {
        _probe.gameObject.SetActive(false);
        Assert.Null(_probe.StartCoroutine(_probe.Forever("r")));
        Assert.Empty(_probe.Events);
        Assert.Single(_f.Logs.Errors);
    }

    [Fact]
    public void Invoke_is_frozen_at_scale_zero_survives_deactivation_and_can_be_cancelled()
    {
        _probe.Invoke("Ping", 0.5f);
        Time.timeScale = 0f;
        _f.Advance(2);
        Assert.Empty(_probe.Events);
        // The call is still pending after two real seconds, since its delay counts scaled time.
        // Once the scale is back it fires even though the object is inactive.
        Assert.True(_probe.IsInvoking("Ping"));
        Time.timeScale = 1f;
        _probe.gameObject.SetActive(false);
        _f.Advance(1);
        Assert.Single(_probe.Events);

        _probe.Invoke("Ping", 0.5f);
        _probe.CancelInvoke("Ping");
        _f.Advance(1);
        // The count is still the one from the earlier call, which shows that the cancelled one
        // never ran.
        Assert.Single(_probe.Events);
    }

    [Fact]
    public void Destroy_cancels_pending_invokes()
    {
        _probe.Invoke("Ping", 0.1f);
        // The object is destroyed before the 0.1 seconds are up; the call must vanish without
        // running or logging an error.
        Object.Destroy(_probe.gameObject);
        _f.Advance(1);
        Assert.Empty(_probe.Events);
        Assert.Empty(_f.Logs.Errors);
    }

    /// <summary>
    /// Steps per real second are the scale divided by the fixed step: 1 / 0.02 and 0.2 / 0.004 both
    /// give 50, and a scale of zero gives none. The check allows one either way, as a step can fall
    /// on either side of the measured second.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0.2f, 0.004f, 50)]
    [InlineData(0f, 0.02f, 0)]
    public void Fixed_steps_per_real_second(float scale, float fixedDt, int expected)
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Time.timeScale = scale;
        Time.fixedDeltaTime = fixedDt;
        _f.Step(); // the new scale acts from this frame on
        counter.Count = 0;
        _f.Advance(1);
        Assert.InRange(counter.Count, expected - 1, expected + 1);
    }

    [Fact]
    public void Frame_time_is_capped_at_a_third_of_a_second()
    {
        // One frame is told that five seconds passed, and both the unscaled delta and the game
        // clock may move by only a third of a second.
        _f.Step(1, 5.0);
        Assert.Equal(1f / 3f, Time.unscaledDeltaTime, 5);
        Assert.Equal(1f / 3f, Time.time, 5);
    }

    private sealed class FixedCounter : MonoBehaviour
    {
        public int Count;

        protected override void FixedUpdate()
        {
            // Inside a fixed update, deltaTime must read as the fixed step, not the length of the
            // frame.
            Assert.Equal(Time.fixedDeltaTime, Time.deltaTime);
            Count++;
        }
    }
}
