/*
 * Checks the desktop analytics service inside a headless host that runs on virtual time and writes
 * to a real temporary folder. One test reads the journal file back and compares it line by line
 * with what was logged. The others request the app-instance identifier under different outcomes
 * and delays, moving time either by stepping frames or by advancing the time provider directly.
 * Run steps the host until a task has ended and then takes its result.
 */
using Marrowin.Engine;
using Marrowin.Platform.Analytics;

namespace Marrowin.Platform.Tests.Analytics;

/// <summary>The desktop analytics service: its journal lines and the app-instance identifier.</summary>
public sealed class AnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// The new GUID gives each test instance a folder of its own, so the journal holds only the
    /// lines that this test wrote.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public AnalyticsServiceTests() =>
        _host = new HeadlessHost(new PlatformServices { DataPath = _dataPath, DeviceId = "device-a", Time = new VirtualTimeProvider() });

    public void Dispose() => _host.Dispose();

    private EngineRuntime Runtime => _host.Runtime;

    [Fact]
    public void Every_entry_is_one_journal_line_with_typed_parameters_in_order()
    {
        AnalyticsService service = Runtime.GetService<AnalyticsService>();
        // A fixed clock makes the time text of each line predictable, so whole lines can be
        // compared.
        service.Clock = () => new DateTimeOffset(2026, 3, 4, 12, 0, 0, TimeSpan.Zero);
        service.LogEvent("ad_revenue_sdk", new AnalyticsParameter("level", 2L), new AnalyticsParameter("value", 0.0125),
            new AnalyticsParameter("currency", "USD \"x\""));
        service.SetUserProperty("af_media_source", "organic");
        service.SetAnalyticsCollectionEnabled(true);
        // JSON has no number for NaN, so the value is written as the string "NaN" while its type
        // stays double.
        service.LogEvent("bad", new AnalyticsParameter("nan", double.NaN));

        string[] lines = File.ReadAllLines(Path.Combine(_dataPath, "analytics", "events.jsonl"));
        Assert.Equal(
            new[]
            {
                "{\"time\":\"2026-03-04T12:00:00.000+00:00\",\"kind\":\"event\",\"name\":\"ad_revenue_sdk\",\"parameters\":[" +
                "{\"name\":\"level\",\"type\":\"long\",\"value\":2},{\"name\":\"value\",\"type\":\"double\",\"value\":0.0125}," +
                "{\"name\":\"currency\",\"type\":\"string\",\"value\":\"USD \\\"x\\\"\"}]}",
                "{\"time\":\"2026-03-04T12:00:00.000+00:00\",\"kind\":\"user_property\",\"name\":\"af_media_source\",\"value\":\"organic\"}",
                "{\"time\":\"2026-03-04T12:00:00.000+00:00\",\"kind\":\"collection\",\"enabled\":\"True\"}",
                "{\"time\":\"2026-03-04T12:00:00.000+00:00\",\"kind\":\"event\",\"name\":\"bad\",\"parameters\":[{\"name\":\"nan\",\"type\":\"double\",\"value\":\"NaN\"}]}",
            },
            lines);
        Assert.Equal("organic", service.Recorder.UserProperty("af_media_source"));
        Assert.Equal(new[] { "ad_revenue_sdk", "bad" }, service.Recorder.EventNames);
    }

    [Fact]
    public void App_instance_id_is_stable_per_device_and_follows_the_set_outcome()
    {
        AnalyticsService service = Runtime.GetService<AnalyticsService>();
        string id = Run(service.GetAnalyticsInstanceIdAsync());
        Assert.Equal(32, id.Length);
        // The identifier is derived from the device id alone here: "device-a" gives the same text
        // again, and "device-b" gives another.
        Assert.Equal(AnalyticsService.InstanceIdFor("device-a"), id);
        Assert.NotEqual(AnalyticsService.InstanceIdFor("device-b"), id);

        // The delay runs on the game's time: three seconds end in the frame three seconds later, not before.
        service.AppInstanceIdDelay = TimeSpan.FromSeconds(3);
        service.AppInstanceIdOutcome = AppInstanceIdOutcome.Empty;
        Task<string> late = service.GetAnalyticsInstanceIdAsync();
        // Three seconds are 180 frames at 60 a second, so after 179 the task is one frame short
        // and the next single step ends it.
        _host.Step(179);
        Assert.False(late.IsCompleted);
        _host.Step();
        Assert.True(late.IsCompleted);
        Assert.Equal("", Run(late));

        service.AppInstanceIdOutcome = AppInstanceIdOutcome.Failure;
        Task<string> failing = service.GetAnalyticsInstanceIdAsync();
        // Run reads Task.Result, which wraps the task's own exception in an AggregateException.
        Assert.Throws<AggregateException>(() => Run(failing));
    }

    [Theory]
    [InlineData(AppInstanceIdOutcome.Success, true)]
    [InlineData(AppInstanceIdOutcome.Failure, false)]
    public void A_delayed_app_instance_id_ends_at_its_virtual_time_on_the_advancing_thread(AppInstanceIdOutcome outcome, bool succeeds)
    {
        VirtualTimeProvider time = _host.VirtualTime!;
        AnalyticsService service = Runtime.GetService<AnalyticsService>();
        service.AppInstanceIdOutcome = outcome;
        service.AppInstanceIdDelay = TimeSpan.FromSeconds(3);

        Task<string> request = service.GetAnalyticsInstanceIdAsync();
        // No frame is stepped in this test; only the time provider moves. 2.9 s leaves the request
        // open, and the further 0.1 s reaches exactly 3 s.
        time.Advance(TimeSpan.FromSeconds(2.9));
        Assert.False(request.IsCompleted);
        time.Advance(TimeSpan.FromSeconds(0.1));

        // Checked straight after Advance without waiting, so a completion handed to another thread
        // could fail here. The next assertion then tells success from a fault, since both count as
        // completed.
        Assert.True(request.IsCompleted, "ended inside the advance, with no hop to another thread");
        Assert.Equal(succeeds, request.IsCompletedSuccessfully);
    }

    /// <summary>Runs frames until the task ends (its continuations come back through the main-thread queue), for a minute of game time at most.</summary>
    private string Run(Task<string> task)
    {
        // Frames have to run before Result is read: Result blocks this thread, which is the one
        // that steps the host and so lets the task finish.
        _host.RunUntil(() => task.IsCompleted, maxSeconds: 60);
        return task.Result;
    }
}
