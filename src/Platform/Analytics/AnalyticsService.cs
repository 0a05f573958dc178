using System.Security.Cryptography;
using System.Text;
using Marrowin.Engine;

namespace Marrowin.Platform.Analytics;

/// <summary>
/// The desktop analytics service: every event, user property and collection switch is kept in
/// <see cref="Recorder"/> and appended to "analytics/events.jsonl" in the data folder (through the runtime's file system). The app-instance
/// identifier is derived from the device identifier, so it is stable per installation; its delay and outcome
/// can be set for tests.
/// </summary>
public sealed class AnalyticsService : IEngineService
{
    /// <summary>The journal's path inside the data folder.</summary>
    public const string JournalRelativePath = "analytics/events.jsonl";

    private AnalyticsJournal? _journal;
    private string _deviceId = "desktop-device";
    private TimeProvider _time = SystemClock.Time;

    public AnalyticsRecorder Recorder { get; } = new();

    /// <summary>The journal file, once the service is attached.</summary>
    public string? JournalPath => _journal?.Path;

    /// <summary>The clock that stamps entries: the game's wall clock once attached (so a fixed start time repeats).</summary>
    public Func<DateTimeOffset> Clock { get; set; } = () => new DateTimeOffset(SystemClock.Instance.Now);

    /// <summary>Whether data collection is on; the service starts with it on, as the real one does.</summary>
    public bool CollectionEnabled { get; private set; } = true;

    /// <summary>How long the app-instance identifier takes to arrive, on the runtime's time source (virtual when headless).</summary>
    public TimeSpan AppInstanceIdDelay { get; set; } = TimeSpan.Zero;

    public AppInstanceIdOutcome AppInstanceIdOutcome { get; set; } = AppInstanceIdOutcome.Success;

    public void Attach(EngineRuntime runtime)
    {
        _deviceId = runtime.Platform.DeviceId;
        _time = runtime.Platform.Time;
        IClock clock = runtime.Platform.Clock;
        Clock = () => new DateTimeOffset(clock.Now);
        _journal = new AnalyticsJournal(Path.Combine(runtime.Platform.DataPath, JournalRelativePath), runtime.Platform.FileSystem);
    }

    /// <summary>The service of the running runtime.</summary>
    public static AnalyticsService Current => EngineRuntime.Require().GetService<AnalyticsService>();

    public void LogEvent(string name) => Add(new AnalyticsEntry(Clock(), AnalyticsEntryKind.Event, name, Array.Empty<AnalyticsParameter>()));

    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Add(new AnalyticsEntry(Clock(), AnalyticsEntryKind.Event, name, parameters.ToArray()));

    public void LogEvent(string name, string parameterName, string value) => LogEvent(name, new AnalyticsParameter(parameterName, value));

    public void SetUserProperty(string name, string? value) =>
        Add(new AnalyticsEntry(Clock(), AnalyticsEntryKind.UserProperty, name, Array.Empty<AnalyticsParameter>(), value));

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        Add(new AnalyticsEntry(Clock(), AnalyticsEntryKind.Collection, "collection", Array.Empty<AnalyticsParameter>(), enabled ? "True" : "False"));
    }

    /// <summary>
    /// The identifier of this app installation. Completes after <see cref="AppInstanceIdDelay"/> on the runtime's
    /// time source, inside the timer's own call (so under the headless host's virtual clock it completes on the main
    /// thread in the frame its time comes, never on a later thread-pool hop); awaited on the main thread, the
    /// continuation comes back through the main-thread context.
    /// </summary>
    public Task<string> GetAnalyticsInstanceIdAsync()
    {
        AppInstanceIdOutcome outcome = AppInstanceIdOutcome;
        TimeSpan delay = AppInstanceIdDelay;
        var answer = new TaskCompletionSource<string>();
        if (delay <= TimeSpan.Zero)
        {
            Answer(answer, outcome);
            return answer.Task;
        }

        ITimer? timer = null;
        timer = _time.CreateTimer(_ =>
        {
            timer?.Dispose();
            Answer(answer, outcome);
        }, null, delay, Timeout.InfiniteTimeSpan);
        return answer.Task;
    }

    private void Answer(TaskCompletionSource<string> answer, AppInstanceIdOutcome outcome)
    {
        switch (outcome)
        {
            case AppInstanceIdOutcome.Failure:
                answer.TrySetException(new InvalidOperationException("The analytics service could not provide the app-instance id."));
                break;
            case AppInstanceIdOutcome.Empty:
                answer.TrySetResult("");
                break;
            default:
                answer.TrySetResult(InstanceIdFor(_deviceId));
                break;
        }
    }

    /// <summary>A 32-digit hexadecimal identifier derived from the device identifier.</summary>
    public static string InstanceIdFor(string deviceId)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes("analytics-instance:" + deviceId));
        return Convert.ToHexStringLower(hash.AsSpan(0, 16));
    }

    private void Add(AnalyticsEntry entry)
    {
        Recorder.Add(entry);
        _journal?.Append(entry);
    }
}
