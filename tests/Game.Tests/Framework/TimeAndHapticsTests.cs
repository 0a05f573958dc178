/*
 * Tests the time manager and the vibration manager in a running world. Time commands mostly arrive
 * as events posted through the component, and the tests read the result from the global Time
 * values and the manager's own state. Slow motion moves timeScale and fixedDeltaTime together, and
 * both must be back at 1 and 0.02 when it ends. The haptics theory starts its own game data and
 * reads what was played from Haptics.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Object = Marrowin.Engine.Object;

namespace Marrowin.Game.Tests.Framework;

public sealed class TimeAndHapticsTests : IDisposable
{
    private readonly GameFixture _fx = new();
    private readonly TimeManager _time;

    public TimeAndHapticsTests()
    {
        _time = new GameObject("TimeManager").AddComponent<TimeManager>();
        // Runs one frame so the manager has started before a test posts to it.
        _fx.Step();
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Pause_and_continue_events_switch_the_time_scale()
    {
        _time.PostEvent(EventID.PauseGame);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(TimeManager.isPause);

        _time.PostEvent(EventID.ContinueGame);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(TimeManager.isPause);
    }

    [Fact]
    public void A_slow_motion_without_values_starts_at_a_fifth_and_eases_back_in_about_1_6_real_seconds()
    {
        _time.PostEvent(EventID.Slomotion);
        Assert.Equal(0.2f, Time.timeScale);
        // This is 0.02 times 0.2: the fixed step shrinks along with the time scale.
        Assert.Equal(0.004f, Time.fixedDeltaTime, 6);

        _fx.Advance(1.5);
        Assert.True(_time.isSlomotion);
        Assert.InRange(Time.timeScale, 0.9f, 0.99f);
        Assert.Contains(_fx.Logs.Texts, t => t.StartsWith("Timescale : 0.9", StringComparison.Ordinal));

        // Brings the total to 1.65 s, just past the end of the ease; at 1.5 s it was still
        // running.
        _fx.Advance(0.15);
        Assert.False(_time.isSlomotion);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }

    [Fact]
    public void A_slow_motion_does_not_advance_while_paused_and_a_reset_ends_it_at_once()
    {
        _time.PostEvent(EventID.Slomotion, [0.5f]);
        _time.PostEvent(EventID.PauseGame);
        // Three seconds is well beyond the 1.6 s or so a default slow motion lasts, so an
        // unchanged 0.5 shows that the pause holds the ease.
        _fx.Advance(3);
        Assert.True(_time.isSlomotion);
        Assert.Equal(0.5f, _time.currentTimeScale);

        _time.PostEvent(EventID.ResetTime);
        Assert.False(_time.isSlomotion);
        Assert.False(TimeManager.isPause);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }

    [Fact]
    public void The_manager_leaves_the_bus_when_destroyed()
    {
        Object.Destroy(_time.gameObject);
        Assert.False(EventDispatcher.HasEntry(EventID.PauseGame));
        Assert.False(EventDispatcher.HasEntry(EventID.Slomotion));
    }

    [Fact]
    public void Set_time_scale_logs_the_engine_value()
    {
        TimeManager.SetTimeScale(0.25f);
        Assert.Equal(0.25f, Time.timeScale);
        Assert.Contains("Timescale : 0.25", _fx.Logs.Texts);
    }

    /// <summary>
    /// The cast values 12 and -1 must be played as None; a null expectation means nothing may be
    /// played at all, which differs from playing None.
    /// </summary>
    [Theory]
    [InlineData(true, HapticType.Success, HapticType.Success)]
    [InlineData(true, HapticType.None, HapticType.None)]
    [InlineData(true, (HapticType)12, HapticType.None)]
    [InlineData(true, (HapticType)(-1), HapticType.None)]
    [InlineData(false, HapticType.Success, null)]
    public void Haptics_play_only_with_vibration_on(bool vibrate, HapticType asked, HapticType? played)
    {
        GameData data = GameLaunch.Start(_fx);
        data.Vibrate = vibrate;
        var vibration = new GameObject("Vibration").AddComponent<VibrationManager>();

        vibration.Vibrate(asked);

        Assert.Equal(played is { } p ? [p] : [], Haptics.Played);
    }
}
